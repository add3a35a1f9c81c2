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
    /// <summary>Room the lists start with, so that the first calls a play scene schedules (a banner's) make no garbage.</summary>
    private const int Capacity = 32;

    private readonly List<Entry> _pending = new(Capacity);
    private readonly List<Entry> _due = new(Capacity);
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

    private static readonly HashSet<Type> PreparedTypes = new();

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Makes the calls of every method a behaviour of this type could schedule, once per type, when its
    /// first object is attached (during a build): scheduling during play then finds them made.
    /// </summary>
    internal static void Prepare(Type type)
    {
        lock (MethodCache)
        {
            if (!PreparedTypes.Add(type)) return;
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
                foreach (var method in t.GetMethods(Declared))
                    if (method.GetParameters().Length == 0 && !method.IsSpecialName && !method.IsGenericMethodDefinition)
                        MethodCache.TryAdd((type, method.Name), Bind(type, method));
        }
    }

    private static Action<Behaviour>? Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? method = null;
            for (var t = type; t != null && method == null; t = t.BaseType)
                method = t.GetMethod(name, Declared, Type.EmptyTypes);
            var call = method == null ? null : Bind(type, method);
            MethodCache[(type, name)] = call;
            return call;
        }
    }

    private static Action<Behaviour> Bind(Type type, MethodInfo method)
    {
        if (method.ReturnType == typeof(void))
            return (Action<Behaviour>)BindVoid.MakeGenericMethod(type).Invoke(null, [method])!;
        var target = Expression.Parameter(typeof(Behaviour), "target");
        return Expression.Lambda<Action<Behaviour>>(Expression.Call(Expression.Convert(target, type), method), target).Compile();
    }

    private static readonly MethodInfo BindVoid = typeof(DelayedCalls).GetMethod(nameof(BindVoidCall), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static Action<Behaviour> BindVoidCall<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }

    private readonly record struct Entry(Behaviour Target, Action<Behaviour> Call, double Due, long Sequence, long ScheduledInFrame);
}
