using System.Diagnostics;

namespace Leapline.Tests.Files;

/// <summary>
/// What a hostile user puts where the game expects a file: a link to a device that never ends, a named
/// pipe that never delivers, a folder. Made with the system's own tools, since the standard library makes none of them.
/// </summary>
internal static class HostileEntries
{
    public const string LinkToZero = "link to /dev/zero";
    public const string NamedPipe = "named pipe";
    public const string Folder = "folder";

    public static readonly string[] All = [LinkToZero, NamedPipe, Folder];

    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case LinkToZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case NamedPipe: Run("mkfifo", path); break;
            case Folder: Directory.CreateDirectory(path); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>The words the refusal uses for each kind.</summary>
    public static string Described(string kind) => kind switch
    {
        LinkToZero => "is a device, not a regular file",
        NamedPipe => "is a named pipe, not a regular file",
        _ => "is a folder, not a regular file",
    };

    /// <summary>Runs <paramref name="action"/> with a bound, so that a hang fails the test instead of stalling the suite.</summary>
    public static T WithinBound<T>(Func<T> action, string what)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), $"{what} hung");
        return task.Result;
    }

    private static void Run(string tool, string argument)
    {
        using var process = Process.Start(new ProcessStartInfo(tool) { ArgumentList = { argument } })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
