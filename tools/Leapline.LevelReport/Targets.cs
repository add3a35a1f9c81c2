/*
 * Judges the whole level set against fixed difficulty rules and returns one named result per rule,
 * with an empty list where the rule holds. Check takes measured rows and does no measuring itself.
 * It sorts them into worlds in level order, and the pacing rules compare slices of those worlds.
 * The later rules go back to the flat rows for mechanics, hints and layouts. Nothing is kept
 * between calls.
 */
namespace Leapline.LevelReport;

/// <summary>A level with its map and its measured figures.</summary>
public sealed record LevelRow(LevelMap Map, Figures Figures);

/// <summary>
/// The difficulty curve the shipped levels must follow (tools/LEVELGEN.md explains each). Each target gives
/// the levels that break it, so one run names every fault.
/// </summary>
public static class Targets
{
    /// <summary>
    /// The limits feed both the tests and the printed target texts, so changing one here keeps the
    /// two in step.
    /// </summary>
    public const double FairWindowMs = 100;
    public const int OpeningLevels = 3;
    public const double OpeningMinWindowMs = 350, OpeningMaxTapsPerSecond = 0.5;
    /// <summary>
    /// Applies to the last world only; the comparisons within each world use a literal 5 and don't
    /// follow this value.
    /// </summary>
    public const int ClosingLevels = 5;
    public const double ClosingMinTapsPerSecond = 1.0, ClosingMinWindowMs = 110, ClosingMaxWindowMs = 150;
    public const int HintMaxLength = 60;
    /// <summary>Within each world the last five levels' tightest windows average at least this share below the first five's.</summary>
    public const double WorldWindowDrop = 0.15;
    /// <summary>The level that brings the direction switch turns the runner round in the middle of its run, with taps still to come.</summary>
    public const double ReversalFrom = 0.35, ReversalTo = 0.65;

    /// <summary>
    /// Needs at least one row, because the first and last worlds are taken by index. The results
    /// keep the order of the calls below.
    /// </summary>
    public static IReadOnlyList<(string Target, IReadOnlyList<string> Broken)> Check(IReadOnlyList<LevelRow> rows)
    {
        var results = new List<(string, IReadOnlyList<string>)>();
        // ToList runs the query at once, so a target is recorded even when nothing breaks it.
        void Target(string target, IEnumerable<string> broken) => results.Add((target, broken.ToList()));
        // Later rules rely on this double sort: w[^1] is a world's last level and worlds[i] is
        // reached by position, not by world number.
        var worlds = rows.GroupBy(r => r.Map.World).OrderBy(g => g.Key).Select(g => g.OrderBy(r => r.Map.Level).ToList()).ToList();

        // A null window compares false with <, so a completable level without one passes. The
        // failure text, when present, is shown instead of the window.
        Target($"every level can be completed and no needed tap has a window under {FairWindowMs} ms",
            rows.Where(r => !r.Figures.Completable || r.Figures.TightestWindowMs < FairWindowMs)
                .Select(r => $"{r.Map.Name}: {r.Figures.Failure ?? $"{r.Figures.TightestWindowMs} ms"}"));

        var opening = worlds[0].Take(OpeningLevels).ToList();
        Target($"world 1 opens (levels 1-{OpeningLevels}) with windows of {OpeningMinWindowMs} ms or more and at most {OpeningMaxTapsPerSecond} needed taps per second",
            opening.Where(r => r.Figures.TightestWindowMs < OpeningMinWindowMs || r.Figures.TapsPerSecond > OpeningMaxTapsPerSecond)
                .Select(r => $"{r.Map.Name}: {r.Figures.TightestWindowMs} ms, {r.Figures.TapsPerSecond} taps/s"));

        var closing = worlds[^1].TakeLast(ClosingLevels).ToList();
        // The negated range pattern also catches a null window, which the opening rule lets
        // through. Both bounds are allowed: 110 and 150 pass, 151 breaks.
        Target($"the last {ClosingLevels} levels of world {worlds.Count} need {ClosingMinTapsPerSecond} tap per second or more, tightest windows {ClosingMinWindowMs}-{ClosingMaxWindowMs} ms",
            closing.Where(r => r.Figures.TapsPerSecond < ClosingMinTapsPerSecond || r.Figures.TightestWindowMs is not (>= ClosingMinWindowMs and <= ClosingMaxWindowMs))
                .Select(r => $"{r.Map.Name}: {r.Figures.TapsPerSecond} taps/s, {r.Figures.TightestWindowMs} ms"));

        static double Rate(IEnumerable<LevelRow> some) => some.Average(r => r.Figures.TapsPerSecond);
        // A level without a tightest window counts as a very wide 1000 ms, so 200 and null average
        // 600.
        static double Window(IEnumerable<LevelRow> some) => some.Average(r => r.Figures.TightestWindowMs ?? 1000);
        // Negating > makes equal averages a break. A world of five levels or fewer compares the
        // same levels with themselves and so is listed.
        Target("within each world the last five levels ask more needed taps per second than the first five",
            worlds.Where(w => !(Rate(w.TakeLast(5)) > Rate(w.Take(5))))
                .Select(w => $"world {w[0].Map.World}: {Rate(w.Take(5)):0.00} -> {Rate(w.TakeLast(5)):0.00} taps/s, {Window(w.Take(5)):0} -> {Window(w.TakeLast(5)):0} ms"));
        // With a first-five average of 200 ms the limit is 170, so 160 passes and 180 breaks.
        Target($"within each world the last five levels' tightest windows average at least {WorldWindowDrop:0%} below the first five's",
            worlds.Where(w => !(Window(w.TakeLast(5)) <= (1 - WorldWindowDrop) * Window(w.Take(5))))
                .Select(w => $"world {w[0].Map.World}: {Window(w.Take(5)):0} -> {Window(w.TakeLast(5)):0} ms"));
        // After Skip(1) the index still starts at 0, so worlds[i] is the world just before w.
        Target("each world asks more taps per second and tighter windows on average than the one before",
            worlds.Skip(1).Select((w, i) => (w, before: worlds[i]))
                .Where(p => !(Rate(p.w) > Rate(p.before) && Window(p.w) < Window(p.before)))
                .Select(p => $"world {p.w[0].Map.World}: {Rate(p.w):0.00} taps/s, {Window(p.w):0} ms against {Rate(p.before):0.00}, {Window(p.before):0}"));
        // Ties pass, since the last level only has to match the maximum.
        Target("each world ends with its finale: its last level asks the most taps per second of the world and is its longest",
            worlds.Where(w => w[^1].Figures.TapsPerSecond < w.Max(r => r.Figures.TapsPerSecond) || w[^1].Figures.LengthSeconds < w.Max(r => r.Figures.LengthSeconds))
                .Select(w => $"world {w[0].Map.World}: {w[^1].Figures.TapsPerSecond} taps/s, {w[^1].Figures.LengthSeconds} s; the world's most {w.Max(r => r.Figures.TapsPerSecond)} taps/s, {w.Max(r => r.Figures.LengthSeconds)} s"));

        var broken = new List<string>();
        var seen = new HashSet<Mechanic>();
        // Play order matters: a mechanic counts as brought by the first level that has it. If
        // spring pads are already seen, a level with pads and a switch brings only the switch.
        foreach (var row in rows.OrderBy(r => r.Map.World).ThenBy(r => r.Map.Level))
        {
            var brought = row.Map.Mechanics.Except(seen).ToList();
            if (brought.Count > 1) broken.Add($"{row.Map.Name} brings {string.Join(" and ", brought.Select(m => m.Name()))} at once");
            if (brought.Count > 0 && string.IsNullOrWhiteSpace(row.Map.Hint)) broken.Add($"{row.Map.Name} brings the {brought[0].Name()} without a hint");
            seen.UnionWith(brought);
        }
        // Reads the enum itself, so a newly added mechanic is required at once, while the list in
        // the target text is written by hand.
        broken.AddRange(Enum.GetValues<Mechanic>().Where(m => !seen.Contains(m)).Select(m => $"no level brings the {m.Name()}"));
        Target("each mechanic (spring pad, direction switch, slow-down gate, speed-up gate) is brought by a level of its own, with a hint", broken);

        var turning = rows.FirstOrDefault(r => r.Map.Mechanics.Contains(Mechanic.DirectionSwitch));
        // All is true for an empty list, hence the Count test. Turns at 0.5 and 0.7 break the
        // rule, because each one must lie in the range.
        Target($"the level that brings the direction switch turns the runner round between {ReversalFrom:0%} and {ReversalTo:0%} of its run and needs taps after the turn",
            turning == null ? ["no level brings the direction switch"]
            : turning.Figures.ReversalsAt.Count > 0 && turning.Figures.ReversalsAt.All(at => at is >= ReversalFrom and <= ReversalTo) && turning.Figures.TapsAfterLastReversal > 0 ? []
            : [$"{turning.Map.Name}: turns at {(turning.Figures.ReversalsAt.Count == 0 ? "no moment" : string.Join(", ", turning.Figures.ReversalsAt.Select(a => $"{a:0%}")))}, {turning.Figures.TapsAfterLastReversal} taps after"]);

        // A null hint passes here; the mechanics rule above reports it where a hint is needed. A
        // blank one breaks.
        Target($"every hint is one line of at most {HintMaxLength} characters",
            rows.Where(r => r.Map.Hint is { } h && (h.Contains('\n') || h.Length > HintMaxLength || h.Trim().Length == 0)).Select(r => $"{r.Map.Name}: \"{r.Map.Hint}\""));

        // Grouping uses the equality of Layout, and each shared layout gives one entry naming all
        // its levels.
        Target("no two levels share their obstacle layout",
            rows.GroupBy(r => r.Map.Layout).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(r => r.Map.Name)) + " share one"));
        return results;
    }
}
