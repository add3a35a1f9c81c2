/*
 * Checks how a 1280 by 720 canvas is fitted into windows of other shapes: the scale, the centring
 * bars, and the mapping of points between window and canvas in both directions.
 */
using System.Numerics;
using Leapline.Platform.Rendering;

namespace Leapline.Tests.Rendering;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller of w/1280 and h/720 wins, and the leftover is split in two. For 800 by 800 that
    /// is min(0.625, 1.11) = 0.625, so the picture is 450 high and each bar is (800 - 450) / 2 =
    /// 175.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]       // exact
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]    // exact, bigger
    [InlineData(2560, 720, 1f, 640f, 0f)]     // wide: bars left and right
    [InlineData(1280, 1440, 1f, 0f, 360f)]    // tall: bars top and bottom
    [InlineData(800, 800, 0.625f, 0f, 175f)]  // square, smaller than the canvas
    public void ScalesToFitAndCentres(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = new Letterbox(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    [InlineData(1000, 1500)]
    public void CanvasCornersLandOnTheInnerWindowCornersWithYFlipped(int w, int h)
    {
        var box = new Letterbox(w, h);
        var topLeftOfCanvasInWindow = new Vector2(box.OffsetX, box.OffsetY);
        // Window y grows downwards and canvas y upwards, so the top of the picture is y = 720.
        Assert.Equal(new Vector2(0f, 720f), Round(box.WindowToDesign(topLeftOfCanvasInWindow)));
        Assert.Equal(new Vector2(1280f, 0f), Round(box.WindowToDesign(new Vector2(w - box.OffsetX, h - box.OffsetY))));
        var p = new Vector2(333f, 111f);
        Assert.Equal(p, Round(box.WindowToDesign(box.DesignToWindow(p))));
    }

    [Fact]
    public void PointsOnTheBarsAreOffTheCanvas()
    {
        var box = new Letterbox(2560, 720);
        Assert.False(box.IsOnCanvas(new Vector2(100f, 360f)));
        Assert.True(box.IsOnCanvas(new Vector2(1280f, 360f)));
    }

    /// <summary>
    /// Comparing vectors is exact, so float noise is rounded off first.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
