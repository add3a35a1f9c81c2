namespace Leapline.Platform.Core;

/// <summary>Something a routine can wait for: a background scene load, a web request.</summary>
public interface IAsyncWait
{
    bool IsDone { get; }
}

/// <summary>Yielded by a routine to wait this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>A running routine; <see cref="IsRunning"/> turns false when it ends or is stopped.</summary>
public sealed class Routine
{
    internal Behaviour? Owner;
    internal IEnumerator<object?>? Steps;
    internal double ResumeAt;
    internal IAsyncWait? WaitingFor;
    internal long LastStepFrame;

    public bool IsRunning => Steps != null;
}

/// <summary>
/// Routines: iterator methods that run a step per frame. A step ends with a yield of null (go on next
/// frame), a <see cref="WaitForSeconds"/> (go on when that much scaled time has passed; a time scale of 0
/// holds it) or an <see cref="IAsyncWait"/> (go on once it is done). A routine ends with its object's
/// deactivation or destruction.
/// </summary>
public sealed class Routines
{
    private readonly GameHost _host;
    private readonly List<Routine> _running = new();

    internal Routines(GameHost host) => _host = host;

    public int RunningCount => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator<object?> steps)
    {
        var routine = new Routine { Owner = owner, Steps = steps };
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed)
        {
            Log.Warn($"A routine of {owner.GetType().Name} on inactive '{owner.GameObject.Name}' was not started.");
            routine.Steps = null;
            return routine;
        }
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) End(r);
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var r in _running)
            if (r.Owner != null && r.Owner.GameObject == go) End(r);
    }

    /// <summary>Steps every routine whose wait is over; routines started during this pass wait a frame.</summary>
    internal void Step()
    {
        int count = _running.Count;
        long frame = _host.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.Steps == null || r.LastStepFrame == frame) continue;
            if (r.WaitingFor != null)
            {
                if (!r.WaitingFor.IsDone) continue;
            }
            else if (r.ResumeAt > _host.Time.Time)
            {
                continue;
            }
            Advance(r);
        }
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
            if (_running[read].Steps != null) _running[write++] = _running[read];
        _running.RemoveRange(write, _running.Count - write);
    }

    private void Advance(Routine r)
    {
        r.LastStepFrame = _host.Time.FrameCount;
        r.WaitingFor = null;
        bool more;
        try { more = r.Steps!.MoveNext(); }
        catch (Exception e)
        {
            _host.ReportException(e, r.Owner!, "routine");
            more = false;
        }
        if (!more || r.Steps == null) { End(r); return; }
        switch (r.Steps.Current)
        {
            case WaitForSeconds wait:
                r.ResumeAt = _host.Time.Time + Math.Max(0f, wait.Seconds);
                break;
            case IAsyncWait operation:
                r.WaitingFor = operation;
                break;
            default:
                r.ResumeAt = double.NegativeInfinity;
                break;
        }
    }

    private static void End(Routine r)
    {
        r.Steps?.Dispose();
        r.Steps = null;
        r.Owner = null;
        r.WaitingFor = null;
    }
}
