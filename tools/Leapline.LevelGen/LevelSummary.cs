/*
 * Formats a plan and its passages as one line of text in the invariant culture, so numbers look
 * the same on every machine.
 */
using System.Globalization;

namespace Leapline.LevelGen;

/// <summary>One line per level for the console, so a designer sees what a seed produced at a glance.</summary>
public static class LevelSummary
{
    /// <summary>
    /// The smaller foreseen window of the two floors. Missing values are dropped first, and 0
    /// stands for none at all.
    /// </summary>
    private static double Foreseen(LevelPlan plan) =>
        new[] { plan.ForeseenTightestMs, plan.WayBack?.ForeseenTightestMs }.Where(m => m != null).DefaultIfEmpty(0).Min() ?? 0;

    public static string Describe(LevelPlan plan, IReadOnlyList<Passage> passages)
    {
        var kinds = plan.Groups.GroupBy(g => g.Kind).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}");
        // Tight groups are counted over both floors, and the way back adds none when it is absent.
        int tight = plan.Groups.Concat(plan.WayBack?.Groups ?? []).Count(g => g.Tight);
        if (tight > 0) kinds = kinds.Append($"{tight} pulled close");
        if (plan.WayBack is { } back) kinds = kinds.Append($"way back Spikes {back.Groups.Count}");
        // Pads have no window and are left out; a level without taps shows 0.
        var windows = passages.Where(p => p.WindowMs is not null).Select(p => p.WindowMs!.Value).DefaultIfEmpty(0);
        int coins = plan.Objects.Count(o => o.Type == ObjectTypes.Coin);
        return string.Create(CultureInfo.InvariantCulture,
            $"{plan.Name}: {plan.Width} cols, dir {plan.Direction:+0;-0}, {string.Join(", ", kinds)}, {coins} coins, " +
            $"{plan.SpeedChanges.Count} time triggers, tightest tap {windows.Min():0} ms (foreseen in the game {Foreseen(plan):0} ms)");
    }
}
