namespace Leapline.Platform.Android;

/// <summary>
/// A handle to a Java object or class on the far side of the bridge. Disposing it releases the handle
/// (once); the object itself lives on for as long as Java holds it.
/// </summary>
public sealed class JavaObject : IDisposable
{
    private readonly IJavaBridge _bridge;
    private bool _released;

    public JavaObject(IJavaBridge bridge, long id)
    {
        _bridge = bridge;
        Id = id;
    }

    public long Id { get; }

    public void Dispose()
    {
        if (_released) return;
        _released = true;
        _bridge.Release(this);
    }

    public override string ToString() => $"#{Id}";
}

/// <summary>What a Java call threw, carried over to the game's side.</summary>
public sealed class JavaException(string message) : Exception(message);

/// <summary>
/// The few things the game does through Java: class handles by name, new objects, static fields,
/// static and instance calls, and the release of every handle. Arguments are strings, bools, ints or
/// <see cref="JavaObject"/>s. Every call may throw a <see cref="JavaException"/>.
/// </summary>
public interface IJavaBridge
{
    JavaObject FindClass(string className);
    JavaObject NewObject(string className, params object?[] args);
    string GetStaticString(JavaObject javaClass, string field);
    JavaObject GetStaticObject(JavaObject javaClass, string field);
    JavaObject CallStaticObject(JavaObject javaClass, string method, params object?[] args);
    JavaObject CallObject(JavaObject target, string method, params object?[] args);
    bool CallBool(JavaObject target, string method, params object?[] args);
    void CallVoid(JavaObject target, string method, params object?[] args);
    void Release(JavaObject handle);
}
