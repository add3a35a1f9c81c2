/*
 * Checks what FrameComposer emits for images, buttons and the focus ring: the order, geometry and
 * look of the draw commands. Tests build a scene in DrawingHost.Start and compose it directly.
 * They run a frame first only when input or control state has to be processed. Screen y grows
 * upwards, while a sprite's source y grows downwards in its texture.
 */
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;
using Leapline.Tests.Rendering;

namespace Leapline.Tests.Ui;

public sealed class UiDrawingTests
{
    private static GameObject AddImage(GameHost h, GameObject parent, string name, Vector2 at, Vector2 size, Sprite? sprite = null)
    {
        var go = h.CreateObject(name, parent.Transform);
        // Anchored to the parent's bottom-left corner, so the position given is the offset from
        // there. Without a sprite the image is drawn as a plain rectangle.
        go.AddComponent<RectTransform>().Place(Vector2.Zero, size, at);
        go.AddComponent<Image>().Sprite = sprite;
        return go;
    }

    [Fact]
    public void CanvasesDrawInSortOrderAndAHiddenPanelHidesItsChildren()
    {
        GameObject panel = null!;
        using var host = DrawingHost.Start(h =>
        {
            // The canvas with the higher sort order is created first, so creation order alone
            // would put its black image first instead of last.
            var top = UiFixture.AddCanvas(h, "Top", sortOrder: 2);
            AddImage(h, top, "TopImage", Vector2.Zero, new Vector2(10f, 10f)).GetComponent<Image>()!.Color = Color.Black;
            var bottom = UiFixture.AddCanvas(h, "Bottom", sortOrder: 1);
            panel = AddImage(h, bottom, "Panel", Vector2.Zero, new Vector2(200f, 200f));
            AddImage(h, panel, "Inside", new Vector2(5f, 5f), new Vector2(20f, 20f));
        });
        var composer = new FrameComposer();
        var list = composer.Compose(host);
        Assert.Equal(3, list.Count);
        Assert.Equal(Color.Black, list[2].Color);
        Assert.Equal((5f, 5f), (list[1].X, list[1].Y));
        panel.SetActive(false);
        // Both the panel and its child disappear, which leaves only the image on the top canvas.
        Assert.Equal(1, composer.Compose(host).Count);
    }

    [Fact]
    public void NineSlicedImagesKeepTheirCornersAndStretchTheRest()
    {
        var sprite = new Sprite("panel", DrawingHost.Texture(), 10, 20, 96, 96);
        using var host = DrawingHost.Start(h =>
        {
            var image = AddImage(h, UiFixture.AddCanvas(h), "Panel", new Vector2(100f, 100f), new Vector2(300f, 200f), sprite).GetComponent<Image>()!;
            image.Border = SliceBorder.All(24);
        });
        var pieces = new FrameComposer().Compose(host).Commands.ToArray();
        Assert.Equal(9, pieces.Length);
        var topLeft = pieces[0];
        // Pieces run row by row from the top left, so index 0 is the top-left corner and 4 the
        // middle. The source corner is the sprite's own (10,20).
        Assert.Equal((10, 20, 24, 24), (topLeft.SourceX, topLeft.SourceY, topLeft.SourceWidth, topLeft.SourceHeight));
        // The image covers y 100 to 300, so its top corner of 24 px starts at 300 - 24 = 276.
        Assert.Equal((100f, 276f, 24f, 24f), (topLeft.X, topLeft.Y, topLeft.Width, topLeft.Height));
        var middle = pieces[4];
        Assert.Equal((34, 44, 48, 48), (middle.SourceX, middle.SourceY, middle.SourceWidth, middle.SourceHeight));
        // The middle loses a border on each side: 300 - 48 = 252 wide and 200 - 48 = 152 high,
        // filled from 96 - 48 = 48 source pixels each way.
        Assert.Equal((124f, 124f, 252f, 152f), (middle.X, middle.Y, middle.Width, middle.Height));
        // The nine pieces share one texture and so go out in a single draw call.
        Assert.Equal(1, new FrameComposer().Compose(host).DrawCalls);
    }

    [Fact]
    public void APreservedAspectFitsInsideAndCentres()
    {
        var sprite = new Sprite("icon", DrawingHost.Texture(), 0, 0, 100, 50);
        using var host = DrawingHost.Start(h =>
            AddImage(h, UiFixture.AddCanvas(h), "Icon", Vector2.Zero, new Vector2(100f, 100f), sprite).GetComponent<Image>()!.PreserveAspect = true);
        var c = new FrameComposer().Compose(host)[0];
        // A 100x50 sprite already fills the width of the 100x100 box, so the spare 50 px of height
        // is split into 25 below and 25 above.
        Assert.Equal((0f, 25f, 100f, 50f), (c.X, c.Y, c.Width, c.Height));
    }

    [Fact]
    public void AButtonShowsItsStateLookOverItsImage()
    {
        Button button = null!;
        var pressedSprite = new Sprite("down", DrawingHost.Texture(), 0, 0, 10, 10);
        using var host = DrawingHost.Start(h => button = UiFixture.AddControl<Button>(h, UiFixture.AddCanvas(h), "B", 100f, 100f));
        button.PressedLook = new ControlLook(pressedSprite, Color.White);
        button.DisabledLook = ControlLook.Tinted(new Color(1f, 1f, 1f, 0.5f));
        var composer = new FrameComposer();
        Assert.Equal(DrawKind.Rectangle, composer.Compose(host)[0].Kind);
        // The point is the middle of the 100x50 button at (100,100). The pressed look needs the
        // following frame, because input is handled there.
        host.Input.Press(0, new Vector2(150f, 125f));
        host.RunFrame(DrawingHost.Frame);
        Assert.Same(pressedSprite.Texture, composer.Compose(host)[0].Texture);
        // The pointer is still down, so this also shows that the disabled look wins over the
        // pressed one, and that it needs no further frame.
        button.Interactable = false;
        Assert.Equal(0.5f, composer.Compose(host)[0].Color.A);
    }

    [Fact]
    public void AHeadlessRunCanCountItsDrawCalls()
    {
        using var host = DrawingHost.Start(h => AddImage(h, UiFixture.AddCanvas(h), "Panel", Vector2.Zero, new Vector2(10f, 10f)));
        var output = new ComposingFrameOutput();
        // Passing the output to RunFrame is what makes it compose and count; the single image
        // costs one draw call in each frame.
        for (int i = 0; i < 3; i++) host.RunFrame(DrawingHost.Frame, output);
        Assert.Equal(3, output.Frames);
        Assert.Equal(1.0, output.AverageDrawCalls);
    }

    [Fact]
    public void TheFocusedControlHasARingAroundItAndTheHoveredOneHasNone()
    {
        Button focused = null!, hovered = null!;
        using var host = DrawingHost.Start(h =>
        {
            var canvas = UiFixture.AddCanvas(h);
            focused = UiFixture.AddControl<Button>(h, canvas, "Focused", 100f, 100f);
            hovered = UiFixture.AddControl<Button>(h, canvas, "Hovered", 400f, 100f);
        });
        host.EventSystem.SetSelected(focused.GameObject);
        host.Input.HoverPosition = new Vector2(450f, 125f);
        host.RunFrame(DrawingHost.Frame);
        Assert.Equal((ControlState.Focused, ControlState.Highlighted), (focused.State, hovered.State));

        // The ring is recognised by its colour alone, among the other commands of the frame.
        var ring = new FrameComposer().Compose(host).Commands.ToArray().Where(c => c.Color == UiComposer.FocusRingColor).ToList();
        Assert.NotEmpty(ring);
        // Around the focused control (100..200 x 100..150), clear of its edge; nowhere near the hovered one.
        Assert.Equal(100f - UiComposer.FocusRingGap - UiComposer.FocusRingThickness, ring.Min(c => c.X));
        // This is the largest right edge of any ring piece, so it also proves that no ring is
        // drawn at the hovered button, which starts at x = 400.
        Assert.Equal(200f + UiComposer.FocusRingGap + UiComposer.FocusRingThickness, ring.Max(c => c.X + c.Width));
        Assert.Equal(150f + UiComposer.FocusRingGap + UiComposer.FocusRingThickness, ring.Max(c => c.Y + c.Height));
    }
}
