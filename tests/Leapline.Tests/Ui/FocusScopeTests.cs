/*
 * Checks which control has the focus as keys arrive, on a page and with a modal dialog over it.
 * Screen builds both, counts each scope's back calls and records the names of clicked buttons.
 * Keys go through KeyRouter and act at once, while a scope takes the focus, or takes it back, when
 * a frame runs; so tests call Frame after opening or closing the dialog.
 */
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Input;
using Leapline.Platform.Ui;
using Leapline.Tests.Rendering;

namespace Leapline.Tests.Ui;

/// <summary>A screen of three buttons and a hidden dialog of two over it, driven through the key router.</summary>
public sealed class FocusScopeTests
{
    private sealed class Screen : IDisposable
    {
        public GameHost Host = null!;
        public Button Play = null!, Options = null!, Quit = null!, Yes = null!, No = null!;
        public FocusScope Page = null!, Dialog = null!;
        public int Backs, DialogBacks;
        public readonly List<string> Pressed = new();

        public Screen()
        {
            Host = DrawingHost.Start(h =>
            {
                var canvas = UiFixture.AddCanvas(h);
                Page = canvas.AddComponent<FocusScope>();
                // A higher y is further up, so the page reads Play, Options, Quit. The default is
                // the middle one, which tells it apart from simply the first.
                Play = Control(h, canvas, "Play", 100f, 500f);
                Options = Control(h, canvas, "Options", 100f, 400f);
                Quit = Control(h, canvas, "Quit", 100f, 300f);
                Page.DefaultFocus = Options;
                Page.OnBack = () => Backs++;

                var dialog = UiFixture.AddCanvas(h, "Dialog", sortOrder: 5);
                Dialog = dialog.AddComponent<FocusScope>();
                Yes = Control(h, dialog, "Yes", 500f, 300f);
                No = Control(h, dialog, "No", 700f, 300f);
                Dialog.Modal = true;
                Dialog.DefaultFocus = No;
                // The dialog closes itself when it gets a back; the count shows which of the two
                // scopes received it.
                Dialog.OnBack = () => { DialogBacks++; dialog.SetActive(false); };
                // Hidden only once it is set up, so the page is the one active scope at the start.
                dialog.SetActive(false);
            });
            // The page takes its default focus during this frame, so every test begins with
            // Options focused.
            Frame();
        }

        private Button Control(GameHost h, GameObject parent, string name, float x, float y)
        {
            var b = UiFixture.AddControl<Button>(h, parent, name, x, y);
            b.Clicked += () => Pressed.Add(name);
            return b;
        }

        /// <summary>
        /// Sends the key down and up with no frame between, so a focus change seen right after it
        /// comes from the router itself.
        /// </summary>
        public void Key(InputKey key, bool shift = false)
        {
            KeyRouter.For(Host).KeyDown(key, shift);
            KeyRouter.For(Host).KeyUp(key);
        }

        public void Frame() => Host.RunFrame(DrawingHost.Frame);

        public Selectable? Focused => UiNavigation.For(Host).Selected;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void APageFocusesItsDefaultAndTabWalksTheWholeScreen()
    {
        using var s = new Screen();
        Assert.Same(s.Options, s.Focused);
        s.Key(InputKey.Tab);
        Assert.Same(s.Quit, s.Focused);
        s.Key(InputKey.Tab);
        Assert.Same(s.Play, s.Focused);
        // Shift+Tab goes backwards and wraps too: from Play, the first, to Quit, the last.
        s.Key(InputKey.Tab, shift: true);
        Assert.Same(s.Quit, s.Focused);
        s.Key(InputKey.Enter);
        Assert.Equal(new[] { "Quit" }, s.Pressed);
        // After the press the button is back to Focused and not left looking pressed.
        Assert.Equal(ControlState.Focused, s.Quit.State);
    }

    [Fact]
    public void AModalDialogTakesTheFocusKeepsEveryKeyInsideAndGivesTheFocusBackWhenItCloses()
    {
        using var s = new Screen();
        // Moves the focus off the default, so that its return to Quit later cannot be mistaken for
        // a fresh start on Options.
        s.Key(InputKey.Down);
        Assert.Same(s.Quit, s.Focused);

        // Opened by a click handler: focused in the same frame as the click, before the player sees it.
        s.Dialog.GameObject.SetActive(true);
        s.Frame();
        Assert.Same(s.No, s.Focused);
        var seen = new List<Selectable?>();
        // Yes and No stand side by side, so Up and Down have no dialog button that way; even then
        // they must not reach the page beneath.
        foreach (var key in new[] { InputKey.Tab, InputKey.Tab, InputKey.Down, InputKey.PadRight, InputKey.Up, InputKey.PadUp })
        {
            s.Key(key);
            seen.Add(s.Focused);
        }
        Assert.All(seen, f => Assert.True(f == s.Yes || f == s.No, $"focus left the dialog for {f?.GameObject.Name}"));

        // Something outside taking the selection is pulled back in; a press there does nothing.
        s.Host.EventSystem.SetSelected(s.Play.GameObject);
        // Until a frame runs, Play is still selected outside the modal dialog, so the press is
        // refused and no click is recorded.
        Assert.False(UiNavigation.For(s.Host).Press());
        Assert.Empty(s.Pressed);
        s.Frame();
        Assert.True(s.Focused == s.Yes || s.Focused == s.No);

        // Escape is the dialog's back, not the page's; the page gets its last focus back.
        s.Key(InputKey.Escape);
        s.Frame();
        Assert.Equal((1, 0), (s.DialogBacks, s.Backs));
        Assert.Same(s.Quit, s.Focused);
        // With the dialog closed, the gamepad's B is a back for the page, so only the second count
        // goes up.
        s.Key(InputKey.PadB);
        Assert.Equal((1, 1), (s.DialogBacks, s.Backs));
    }

    [Fact]
    public void APressOnNothingClearsTheSelectionAndThePageTakesItBack()
    {
        using var s = new Screen();
        s.Key(InputKey.Tab);
        Assert.Same(s.Quit, s.Focused);
        // No button is at this point. By the time the tap is over the page has the focus again, on
        // Quit where it was and not on its default.
        UiFixture.Tap(s.Host, new Vector2(1000f, 100f));
        Assert.Same(s.Quit, s.Focused);
        // The gamepad's A presses what has the focus.
        s.Key(InputKey.PadA);
        Assert.Equal(new[] { "Quit" }, s.Pressed);
    }

    [Fact]
    public void WithoutAScopeBackReachesTheGameAsEscape()
    {
        using var s = new Screen();
        // The dialog is hidden and the page's scope is now off, so no scope is left to take the
        // back.
        s.Page.Enabled = false;
        s.Key(InputKey.Escape);
        s.Frame();
        Assert.True(s.Host.Keys.WasPressed(GameKey.Escape));
        Assert.Equal(0, s.Backs);
    }
}
