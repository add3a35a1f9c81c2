/*
 * Holds the palettes of the game worlds as immutable records, with one static instance per world
 * and a list of them all. Number and Name are more than labels: the tileset writer builds its file
 * names from Number and stores Name as a property in the TSX.
 */
using SkiaSharp;
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

/// <summary>The colours of one world, shared by its backgrounds and its tileset.</summary>
public sealed record WorldTheme(
    int Number,
    string Name,
    SKColor SkyTop,
    SKColor SkyBottom,
    SKColor FarHills,
    SKColor MidHills,
    SKColor NearGround,
    SKColor Surface,
    SKColor SurfaceLight,
    SKColor Fill,
    SKColor FillDark,
    SKColor Accent,
    SKColor Accent2,
    SKColor Hazard)
{
    /// <summary>
    /// Number 1 leads to levels/tilesets/world-1.png and world-1.tsx, so a number used twice would
    /// make one world overwrite another.
    /// </summary>
    public static readonly WorldTheme Meadow = new(1, "Meadow",
        SkyTop: Hex(0x4FB3F6), SkyBottom: Hex(0xC9F0FF),
        FarHills: Hex(0x9ADBA0), MidHills: Hex(0x5EC46B), NearGround: Hex(0x3E9E4E),
        Surface: Hex(0x6BD14F), SurfaceLight: Hex(0xA6EC6A),
        Fill: Hex(0xA8714A), FillDark: Hex(0x7F5035),
        Accent: Hex(0xFF6FA3), Accent2: Hex(0xFFD84A), Hazard: Hex(0xE62938));

    public static readonly WorldTheme Canyon = new(2, "Canyon",
        SkyTop: Hex(0x7C4DB8), SkyBottom: Hex(0xFFB36B),
        FarHills: Hex(0xE99A72), MidHills: Hex(0xD9734A), NearGround: Hex(0xB3543A),
        Surface: Hex(0xF2B766), SurfaceLight: Hex(0xFFD99A),
        Fill: Hex(0xD7834D), FillDark: Hex(0xA85B34),
        Accent: Hex(0x5DBB63), Accent2: Hex(0xFFE08A), Hazard: Hex(0xED2161));

    public static readonly WorldTheme NeonNight = new(3, "Neon Night",
        SkyTop: Hex(0x0B0B2E), SkyBottom: Hex(0x3A1763),
        FarHills: Hex(0x2A1E5C), MidHills: Hex(0x221A4D), NearGround: Hex(0x191338),
        Surface: Hex(0x2FF3FF), SurfaceLight: Hex(0xB8FDFF),
        Fill: Hex(0x2B2466), FillDark: Hex(0x1C1745),
        Accent: Hex(0xFF3FD2), Accent2: Hex(0x2FF3FF), Hazard: Hex(0x9CFF2E));

    /// <summary>
    /// Must stay below the themes it lists: static fields are initialised in textual order, so
    /// placed above them it would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<WorldTheme> All = [Meadow, Canyon, NeonNight];
}
