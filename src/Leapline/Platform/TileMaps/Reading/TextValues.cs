using System.Globalization;

namespace Leapline.Platform.TileMaps.Reading;

/// <summary>Numbers as the editor writes them: invariant culture, never NaN or infinite.</summary>
internal static class TextValues
{
    public static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryUInt(ReadOnlySpan<char> text, out uint value) =>
        uint.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string text, out float value)
    {
        bool ok = double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double wide);
        value = (float)wide;
        return ok && float.IsFinite(value);
    }

    /// <summary>The editor writes 0/1 for attributes and true/false for properties; both are accepted in both places.</summary>
    public static bool TryBool(string text, out bool value)
    {
        switch (text.Trim())
        {
            case "1" or "true": value = true; return true;
            case "0" or "false": value = false; return true;
            default: value = false; return false;
        }
    }
}
