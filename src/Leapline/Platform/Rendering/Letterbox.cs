using System.Numerics;

namespace Leapline.Platform.Rendering;

/// <summary>
/// How the 16:9 design canvas sits in a window of any size: scaled as large as fits, centred, with bars
/// on the two sides that are too long. Window pixels have their origin at the top left, y down; design
/// pixels at the bottom left, y up.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / DesignCanvas.Width, WindowHeight / DesignCanvas.Height);
        OffsetX = (WindowWidth - DesignCanvas.Width * Scale) / 2f;
        OffsetY = (WindowHeight - DesignCanvas.Height * Scale) / 2f;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per design pixel.</summary>
    public float Scale { get; }

    /// <summary>Width of each bar at the left and right, in window pixels.</summary>
    public float OffsetX { get; }

    /// <summary>Height of each bar at the top and bottom, in window pixels.</summary>
    public float OffsetY { get; }

    public Vector2 WindowToDesign(Vector2 window) =>
        new((window.X - OffsetX) / Scale, DesignCanvas.Height - (window.Y - OffsetY) / Scale);

    public Vector2 DesignToWindow(Vector2 design) =>
        new(OffsetX + design.X * Scale, OffsetY + (DesignCanvas.Height - design.Y) * Scale);

    /// <summary>True when the window point lies on the canvas rather than on a bar.</summary>
    public bool IsOnCanvas(Vector2 window)
    {
        var d = WindowToDesign(window);
        return d.X >= 0f && d.Y >= 0f && d.X <= DesignCanvas.Width && d.Y <= DesignCanvas.Height;
    }
}
