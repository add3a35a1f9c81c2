/*
 * Walks one advert slot through misses, growing waits, a hit and a reset, using hand-picked times
 * and random draws instead of a host and a clock. The test starts the first load, then feeds
 * Advance rising times and checks the state after each. Every finished load uses up one scripted
 * draw, so draws and timeline must stay in step.
 */
using Leapline.Platform.Ads;

namespace Leapline.Tests.Ads;

public sealed class AdSlotTests
{
    /// <summary>Draws the given numbers in turn.</summary>
    private sealed class ScriptedRandom(params double[] draws) : Random
    {
        private int _next;
        public override double NextDouble() => draws[_next++];
    }

    [Fact]
    public void AFillMissBacksOffDoublingUpToTheLongestWaitThenFillsAndResets()
    {
        var config = new AdConfiguration(Array.Empty<AdNetworkSettings>(), RetrySeconds: 4, MaxRetrySeconds: 10);
        var network = new AdNetwork(new AdNetworkSettings("N", new[] { AdFormat.Interstitial }, FillRate: 0.5, LoadSeconds: 1));
        var slot = network.Slot(AdFormat.Interstitial)!;
        // Against a fill rate of 0.5, 0.9 misses and 0.1 hits. The first four draws settle the
        // loads ending at 1, 6, 15 and 26, the fifth the one ending at 31.
        var random = new ScriptedRandom(0.9, 0.9, 0.9, 0.1, 0.9);
        slot.BeginLoad(now: 0, instant: false);

        // (time, ready?) — misses at 1, 6 (+4+1), 15 (+8+1), the wait capped at 10: a hit at 26 (+10+1).
        var timeline = new (double Time, AdSlotState State)[]
        {
            (0.99, AdSlotState.Loading), (1, AdSlotState.WaitingToRetry), (4.9, AdSlotState.WaitingToRetry),
            (5, AdSlotState.Loading), (6, AdSlotState.WaitingToRetry), (14, AdSlotState.Loading),
            (15, AdSlotState.WaitingToRetry), (25, AdSlotState.Loading), (26, AdSlotState.Ready),
        };
        foreach (var (time, state) in timeline)
        {
            slot.Advance(time, random, config);
            Assert.True(state == slot.State, $"at {time} s the slot is {slot.State}, not {state}");
        }

        // After a show the next miss waits the first back-off again.
        slot.Take();
        // This load misses at 31; with the wait back at 4 s the next try begins at 35, where the
        // capped wait of 10 s would hold it until 41.
        slot.BeginLoad(30, instant: false);
        slot.Advance(31, random, config);
        slot.Advance(34.9, random, config);
        Assert.Equal(AdSlotState.WaitingToRetry, slot.State);
        slot.Advance(35, random, config);
        Assert.Equal(AdSlotState.Loading, slot.State);
    }
}
