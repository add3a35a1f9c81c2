using System.Numerics;
using Leapline.Platform.Core;

namespace Leapline.Platform.Hosting;

/// <summary>
/// Scripted taps at seconds of game time: each is a press of touch 0 in the frame whose game time first
/// reaches it, released the frame after. Scripted taps act like the tap keys: they never land on a UI
/// control.
/// </summary>
public sealed class TapScript
{
    /// <summary>Where a scripted tap is, in screen space (the middle of the canvas).</summary>
    public static readonly Vector2 TapPosition = new(640f, 360f);

    private readonly IReadOnlyList<double> _times;
    private double _origin;
    private int _next;
    private bool _held;

    /// <param name="times">Seconds of game time, counted from <paramref name="origin"/>.</param>
    public TapScript(IReadOnlyList<double> times, double origin = 0)
    {
        _times = times;
        _origin = origin;
    }

    public int TapsDone => _next;

    /// <summary>Starts the script over, its times now counted from <paramref name="origin"/> (a script made ahead, started when its moment comes).</summary>
    public void Restart(double origin)
    {
        _origin = origin;
        _next = 0;
        _held = false;
    }

    /// <summary>True between a scripted press and its release the frame after.</summary>
    public bool IsHolding => _held;

    /// <summary>Call before a frame that will advance game time by <paramref name="scaledStep"/>.</summary>
    public void BeforeFrame(GameHost host, float frameStep)
    {
        if (_held)
        {
            host.Input.Release(0);
            _held = false;
            return;
        }
        if (_next >= _times.Count) return;
        double frameEnd = host.Time.Time - _origin + Math.Min(frameStep, GameTime.MaximumDeltaTime) * host.Time.TimeScale;
        if (frameEnd + 1e-9 < _times[_next]) return;
        // Several taps due in one frame count as one; a finger cannot tap twice in a frame.
        while (_next < _times.Count && _times[_next] <= frameEnd + 1e-9) _next++;
        host.Input.Press(0, TapPosition, fromKeyboard: true);
        _held = true;
    }
}
