using System.Globalization;

namespace Leapline.LevelGen;

/// <summary>One line per level for the console, so a designer sees what a seed produced at a glance.</summary>
public static class LevelSummary
{
    public static string Describe(LevelPlan plan, IReadOnlyList<Passage> passages)
    {
        var kinds = plan.Groups.GroupBy(g => g.Kind).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}");
        if (plan.WayBack is { } back) kinds = kinds.Append($"way back Spikes {back.Groups.Count}");
        var windows = passages.Where(p => p.WindowMs is not null).Select(p => p.WindowMs!.Value).DefaultIfEmpty(0);
        int coins = plan.Objects.Count(o => o.Type == ObjectTypes.Coin);
        return string.Create(CultureInfo.InvariantCulture,
            $"{plan.Name}: {plan.Width} cols, dir {plan.Direction:+0;-0}, {string.Join(", ", kinds)}, {coins} coins, " +
            $"{plan.SpeedChanges.Count} time triggers, tightest tap {windows.Min():0} ms");
    }
}
