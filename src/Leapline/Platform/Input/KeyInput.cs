namespace Leapline.Platform.Input;

/// <summary>The keys the game itself listens to (the tap keys arrive as touches instead).</summary>
public enum GameKey { Escape, P, Enter, Tab, Left, Right, Up, Down, C, D, F11 }

/// <summary>Key presses of the current frame, fed by the window between frames.</summary>
public sealed class KeyInput
{
    private readonly bool[] _pending = new bool[Enum.GetValues<GameKey>().Length];
    private readonly bool[] _thisFrame = new bool[Enum.GetValues<GameKey>().Length];
    private readonly bool[] _held = new bool[Enum.GetValues<GameKey>().Length];

    public void Press(GameKey key) => _pending[(int)key] = true;

    /// <summary>Whether the key is held down, for keys that act while held (scrolling a map).</summary>
    public bool IsHeld(GameKey key) => _held[(int)key];

    public void SetHeld(GameKey key, bool held) => _held[(int)key] = held;

    /// <summary>True in the one frame after the key went down.</summary>
    public bool WasPressed(GameKey key) => _thisFrame[(int)key];

    internal void BeginFrame()
    {
        Array.Copy(_pending, _thisFrame, _pending.Length);
        Array.Clear(_pending);
    }
}
