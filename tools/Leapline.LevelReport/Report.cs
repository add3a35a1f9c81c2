/*
 * Renders the measured rows as markdown text and as an image. Table returns its text for the
 * caller to save, while Chart writes the PNG itself. Both expect the rows in play order: Table
 * credits a mechanic to the first row that has it, and Chart uses a row's position as its x value.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace Leapline.LevelReport;

/// <summary>The table of all levels (markdown) and the chart of the curve (PNG).</summary>
public static class Report
{
    public static string Table(IReadOnlyList<LevelRow> rows, IReadOnlyList<(string Target, IReadOnlyList<string> Broken)> targets)
    {
        var text = new StringBuilder();
        text.AppendLine("# Difficulty by level");
        text.AppendLine();
        text.AppendLine("Written by `tools/level-report` from the level checker's figures: needed taps (the spawn tap not");
        text.AppendLine("counted), needed taps per second of the run, the tightest window of a needed tap in real time, the");
        text.AppendLine("run's length in real seconds from spawn to finish, the coins the checker's taps reach, and for a level");
        text.AppendLine("that turns the runner round when it turns (share of the run) and the taps still needed after. The chart");
        text.AppendLine("is `difficulty.png`.");
        text.AppendLine();
        text.AppendLine("| Level | Length (s) | Taps | Taps/s | Tightest (ms) | Coins | Turns round | Brings | Hint |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---|---|---|");
        var seen = new HashSet<Mechanic>();
        foreach (var r in rows)
        {
            var f = r.Figures;
            // The list must be built before seen grows; a lazy query read again further down would
            // compare with the updated set and come out empty.
            var brought = r.Map.Mechanics.Except(seen).ToList();
            seen.UnionWith(brought);
            string window = f.TightestWindowMs?.ToString("0", CultureInfo.InvariantCulture) ?? "-";
            // Both branches fill six cells, Length to Turns round, so the columns after them stay
            // aligned for a level that cannot be completed.
            string figures = f.Completable
                ? string.Create(CultureInfo.InvariantCulture, $"{f.LengthSeconds:0.0} | {f.Taps} | {f.TapsPerSecond:0.00} | {window} | {f.CoinsReached} of {f.Coins} | {Turns(f)}")
                : $"not completable: {f.Failure} | | | | | ";
            text.AppendLine($"| {r.Map.Name} | {figures} | {string.Join(", ", brought.Select(m => m.Name()))} | {r.Map.Hint} |");
        }
        text.AppendLine();
        text.AppendLine("## Targets");
        text.AppendLine();
        foreach (var (target, broken) in targets)
            text.AppendLine($"- {(broken.Count == 0 ? "met" : "BROKEN")}: {target}{(broken.Count == 0 ? "" : " (" + string.Join("; ", broken) + ")")}");
        return text.ToString();
    }

    /// <summary>
    /// One reversal at 0.48 with 12 taps left gives "at 48%, 12 taps after"; a level without a
    /// reversal leaves the cell blank.
    /// </summary>
    private static string Turns(Figures f) => f.ReversalsAt.Count == 0 ? ""
        : string.Create(CultureInfo.InvariantCulture, $"at {string.Join(", ", f.ReversalsAt.Select(a => $"{a * 100:0}%"))}, {f.TapsAfterLastReversal} taps after");

    /// <summary>
    /// Needs at least one row, since Max throws on an empty list; the program exits before this
    /// point when it finds no maps.
    /// </summary>
    public static void Chart(IReadOnlyList<LevelRow> rows, string pngPath)
    {
        var plot = new Plot();
        double[] xs = Enumerable.Range(1, rows.Count).Select(i => (double)i).ToArray();
        var rate = plot.Add.Scatter(xs, rows.Select(r => r.Figures.TapsPerSecond).ToArray());
        rate.LegendText = "needed taps per second";
        rate.LineWidth = 2;
        // A level without a tightest window is passed as NaN, because 0 would read as the tightest
        // window of them all.
        var window = plot.Add.Scatter(xs, rows.Select(r => r.Figures.TightestWindowMs ?? double.NaN).ToArray());
        window.LegendText = "tightest window (ms, right)";
        window.LineWidth = 2;
        // Windows are in milliseconds and rates in taps per second, so they need separate scales.
        // The fair limit has to share this right axis to be comparable with the windows.
        window.Axes.YAxis = plot.Axes.Right;
        var fair = plot.Add.HorizontalLine(Targets.FairWindowMs);
        fair.Axes.YAxis = plot.Axes.Right;
        fair.LinePattern = LinePattern.Dashed;
        fair.Color = window.Color;
        fair.LegendText = "fair window limit";
        // Draws a divider after each 20 rows except at the very end: 60 rows give 20.5 and 40.5,
        // halfway between two levels. The dividers match world boundaries only while each world
        // has 20 maps.
        for (int w = 1; w * 20 < rows.Count; w++)
        {
            var line = plot.Add.VerticalLine(w * 20 + 0.5);
            line.Color = Colors.Gray;
        }
        // Ticks sit at index + 1 to match xs, which starts at 1.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            rows.Select((r, i) => (r, i)).Where(p => p.r.Map.Level is 1 or 5 or 10 or 15)
                .Select(p => new Tick(p.i + 1, p.r.Map.Name)).ToArray());
        plot.Title("Difficulty by level");
        plot.XLabel("level (world-level)");
        plot.YLabel("needed taps per second");
        plot.Axes.Right.Label.Text = "tightest window (ms)";
        // The axis top is 10% above the peak but not below a fixed minimum: a peak of 1.2 gives
        // 1.5, a peak of 2 gives 2.2. The right axis works the same way with 450.
        plot.Axes.SetLimitsY(0, Math.Max(1.5, rows.Max(r => r.Figures.TapsPerSecond) * 1.1), plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Max(450, rows.Max(r => r.Figures.TightestWindowMs ?? 0) * 1.1), plot.Axes.Right);
        plot.ShowLegend(Alignment.LowerCenter);
        plot.SavePng(pngPath, 1200, 600);
    }
}
