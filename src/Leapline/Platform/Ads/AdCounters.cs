namespace Leapline.Platform.Ads;

/// <summary>Requests and adverts shown per format in this run, for the run report.</summary>
public sealed class AdCounters
{
    private readonly int[] _requests = new int[AdFormats.All.Length];
    private readonly int[] _shown = new int[AdFormats.All.Length];

    public int Requests(AdFormat format) => _requests[(int)format];
    public int Shown(AdFormat format) => _shown[(int)format];

    /// <summary>Rewarded videos closed after being watched to the end.</summary>
    public int RewardsEarned { get; private set; }

    internal void CountRequest(AdFormat format) => _requests[(int)format]++;
    internal void CountShown(AdFormat format) => _shown[(int)format]++;
    internal void CountReward() => RewardsEarned++;
}
