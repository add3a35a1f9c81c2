using SkiaSharp;

namespace Leapline.ContentTools.Art;

/// <summary>
/// Helpers for strips that repeat sideways: ridges built from whole sine cycles over the strip width, and
/// props drawn once per neighbouring copy so anything crossing an edge reappears on the other side.
/// </summary>
public static class Seamless
{
    public readonly record struct Wave(int Cycles, float Amplitude, float Phase);

    public static float Height(float x, float width, float baseline, IReadOnlyList<Wave> waves)
    {
        var y = baseline;
        foreach (var w in waves)
        {
            y += w.Amplitude * MathF.Sin(2 * MathF.PI * w.Cycles * x / width + w.Phase);
        }

        return y;
    }

    /// <summary>A closed shape from the ridge line down past the bottom of the strip.</summary>
    public static SKPath Ridge(float width, float height, float baseline, IReadOnlyList<Wave> waves, float step = 4)
    {
        var path = new SKPath();
        path.MoveTo(-20, height + 20);
        for (var x = -20f; x <= width + 20; x += step)
        {
            path.LineTo(x, Height(x, width, baseline, waves));
        }

        path.LineTo(width + 20, height + 20);
        path.Close();
        return path;
    }

    public static void Wrapped(float width, float x, Action<float> draw)
    {
        draw(x - width);
        draw(x);
        draw(x + width);
    }
}
