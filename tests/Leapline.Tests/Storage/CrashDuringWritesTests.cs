using System.Diagnostics;
using Leapline.Platform.Storage;

namespace Leapline.Tests.Storage;

/// <summary>
/// A child process writes a counter as fast as it can and is killed outright; the file it leaves must load
/// and hold every value the child had written more than the promised save delay before it died.
/// </summary>
[Collection(CrashDuringWritesTests.RunsAlone)]
public sealed class CrashDuringWritesTests : IDisposable
{
    /// <summary>Other tests' saves compete for the same disk flushes; the timing promise is checked without them.</summary>
    public const string RunsAlone = "settings crash test runs alone";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_killed_writer_leaves_a_loadable_file_with_every_write_older_than_the_save_delay()
    {
        var acknowledged = new List<(long Ticks, int Value)>();
        using var ready = new ManualResetEventSlim();
        using var child = StartWriter();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data == "ready") { ready.Set(); return; }
            string[] parts = e.Data.Split(' ');
            lock (acknowledged) acknowledged.Add((long.Parse(parts[1]), int.Parse(parts[0])));
        };
        child.BeginOutputReadLine();
        long killedAt;
        try
        {
            Assert.True(ready.Wait(StartTimeout), "the writer never started");
            // A varying run length keeps the kill from lining up with the writer's save rhythm run after run.
            Thread.Sleep(TimeSpan.FromMilliseconds(Random.Shared.Next(800, 1300)));
            // Read before the kill: the child dies after this, so every write before the cutoff had its full delay.
            killedAt = Stopwatch.GetTimestamp();
        }
        finally
        {
            child.Kill();
        }
        Assert.True(child.WaitForExit(StartTimeout));
        // Without a timeout this also waits until every line already in the pipe has been read.
        child.WaitForExit();

        long cutoff = killedAt - (long)(FileSettingsStore.MaxSaveDelay.TotalSeconds * Stopwatch.Frequency);
        int mustHold;
        lock (acknowledged) mustHold = acknowledged.Where(a => a.Ticks <= cutoff).Select(a => a.Value).DefaultIfEmpty(0).Max();
        Assert.True(mustHold > 0, "the writer acknowledged nothing before the cutoff");

        using var log = new LogCapture(_folder.Path);
        using var reopened = FileSettingsStore.Open(_folder.Path);
        Assert.Empty(log.Errors);
        Assert.True(reopened.GetInt("counter") >= mustHold, $"file holds {reopened.GetInt("counter")}, expected at least {mustHold}");
        Assert.DoesNotContain(_folder.FileNames(), n => n.StartsWith("settings.damaged-", StringComparison.Ordinal));
    }

    private Process StartWriter()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(FindWriterDll());
        start.ArgumentList.Add(_folder.Path);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
    }

    /// <summary>The writer is built beside the tests: tests/Leapline.StoreWriter/bin/&lt;configuration&gt;/&lt;framework&gt;/.</summary>
    private static string FindWriterDll()
    {
        const string name = "Leapline.StoreWriter.dll";
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string beside = Path.Combine(here.FullName, name);
        if (File.Exists(beside)) return beside;
        string framework = here.Name;
        string configuration = here.Parent!.Name;
        string testsFolder = here.Parent.Parent!.Parent!.Parent!.FullName;
        string built = Path.Combine(testsFolder, "Leapline.StoreWriter", "bin", configuration, framework, name);
        return File.Exists(built) ? built : throw new FileNotFoundException("the store writer was not built", built);
    }
}

[CollectionDefinition(CrashDuringWritesTests.RunsAlone, DisableParallelization = true)]
public sealed class CrashDuringWritesCollection;
