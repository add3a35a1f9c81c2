using System.Globalization;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tools;

/// <summary>
/// ./play --check-level FILE: loads a map as the game would, says what it holds, then plays it headless
/// in search of taps that complete it. Exit codes: 0 completable, 1 loads but cannot be completed,
/// 2 the map is refused.
/// </summary>
public static class LevelChecker
{
    public const int Completable = 0, NotCompletable = 1, Refused = 2;

    /// <summary>The shortest timing window a needed tap may have and still count as fair.</summary>
    public const double FairWindowMilliseconds = 100;

    public static int Run(string mapPath, TextWriter output)
    {
        Log.EchoToStandardError = false;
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
        return Report(output, plan.Tightest, Unfair(plan));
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
