namespace Leapline.Platform.Ads;

/// <summary>Requests and adverts shown per format in this run, for the run report.</summary>
public sealed class AdCounters
{
    private readonly int[] _requests = new int[AdFormats.All.Length];
    private readonly int[] _shown = new int[AdFormats.All.Length];
    private readonly int[] _capped = new int[AdFormats.All.Length];

    public int Requests(AdFormat format) => _requests[(int)format];
    public int Shown(AdFormat format) => _shown[(int)format];

    /// <summary>Requests turned down by the caps of the networks file.</summary>
    public int Capped(AdFormat format) => _capped[(int)format];

    /// <summary>Times a player took "Play now" to the promoted game's page.</summary>
    public int PlayNowTaps { get; private set; }

    /// <summary>Rewarded videos closed after being watched to the end.</summary>
    public int RewardsEarned { get; private set; }

    internal void CountRequest(AdFormat format) => _requests[(int)format]++;
    internal void CountShown(AdFormat format) => _shown[(int)format]++;
    internal void CountCapped(AdFormat format) => _capped[(int)format]++;
    internal void CountPlayNow() => PlayNowTaps++;
    internal void CountReward() => RewardsEarned++;
}
