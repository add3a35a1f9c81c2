namespace Leapline.Platform.Ads;

/// <summary>The kinds of advert a network can fill; the names are those of the networks file.</summary>
public enum AdFormat { Banner, Interstitial, Rewarded }

public static class AdFormats
{
    public static readonly AdFormat[] All = Enum.GetValues<AdFormat>();

    /// <summary>The word used in the networks file and the run report.</summary>
    public static string FileName(this AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        _ => "rewarded",
    };

    public static bool TryParse(string word, out AdFormat format)
    {
        foreach (var f in All)
        {
            if (f.FileName() != word) continue;
            format = f;
            return true;
        }
        format = default;
        return false;
    }
}
