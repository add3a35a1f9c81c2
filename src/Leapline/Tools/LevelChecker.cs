using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tools;

/// <summary>
/// ./play --check-level FILE: loads a map as the game would, says what it holds, then plays it headless
/// in search of taps that complete it. Exit codes: 0 completable, 1 loads but cannot be completed,
/// 2 the map is refused. With --json the answer is one JSON object (<see cref="LevelFigures"/>) instead.
/// </summary>
public static class LevelChecker
{
    public const int Completable = 0, NotCompletable = 1, Refused = 2;

    /// <summary>The shortest timing window a needed tap may have and still count as fair.</summary>
    public const double FairWindowMilliseconds = 100;

    public static int Run(string mapPath, TextWriter output, bool json = false)
    {
        Log.EchoToStandardError = false;
        if (json) return RunJson(mapPath, output);
        LevelBlueprint blueprint;
        try
        {
            blueprint = LevelBlueprint.Load(mapPath);
        }
        catch (TileMapException e)
        {
            output.WriteLine(e.Message);
            return Refused;
        }
        output.WriteLine(blueprint.Summary());

        string? problem = Problem(blueprint);
        if (problem != null) return Report(output, null, problem);

        var planner = new LevelPlanner(LevelCatalog.FromBlueprint(blueprint), AppPaths.FindContentDir());
        var plan = planner.Plan(out string why);
        if (plan == null) return Report(output, null, why);

        output.WriteLine("taps: " + string.Join(", ", plan.Taps.Select((t, i) => i == 0 ? $"{F(t)} (spawn)" : F(t))));
        output.WriteLine($"coins: {plan.Coins} of {blueprint.CountOf("Coin")} reached by these taps");
        output.WriteLine($"finish reached at {F(plan.FinishTime)} s of game time after {planner.Runs} runs");
        if (plan.Reversals.Count > 0)
            output.WriteLine($"turned round at {string.Join(", ", plan.Reversals.Select(r => F(r.Time)))} s; {plan.TapsAfterLastReversal} needed taps after the last turn");
        return Report(output, plan.Tightest, Unfair(plan));
    }

    /// <summary>The level's figures as one JSON object; the exit code is the same as the text form's.</summary>
    private static int RunJson(string mapPath, TextWriter output)
    {
        var figures = Measure(mapPath, out int exit);
        output.WriteLine(JsonSerializer.Serialize(figures, LevelFiguresJson.Default.LevelFigures));
        return exit;
    }

    /// <summary>Loads, plans and measures a level; <paramref name="exit"/> gets the checker's exit code.</summary>
    public static LevelFigures Measure(string mapPath, out int exit)
    {
        var figures = new LevelFigures { File = Path.GetFileName(mapPath) };
        LevelBlueprint blueprint;
        try
        {
            blueprint = LevelBlueprint.Load(mapPath);
        }
        catch (TileMapException e)
        {
            exit = Refused;
            return figures with { Failure = e.Message };
        }
        figures = figures with { Coins = blueprint.CountOf("Coin") };
        if (Problem(blueprint) is { } problem)
        {
            exit = NotCompletable;
            return figures with { Failure = problem };
        }
        var plan = new LevelPlanner(LevelCatalog.FromBlueprint(blueprint), AppPaths.FindContentDir()).Plan(out string why);
        if (plan == null)
        {
            exit = NotCompletable;
            return figures with { Failure = why };
        }
        // The spawn tap starts the run and needs no timing: the length and the rate count from it.
        double length = plan.FinishRealTime - LevelPlanner.SpawnTap;
        int taps = plan.Windows.Count;
        var tightest = plan.Tightest;
        figures = figures with
        {
            Completable = true,
            Taps = taps,
            TapsPerSecond = Math.Round(taps / length, 3),
            TightestWindowMs = tightest == null ? null : Math.Round(tightest.RealMilliseconds),
            WindowsMs = plan.Windows.Select(w => Math.Round(w.RealMilliseconds)).ToArray(),
            LengthSeconds = Math.Round(length, 2),
            CoinsReached = plan.Coins,
            ReversalsAt = plan.Reversals.Select(r => Math.Round((r.RealTime - LevelPlanner.SpawnTap) / length, 3)).ToArray(),
            TapsAfterLastReversal = plan.TapsAfterLastReversal,
        };
        if (Unfair(plan) is { } unfair)
        {
            exit = NotCompletable;
            return figures with { Completable = false, Failure = unfair };
        }
        exit = Completable;
        return figures;
    }

    /// <summary>Why a plan that reaches the finish still does not make the level completable: a needed tap too tight to hit.</summary>
    public static string? Unfair(TapPlan plan) =>
        plan.Tightest is { } tightest && tightest.RealMilliseconds < FairWindowMilliseconds
            ? $"the tap at {F(tightest.Tap)} s has a window of only {Ms(tightest)} ms"
            : null;

    /// <summary>What makes a level impossible before any tap: no finish line, no ground under the spawn.</summary>
    public static string? Problem(LevelBlueprint blueprint)
    {
        if (blueprint.CountOf("LevelFinish") == 0) return "the level has no finish (no object of class LevelFinish)";
        int spawnColumn = LevelLayout.SpawnColumn(blueprint.Width, blueprint.LevelDirection);
        if (blueprint.GroundTopAt(spawnColumn) == null) return $"there is no ground under the spawn (column {spawnColumn})";
        return null;
    }

    private static int Report(TextWriter output, TapWindow? tightest, string? failure)
    {
        if (failure != null) output.WriteLine($"not completable: {failure}");
        output.WriteLine($"completable: {(failure == null ? "yes" : "no")}");
        output.WriteLine($"tightest window: {(tightest == null ? "none" : Ms(tightest))}{(tightest == null ? "" : " ms")}");
        return failure == null ? Completable : NotCompletable;
    }

    private static string Ms(TapWindow w) => Math.Round(w.RealMilliseconds).ToString(CultureInfo.InvariantCulture);
    private static string F(double seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture);
}

/// <summary>
/// What --check-level FILE --json says of a level: the needed taps (the spawn tap not counted), needed taps
/// per second of the run from spawn to finish, every needed tap's window and the tightest (real
/// milliseconds), the run's length in real seconds, the coins the found taps reach of those in the map, the
/// moments the runner turns round (each as a share of the run's real time from spawn to finish) and the
/// needed taps after the last turn.
/// </summary>
public sealed record LevelFigures
{
    public string File { get; init; } = "";
    public bool Completable { get; init; }
    public string? Failure { get; init; }
    public int Taps { get; init; }
    public double TapsPerSecond { get; init; }
    public double? TightestWindowMs { get; init; }
    public IReadOnlyList<double> WindowsMs { get; init; } = [];
    public double LengthSeconds { get; init; }
    public int CoinsReached { get; init; }
    public int Coins { get; init; }
    public IReadOnlyList<double> ReversalsAt { get; init; } = [];
    public int TapsAfterLastReversal { get; init; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(LevelFigures))]
internal sealed partial class LevelFiguresJson : JsonSerializerContext;
