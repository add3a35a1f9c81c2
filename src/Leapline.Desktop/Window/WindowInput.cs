using Leapline.Platform.Input;
using Leapline.Platform.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// Feeds the window's mouse, touch points and keys to the host between frames. The left button is
/// touch 0, real touch points are touches 1 and up, the tap keys (Space, Up, W) press touch 0 from the
/// keyboard. Tab, the arrows and Enter drive the UI selection; Up taps unless a control is selected.
/// </summary>
internal sealed class WindowInput
{
    public const int MouseFinger = 0;
    private const int FirstTouchFinger = 1;

    private static readonly KeyboardKey[] TapKeys = [KeyboardKey.Space, KeyboardKey.Up, KeyboardKey.W];

    private readonly Dictionary<int, int> _fingerOfTouchId = new();
    private readonly List<int> _seenTouchIds = new();
    private readonly List<int> _gone = new();
    private bool _mouseHeld;
    private bool _keyHeld;

    public void Poll(GameHost host, in Letterbox box)
    {
        var input = host.Input;
        var mouse = box.WindowToDesign(Raylib.GetMousePosition());
        input.HoverPosition = Raylib.IsCursorOnScreen() && box.IsOnCanvas(Raylib.GetMousePosition()) ? mouse : null;
        input.Wheel(Raylib.GetMouseWheelMove());

        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (mouseDown && !_mouseHeld && !_keyHeld) input.Press(MouseFinger, mouse);
        else if (mouseDown && _mouseHeld) input.Move(MouseFinger, mouse);
        else if (!mouseDown && _mouseHeld) input.Release(MouseFinger);
        _mouseHeld = mouseDown && (_mouseHeld || !_keyHeld);

        PollTouches(input, box, mouseDown);
        PollKeys(host, box);
    }

    private void PollTouches(Platform.Input.TouchInput input, in Letterbox box, bool mouseDown)
    {
        // The window library reports the held mouse as one touch point; only more than that are fingers.
        int count = Raylib.GetTouchPointCount();
        if (mouseDown && count <= 1) count = 0;
        _seenTouchIds.Clear();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var at = box.WindowToDesign(Raylib.GetTouchPosition(i));
            _seenTouchIds.Add(id);
            if (_fingerOfTouchId.TryGetValue(id, out int finger)) input.Move(finger, at);
            else
            {
                finger = NextFreeFinger();
                _fingerOfTouchId[id] = finger;
                input.Press(finger, at);
            }
        }
        _gone.Clear();
        foreach (var (id, finger) in _fingerOfTouchId)
            if (!_seenTouchIds.Contains(id)) { input.Release(finger); _gone.Add(id); }
        foreach (int id in _gone) _fingerOfTouchId.Remove(id);
    }

    private int NextFreeFinger()
    {
        for (int f = FirstTouchFinger; ; f++)
            if (!_fingerOfTouchId.ContainsValue(f)) return f;
    }

    private void PollKeys(GameHost host, in Letterbox box)
    {
        var nav = UiNavigation.For(host);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool selecting = host.EventSystem.CurrentSelected != null;
        if (Pressed(KeyboardKey.Tab)) { if (shift) nav.Previous(); else nav.Next(); }
        if (Pressed(KeyboardKey.Right) || Pressed(KeyboardKey.Down)) nav.Next();
        if (Pressed(KeyboardKey.Left) || (selecting && Pressed(KeyboardKey.Up))) nav.Previous();
        if (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter)) nav.Press();
        PollGameKeys(host);

        bool tapDown = false;
        foreach (var key in TapKeys)
            if (Raylib.IsKeyDown(key) && !(key == KeyboardKey.Up && selecting && !_keyHeld)) tapDown = true;
        if (tapDown && !_keyHeld && !_mouseHeld)
        {
            host.Input.Press(MouseFinger, DesignCanvas.Center, fromKeyboard: true);
            _keyHeld = true;
        }
        else if (!tapDown && _keyHeld)
        {
            host.Input.Release(MouseFinger);
            _keyHeld = false;
        }
    }

    /// <summary>
    /// Escape and P for the game (pause, resume), unless a full-screen advert is up: then Escape closes
    /// it when it can and neither key reaches the game underneath.
    /// </summary>
    private static void PollGameKeys(GameHost host)
    {
        bool advertUp = host.GetService<AdOverlayState>()?.IsFullScreenUp == true;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            if (advertUp) (AdPackage.Instance(host) as DesktopAdPackage)?.TryCloseFromKeyboard();
            else host.Keys.Press(GameKey.Escape);
        }
        if (!advertUp && Raylib.IsKeyPressed(KeyboardKey.P)) host.Keys.Press(GameKey.P);
        if (Raylib.IsKeyPressed(KeyboardKey.D)) host.Keys.Press(GameKey.D);
        host.Keys.SetHeld(GameKey.Left, Raylib.IsKeyDown(KeyboardKey.Left));
        host.Keys.SetHeld(GameKey.Right, Raylib.IsKeyDown(KeyboardKey.Right));
        host.Keys.SetHeld(GameKey.Up, Raylib.IsKeyDown(KeyboardKey.Up));
        host.Keys.SetHeld(GameKey.Down, Raylib.IsKeyDown(KeyboardKey.Down));
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
