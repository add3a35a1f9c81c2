/*
 * Checks AndroidShare by the exact sequence of Java calls it makes through IJavaBridge, and
 * DesktopJavaBridge by what a share leaves on disk and on the clipboard. RecordingBridge plays the
 * Java side: it writes each call as a line and numbers handles from 1 in the order they are taken,
 * so expected lists can name them as #n. Those lists join IntentSetUp, a middle part for the
 * attachments, and Start, whose numbers carry on from there. Another test makes the calls throw
 * one at a time and looks for handles left over.
 */
using Leapline.Platform.Android;
using Leapline.Platform.Hosting;

namespace Leapline.Tests.Outreach;

public sealed class AndroidShareTests
{
    /// <summary>Records every call in a short form; static fields read as their own names. Can throw at one call.</summary>
    private sealed class RecordingBridge(int throwAtCall = 0) : IJavaBridge
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Handles taken and not yet released. Ids only grow and are not reused, so a second
        /// release cannot pass for that of a newer handle.
        /// </summary>
        private readonly HashSet<long> _live = new();
        private long _next;
        public int Live => _live.Count;

        private void Note(string call)
        {
            // Recorded before the throw, so Calls.Count is the 1-based number of the current call.
            // The default throwAtCall of 0 matches no call, and then nothing throws.
            Calls.Add(call);
            if (Calls.Count == throwAtCall) throw new JavaException($"thrown at {call}");
        }

        private JavaObject Handle(string call)
        {
            var handle = new JavaObject(this, ++_next);
            // The id is drawn first so that the line can show it, but the handle becomes live only
            // after Note returns. A call that throws gives its caller nothing to release and must
            // not count as a leak.
            Note($"{call} {handle}");
            _live.Add(handle.Id);
            return handle;
        }

        private static string Args(object?[] args) => string.Join(", ", args.Select(a => a?.ToString() ?? "null"));

        public JavaObject FindClass(string className) => Handle($"FindClass {className}");
        public JavaObject NewObject(string className, params object?[] args) => Handle($"New {className}({Args(args)})");
        public string GetStaticString(JavaObject javaClass, string field) { Note($"Static {javaClass}.{field}"); return field; }
        public JavaObject GetStaticObject(JavaObject javaClass, string field) => Handle($"Static {javaClass}.{field}");
        public JavaObject CallStaticObject(JavaObject javaClass, string method, params object?[] args) => Handle($"Call {javaClass}.{method}({Args(args)})");
        public JavaObject CallObject(JavaObject target, string method, params object?[] args) => Handle($"Call {target}.{method}({Args(args)})");
        public bool CallBool(JavaObject target, string method, params object?[] args) { Note($"Call {target}.{method}({Args(args)})"); return true; }
        public void CallVoid(JavaObject target, string method, params object?[] args) => Note($"Call {target}.{method}({Args(args)})");

        public void Release(JavaObject handle)
        {
            // Remove gives false for a handle that is not live, which fails the test on the spot.
            // The release is added to Calls directly, not through Note, so it takes a number but
            // cannot be the call that throws.
            Assert.True(_live.Remove(handle.Id), $"{handle} released twice");
            Calls.Add($"Release {handle}");
        }
    }

    /// <summary>The intent class #1 and the intent #2 with action, type, subject and text, each setter's handle let go of at once.</summary>
    private static readonly string[] IntentSetUp =
    [
        "FindClass android.content.Intent #1", "New android.content.Intent() #2",
        "Static #1.ACTION_SEND", "Call #2.setAction(ACTION_SEND) #3", "Release #3",
        "Call #2.setType(image/png) #4", "Release #4",
        "Static #1.EXTRA_SUBJECT", "Call #2.putExtra(EXTRA_SUBJECT, Hi) #5", "Release #5",
        "Static #1.EXTRA_TEXT", "Call #2.putExtra(EXTRA_TEXT, Look) #6", "Release #6",
    ];

    /// <summary>
    /// The calls that end a share. firstHandle must be one past the last handle used before: with
    /// no attachment the set-up ends at #6, so Start(7) names the player class #7, the activity #8
    /// and the picker #9. Without a chooser no picker is made, and the intent #2 is started
    /// directly.
    /// </summary>
    private static string[] Start(int firstHandle, bool chooser)
    {
        int player = firstHandle, activity = firstHandle + 1, picker = firstHandle + 2;
        string[] take = [$"FindClass {AndroidShare.PlayerClass} #{player}", $"Static #{player}.{AndroidShare.CurrentActivityField} #{activity}"];
        string[] start = chooser
            ? [$"Call #1.createChooser(#2, Pick) #{picker}", $"Call #{activity}.startActivity(#{picker})", $"Release #{picker}"]
            : [$"Call #{activity}.startActivity(#2)"];
        // What is still held goes back in the reverse order of taking, down to the intent and its
        // class.
        return [.. take, .. start, $"Release #{activity}", $"Release #{player}", "Release #2", "Release #1"];
    }

    public static TheoryData<string?, string[]?, bool, string[]> Shares => new()
    {
        {
            null, ["/data/a.png", "/data/b.png"], false,
            [
                .. IntentSetUp,
                "FindClass android.net.Uri #7", "New java.util.ArrayList() #8",
                "Call #7.parse(file:///data/a.png) #9", "Call #8.add(#9)", "Release #9",
                "Call #7.parse(file:///data/b.png) #10", "Call #8.add(#10)", "Release #10",
                "Static #1.EXTRA_STREAM", "Call #2.putParcelableArrayListExtra(EXTRA_STREAM, #8) #11", "Release #11",
                "Release #8", "Release #7",
                .. Start(12, chooser: false),
            ]
        },
        {
            "content://shared/x", ["/data/a.png"], true,
            [
                .. IntentSetUp,
                "FindClass android.net.Uri #7", "Call #7.parse(content://shared/x) #8",
                "Static #1.EXTRA_STREAM", "Call #2.putExtra(EXTRA_STREAM, #8) #9", "Release #9",
                "Release #8", "Release #7",
                .. Start(10, chooser: true),
            ]
        },
        { "", null, true, [.. IntentSetUp, .. Start(7, chooser: true)] },
        { null, [], false, [.. IntentSetUp, "FindClass android.net.Uri #7", "New java.util.ArrayList() #8",
            "Static #1.EXTRA_STREAM", "Call #2.putParcelableArrayListExtra(EXTRA_STREAM, #8) #9", "Release #9", "Release #8", "Release #7",
            .. Start(10, chooser: false)] },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void TheIntentIsBuiltStartedAndLetGoOfInThisOrder(string? url, string[]? files, bool chooser, string[] expected)
    {
        var java = new RecordingBridge();
        AndroidShare.ShareFiles(java, "Look", "Hi", url, files, "image/png", chooser, "Pick");
        Assert.Equal(expected, java.Calls);
        Assert.Equal(0, java.Live);
    }

    [Fact]
    public void OneFileIsSharedAsAListOfOne()
    {
        var java = new RecordingBridge();
        AndroidShare.ShareFile(java, "Look", "/data/a.png", null, "Hi", "image/png", false, "");
        // #7 is the Uri class, #8 the list and #9 the parsed file, so the setter's handle is #10
        // only when exactly one file was added. Two files would make it #11.
        Assert.Contains("Call #2.putParcelableArrayListExtra(EXTRA_STREAM, #8) #10", java.Calls);
    }

    [Fact]
    public void WhicheverCallThrowsEveryHandleTakenIsReleasedAndTheErrorGoesOn()
    {
        static void Share(IJavaBridge java) => AndroidShare.ShareFiles(java, "Look", "Hi", null, ["/a", "/b"], "image/png", true, "");
        // A run without a throw supplies the list of calls. The arguments are the same each time,
        // so call k here is the call that throws in run k.
        var full = new RecordingBridge();
        Share(full);
        for (int k = 1; k <= full.Calls.Count; k++)
        {
            // Releases do not throw in this bridge, so Assert.Throws would fail at their
            // positions.
            if (full.Calls[k - 1].StartsWith("Release", StringComparison.Ordinal)) continue;
            var java = new RecordingBridge(throwAtCall: k);
            // The clean-up must let the error through, not swallow it.
            Assert.Throws<JavaException>(() => Share(java));
            Assert.True(java.Live == 0, $"A throw at '{full.Calls[k - 1]}' left {java.Live} handles.");
        }
    }

    [Fact]
    public void TheDesktopBridgeKeepsThePictureInThePicturesFolderAndTheTextOnTheClipboard()
    {
        var dir = Directory.CreateTempSubdirectory("leapline-share-").FullName;
        try
        {
            string shot = Path.Combine(dir, "leapline-shot.png");
            File.WriteAllBytes(shot, [1, 2, 3]);
            string pictures = Path.Combine(dir, "Pictures");
            var clipboard = new MemoryClipboard();
            var notices = new List<string>();
            // The pictures folder does not exist yet, so the bridge has to create it.
            var java = new DesktopJavaBridge(() => pictures, clipboard, notices.Add);

            AndroidShare.ShareFile(java, "Beat my coins", shot, "", "", "image/png", true, "");
            // The same file name again, so the second copy must find a free name:
            // leapline-shot-2.png.
            AndroidShare.ShareFile(java, "Again", shot, "", "", "image/png", false, "");

            Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(pictures, "leapline-shot.png")));
            Assert.True(File.Exists(Path.Combine(pictures, "leapline-shot-2.png")), "A second share keeps the first picture.");
            // The clipboard holds one text, so the later share replaces the earlier one.
            Assert.Equal("Again", clipboard.Text);
            Assert.Contains(Path.Combine(pictures, "leapline-shot.png"), notices[0]);
            Assert.Contains("clipboard", notices[0]);
            Assert.Equal(0, java.LiveHandles);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheDesktopBridgeThrowsForAClassItDoesNotKnow()
    {
        var java = new DesktopJavaBridge(() => Path.GetTempPath(), new MemoryClipboard(), _ => { });
        Assert.Throws<JavaException>(() => java.FindClass("android.app.NotificationManager"));
        // A failed lookup must not be counted as a handle someone has to release.
        Assert.Equal(0, java.LiveHandles);
    }
}
