/*
 * Stands in for Java on a desktop by keeping plain C# objects in a table and handing out numbered
 * handles to them. Callers find a class, build an intent through chained calls, and pass it to the
 * activity's startActivity, where the actual sharing happens. Every call first turns its handles
 * back into objects through the table, so a released handle or one of the wrong kind fails with a
 * JavaException. Nothing is copied or placed on the clipboard until the intent is started; before
 * that, calls only record values.
 */
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;

namespace Leapline.Platform.Android;

/// <summary>
/// The Java side as a desktop game can have it: the intent, address, list and activity classes that a
/// share needs, as plain objects behind handles. Starting a send intent carries it out the desktop way:
/// each shared file is copied into the pictures folder, the text goes to the clipboard, and the player
/// is told where both went. Anything else throws, as Java would.
/// </summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string ActionChooser = "android.intent.action.CHOOSER";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraStream = "android.intent.extra.STREAM";
    public const string ExtraIntent = "android.intent.extra.INTENT";
    public const string ExtraTitle = "android.intent.extra.TITLE";

    private readonly Func<string> _picturesDir;
    private readonly IClipboard _clipboard;
    private readonly Action<string> _tell;
    /// <summary>
    /// Live handles by id. Several ids may point at the same object, and removing one leaves the
    /// others usable.
    /// </summary>
    private readonly Dictionary<long, object> _handles = new();
    /// <summary>
    /// Only ever counts up, so the id of a released handle is not given to a later object and a
    /// stale handle cannot reach the wrong one.
    /// </summary>
    private long _nextId;

    /// <param name="picturesDir">Where shared files are copied; asked at each share, so a folder made later is used.</param>
    /// <param name="tell">Shows the player a short notice.</param>
    public DesktopJavaBridge(Func<string> picturesDir, IClipboard clipboard, Action<string> tell)
    {
        _picturesDir = picturesDir;
        _clipboard = clipboard;
        _tell = tell;
    }

    /// <summary>The host's bridge; the desktop one unless the host was given another.</summary>
    public static IJavaBridge Of(GameHost host) => host.GetOrAddService<IJavaBridge>(h => new DesktopJavaBridge(
        () => AppPaths.ResolvePicturesDir(h.App.DataDir), MemoryClipboard.Of(h), message => Ui.ScreenNotice.Show(h, message)));

    /// <summary>Handles taken and not yet released.</summary>
    public int LiveHandles => _handles.Count;

    /// <summary>Where the last share put its files, in order.</summary>
    public IReadOnlyList<string> LastSharedFiles { get; private set; } = [];

    private sealed record JavaClass(string Name);
    /// <summary>
    /// Extras hold the objects themselves, not handles, so a caller may release an address or inner
    /// intent before the share is started.
    /// </summary>
    private sealed class Intent
    {
        public string? Action;
        public string? Type;
        public readonly Dictionary<string, object?> Extras = new();
    }
    private sealed record Address(string Text);
    private sealed class Activity;

    /// <summary>
    /// Maps Java field names to their values for GetStaticString. A field missing here is reported
    /// as NoSuchFieldError, so a new constant needs an entry as well as a const.
    /// </summary>
    private static readonly Dictionary<string, string> IntentConstants = new()
    {
        ["ACTION_SEND"] = ActionSend, ["EXTRA_TEXT"] = ExtraText, ["EXTRA_SUBJECT"] = ExtraSubject, ["EXTRA_STREAM"] = ExtraStream,
    };

    /// <summary>
    /// One activity for the bridge's lifetime; each read of the current activity field gives a new
    /// handle to this same object.
    /// </summary>
    private readonly Activity _activity = new();

    public JavaObject FindClass(string className) => className switch
    {
        AndroidShare.IntentClass or AndroidShare.UriClass or AndroidShare.ListClass or AndroidShare.PlayerClass => Handle(new JavaClass(className)),
        _ => throw new JavaException($"java.lang.ClassNotFoundException: {className}"),
    };

    /// <summary>
    /// Only constructors without arguments exist here; the argument count is part of the match, so
    /// a known class with arguments also throws.
    /// </summary>
    public JavaObject NewObject(string className, params object?[] args) => (className, args.Length) switch
    {
        (AndroidShare.IntentClass, 0) => Handle(new Intent()),
        (AndroidShare.ListClass, 0) => Handle(new List<object?>()),
        _ => throw new JavaException($"java.lang.NoSuchMethodError: {className}.<init> with {args.Length} arguments"),
    };

    public string GetStaticString(JavaObject javaClass, string field) =>
        Get<JavaClass>(javaClass).Name == AndroidShare.IntentClass && IntentConstants.TryGetValue(field, out var value)
            ? value
            : throw new JavaException($"java.lang.NoSuchFieldError: {Get<JavaClass>(javaClass).Name}.{field}");

    public JavaObject GetStaticObject(JavaObject javaClass, string field) =>
        Get<JavaClass>(javaClass).Name == AndroidShare.PlayerClass && field == AndroidShare.CurrentActivityField
            ? Handle(_activity)
            : throw new JavaException($"java.lang.NoSuchFieldError: {Get<JavaClass>(javaClass).Name}.{field}");

    public JavaObject CallStaticObject(JavaObject javaClass, string method, params object?[] args)
    {
        string name = Get<JavaClass>(javaClass).Name;
        // The text is stored unchecked; whether it names a usable file is decided only when the
        // intent is sent.
        if (name == AndroidShare.UriClass && method == "parse" && args is [string text]) return Handle(new Address(text));
        // The type patterns do not match null, so a null target or title ends in
        // NoSuchMethodError.
        if (name == AndroidShare.IntentClass && method == "createChooser" && args is [JavaObject target, string title])
        {
            var chooser = new Intent { Action = ActionChooser };
            chooser.Extras[ExtraIntent] = Get<Intent>(target);
            chooser.Extras[ExtraTitle] = title;
            return Handle(chooser);
        }
        throw NoMethod(name, method, args);
    }

    /// <summary>
    /// Each setter changes the intent in place and returns a further handle to it, as Java's
    /// chained setters do. That handle is separate from the one passed in, so both have to be
    /// released.
    /// </summary>
    public JavaObject CallObject(JavaObject target, string method, params object?[] args)
    {
        var intent = Get<Intent>(target);
        switch (method, args)
        {
            case ("setAction", [string action]): intent.Action = action; break;
            case ("setType", [string type]): intent.Type = type; break;
            case ("putExtra", [string key, string value]): intent.Extras[key] = value; break;
            // Get refuses anything but an address here, so a wrong object fails at this call and
            // not later during the send.
            case ("putExtra", [string key, JavaObject value]): intent.Extras[key] = Get<Address>(value); break;
            // Stores a copy of the list, so items added to the caller's list afterwards do not
            // join the share.
            case ("putParcelableArrayListExtra", [string key, JavaObject list]): intent.Extras[key] = new List<object?>(Get<List<object?>>(list)); break;
            default: throw NoMethod(nameof(Intent), method, args);
        }
        return Handle(intent);
    }

    public bool CallBool(JavaObject target, string method, params object?[] args)
    {
        if (method == "add" && args is [JavaObject item])
        {
            Get<List<object?>>(target).Add(Get<Address>(item));
            return true;
        }
        throw NoMethod("ArrayList", method, args);
    }

    public void CallVoid(JavaObject target, string method, params object?[] args)
    {
        // Called only for its check: it throws unless the target is a live activity handle.
        Get<Activity>(target);
        if (method != "startActivity" || args is not [JavaObject started]) throw NoMethod("Activity", method, args);
        var intent = Get<Intent>(started);
        // A chooser is unwrapped once to the intent it carries. A chooser inside a chooser still
        // has the chooser action, so the next check rejects it.
        if (intent.Action == ActionChooser) intent = intent.Extras.GetValueOrDefault(ExtraIntent) as Intent ?? throw new JavaException("android.content.ActivityNotFoundException: a chooser without an intent");
        if (intent.Action != ActionSend) throw new JavaException($"android.content.ActivityNotFoundException: no app takes '{intent.Action}'");
        Send(intent);
    }

    /// <summary>
    /// Throws on a second release of the same id. JavaObject.Dispose guards against repeats itself,
    /// but calling this directly and then disposing the handle would throw.
    /// </summary>
    public void Release(JavaObject handle)
    {
        if (!_handles.Remove(handle.Id)) throw new JavaException($"The handle {handle} was released already.");
    }

    private void Send(Intent intent)
    {
        var copied = new List<string>();
        // The stream extra is one address after putExtra, a list after
        // putParcelableArrayListExtra, or absent for a text-only share; all three become one list.
        var streams = intent.Extras.GetValueOrDefault(ExtraStream) switch
        {
            Address one => new List<object?> { one },
            List<object?> many => many,
            _ => new List<object?>(),
        };
        // A file that Keep turns down is skipped and the rest still go through, so the notice
        // counts only the files really copied.
        foreach (var stream in streams)
            if (stream is Address address && Keep(address.Text) is { } kept) copied.Add(kept);
        string text = intent.Extras.GetValueOrDefault(ExtraText) as string ?? "";
        // A share without text leaves the clipboard's present content alone.
        if (text.Length > 0) _clipboard.SetText(text);
        // Replaced on each share, even by an empty list, so paths from an earlier share do not
        // linger.
        LastSharedFiles = copied;

        string where = copied.Count switch
        {
            0 => "",
            1 => $"Picture saved to {copied[0]}",
            _ => $"{copied.Count} pictures saved to {Path.GetDirectoryName(copied[0])}",
        };
        string clip = text.Length > 0 ? "the share text is on the clipboard" : "";
        // Text alone gives "The share text is on the clipboard.", capitalised because it opens the
        // notice. One picture with text gives "Picture saved to ..." and, on a second line, "and
        // the share text is on the clipboard."
        if (where.Length == 0 && clip.Length == 0) _tell("Nothing was shared.");
        else if (where.Length == 0) _tell(char.ToUpperInvariant(clip[0]) + clip[1..] + ".");
        else _tell(clip.Length == 0 ? where : $"{where}\nand {clip}.");
    }

    /// <summary>Copies a shared file into the pictures folder under its own name, never over a file already there.</summary>
    private string? Keep(string address)
    {
        const string FileScheme = "file://";
        if (!address.StartsWith(FileScheme, StringComparison.Ordinal))
        {
            Log.Warn($"Share: '{address}' is not a file of this machine; it is not kept.");
            return null;
        }
        string source = address[FileScheme.Length..];
        try
        {
            if (!File.Exists(source))
            {
                Log.Warn($"Share: the file {source} is gone; it is not kept.");
                return null;
            }
            string folder = _picturesDir();
            // Does nothing when the folder exists, and must come before the copy, which does not
            // create folders.
            Directory.CreateDirectory(folder);
            string target = FreeName(folder, Path.GetFileName(source));
            // If another program takes the chosen name after FreeName looked, the copy throws an
            // IOException, which is logged below and gives null; the other file stays untouched.
            File.Copy(source, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Share: cannot copy {source} to the pictures folder: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Tries the plain name, then numbers from 2: with "a.png" and "a-2.png" present, the result is
    /// "a-3.png".
    /// </summary>
    private static string FreeName(string folder, string name)
    {
        string target = Path.Combine(folder, name);
        for (int n = 2; File.Exists(target); n++)
            target = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(name)}-{n}{Path.GetExtension(name)}");
        return target;
    }

    /// <summary>
    /// Adds a table entry on every call, even for an object that already has a handle; the entry
    /// stays until Release, so each returned handle needs disposing.
    /// </summary>
    private JavaObject Handle(object target)
    {
        var handle = new JavaObject(this, ++_nextId);
        _handles.Add(handle.Id, target);
        return handle;
    }

    /// <summary>
    /// Separates two failures: an id not in the table is not live, while a live id holding another
    /// type is a ClassCastException.
    /// </summary>
    private T Get<T>(JavaObject handle) where T : class =>
        _handles.TryGetValue(handle.Id, out var target)
            ? target as T ?? throw new JavaException($"java.lang.ClassCastException: {handle} is not a {typeof(T).Name}")
            : throw new JavaException($"The handle {handle} is not live.");

    private static JavaException NoMethod(string type, string method, object?[] args) =>
        new($"java.lang.NoSuchMethodError: {type}.{method} with {args.Length} arguments");
}
