/*
 * Checks how buttons and toggles answer to presses and how Text stores what it shows. The control
 * tests build a small canvas inside DrawingHost.Start, feed pointer input and run frames, then
 * look at events and state. The text tests need no host: they switch one Text between strings,
 * spans and numbers, and watch its version, its string and its UTF-8 bytes for needless changes or
 * leftovers.
 */
using System.Numerics;
using Leapline.Platform.Ui;
using Leapline.Tests.Rendering;

namespace Leapline.Tests.Ui;

public sealed class ControlTests
{
    /// <summary>
    /// Controls are placed at (100, 100), so this point is 50 across and 25 up from there; OffIt is
    /// far outside.
    /// </summary>
    private static readonly Vector2 OnIt = new(150f, 125f);
    private static readonly Vector2 OffIt = new(900f, 600f);

    [Theory]
    [InlineData(true, true, 1)]    // pressed and released over it
    [InlineData(true, false, 0)]   // dragged off before release
    [InlineData(false, true, 0)]   // not interactable
    public void AButtonClicksOnlyOnReleaseOverItWhileInteractable(bool interactable, bool releaseOver, int clicks)
    {
        Button button = null!;
        using var host = DrawingHost.Start(h => button = UiFixture.AddControl<Button>(h, UiFixture.AddCanvas(h), "B", 100f, 100f));
        int clicked = 0;
        button.Clicked += () => clicked++;
        button.Interactable = interactable;

        host.Input.Press(0, OnIt);
        host.RunFrame(DrawingHost.Frame);
        // The press alone must not click, even over an interactable button.
        Assert.Equal(0, clicked);
        Assert.Equal(interactable ? ControlState.Pressed : ControlState.Disabled, button.State);
        // The move comes before the release, so the release happens away from the button.
        if (!releaseOver) host.Input.Move(0, OffIt);
        host.Input.Release(0);
        host.RunFrame(DrawingHost.Frame);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void AButtonDeactivatedWhileHeldDoesNotClick()
    {
        Button button = null!;
        using var host = DrawingHost.Start(h => button = UiFixture.AddControl<Button>(h, UiFixture.AddCanvas(h), "B", 100f, 100f));
        int clicked = 0;
        button.Clicked += () => clicked++;
        host.Input.Press(0, OnIt);
        host.RunFrame(DrawingHost.Frame);
        // The pointer stays over the button throughout, so only the deactivation can stop the
        // click.
        button.GameObject.SetActive(false);
        host.Input.Release(0);
        host.RunFrame(DrawingHost.Frame);
        Assert.Equal(0, clicked);
    }

    [Fact]
    public void AToggleReportsOnlyRealChanges()
    {
        Toggle toggle = null!;
        using var host = DrawingHost.Start(h => toggle = UiFixture.AddControl<Toggle>(h, UiFixture.AddCanvas(h), "T", 100f, 100f));
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;

        // The silent setter turns it on without an event, and the next line sets the value it
        // already has, so nothing is reported yet.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.Empty(seen);
        UiFixture.Tap(host, OnIt);
        Assert.False(toggle.IsOn);
        // The tap has already turned it off, so this line reports nothing and the next one does:
        // the list ends as false, true.
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void AToggleShowsItsCheckmarkWhileOn()
    {
        Toggle toggle = null!;
        Leapline.Platform.Core.GameObject mark = null!;
        using var host = DrawingHost.Start(h =>
        {
            toggle = UiFixture.AddControl<Toggle>(h, UiFixture.AddCanvas(h), "T", 100f, 100f);
            mark = h.CreateObject("Mark", toggle.Transform);
            toggle.Checkmark = mark;
        });
        // The toggle starts off, so its mark is hidden although nothing has changed the value yet.
        Assert.False(mark.ActiveSelf);
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void SettingTheSameTextOrNumberAgainChangesNothing()
    {
        var text = new Text();
        text.SetNumber(42);
        int version = text.Version;
        string shown = text.Value;
        text.SetNumber(42);
        text.SetText("42");
        Assert.Equal(version, text.Version);
        // Same asks for the very same string object, so setting an equal value must not build a
        // new one.
        Assert.Same(shown, text.Value);
        text.SetNumber(7);
        Assert.Equal("7", text.Value);
        Assert.Equal((byte)'7', text.Utf8WithTerminator[0]);
        // "7" is shorter than "42", so the byte that held the 2 must now be the zero terminator.
        Assert.Equal(0, text.Utf8WithTerminator[1]);
    }

    [Theory]
    [InlineData("a long caption first", int.MinValue, "-2147483648")]
    [InlineData("", 0, "0")]
    [InlineData("ünï", 123456, "123456")]
    public void ANumberAfterATextShowsOnlyTheNumberAndTheTextComesBackWhole(string before, int number, string shown)
    {
        var text = new Text();
        text.SetText(before);
        Assert.Equal(before.Length == 0, text.IsEmpty);
        text.SetNumber(number);
        Assert.False(text.IsEmpty);
        // Digits and the minus sign take one byte each in UTF-8, so the character count also
        // serves as the byte count here.
        Assert.Equal(shown, System.Text.Encoding.UTF8.GetString(text.Utf8WithTerminator[..shown.Length]));
        // Zeros to the end of the buffer show that nothing of a longer earlier text is left behind
        // the number.
        Assert.All(text.Utf8WithTerminator[shown.Length..].ToArray(), b => Assert.Equal(0, b));
        Assert.Equal(shown, text.Value);
        int version = text.Version;
        text.SetText(shown);
        // The number and the string show the same characters, so going from one to the other is no
        // change.
        Assert.Equal(version, text.Version);
        text.SetText(before);
        Assert.Equal(before, text.Value);
        // Here bytes and characters differ: "ünï" has three characters but five bytes, two for
        // each accented letter.
        Assert.Equal(before, System.Text.Encoding.UTF8.GetString(text.Utf8WithTerminator[..System.Text.Encoding.UTF8.GetByteCount(before)]));
    }

    [Theory]
    [InlineData("1 attempt")]
    [InlineData("ünï")]
    [InlineData("")]
    public void FormattedCharactersShowWithoutAStringAndTheSameOnesAgainChangeNothing(string before)
    {
        var text = new Text();
        text.SetText(before);
        Span<char> chars = stackalloc char[16];
        "12/30".AsSpan().CopyTo(chars);
        // Only the first five of the sixteen characters are filled, so the slice keeps the rest
        // out of the text.
        text.SetText(chars[..5]);
        Assert.Equal("12/30", text.Value);
        Assert.Equal("12/30\0", System.Text.Encoding.UTF8.GetString(text.Utf8WithTerminator[..6]));
        Assert.All(text.Utf8WithTerminator[5..].ToArray(), b => Assert.Equal(0, b));
        int version = text.Version;
        text.SetText("12/30".AsSpan());
        text.SetText("12/30");
        Assert.Equal(version, text.Version);

        // Once the buffer is big enough, a changed figure is written in place: a play frame makes no garbage.
        "13/30".AsSpan().CopyTo(chars);
        // The counter covers this thread only, and nothing but SetText may stand between the two
        // readings. Value is read afterwards, because making a string would count as an
        // allocation.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        text.SetText(chars[..5]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal("13/30", text.Value);
        text.SetNumber(7);
        Assert.Equal("7", text.Value);
    }
}
