using Leapline.Platform.Core;
using Leapline.Platform.Input;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// Feeds the window's mouse, touch points, keys and first gamepad to the host between frames. The left
/// button is touch 0 and real touch points are touches 1 and up; what keys and gamepad buttons do is
/// <see cref="KeyRouter"/>'s business. Presses are taken from event queues rather than from the held
/// state, so a press and release that both fall between two frames still count.
/// </summary>
internal sealed class WindowInput
{
    public const int MouseFinger = KeyRouter.TapFinger;
    private const int FirstTouchFinger = 1;
    private const int Gamepad = 0;

    /// <summary>How far the left stick must lean to move the focus, and how far back to let go.</summary>
    private const float StickPress = 0.5f, StickRelease = 0.3f;

    private static readonly Dictionary<KeyboardKey, InputKey> KeyOf = BuildKeyMap();

    private static readonly (GamepadButton Button, InputKey Key)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, InputKey.PadA), (GamepadButton.RightFaceRight, InputKey.PadB),
        (GamepadButton.MiddleRight, InputKey.PadStart),
        (GamepadButton.LeftFaceUp, InputKey.PadUp), (GamepadButton.LeftFaceDown, InputKey.PadDown),
        (GamepadButton.LeftFaceLeft, InputKey.PadLeft), (GamepadButton.LeftFaceRight, InputKey.PadRight),
    ];

    private readonly Dictionary<int, int> _fingerOfTouchId = new();
    private readonly List<int> _seenTouchIds = new();
    private readonly List<int> _gone = new();
    private readonly List<MouseButtonQueue.Press> _presses = new();
    private readonly List<KeyboardKey> _keysDown = new();
    private readonly bool[] _padDown = new bool[PadButtons.Length];
    private InputKey? _stick;
    private bool _mouseHeld;

    public WindowInput() => MouseButtonQueue.TryInstall();

    public void Poll(GameHost host, in Letterbox box)
    {
        var input = host.Input;
        var router = KeyRouter.For(host);
        var mouse = box.WindowToDesign(Raylib.GetMousePosition());
        input.HoverPosition = Raylib.IsCursorOnScreen() && box.IsOnCanvas(Raylib.GetMousePosition()) ? mouse : null;
        input.Wheel(Raylib.GetMouseWheelMove());

        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (MouseButtonQueue.Installed) FeedQueuedPresses(input, router, box);
        else FeedHeldState(input, router, mouseDown, mouse);
        if (_mouseHeld) input.Move(MouseFinger, mouse);

        PollTouches(input, box, mouseDown);
        PollKeys(router);
        PollGamepad(router);
    }

    /// <summary>Presses and releases in the order they came, each at the point where it happened.</summary>
    private void FeedQueuedPresses(TouchInput input, KeyRouter router, in Letterbox box)
    {
        foreach (var press in MouseButtonQueue.Drain(_presses))
        {
            var at = box.WindowToDesign(press.WindowPosition);
            if (press.Down && !_mouseHeld && !router.HoldsTapTouch)
            {
                input.Press(MouseFinger, at);
                _mouseHeld = true;
            }
            else if (!press.Down && _mouseHeld)
            {
                input.Move(MouseFinger, at);
                input.Release(MouseFinger);
                _mouseHeld = false;
            }
        }
    }

    private void FeedHeldState(TouchInput input, KeyRouter router, bool mouseDown, System.Numerics.Vector2 mouse)
    {
        if (mouseDown && !_mouseHeld && !router.HoldsTapTouch)
        {
            input.Press(MouseFinger, mouse);
            _mouseHeld = true;
        }
        else if (!mouseDown && _mouseHeld)
        {
            input.Release(MouseFinger);
            _mouseHeld = false;
        }
    }

    private void PollTouches(TouchInput input, in Letterbox box, bool mouseDown)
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

    /// <summary>
    /// New presses from the keyboard's queue (a key pressed and let go within one frame is in it too),
    /// then releases of the keys no longer down, then the repeats of held keys.
    /// </summary>
    private void PollKeys(KeyRouter router)
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var raw = (KeyboardKey)code;
            if (!KeyOf.TryGetValue(raw, out var key)) continue;
            if (_keysDown.Contains(raw)) router.KeyUp(key);
            else _keysDown.Add(raw);
            router.KeyDown(key, shift);
        }
        for (int i = _keysDown.Count - 1; i >= 0; i--)
        {
            var raw = _keysDown[i];
            if (Raylib.IsKeyDown(raw))
            {
                if (Raylib.IsKeyPressedRepeat(raw)) router.KeyRepeat(KeyOf[raw], shift);
                continue;
            }
            _keysDown.RemoveAt(i);
            router.KeyUp(KeyOf[raw]);
        }
    }

    /// <summary>The first gamepad's buttons, d-pad and left stick (read as held state: pads are not that quick).</summary>
    private void PollGamepad(KeyRouter router)
    {
        bool available = Raylib.IsGamepadAvailable(Gamepad);
        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool down = available && Raylib.IsGamepadButtonDown(Gamepad, PadButtons[i].Button);
            if (down == _padDown[i]) continue;
            _padDown[i] = down;
            if (down) router.KeyDown(PadButtons[i].Key);
            else router.KeyUp(PadButtons[i].Key);
        }
        var stick = available ? StickDirection() : null;
        if (stick == _stick) return;
        if (_stick is { } was) router.KeyUp(was);
        _stick = stick;
        if (stick is { } now) router.KeyDown(now);
    }

    private InputKey? StickDirection()
    {
        float x = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY);
        float lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (lean < StickRelease || (_stick == null && lean < StickPress)) return null;
        // The stick's y grows downwards.
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? InputKey.PadRight : InputKey.PadLeft;
        return y > 0 ? InputKey.PadDown : InputKey.PadUp;
    }

    private static Dictionary<KeyboardKey, InputKey> BuildKeyMap()
    {
        var map = new Dictionary<KeyboardKey, InputKey>
        {
            [KeyboardKey.Space] = InputKey.Space, [KeyboardKey.Enter] = InputKey.Enter, [KeyboardKey.KpEnter] = InputKey.Enter,
            [KeyboardKey.Escape] = InputKey.Escape, [KeyboardKey.Tab] = InputKey.Tab, [KeyboardKey.F11] = InputKey.F11,
            [KeyboardKey.Up] = InputKey.Up, [KeyboardKey.Down] = InputKey.Down, [KeyboardKey.Left] = InputKey.Left, [KeyboardKey.Right] = InputKey.Right,
        };
        for (int i = 0; i < 26; i++) map[KeyboardKey.A + i] = InputKey.A + i;
        return map;
    }
}
