using System.Numerics;
using Leapline.Platform.Core;

namespace Leapline.Platform.Input;

/// <summary>
/// The touches of the current frame, in the order they began. Hosts feed raw presses, moves and releases
/// between frames; each frame turns them into phases: a touch is <see cref="TouchPhase.Began"/> in exactly
/// one frame, then moved or stationary, and <see cref="TouchPhase.Ended"/> in the frame after its release
/// (a press and release between two frames still shows as began, then ended).
/// </summary>
public sealed class TouchInput
{
    /// <summary>Fingers made room for at the start, so that even the first tap of a game allocates nothing.</summary>
    private const int Fingers = 4;

    private readonly List<Tracked> _tracked = new(Fingers);
    /// <summary>Records of ended touches, reused by later presses so that a tap allocates nothing.</summary>
    private readonly Stack<Tracked> _free = new(Fingers);
    private readonly List<Touch> _frame = new(Fingers);
    private readonly List<ITouchInterceptor> _interceptors = new();

    public TouchInput()
    {
        for (int i = 0; i < Fingers; i++) _free.Push(new Tracked());
    }

    public int TouchCount => _frame.Count;
    public Touch GetTouch(int index) => _frame[index];

    /// <summary>Where the mouse is, for hover looks; null when there is no pointer over the canvas.</summary>
    public Vector2? HoverPosition { get; set; }

    /// <summary>Mouse wheel notches turned during the frame; above 0 away from the player (scroll up).</summary>
    public float WheelDelta { get; private set; }

    private float _pendingWheel;

    /// <summary>Adds wheel notches turned since the last frame.</summary>
    public void Wheel(float notches)
    {
        if (float.IsFinite(notches)) _pendingWheel += notches;
    }

    /// <summary>True during a frame whose touches went to an interceptor instead of the game.</summary>
    public bool CapturedThisFrame { get; private set; }

    public void AddInterceptor(ITouchInterceptor interceptor) => _interceptors.Add(interceptor);
    public void RemoveInterceptor(ITouchInterceptor interceptor) => _interceptors.Remove(interceptor);

    public void Press(int fingerId, Vector2 position, bool fromKeyboard = false)
    {
        int i = IndexOf(fingerId);
        if (i >= 0 && !_tracked[i].Released) return;
        if (i >= 0) Recycle(i);
        var t = _free.Count > 0 ? _free.Pop() : new Tracked();
        t.FingerId = fingerId;
        t.Position = position;
        t.LastPosition = default;
        t.FromKeyboard = fromKeyboard;
        t.IsNew = true;
        t.Released = false;
        t.EndReported = false;
        _tracked.Add(t);
    }

    public void Move(int fingerId, Vector2 position)
    {
        int i = IndexOf(fingerId);
        if (i >= 0 && !_tracked[i].Released) _tracked[i].Position = position;
    }

    public void Release(int fingerId)
    {
        int i = IndexOf(fingerId);
        if (i >= 0) _tracked[i].Released = true;
    }

    public bool IsHeld(int fingerId)
    {
        int i = IndexOf(fingerId);
        return i >= 0 && !_tracked[i].Released;
    }

    internal void BeginFrame(GameTime time)
    {
        _frame.Clear();
        WheelDelta = _pendingWheel;
        _pendingWheel = 0f;
        for (int i = _tracked.Count - 1; i >= 0; i--)
            if (_tracked[i].EndReported) Recycle(i);

        foreach (var t in _tracked)
        {
            TouchPhase phase;
            if (t.IsNew)
            {
                phase = TouchPhase.Began;
                t.IsNew = false;
            }
            else if (t.Released)
            {
                phase = TouchPhase.Ended;
                t.EndReported = true;
            }
            else
            {
                phase = t.Position != t.LastPosition ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            t.LastPosition = t.Position;
            _frame.Add(new Touch(t.FingerId, t.Position, phase, t.FromKeyboard));
        }

        CapturedThisFrame = false;
        foreach (var interceptor in _interceptors)
        {
            if (!interceptor.IsCapturing) continue;
            foreach (var touch in _frame) interceptor.OnTouch(touch);
            CapturedThisFrame = true;
            break;
        }
        if (CapturedThisFrame) _frame.Clear();
    }

    /// <summary>Forgets every touch, held or ending, as if none had ever been made.</summary>
    internal void Clear()
    {
        for (int i = _tracked.Count - 1; i >= 0; i--) Recycle(i);
        _frame.Clear();
    }

    private void Recycle(int index)
    {
        _free.Push(_tracked[index]);
        _tracked.RemoveAt(index);
    }

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < _tracked.Count; i++)
            if (_tracked[i].FingerId == fingerId) return i;
        return -1;
    }

    private sealed class Tracked
    {
        public int FingerId;
        public Vector2 Position;
        public Vector2 LastPosition;
        public bool FromKeyboard;
        public bool IsNew;
        public bool Released;
        public bool EndReported;
    }
}
