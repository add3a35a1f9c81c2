namespace Leapline.Platform.Core;

/// <summary>
/// The host's clock. Frame time is the real time of the frame (window) or a fixed 1/60 s (headless),
/// capped so that a hitch never moves the game by more than <see cref="MaximumDeltaTime"/>; scaled time
/// is frame time times the time scale. Delays, routine waits and physics count scaled time.
/// </summary>
public sealed class GameTime
{
    /// <summary>Physics runs in steps of this much scaled time.</summary>
    public const float FixedDeltaTime = 1f / 60f;

    /// <summary>The longest frame the game sees; longer real frames are slowed down to this.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Game speed: 1 normal, 0 paused, above 1 faster. Negative and non-finite values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled time of this frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of this frame (capped), in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since the host started (sum of capped frame times).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Everything the clock holds, for putting a simulation back to an earlier moment.</summary>
    internal readonly record struct State(float TimeScale, float DeltaTime, float UnscaledDeltaTime, double Time, double UnscaledTime, long FrameCount);

    internal State Save() => new(_timeScale, DeltaTime, UnscaledDeltaTime, Time, UnscaledTime, FrameCount);

    internal void Restore(State s)
    {
        _timeScale = s.TimeScale;
        DeltaTime = s.DeltaTime;
        UnscaledDeltaTime = s.UnscaledDeltaTime;
        Time = s.Time;
        UnscaledTime = s.UnscaledTime;
        FrameCount = s.FrameCount;
    }

    internal void BeginFrame(float realDeltaSeconds)
    {
        float dt = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }
}
