using System.Numerics;
using Leapline.Platform.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Input;

namespace Leapline.Platform.Ui;

/// <summary>
/// What each key and gamepad button does, the same for the window and for an input script; both call
/// it between frames with every press and release, so that a press and release inside one frame still
/// counts.
/// <list type="bullet">
/// <item>Space and W tap (touch 0 from the keyboard, never on a control); Up taps too unless a control
/// has the focus, then it moves the focus back like Left.</item>
/// <item>Tab (Shift+Tab back) walks the focus in reading order; the arrows, the d-pad and the left stick
/// move it to the nearest control that way; Enter presses the focused control; gamepad A presses it
/// too, and taps when nothing has the focus.</item>
/// <item>Escape and gamepad B mean back: they close a full-screen advert when it can be closed, else call
/// the innermost focus scope's back action, else reach the game as Escape (pause).</item>
/// <item>P and gamepad Start reach the game as P (pause and resume), D as D (the level viewer's outlines);
/// F11 toggles full screen in the window.</item>
/// </list>
/// While a full-screen advert is up, Escape, Space, Enter and gamepad A or B close it once it can be
/// closed; no key reaches the game.
/// </summary>
public sealed class KeyRouter
{
    /// <summary>The touch the mouse and the tap keys share.</summary>
    public const int TapFinger = 0;

    private readonly GameHost _host;
    private readonly HashSet<InputKey> _tapping = new();

    private KeyRouter(GameHost host) => _host = host;

    public static KeyRouter For(GameHost host) => host.GetOrAddService(h => new KeyRouter(h));

    /// <summary>What F11 does; the window sets it.</summary>
    public Action? ToggleFullscreen { get; set; }

    /// <summary>True while a tap key (or gamepad A, tapping) holds the tap touch down.</summary>
    public bool HoldsTapTouch { get; private set; }

    public void KeyDown(InputKey key, bool shift = false)
    {
        if (AdvertUp)
        {
            if (key is InputKey.Escape or InputKey.PadB or InputKey.Space or InputKey.Enter or InputKey.PadA) (AdPackage.Instance(_host) as DesktopAdPackage)?.TryCloseFromKeyboard();
            return;
        }
        SetHeld(key, true);
        var nav = UiNavigation.For(_host);
        switch (key)
        {
            case InputKey.Space or InputKey.W: TapDown(key); break;
            case InputKey.Up when !HasFocus(): TapDown(key); break;
            case InputKey.Tab:
                if (shift) nav.Previous();
                else nav.Next();
                break;
            case InputKey.Up or InputKey.PadUp: nav.Move(Vector2.UnitY); break;
            case InputKey.Down or InputKey.PadDown: nav.Move(-Vector2.UnitY); break;
            case InputKey.Left or InputKey.PadLeft: nav.Move(-Vector2.UnitX); break;
            case InputKey.Right or InputKey.PadRight: nav.Move(Vector2.UnitX); break;
            case InputKey.Enter: nav.Press(); break;
            case InputKey.PadA:
                if (HasFocus()) nav.Press();
                else TapDown(key);
                break;
            case InputKey.Escape or InputKey.PadB: Back(); break;
            case InputKey.P or InputKey.PadStart: _host.Keys.Press(GameKey.P); break;
            case InputKey.C: _host.Keys.Press(GameKey.C); break;
            case InputKey.D: _host.Keys.Press(GameKey.D); break;
            case InputKey.F11: ToggleFullscreen?.Invoke(); break;
        }
    }

    /// <summary>A key held long enough to repeat: only moving the focus repeats.</summary>
    public void KeyRepeat(InputKey key, bool shift = false)
    {
        if (AdvertUp || _tapping.Contains(key)) return;
        if (key is InputKey.Tab or InputKey.Up or InputKey.Down or InputKey.Left or InputKey.Right) KeyDown(key, shift);
    }

    public void KeyUp(InputKey key)
    {
        SetHeld(key, false);
        if (!_tapping.Remove(key) || _tapping.Count > 0 || !HoldsTapTouch) return;
        _host.Input.Release(TapFinger);
        HoldsTapTouch = false;
    }

    private bool AdvertUp => _host.GetService<AdOverlayState>()?.IsFullScreenUp == true;

    private bool HasFocus()
    {
        UiRegistry.For(_host).FocusScopes.Apply();
        return UiNavigation.For(_host).Selected is { IsInteractable: true };
    }

    private void Back()
    {
        if (UiRegistry.For(_host).FocusScopes.Innermost?.OnBack is { } back) back();
        else _host.Keys.Press(GameKey.Escape);
    }

    /// <summary>The first tap key down presses the tap touch, unless the mouse already holds it.</summary>
    private void TapDown(InputKey key)
    {
        _tapping.Add(key);
        if (HoldsTapTouch || _host.Input.IsHeld(TapFinger)) return;
        _host.Input.Press(TapFinger, Rendering.DesignCanvas.Center, fromKeyboard: true);
        HoldsTapTouch = true;
    }

    /// <summary>The arrows as held keys, for what scrolls while they are down (the level viewer).</summary>
    private void SetHeld(InputKey key, bool held)
    {
        GameKey? game = key switch
        {
            InputKey.Left => GameKey.Left,
            InputKey.Right => GameKey.Right,
            InputKey.Up => GameKey.Up,
            InputKey.Down => GameKey.Down,
            _ => null,
        };
        if (game is { } k) _host.Keys.SetHeld(k, held);
    }
}
