using System.Globalization;

namespace Leapline.Outreach;

/// <summary>
/// The names of the game's share pictures in the data folder: "leapline-" then the local date and
/// time to the millisecond, ".png" (leapline-20261230-143005-250.png). Only files named so are the
/// game's own, and only they are cleared.
/// </summary>
public static class ShareFileName
{
    public const string Prefix = "leapline-";
    public const string Extension = ".png";
    private const string Stamp = "yyyyMMdd-HHmmss-fff";

    public static string For(DateTime time) => Prefix + time.ToString(Stamp, CultureInfo.InvariantCulture) + Extension;

    public static bool IsShareFile(string fileName) =>
        fileName.StartsWith(Prefix, StringComparison.Ordinal) && fileName.EndsWith(Extension, StringComparison.Ordinal) &&
        DateTime.TryParseExact(fileName[Prefix.Length..^Extension.Length], Stamp, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
}
