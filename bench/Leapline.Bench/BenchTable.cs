/*
 * Turns the benchmark runner's CSV reports into a Markdown table and puts it between two marker
 * lines of a readme. Run checks its arguments, collects the results of every report through Read
 * and Split, lets Table lay them out, and replaces only the text between the markers. Results are
 * joined to their descriptions by class and method name. The readme is written last, after the
 * checks for results and markers have passed, so a failed check leaves it as it was.
 */
using System.Text;

namespace Leapline.Bench;

/// <summary>
/// Rewrites the table of bench/README.md from the results that the benchmark runner left as CSV files:
/// one row per benchmark and parameter set, with what it measures, its target and the figures measured.
/// A benchmark without a line in <see cref="Rows"/> still gets a row, marked as not described.
/// </summary>
internal static class BenchTable
{
    /// <summary>
    /// Both markers must stand in the readme, spelled exactly so, with this one first. Changing
    /// either text means changing the readme with it.
    /// </summary>
    public const string Begin = "<!-- table: written by bench/run -->";
    public const string End = "<!-- end of table -->";

    /// <summary>
    /// Type and Method are compared as exact text with the report's class and method, so a renamed
    /// benchmark loses its description until its line here is renamed too.
    /// </summary>
    private sealed record Row(string Type, string Method, string What, string Target);

    /// <summary>What each benchmark is and the figure it must meet, in the order of the table.</summary>
    private static readonly Row[] Rows =
    {
        new("LevelPlayFrameBenchmarks", "RunningFrame", "a frame of level 1-5: run, jumps, coins flying, banner (draw list composed when true)", "0 B"),
        new("LevelLengthBenchmarks", "RunningFrame", "a frame on a flat generated level of 200 or 10,000 columns, same taps", "10,000 within 1.1x of 200; 0 B"),
        new("LevelLengthRetryBenchmarks", "ReloadFrame", "a retry on that level: the frame that unloads the play scene and builds it again", "under 2 ms at 10,000 columns"),
        new("RetryBenchmarks", "ReloadFrame", "a retry of level 1-5 (HUD, camera, level with 25 coins)", "under 2 ms"),
        new("SpawnBenchmarks", "TapFrame", "the frame of an attempt's first tap at level 1-5, which brings the runner in: in a fresh game, or after a retry", "0 B"),
        new("HeadlessPlayBenchmarks", "WholeLevel", "a whole headless attempt at level 1-5: fresh host, build, 14.87 s of play", "200x faster than real time (74 ms)"),
        new("EngineFrameBenchmarks", "Frame", "1,000 behaviours: Update, LateUpdate, delayed calls, routines", "0 B"),
        new("CullingBenchmarks", "ComposeFrame", "composing a frame's draw list, 200 or 10,000 columns", "the same for both; 0 B"),
        new("AnimatorBenchmarks", "StepAll", "stepping 100 animators (clips and tweens)", "0 B"),
        new("AdPackageBench", "FrameWithoutAdverts", "an engine frame without the advert package", "-"),
        new("AdPackageBench", "FrameWithAdverts", "the same with three advert networks busy", "0 B"),
        new("TileMapParseBench", "Load", "reading a 200-column map (300 tile objects, external tileset)", "a few ms"),
        new("TileMapParseBench", "MergeGround", "merging its ground into boxes", "-"),
        new("SettingsStoreBenchmarks", "MemorySetInt", "memory store write, for comparison", "-"),
        new("SettingsStoreBenchmarks", "FileSetIntSameKey", "file store: one key rewritten", "5 us; 0 B"),
        new("SettingsStoreBenchmarks", "FileSetIntAcrossKeys", "file store: 16 keys in turn", "5 us; 0 B"),
        new("SettingsStoreBenchmarks", "FileSetString", "file store: a string switched between two values", "5 us; 0 B"),
        new("SettingsStoreBenchmarks", "FileDeleteAllThenSet", "file store: delete all, then one write", "5 us; 0 B"),
        new("SettingsStoreBenchmarks", "FileGetInt", "file store: read", "5 us; 0 B"),
        new("SettingsStoreIdleWriterBenchmarks", "MemorySetIntAlone", "one cold write, memory store (the cost of timing one call)", "-"),
        new("SettingsStoreIdleWriterBenchmarks", "FileSetIntWithWriterIdle", "one cold write while the writer idles", "5 us"),
    };

    /// <param name="args">"table RESULTS_FOLDER README"</param>
    public static int Run(string[] args)
    {
        // The first argument only has to be present; its text is not checked here. Bad arguments
        // return 2, while missing results or markers return 1.
        if (args.Length != 3 || !Directory.Exists(args[1]) || !File.Exists(args[2]))
        {
            Console.Error.WriteLine("usage: table RESULTS_FOLDER README (the folder holds the runner's *-report.csv files)");
            return 2;
        }
        // ToList reads every report now, so the count below is known before the readme is touched.
        var measured = Directory.GetFiles(args[1], "*-report.csv").SelectMany(Read).ToList();
        if (measured.Count == 0)
        {
            Console.Error.WriteLine($"No results in {args[1]}.");
            return 1;
        }
        string readme = File.ReadAllText(args[2]);
        int begin = readme.IndexOf(Begin, StringComparison.Ordinal), end = readme.IndexOf(End, StringComparison.Ordinal);
        // IndexOf gives -1 for a missing marker. A missing end marker is caught by the second
        // test: with begin at 40, an end of -1 is less than begin.
        if (begin < 0 || end < begin)
        {
            Console.Error.WriteLine($"{args[2]} has no '{Begin}' ... '{End}' to write between.");
            return 1;
        }
        string table = Table(measured);
        // The first slice ends just after the begin marker and the last starts at the end marker,
        // so both survive and the next run can replace the table again.
        File.WriteAllText(args[2], readme[..(begin + Begin.Length)] + "\n" + table + readme[end..]);
        Console.WriteLine(table);
        return 0;
    }

    /// <summary>
    /// Figures stay as the text found in the report; nothing is parsed or converted.
    /// </summary>
    private sealed record Result(string Type, string Method, string Parameters, string Mean, string Allocated);

    private static string Table(List<Result> measured)
    {
        var s = new StringBuilder();
        s.Append("| Benchmark | Parameters | Mean | Allocated | Target | What it is |\n");
        s.Append("|---|---|---:|---:|---|---|\n");
        var described = Rows.Select(r => (r.Type, r.Method)).ToHashSet();
        // The outer loop sets the order of the table. A description without results adds no line,
        // and one with several parameter sets adds a line for each: ComposeFrame gets two, for 200
        // and 10,000 columns.
        foreach (var row in Rows)
            foreach (var r in measured.Where(m => m.Type == row.Type && m.Method == row.Method))
                s.Append($"| {r.Type}.{r.Method} | {r.Parameters} | {r.Mean} | {r.Allocated} | {row.Target} | {row.What} |\n");
        // Results without a description come last, in the order in which their files were read.
        foreach (var r in measured.Where(m => !described.Contains((m.Type, m.Method))))
            s.Append($"| {r.Type}.{r.Method} | {r.Parameters} | {r.Mean} | {r.Allocated} | ? | (not described in BenchTable.cs) |\n");
        return s.ToString();
    }

    /// <summary>The rows of one CSV report; the class is in the file name (Leapline.Bench.NAME-report.csv).</summary>
    private static IEnumerable<Result> Read(string path)
    {
        // For example, Leapline.Bench.CullingBenchmarks-report.csv becomes
        // Leapline.Bench.CullingBenchmarks, whose last part is CullingBenchmarks.
        string type = Path.GetFileName(path).Replace("-report.csv", "").Split('.').Last();
        var lines = File.ReadAllLines(path);
        // A report needs a header and at least one row to yield anything.
        if (lines.Length < 2) yield break;
        var header = Split(lines[0]);
        // Columns are found by name because their positions vary with the job settings and
        // parameters; a missing one gives -1.
        int method = header.IndexOf("Method"), mean = header.IndexOf("Mean"), allocated = header.IndexOf("Allocated");
        // Parameter columns sit between the job's settings and the statistics; they are the ones named by the class.
        int firstStat = header.IndexOf("Mean");
        // Any column left of Mean that is not in this set is shown as a parameter, so a job
        // setting missing from it would appear in the Parameters column.
        var jobColumns = new HashSet<string>(StringComparer.Ordinal)
        {
            "Method", "Job", "AnalyzeLaunchVariance", "EvaluateOverhead", "MaxAbsoluteError", "MaxRelativeError", "MinInvokeCount",
            "MinIterationTime", "OutlierMode", "Affinity", "EnvironmentVariables", "Jit", "LargeAddressAware", "Platform", "PowerPlanMode",
            "Runtime", "AllowVeryLargeObjects", "Concurrent", "CpuGroups", "Force", "HeapAffinitizeMask", "HeapCount", "NoAffinitize",
            "RetainVm", "Server", "Arguments", "BuildConfiguration", "Clock", "EngineFactory", "NuGetReferences", "Toolchain", "IsMutator",
            "InvocationCount", "IterationCount", "IterationTime", "LaunchCount", "MaxIterationCount", "MaxWarmupIterationCount",
            "MemoryRandomization", "MinIterationCount", "MinWarmupIterationCount", "RunStrategy", "UnrollFactor", "WarmupCount",
        };
        // Without a Mean column firstStat is -1, and Enumerable.Range throws on a negative count;
        // clamping it to 0 gives no parameters instead.
        var parameterColumns = Enumerable.Range(0, Math.Max(firstStat, 0)).Where(i => !jobColumns.Contains(header[i])).ToList();
        foreach (string line in lines.Skip(1))
        {
            var cells = Split(line);
            // Skips rows too short to hold the needed cells, and every row when Method or Mean is
            // missing. Parameter columns lie left of Mean, so this length check covers them too. A
            // missing Allocated column does not drop the row; it shows as a question mark.
            if (cells.Count <= Math.Max(method, Math.Max(mean, allocated)) || method < 0 || mean < 0) continue;
            string parameters = string.Join(", ", parameterColumns.Select(i => $"{header[i]}={cells[i]}"));
            yield return new Result(type, cells[method], parameters.Length == 0 ? "-" : parameters, cells[mean],
                allocated >= 0 ? cells[allocated] : "?");
        }
    }

    /// <summary>A CSV line of the runner's reports (fields separated by commas, quoted when they hold one).</summary>
    private static List<string> Split(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        foreach (char c in line)
        {
            // Quotes are dropped and only switch the state in which a comma is plain text:
            // Frame,"1,234.5 ns" gives the two cells Frame and 1,234.5 ns.
            if (c == '"') quoted = !quoted;
            else if (c == ',' && !quoted) { cells.Add(cell.ToString()); cell.Clear(); }
            else cell.Append(c);
        }
        // The last field has no comma after it, so it is added here. An empty line therefore gives
        // one empty cell, which Read skips as too short.
        cells.Add(cell.ToString());
        return cells;
    }
}
