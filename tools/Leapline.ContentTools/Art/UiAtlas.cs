/*
 * Lists the interface sprites, pairing each name and size with a callback that draws it. Sprites
 * only builds definitions; the drawing itself happens when a callback is invoked with a canvas.
 * Most callbacks pass on to UiArt, the others to the logo, item and icon art.
 */
using static Leapline.ContentTools.Art.Ink;

namespace Leapline.ContentTools.Art;

public static class UiAtlas
{
    public const int BannerWidth = 640, BannerHeight = 160;
    public const int ButtonWidth = 320, ButtonHeight = 96;
    public const int RoundButtonSize = 96;
    public const int ToggleWidth = 120, ToggleHeight = 64;
    public const int PanelWidth = 640, PanelHeight = 480;
    public const int LogoWidth = 800, LogoHeight = 300;

    public static IReadOnlyList<SpriteDef> Sprites()
    {
        // Each size is given twice, once for the sprite's area and once to the drawing method. The
        // two must agree or the art will not fill its area or will run past it.
        var sprites = new List<SpriteDef>
        {
            Banner("banner-get-ready", "Get ready", Hex(0x2EC4B6)),
            Banner("banner-try-again", "Try again", Hex(0xFF5E5E)),
            Banner("banner-level-completed", "Level completed", Hex(0xFFB020)),
            SpriteDef.Centered("toggle-on", ToggleWidth, ToggleHeight, c => UiArt.Toggle(c, ToggleWidth, ToggleHeight, on: true)),
            SpriteDef.Centered("toggle-off", ToggleWidth, ToggleHeight, c => UiArt.Toggle(c, ToggleWidth, ToggleHeight, on: false)),
            SpriteDef.Centered("panel", PanelWidth, PanelHeight, c => UiArt.Panel(c, PanelWidth, PanelHeight)),
            SpriteDef.Centered("logo", LogoWidth, LogoHeight, c => LogoArt.Draw(c, LogoWidth, LogoHeight)),
            SpriteDef.Centered("hud-coin", IconArt.Size, IconArt.Size, c => ItemArt.Coin(c, IconArt.Size, 0)),
        };

        // A value added to ButtonState gains both button shapes here without further changes.
        // Names use the lower-case state, as in "button-hover".
        foreach (var state in Enum.GetValues<ButtonState>())
        {
            var label = state.ToString().ToLowerInvariant();
            sprites.Add(SpriteDef.Centered($"button-{label}", ButtonWidth, ButtonHeight,
                c => UiArt.Button(c, ButtonWidth, ButtonHeight, state, 30)));
            // The radius is (96 - 14) / 2 - 4 = 37, half of the face's 74-pixel height, so the
            // sides become full semicircles.
            sprites.Add(SpriteDef.Centered($"button-round-{label}", RoundButtonSize, RoundButtonSize,
                c => UiArt.Button(c, RoundButtonSize, RoundButtonSize, state, (RoundButtonSize - UiArt.Lip) / 2f - 4)));
        }

        foreach (var (name, draw) in IconArt.All)
        {
            sprites.Add(SpriteDef.Centered(name, IconArt.Size, IconArt.Size, draw));
        }

        return sprites;
    }

    private static SpriteDef Banner(string name, string text, SkiaSharp.SKColor colour) =>
        SpriteDef.Centered(name, BannerWidth, BannerHeight, c => UiArt.Banner(c, BannerWidth, BannerHeight, text, colour));
}
