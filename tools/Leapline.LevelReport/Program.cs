/*
 * Turns the options into a sorted list of maps, has them measured, and joins each map with its
 * figures into a row. The rows feed the target check, the table, the chart and the console lines,
 * and all of these rely on the order set before measuring. Both output files are written before
 * the verdict is printed, so a broken target still leaves a full report to read.
 */
using Leapline.LevelReport;

// tools/level-report: measures every level with the game's level checker, writes the table and the chart,
// and exits 1 when the curve breaks one of its targets (2 on bad arguments).
string? game = null, levels = null, output = null;
int jobs = Environment.ProcessorCount;
for (int i = 0; i < args.Length; i++)
{
    // Steps i onto the value so that the loop does not read it as an option. When no value
    // follows, i has not moved and the message names the option itself.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--game": game = Value(); break;
            case "--levels": levels = Value(); break;
            case "--out": output = Value(); break;
            case "--jobs": jobs = int.TryParse(Value(), out int n) && n > 0 ? n : throw new ArgumentException("--jobs needs a whole number above 0"); break;
            default: throw new ArgumentException($"unknown option {args[i]}");
        }
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"level-report: {e.Message}");
        return 2;
    }
}
if (game == null || levels == null || output == null || !File.Exists(game) || !Directory.Exists(levels))
{
    Console.Error.WriteLine("usage: level-report --game LEAPLINE_DLL --levels LEVELS_DIR --out DIR [--jobs N]");
    return 2;
}

var maps = new List<LevelMap>();
foreach (var worldDir in Directory.GetDirectories(levels, "world-*").Order())
{
    int world = int.Parse(Path.GetFileName(worldDir)["world-".Length..]);
    foreach (var file in Directory.GetFiles(worldDir, "level-*.tmx").Order())
        maps.Add(LevelMap.Load(file, world, int.Parse(Path.GetFileNameWithoutExtension(file)["level-".Length..])));
}
// Directory order is by text, which puts world-10 before world-2; sorting by number restores play
// order.
maps = maps.OrderBy(m => m.World).ThenBy(m => m.Level).ToList();
if (maps.Count == 0)
{
    Console.Error.WriteLine($"level-report: no level maps under {levels}");
    return 2;
}

// Measure stores each result at its map's index, so the Zip pairs correctly even though the checks
// run in parallel.
var figures = Figures.Measure(game, maps.Select(m => m.Path).ToList(), jobs);
var rows = maps.Zip(figures, (m, f) => new LevelRow(m, f)).ToList();
var targets = Targets.Check(rows);

Directory.CreateDirectory(output);
File.WriteAllText(Path.Combine(output, "difficulty.md"), Report.Table(rows, targets));
Report.Chart(rows, Path.Combine(output, "difficulty.png"));

foreach (var r in rows)
    Console.WriteLine($"{r.Map.Name,-5} {r.Figures.LengthSeconds,6:0.0} s {r.Figures.Taps,3} taps {r.Figures.TapsPerSecond,5:0.00}/s tightest {r.Figures.TightestWindowMs,4} ms {(r.Figures.Completable ? "" : "NOT COMPLETABLE: " + r.Figures.Failure)}");
// Counts targets, not faults: a target with three faults adds one.
int broken = 0;
foreach (var (target, faults) in targets)
{
    Console.WriteLine($"{(faults.Count == 0 ? "met   " : "BROKEN")} {target}");
    foreach (var f in faults) Console.WriteLine($"         {f}");
    if (faults.Count > 0) broken++;
}
Console.WriteLine($"wrote {Path.Combine(output, "difficulty.md")} and difficulty.png; {targets.Count - broken} of {targets.Count} targets met");
return broken == 0 ? 0 : 1;
