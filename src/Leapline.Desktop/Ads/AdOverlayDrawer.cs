using System.Numerics;
using Leapline.Desktop.Window;
using Leapline.Platform.Ads;
using Leapline.Platform.Ui;
using Raylib_cs;
using TextColor = Leapline.Platform.Rendering.Color;

namespace Leapline.Desktop.Ads;

/// <summary>
/// Draws what the advert package has on screen, over everything else: the banner, and a full-screen
/// advert on a dimmed backdrop with its "Ad" label, close control (and a line naming the keys that
/// close it) and, for a rewarded video, the countdown ring. Works in canvas coordinates (bottom-left
/// origin) turned into window pixels; texts are in the game's font. Without the artwork each promotion is a flat card with the game's
/// name and, when it has a page, a "Play now" pill where the artwork has its badge.
/// </summary>
public sealed class AdOverlayDrawer : IDisposable
{
    private static readonly Color Backdrop = new(18, 22, 38, 190);
    private static readonly Color Ink = new(34, 40, 58, 255);
    private static readonly Color Paper = new(255, 255, 255, 255);
    private static readonly Color Sun = new(255, 204, 51, 255);
    private static readonly Color RingTrack = new(255, 255, 255, 90);
    private static readonly TextColor PaperText = TextColor.FromBytes(255, 255, 255);
    private static readonly TextColor InkText = TextColor.FromBytes(34, 40, 58);
    private static readonly Color[] PromoColors = { new(64, 176, 255, 255), new(255, 112, 96, 255), new(120, 210, 90, 255) };
    private static readonly string[] CountdownNumbers = Enumerable.Range(0, (int)Math.Ceiling(AdLayout.RewardedVideoSeconds) + 1)
        .Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private const string AdLabel = "Ad";
    private const string PlayNowLabel = "Play now";
    private const string CloseKeysHint = "Space or Enter to close";
    private const float LabelTextSize = 22;
    private const float AdBadgeWidth = 48;
    private const float BannerTitleSize = 40;
    private const float PosterTitleSize = 72;
    private const float RingRadius = 30;
    private const float RingThickness = 7;
    private const float CardRoundness = 0.08f;

    private readonly string _contentDir;
    private AdArtwork? _artwork;

    // Per draw: the window's canvas and its canvas-to-window mapping.
    private WindowCanvas _canvas = null!;
    private float _scale;
    private Vector2 _origin;

    /// <summary>Made after the window opens: the artwork is uploaded now, not in the frame of the first advert.</summary>
    public AdOverlayDrawer(string contentDir)
    {
        _contentDir = contentDir;
        _artwork = AdArtwork.TryLoad(_contentDir);
    }

    public void Draw(AdOverlayState state, WindowCanvas canvas)
    {
        if (!state.BannerShown && !state.IsFullScreenUp) return;
        _canvas = canvas;
        _scale = canvas.Letterbox.Scale;
        _origin = new Vector2(canvas.Letterbox.OffsetX, canvas.Letterbox.OffsetY);

        if (state.BannerShown) DrawBanner(state);
        if (state.IsFullScreenUp) DrawFullScreen(state);
    }

    /// <summary>Draws each kind of thing an advert draws once, tiny, for the window's warm-up frame.</summary>
    public void DrawEachOnce()
    {
        var at = new Vector2(1, 1);
        if (_artwork != null) Raylib.DrawTexturePro(_artwork.Texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0, Color.White);
        Raylib.DrawCircleV(at, 1, Ink);
        Raylib.DrawRing(at, 1, 2, 0, 360, 48, RingTrack);
        Raylib.DrawLineEx(at, at + Vector2.One, 1, Ink);
        Raylib.DrawRectangleRounded(new Rectangle(0, 0, 2, 2), 0.4f, 6, Sun);
        Raylib.DrawText(AdLabel, 0, 0, 10, Paper);
    }

    public void Dispose() => _artwork?.Dispose();

    private void DrawBanner(AdOverlayState state)
    {
        var rect = Window(state.BannerRect);
        if (!DrawSprite(AdCreatives.BannerSprite(state.BannerCreative), rect))
        {
            Raylib.DrawRectangleRec(rect, PromoColor(state.BannerCreative));
            DrawCenteredText(state.BannerTitle, state.BannerRect.Center, BannerTitleSize, PaperText);
        }
        DrawAdLabel(new Vector2(state.BannerRect.X + 10, state.BannerRect.Top - 8));
    }

    private void DrawFullScreen(AdOverlayState state)
    {
        Raylib.DrawRectangleRec(Window(new CanvasRect(0, 0, AdLayout.CanvasWidth, AdLayout.CanvasHeight)), Backdrop);

        var poster = state.PosterRect;
        var rect = Window(poster);
        if (!DrawSprite(AdCreatives.PosterSprite(state.FullScreenCreative), rect))
        {
            Raylib.DrawRectangleRounded(rect, CardRoundness, 8, PromoColor(state.FullScreenCreative));
            // The title keeps to the upper part: "Play now" sits below it, where the artwork has its badge.
            var title = new Vector2(poster.Center.X, poster.Top - poster.Height * 0.3f);
            DrawCenteredText(state.FullScreenTitle, title, PosterTitleSize, PaperText);
            DrawCenteredText("Free to play", title - new Vector2(0, PosterTitleSize), LabelTextSize * 1.5f, PaperText);
            if (state.PlayNowShown) DrawPlayNowPill(state.PlayNowRect);
        }
        DrawAdLabel(new Vector2(poster.X + 14, poster.Top - 12));

        if (state.FullScreen == FullScreenAdKind.RewardedVideo) DrawCountdown(state);
        if (state.CloseVisible)
        {
            DrawClose(state.CloseRect);
            DrawCenteredText(CloseKeysHint, new Vector2(poster.Center.X, poster.Y / 2), LabelTextSize, PaperText);
        }
    }

    private void DrawPlayNowPill(CanvasRect area)
    {
        var pill = new CanvasRect(area.Center.X - 140, area.Center.Y - 54, 280, 108);
        Raylib.DrawRectangleRounded(Window(pill), 1f, 16, Sun);
        DrawCenteredText(PlayNowLabel, pill.Center, LabelTextSize * 2, InkText);
    }

    /// <summary>The ring empties as the video plays; the number counts the seconds left to the reward.</summary>
    private void DrawCountdown(AdOverlayState state)
    {
        var center = new Vector2(state.CloseRect.Center.X - state.CloseRect.Width - RingRadius, state.CloseRect.Center.Y);
        var at = Window(center);
        float outer = RingRadius * _scale, inner = (RingRadius - RingThickness) * _scale;
        Raylib.DrawCircleV(at, outer, Ink);
        Raylib.DrawRing(at, inner, outer, 0, 360, 48, RingTrack);
        float left = state.RewardSecondsLeft / AdLayout.RewardedVideoSeconds;
        // Raylib angles run clockwise from the right; start at twelve o'clock.
        if (left > 0) Raylib.DrawRing(at, inner, outer, -90, -90 + 360 * left, 48, Sun);
        string label = state.WatchedToEnd ? "OK" : CountdownNumbers[(int)Math.Ceiling(state.RewardSecondsLeft)];
        DrawCenteredText(label, center, LabelTextSize, PaperText);
    }

    private void DrawClose(CanvasRect close)
    {
        var center = Window(close.Center);
        float radius = close.Width / 2 * _scale;
        Raylib.DrawCircleV(center, radius, Paper);
        float arm = radius * 0.42f, thickness = Math.Max(2, radius * 0.16f);
        Raylib.DrawLineEx(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), thickness, Ink);
        Raylib.DrawLineEx(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), thickness, Ink);
    }

    /// <summary>The small "Ad" badge; <paramref name="topLeft"/> is its canvas top-left corner.</summary>
    private void DrawAdLabel(Vector2 topLeft)
    {
        var badge = new CanvasRect(topLeft.X, topLeft.Y - LabelTextSize - 8, AdBadgeWidth, LabelTextSize + 8);
        Raylib.DrawRectangleRounded(Window(badge), 0.4f, 6, Sun);
        DrawCenteredText(AdLabel, badge.Center, LabelTextSize, InkText);
    }

    private bool DrawSprite(string name, Rectangle destination)
    {
        if (_artwork == null || !_artwork.TryGet(name, out var source)) return false;
        Raylib.DrawTexturePro(_artwork.Texture, source, destination, Vector2.Zero, 0, Color.White);
        return true;
    }

    private void DrawCenteredText(string text, Vector2 canvasCenter, float canvasSize, TextColor color) =>
        _canvas.DrawText(text, new Rect(canvasCenter.X - AdLayout.CanvasWidth / 2, canvasCenter.Y - canvasSize, AdLayout.CanvasWidth, canvasSize * 2), canvasSize, color);

    private static Color PromoColor(int creative) => PromoColors[creative % PromoColors.Length];

    private Vector2 Window(Vector2 canvas) =>
        new(_origin.X + canvas.X * _scale, _origin.Y + (AdLayout.CanvasHeight - canvas.Y) * _scale);

    private Rectangle Window(CanvasRect canvas) =>
        new(_origin.X + canvas.X * _scale, _origin.Y + (AdLayout.CanvasHeight - canvas.Top) * _scale, canvas.Width * _scale, canvas.Height * _scale);
}
