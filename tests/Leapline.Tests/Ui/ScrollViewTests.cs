/*
 * Exercises a ScrollView through drawing, taps, wheel, drags, keyboard focus and the UI report.
 * The constructor builds the list and runs one frame, and xUnit makes a new instance for each
 * test, so each starts at offset 0 with zero clicks. Row i has its top edge at y = 400 + offset -
 * 100 * i, and the window covers y from 100 to 400; the expected rows and tap points follow from
 * that. Input is queued on the host first and takes effect in the next RunFrame.
 */
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;
using Leapline.Tests.Rendering;

namespace Leapline.Tests.Ui;

/// <summary>A 400 x 300 list window at (100, 100) onto ten buttons of 90 px, one every 100 px.</summary>
public sealed class ScrollViewTests : IDisposable
{
    private const int RowCount = 10;
    private readonly GameHost _host;
    private readonly ScrollView _scroll = null!;
    private readonly Button[] _rows = new Button[RowCount];
    private readonly int[] _clicks = new int[RowCount];

    public ScrollViewTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the view goes through this local
        // and is stored after Start returns.
        ScrollView scroll = null!;
        _host = DrawingHost.Start(h =>
        {
            var canvas = UiFixture.AddCanvas(h);
            var viewport = h.CreateObject("List", canvas.Transform);
            viewport.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(400f, 300f), new Vector2(100f, 100f));
            scroll = viewport.AddComponent<ScrollView>();
            var content = h.CreateObject("Content", viewport.Transform).AddComponent<RectTransform>();
            content.Place(new Vector2(0.5f, 1f), new Vector2(400f, 0f));
            scroll.Content = content;
            for (int i = 0; i < RowCount; i++)
            {
                // A for loop has one shared variable, so each click handler needs its own copy;
                // without it the handlers would all index with the final value, 10.
                int row = i;
                var go = h.CreateObject($"Row{i}", content.Transform);
                go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(380f, 90f), new Vector2(0f, -i * 100f));
                go.AddComponent<Image>();
                _rows[i] = go.AddComponent<Button>();
                _rows[i].Clicked += () => _clicks[row]++;
            }
            scroll.ContentHeight = RowCount * 100f;
        });
        _scroll = scroll;
        _host.RunFrame(DrawingHost.Frame);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The rows whose 90 px plates are drawn (the focus ring is thinner), and whether the list's drawing is clipped to its window.</summary>
    private (int[] Rows, bool Clipped) Drawn()
    {
        // Composes without running a frame, so a test can set Offset and see its effect on the
        // drawing at once.
        var list = new FrameComposer().Compose(_host);
        var rows = new List<int>();
        bool clipped = false;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // The clip counts only if it matches the window exactly and the very last command
            // closes it, so nothing is drawn after the clip ends.
            if (c.Kind == DrawKind.ClipBegin) clipped = (c.X, c.Y, c.Width, c.Height) == (100f, 100f, 400f, 300f) && list[list.Count - 1].Kind == DrawKind.ClipEnd;
            // Solves the row formula for i from the plate's top edge. At offset 250 a plate at y =
            // 360 has its top at 450, and (650 - 450) / 100 gives row 2.
            if (c.Kind == DrawKind.Rectangle && c.Height == 90f) rows.Add((int)MathF.Round((400f + _scroll.Offset - (c.Y + c.Height)) / 100f));
        }
        return (rows.ToArray(), clipped);
    }

    private void AssertDrawn(int[] rows)
    {
        var (drawn, clipped) = Drawn();
        Assert.Equal(rows, drawn);
        Assert.True(clipped, "The list is drawn inside a clip of its window.");
    }

    [Fact]
    public void OnlyRowsInTheWindowAreDrawnAndTheDrawingIsClippedToIt()
    {
        AssertDrawn([0, 1, 2]);
        _scroll.Offset = 250f;
        // Rows 2 and 5 are cut by the window edges (360 to 450 and 60 to 150) yet still drawn,
        // while row 1 starts at 460 and row 6 ends at 50.
        AssertDrawn([2, 3, 4, 5]);
        _scroll.Offset = 5000f;
        // The content is 1000 high and the window 300, so the offset is held at 700.
        Assert.Equal(700f, _scroll.Offset);
    }

    [Fact]
    public void ARowScrolledOutOfTheWindowCannotBePressed()
    {
        // Row 3 spans y 10 to 100 at offset 0, so this point lies on its plate but below the
        // window. The second tap hits row 0 and shows that taps do work.
        UiFixture.Tap(_host, new Vector2(300f, 50f));
        UiFixture.Tap(_host, new Vector2(300f, 350f));
        Assert.Equal([1, 0, 0, 0], _clicks[..4]);
    }

    [Fact]
    public void TheWheelScrollsOnlyWhileThePointerIsOverTheWindow()
    {
        _host.Input.HoverPosition = new Vector2(300f, 200f);
        _host.Input.Wheel(-1f);
        _host.RunFrame(DrawingHost.Frame);
        Assert.Equal(ScrollView.WheelStep, _scroll.Offset);

        _host.Input.HoverPosition = new Vector2(700f, 200f);
        _host.Input.Wheel(-1f);
        _host.RunFrame(DrawingHost.Frame);
        Assert.Equal(ScrollView.WheelStep, _scroll.Offset);

        _host.Input.HoverPosition = new Vector2(300f, 200f);
        // Three steps back from an offset of one step would go below zero; the offset stops at 0.
        _host.Input.Wheel(3f);
        _host.RunFrame(DrawingHost.Frame);
        Assert.Equal(0f, _scroll.Offset);
    }

    [Fact]
    public void ADragScrollsWithoutPressingTheRowItStartedOnButATapPressesIt()
    {
        var start = new Vector2(300f, 250f);
        _host.Input.Press(0, start);
        _host.RunFrame(DrawingHost.Frame);
        for (int step = 1; step <= 3; step++)
        {
            // Positions are measured from the start of the drag, 50 px more each frame, and the
            // content follows the pointer: 150 px up gives offset 150.
            _host.Input.Move(0, start + new Vector2(0f, 50f * step));
            _host.RunFrame(DrawingHost.Frame);
        }
        _host.Input.Release(0);
        _host.RunFrame(DrawingHost.Frame);
        Assert.Equal(150f, _scroll.Offset);
        Assert.All(_clicks, n => Assert.Equal(0, n));

        // Row 2 now lies where row 0 was; a press that wobbles less than a drag is a tap.
        UiFixture.Tap(_host, new Vector2(300f, 300f), new Vector2(300f, 300f + ScrollView.DragThreshold / 2f));
        Assert.Equal(1, _clicks[2]);
        Assert.Equal(150f, _scroll.Offset);
    }

    [Fact]
    public void ARowSelectedFromTheKeyboardIsScrolledIntoView()
    {
        var nav = UiNavigation.For(_host);
        // The first Next selects row 0, so seven calls reach row 6.
        for (int i = 0; i <= 6; i++) nav.Next();
        _host.RunFrame(DrawingHost.Frame);
        Assert.Equal(_rows[6].GameObject, _host.EventSystem.CurrentSelected);
        var row = RectTransform.ScreenRectOf(_rows[6].GameObject);
        Assert.InRange(row.Y, 100f, 400f - row.Height);
        // Row 6 is fully visible from offset 390, where its bottom edge meets the window's; row 3
        // has then just left at the top.
        AssertDrawn([4, 5, 6]);

        // Four more calls pass rows 7, 8 and 9 and wrap to row 0, which pulls the list back to its
        // top.
        for (int i = 0; i < RowCount - 6; i++) nav.Next();
        _host.RunFrame(DrawingHost.Frame);
        Assert.Equal(0f, _scroll.Offset);
    }

    [Fact]
    public void TheReportListsOnlyTheRowsInTheWindow()
    {
        _scroll.Offset = 250f;
        var labels = new UiReport(_host).Controls().Select(c => c.Label);
        Assert.Equal(["Row2", "Row3", "Row4", "Row5"], labels);
    }
}
