using System.Linq.Expressions;
using System.Reflection;

namespace Leapline.Platform.Core;

/// <summary>
/// Calls of a behaviour's own method by name after a delay of scaled game time. A pending call survives
/// the deactivation of its object; it ends with the object (destroyed, or unloaded with its scene).
/// Calls that come due in the same frame run in the order they were scheduled.
/// </summary>
public sealed class DelayedCalls
{
    private static readonly Dictionary<(Type, string), Action<Behaviour>?> MethodCache = new();

    private readonly GameHost _host;
    private readonly List<Entry> _pending = new();
    private readonly List<Entry> _due = new();
    private long _nextSequence;

    internal DelayedCalls(GameHost host) => _host = host;

    public int PendingCount => _pending.Count;

    internal void Schedule(Behaviour target, string methodName, float delaySeconds)
    {
        if (target.GameObject.IsDestroyed) return;
        var call = Resolve(target.GetType(), methodName);
        if (call == null)
        {
            Log.Error($"{target.GetType().Name} on '{target.GameObject.Name}' has no method {methodName}() to call later.");
            return;
        }
        float delay = float.IsFinite(delaySeconds) ? Math.Max(0f, delaySeconds) : 0f;
        var entry = new Entry(target, call, _host.Time.Time + delay, _nextSequence++, _host.Time.FrameCount);
        // Kept sorted by due time, then by order of scheduling.
        int i = _pending.Count;
        while (i > 0 && _pending[i - 1].Due > entry.Due) i--;
        _pending.Insert(i, entry);
    }

    internal void CancelAll(Behaviour target)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Target == target) _pending.RemoveAt(i);
    }

    internal void RunDue()
    {
        double now = _host.Time.Time;
        if (_pending.Count == 0 || _pending[0].Due > now) return;
        long frame = _host.Time.FrameCount;
        _due.Clear();
        int write = 0;
        // Calls scheduled during this frame wait for the next one, so a zero delay cannot loop.
        for (int read = 0; read < _pending.Count; read++)
        {
            var e = _pending[read];
            if (e.Due <= now && e.ScheduledInFrame != frame) _due.Add(e);
            else _pending[write++] = e;
        }
        _pending.RemoveRange(write, _pending.Count - write);
        foreach (var e in _due)
        {
            if (e.Target.GameObject.IsDestroyed) continue;
            try { e.Call(e.Target); }
            catch (Exception ex) { _host.ReportException(ex, e.Target, "delayed call"); }
        }
        _due.Clear();
    }

    private static Action<Behaviour>? Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? method = null;
            for (var t = type; t != null && method == null; t = t.BaseType)
                method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            Action<Behaviour>? call = null;
            if (method != null)
            {
                var target = Expression.Parameter(typeof(Behaviour), "target");
                call = Expression.Lambda<Action<Behaviour>>(Expression.Call(Expression.Convert(target, type), method), target).Compile();
            }
            MethodCache[(type, name)] = call;
            return call;
        }
    }

    private readonly record struct Entry(Behaviour Target, Action<Behaviour> Call, double Due, long Sequence, long ScheduledInFrame);
}
