namespace Leapline.Platform.Android;

/// <summary>
/// Shares a text, a subject and files (or one address) with other apps through Android's send intent,
/// started from the game's current activity, through the system's app chooser or directly. Every handle
/// taken is released, inner ones first, also when a call throws; the exception then goes on to the caller.
/// </summary>
public static class AndroidShare
{
    public const string IntentClass = "android.content.Intent";
    public const string UriClass = "android.net.Uri";
    public const string ListClass = "java.util.ArrayList";

    /// <summary>The game's activity class; it keeps the activity in the foreground in a static field.</summary>
    public const string PlayerClass = "org.leapline.player.LeaplineActivity";
    public const string CurrentActivityField = "currentActivity";

    public static void ShareFile(IJavaBridge java, string text, string filePath, string? url, string subject, string mimeType, bool useChooser, string chooserTitle) =>
        ShareFiles(java, text, subject, url, [filePath], mimeType, useChooser, chooserTitle);

    public static void ShareFiles(IJavaBridge java, string text, string subject, string? url, IReadOnlyList<string>? filePaths,
        string mimeType, bool useChooser, string chooserTitle)
    {
        using var intentClass = java.FindClass(IntentClass);
        using var intent = java.NewObject(IntentClass);
        // Each setter hands the intent back as a new handle, let go of at once.
        java.CallObject(intent, "setAction", java.GetStaticString(intentClass, "ACTION_SEND")).Dispose();
        java.CallObject(intent, "setType", mimeType).Dispose();
        java.CallObject(intent, "putExtra", java.GetStaticString(intentClass, "EXTRA_SUBJECT"), subject).Dispose();
        java.CallObject(intent, "putExtra", java.GetStaticString(intentClass, "EXTRA_TEXT"), text).Dispose();
        AttachStream(java, intentClass, intent, url, filePaths);

        using var playerClass = java.FindClass(PlayerClass);
        using var activity = java.GetStaticObject(playerClass, CurrentActivityField);
        if (useChooser)
        {
            using var chooser = java.CallStaticObject(intentClass, "createChooser", intent, chooserTitle);
            java.CallVoid(activity, "startActivity", chooser);
        }
        else
        {
            java.CallVoid(activity, "startActivity", intent);
        }
    }

    /// <summary>One parsed address, unchanged; else the files as a list of "file://" addresses (a list even for one); else nothing.</summary>
    private static void AttachStream(IJavaBridge java, JavaObject intentClass, JavaObject intent, string? url, IReadOnlyList<string>? filePaths)
    {
        if (!string.IsNullOrEmpty(url))
        {
            using var uriClass = java.FindClass(UriClass);
            using var address = java.CallStaticObject(uriClass, "parse", url);
            java.CallObject(intent, "putExtra", java.GetStaticString(intentClass, "EXTRA_STREAM"), address).Dispose();
            return;
        }
        if (filePaths == null) return;
        using (var uriClass = java.FindClass(UriClass))
        using (var list = java.NewObject(ListClass))
        {
            foreach (string path in filePaths)
            {
                using var address = java.CallStaticObject(uriClass, "parse", "file://" + path);
                java.CallBool(list, "add", address);
            }
            java.CallObject(intent, "putParcelableArrayListExtra", java.GetStaticString(intentClass, "EXTRA_STREAM"), list).Dispose();
        }
    }
}
