/*
 * Checks how a RectTransform turns anchors, pivot, offset, size and parent scale into a screen
 * rectangle, with y growing upwards. Each test builds a canvas, a parent and a child in the
 * callback given to DrawingHost.Start, keeps the child in a local, and reads its screen rectangle
 * while the host is still open. Expected values are compared exactly, so the inputs are chosen to
 * give whole numbers.
 */
using System.Numerics;
using Leapline.Platform.Ui;
using Leapline.Tests.Rendering;

namespace Leapline.Tests.Ui;

public sealed class RectTransformTests
{
    /// <summary>
    /// With equal anchors sizeDelta is the size itself: in the first row the anchor point is
    /// (300,150), and half of 40x20 is taken off to give (280,140). With split anchors it is added
    /// to the stretched size: -20 on 400x200 leaves 380x180, centred by the pivot at (110,60).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect inside a 400x200 parent at (100,50)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40f, 20f), new Rect(280f, 140f, 40f, 20f) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 5f), new(40f, 20f), new Rect(110f, 55f, 40f, 20f) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10f, -5f), new(40f, 20f), new Rect(450f, 225f, 40f, 20f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(100f, 50f, 400f, 200f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20f, -20f), new Rect(110f, 60f, 380f, 180f) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 30f), new Rect(100f, 220f, 400f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPlaceAndStretchInsideTheParent(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        RectTransform child = null!;
        using var host = DrawingHost.Start(h =>
        {
            var canvas = UiFixture.AddCanvas(h);
            var parent = h.CreateObject("Parent", canvas.Transform);
            // Anchored to the canvas's bottom-left corner, so the offset (100,50) is also the
            // parent's screen position.
            parent.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(400f, 200f), new Vector2(100f, 50f));
            var go = h.CreateObject("Child", parent.Transform);
            child = go.AddComponent<RectTransform>();
            child.AnchorMin = min;
            child.AnchorMax = max;
            child.Pivot = pivot;
            child.AnchoredPosition = position;
            child.SizeDelta = size;
        });
        Assert.Equal(expected, child.ScreenRect);
        Assert.Equal(expected.Center, child.ScreenCenter);
    }

    [Fact]
    public void AScaledParentScalesItsChildrenAboutItsPivot()
    {
        RectTransform child = null!;
        using var host = DrawingHost.Start(h =>
        {
            var canvas = UiFixture.AddCanvas(h);
            var parent = h.CreateObject("Parent", canvas.Transform);
            parent.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f));
            // Only the parent is scaled; the child keeps its own size of 10x10, so a doubled
            // result can come only from the parent.
            parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            var go = h.CreateObject("Child", parent.Transform);
            child = go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(5f, 5f));
        });
        // The parent grows to 400x200 about the canvas centre: (440,260); the child's offset and size double.
        Assert.Equal(new Rect(450f, 270f, 20f, 20f), child.ScreenRect);
    }
}
