using Leapline.Platform.TileMaps;
using Leapline.Tools;

namespace Leapline.Bench;

/// <summary>The taps that take a runner through a level, found by the level planner as the checker finds them.</summary>
internal static class LevelPlan
{
    public static TapPlan For(LevelTemplate level)
    {
        var plan = new LevelPlanner(level, BenchContent.ContentDir).Plan(out string why);
        return plan ?? throw new InvalidOperationException($"No taps finish {level.Source}: {why}");
    }
}
