using System.Numerics;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tools;

/// <summary>A tap of a plan where the player makes it: its game time and the runner's place (world units) then.</summary>
public readonly record struct PlannedTap(double Time, Vector2 At);

/// <summary>
/// The level checker's verdict on a map, with what it found laid out on the map in world units: where each
/// tap of the plan comes, the runner's path when the plan is played, and the stretch of that path in which
/// the tightest tap may come. A level that cannot be completed has its reason, and a plan only when it
/// reaches the finish with a tap too tight to count.
/// </summary>
public sealed record LevelCheckResult(string Map, string? Failure, TapPlan? Plan, IReadOnlyList<PlannedTap> Taps, IReadOnlyList<Vector2> Path,
    (Vector2 From, Vector2 To)? TightestStretch, int Runs)
{
    /// <summary>The map column (from 0 at the left) where the tightest tap comes, for finding it in the editor.</summary>
    public int? TightestColumn { get; init; }

    public bool Completable => Failure == null;

    /// <summary>The checker's last lines in one: "completable: yes", or "completable: no: " and the reason.</summary>
    public string Verdict => Completable ? "completable: yes" : $"completable: no: {Failure}";

    public static LevelCheckResult NotCompletable(string map, string why) => new(map, why, null, [], [], null, 0);
}

/// <summary>
/// Checks a loaded map as ./play --check-level does (the same rules, the same planner), then plays the plan
/// once more to trace the runner's path. Safe on a worker thread beside a host that holds no level play of
/// its own (the viewer): the planner sets the statics of level play aside around its runs and puts them
/// back. Two checks at once would set aside each other's, so callers run one at a time.
/// </summary>
public static class LevelCheck
{
    public static LevelCheckResult Of(LevelBlueprint blueprint, string contentDir)
    {
        if (LevelChecker.Problem(blueprint) is { } problem) return LevelCheckResult.NotCompletable(blueprint.Source, problem);
        var level = LevelCatalog.FromBlueprint(blueprint);
        var planner = new LevelPlanner(level, contentDir);
        var plan = planner.Plan(out string why);
        if (plan == null) return LevelCheckResult.NotCompletable(blueprint.Source, why) with { Runs = planner.Runs };

        var trace = new List<(double Time, Vector2 At)>();
        LevelRun.Play(level, plan.Taps, plan.FinishTime + LevelRun.SettleSeconds, contentDir,
            runnerMoved: (time, at) => trace.Add((time, new Vector2(at.X, at.Y))));
        var taps = plan.Taps.Select(t => new PlannedTap(t, At(trace, t))).ToArray();
        (Vector2, Vector2)? tightest = plan.Tightest is { } w ? Stretch(level, plan, w, contentDir) : null;
        int? column = plan.Tightest is { } t ? (int)MathF.Floor((At(trace, t.Tap).X - level.Position.X) / LevelBlueprint.ColumnWidth) : null;
        return new LevelCheckResult(blueprint.Source, LevelChecker.Unfair(plan), plan, taps, trace.Select(p => p.At).ToArray(), tightest, planner.Runs)
        {
            TightestColumn = column,
        };
    }

    /// <summary>
    /// Where the runner is from the earliest to the latest moment the tap may come. Until the tap the runner
    /// goes where it would without it, so this is played with the taps before it only (with the plan's own
    /// path the latest end would already be in the air).
    /// </summary>
    private static (Vector2, Vector2) Stretch(LevelTemplate level, TapPlan plan, TapWindow window, string contentDir)
    {
        var trace = new List<(double Time, Vector2 At)>();
        LevelRun.Play(level, plan.Taps.Where(t => t < window.Tap).ToArray(), window.Latest + TapWindow.Frame, contentDir,
            runnerMoved: (time, at) => trace.Add((time, new Vector2(at.X, at.Y))));
        return (At(trace, window.Earliest), At(trace, window.Latest));
    }

    /// <summary>The runner's place at a game time: the last frame at or before it (the first frame for the spawn tap, which comes before the runner is there).</summary>
    private static Vector2 At(List<(double Time, Vector2 At)> trace, double time)
    {
        if (trace.Count == 0) return Vector2.Zero;
        var at = trace[0].At;
        foreach (var (t, place) in trace)
        {
            if (t > time + 1e-9) break;
            at = place;
        }
        return at;
    }
}
