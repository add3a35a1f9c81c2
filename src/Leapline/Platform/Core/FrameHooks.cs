using System.Collections.Concurrent;
using System.Reflection;

namespace Leapline.Platform.Core;

/// <summary>
/// Which per-frame hooks a behaviour type overrides, found once per type. The frame loop skips the
/// calls that would do nothing: a long level holds a thousand coin animators, which have no Update.
/// </summary>
internal static class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> ByType = new();

    public static (bool Update, bool LateUpdate) Of(Type type) =>
        ByType.GetOrAdd(type, static t => (Overrides(t, nameof(Behaviour.Update)), Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Not found (cannot happen for these hooks) counts as overridden: calling is always safe.
        return method?.DeclaringType != typeof(Behaviour);
    }
}
