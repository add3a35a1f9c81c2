using System.Globalization;

namespace Leapline.Platform.TileMaps;

/// <summary>A colour as the editor writes it: #AARRGGBB, or #RRGGBB for an opaque one.</summary>
public readonly record struct MapColor(byte R, byte G, byte B, byte A)
{
    /// <summary>The editor writes an empty string for a colour that was never set; that reads as this.</summary>
    public static readonly MapColor Transparent = new(0, 0, 0, 0);

    public static bool TryParse(string text, out MapColor color)
    {
        color = Transparent;
        string hex = text.Trim();
        if (hex.Length == 0) return true;
        if (hex[0] == '#') hex = hex[1..];
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        uint argb = hex.Length == 6 ? 0xFF000000 | value : value;
        color = new MapColor((byte)(argb >> 16), (byte)(argb >> 8), (byte)argb, (byte)(argb >> 24));
        return true;
    }

    public override string ToString() => $"#{A:x2}{R:x2}{G:x2}{B:x2}";
}
