using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;
using Leapline.Platform.Files;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// The game's font, rasterised once at a few sizes with smooth filtering; text is drawn from the
/// smallest size at least as big as needed, so it is scaled down rather than up and stays crisp.
/// Uses the first .ttf in the content's fonts folder, or the built-in font when there is none or it is
/// damaged: the file is checked whole first, since the library's font reader trusts what it reads.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] Sizes = [32, 64, 128];
    private const int FirstCodepoint = FontMetrics.FirstCodepoint;
    private const int LastCodepoint = FontMetrics.LastCodepoint;

    private readonly Font[] _fonts;
    private readonly bool _ownsFonts;

    public FontSet(string contentDir)
    {
        string? path = FindFont(contentDir);
        if (path == null)
        {
            Log.Warn($"No .ttf font in '{Path.Combine(contentDir, "fonts")}'; texts use the built-in font.");
            _fonts = [Raylib.GetFontDefault()];
            return;
        }
        if (ContentFileCheck.FontProblem(path) is { } problem)
        {
            Log.Warn($"The font {path} {problem}; texts use the built-in font.");
            _fonts = [Raylib.GetFontDefault()];
            return;
        }
        var codepoints = new int[LastCodepoint - FirstCodepoint + 1];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = FirstCodepoint + i;
        var fonts = new List<Font>();
        foreach (int size in Sizes)
        {
            var f = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(f)) continue;
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            fonts.Add(f);
        }
        if (fonts.Count == 0)
        {
            Log.Error($"Cannot load the font '{path}'; texts use the built-in font.");
            _fonts = [Raylib.GetFontDefault()];
            return;
        }
        _fonts = fonts.ToArray();
        _ownsFonts = true;
        Log.Info($"Font: {Path.GetFileName(path)}");
    }

    public static string? FindFont(string contentDir) => FontMetrics.FindFont(contentDir);

    public Font Pick(float pixelSize)
    {
        foreach (var f in _fonts)
            if (f.BaseSize >= pixelSize) return f;
        return _fonts[^1];
    }

    /// <summary>Draws a line in every size once (into the frame being drawn), so the driver's first-use work is done.</summary>
    public void DrawEachOnce()
    {
        foreach (var f in _fonts) Raylib.DrawTextEx(f, "Leapline 0123456789", System.Numerics.Vector2.Zero, f.BaseSize, 0f, Color.Black);
    }

    public static float Spacing(float pixelSize) => pixelSize * FontMetrics.SpacingPerSize;

    public Vector2 Measure(Font font, byte* utf8, float pixelSize) =>
        Raylib.MeasureTextEx(font, (sbyte*)utf8, pixelSize, Spacing(pixelSize));

    public void Dispose()
    {
        if (!_ownsFonts) return;
        foreach (var f in _fonts) Raylib.UnloadFont(f);
    }
}
