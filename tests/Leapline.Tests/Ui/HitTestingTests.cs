/*
 * Checks which control a point on the screen hits and where keyboard navigation goes next. The hit
 * tests stack controls over one point and take them away one by one, or change the order of their
 * canvases, asking the host's HitTester after each step. The navigation tests lay out buttons and
 * move the selection with UiNavigation or with keys through KeyRouter. Both kinds mostly act
 * without a frame between a change and its check.
 */
using System.Numerics;
using Leapline.Platform.Input;
using Leapline.Platform.Ui;
using Leapline.Tests.Rendering;

namespace Leapline.Tests.Ui;

public sealed class HitTestingTests
{
    /// <summary>
    /// Lies 50 across and 25 up from (100, 100), where the stacked controls are placed.
    /// </summary>
    private static readonly Vector2 Point = new(150f, 125f);

    [Fact]
    public void TheLaterSiblingAndTheChildAreOnTop()
    {
        Button first = null!, second = null!, child = null!;
        using var host = DrawingHost.Start(h =>
        {
            var canvas = UiFixture.AddCanvas(h);
            first = UiFixture.AddControl<Button>(h, canvas, "First", 100f, 100f);
            second = UiFixture.AddControl<Button>(h, canvas, "Second", 100f, 100f);
            // At (0, 0) within First it covers the same place. It is made last yet lies under
            // Second, because its parent comes before Second.
            child = UiFixture.AddControl<Button>(h, first.GameObject, "Child", 0f, 0f);
        });
        var tester = UiRegistry.For(host).HitTester;
        // All three cover the point. Hiding Second uncovers Child, making Child not interactable
        // uncovers First, and disabling First leaves nothing to hit.
        Assert.Same(second, tester.HitTest(Point));
        second.GameObject.SetActive(false);
        Assert.Same(child, tester.HitTest(Point));
        child.Interactable = false;
        Assert.Same(first, tester.HitTest(Point));
        first.Enabled = false;
        Assert.Null(tester.HitTest(Point));
        Assert.Null(tester.HitTest(new Vector2(10f, 10f)));
    }

    [Fact]
    public void AHigherCanvasWinsWhateverTheOrderOfMaking()
    {
        Button high = null!, low = null!;
        using var host = DrawingHost.Start(h =>
        {
            // The higher canvas is made first, so a rule by order of making would pick the other
            // button.
            high = UiFixture.AddControl<Button>(h, UiFixture.AddCanvas(h, "High", sortOrder: 5), "H", 100f, 100f);
            low = UiFixture.AddControl<Button>(h, UiFixture.AddCanvas(h, "Low", sortOrder: 1), "L", 100f, 100f);
        });
        var tester = UiRegistry.For(host).HitTester;
        Assert.Same(high, tester.HitTest(Point));
        // The button's parent is its canvas. Dropping it to 0 puts it below the other's 1, and the
        // next hit test must follow without a frame.
        high.GameObject.Transform.Parent!.GameObject.GetComponent<Canvas>()!.SortOrder = 0;
        Assert.Same(low, tester.HitTest(Point));
    }

    [Fact]
    public void ABlockingPanelHidesControlsUnderIt()
    {
        Button under = null!;
        Image panel = null!;
        using var host = DrawingHost.Start(h =>
        {
            under = UiFixture.AddControl<Button>(h, UiFixture.AddCanvas(h, "Game"), "Pause", 100f, 100f);
            var popup = h.CreateObject("Popup", UiFixture.AddCanvas(h, "Popup", sortOrder: 10).Transform);
            // Stretched over its canvas, the panel covers the point above the Pause button.
            popup.AddComponent<RectTransform>().Stretch();
            panel = popup.AddComponent<Image>();
            panel.BlocksTouches = true;
        });
        var tester = UiRegistry.For(host).HitTester;
        // The press lands on the panel itself, which keeps it from the control and from the game: it is
        // selected, so a runner below does not take the press for a jump.
        Assert.Same(panel, tester.HitTest(Point));
        host.Input.Press(0, Point);
        host.RunFrame(1f / 60f);
        Assert.Same(panel.GameObject, host.EventSystem.CurrentSelected);
        host.Input.Release(0);
        host.RunFrame(1f / 60f);
        panel.GameObject.SetActive(false);
        Assert.Same(under, tester.HitTest(Point));
        // The hit test follows the deactivation at once; the selection is looked at only after a
        // frame has run.
        host.RunFrame(1f / 60f);
        Assert.Null(host.EventSystem.CurrentSelected);
    }

    [Fact]
    public void KeyboardNavigationReadsTopToBottomLeftToRightAndPresses()
    {
        Button topLeft = null!, topRight = null!, bottom = null!, hidden = null!;
        using var host = DrawingHost.Start(h =>
        {
            var canvas = UiFixture.AddCanvas(h);
            // The buttons are made in another order than they are read, so the result cannot come
            // from the order of making.
            bottom = UiFixture.AddControl<Button>(h, canvas, "Bottom", 100f, 100f);
            topRight = UiFixture.AddControl<Button>(h, canvas, "TopRight", 500f, 500f);
            topLeft = UiFixture.AddControl<Button>(h, canvas, "TopLeft", 100f, 503f);
            // By position it would come between the top row and Bottom; being inactive, it must be
            // skipped.
            hidden = UiFixture.AddControl<Button>(h, canvas, "Hidden", 300f, 300f);
            hidden.GameObject.SetActive(false);
        });
        var nav = UiNavigation.For(host);
        var order = new List<string>();
        // Four steps over three visible buttons: the fourth wraps from Bottom to TopLeft, and
        // Previous below wraps back again.
        for (int i = 0; i < 4; i++) { nav.Next(); order.Add(nav.Selected!.GameObject.Name); }
        Assert.Equal(new[] { "TopLeft", "TopRight", "Bottom", "TopLeft" }, order);
        nav.Previous();
        Assert.Same(bottom, nav.Selected);
        int clicks = 0;
        bottom.Clicked += () => clicks++;
        // Press reports true and the click has arrived by the time it returns, with no frame run.
        Assert.True(nav.Press());
        Assert.Equal(1, clicks);
        Assert.Equal(ControlState.Focused, bottom.State);
    }

    [Theory]
    [InlineData("A", InputKey.Right, "B")]
    [InlineData("A", InputKey.Down, "C")]
    [InlineData("D", InputKey.Up, "B")]
    [InlineData("D", InputKey.Left, "C")]
    [InlineData("C", InputKey.PadDown, "Wide")]
    [InlineData("Wide", InputKey.PadUp, "C")]
    // Nothing further that way: on in reading order, wrapping at the end.
    [InlineData("B", InputKey.Right, "C")]
    [InlineData("A", InputKey.Up, "Wide")]
    public void ArrowsGoToTheNearestControlThatWay(string from, InputKey key, string to)
    {
        // A B
        // C D
        // Wide (under C and D, a little left)
        var controls = new Dictionary<string, Button>();
        // The reading order is A, B, C, D, Wide. Right from B finds nothing further and goes on to
        // C; Up from A finds nothing and goes back, past the start, to Wide.
        using var host = DrawingHost.Start(h =>
        {
            var canvas = UiFixture.AddCanvas(h);
            controls["A"] = UiFixture.AddControl<Button>(h, canvas, "A", 100f, 500f);
            controls["B"] = UiFixture.AddControl<Button>(h, canvas, "B", 400f, 500f);
            controls["C"] = UiFixture.AddControl<Button>(h, canvas, "C", 100f, 400f);
            controls["D"] = UiFixture.AddControl<Button>(h, canvas, "D", 400f, 400f);
            controls["Wide"] = UiFixture.AddControl<Button>(h, canvas, "Wide", 0f, 250f, width: 500f);
        });
        // Sets the starting point directly, so each case depends on one key alone.
        host.EventSystem.SetSelected(controls[from].GameObject);
        KeyRouter.For(host).KeyDown(key);
        KeyRouter.For(host).KeyUp(key);
        Assert.Equal(to, host.EventSystem.CurrentSelected!.Name);
    }
}
