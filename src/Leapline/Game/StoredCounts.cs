using Leapline.Platform.Storage;

namespace Leapline.Game;

/// <summary>
/// Counts kept in the settings (coins, deaths, scene openings) only ever go up from 0. A hand-edited or
/// damaged value below 0 reads as 0, and a count at the top of its range stays there instead of wrapping
/// to a negative number.
/// </summary>
public static class StoredCounts
{
    public static int Read(ISettingsStore settings, string key) => Math.Max(0, settings.GetInt(key, 0));

    /// <summary>Adds one to the stored count and returns the new value.</summary>
    public static int Raise(ISettingsStore settings, string key)
    {
        int count = Read(settings, key);
        if (count < int.MaxValue) count++;
        settings.SetInt(key, count);
        return count;
    }
}
