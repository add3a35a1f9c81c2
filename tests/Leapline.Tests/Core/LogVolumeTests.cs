/*
 * Exercises the process-wide Log from two sides: how often a repeating fault is written out, and
 * what ends up in the log file. The first test listens to Log.LineWritten while a behaviour throws
 * on each frame. The other two go through WithLogFile, which lends them a temporary folder and
 * restores the echo setting afterwards. Since the log is shared static state, each test must undo
 * its handler or file even when an assertion fails.
 */
using Leapline.Platform.Core;

namespace Leapline.Tests.Core;

/// <summary>A fault that repeats every frame, or a long run, must not fill the player's disk with log.</summary>
[Collection("Serial")]
public sealed class LogVolumeTests
{
    private sealed class FailsEveryFrame : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("the same fault");
    }

    [Fact]
    public void A_fault_repeating_every_frame_is_written_out_a_few_times_and_counted_every_time()
    {
        var lines = new List<string>();
        // Only messages naming the failing behaviour are kept, so unrelated log lines cannot upset
        // the count of 4. The lock covers calls arriving from other threads.
        void OnLine(LogLevel level, string message) { if (message.Contains(nameof(FailsEveryFrame))) lock (lines) lines.Add(message); }
        Log.LineWritten += OnLine;
        try
        {
            using var t = new TestHost(("S", h => h.CreateObject("Faulty").AddComponent<FailsEveryFrame>())).Start();
            t.Frames(600);

            Assert.Equal(600, t.Host.ExceptionCount);
            // Of 600 faults, 4 lines get through, and the last one carries the notice that later
            // repeats are only counted.
            Assert.Equal(4, lines.Count);
            Assert.Contains("further repeats of this fault are only counted", lines[^1]);
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }
    }

    [Fact]
    public void Each_line_in_the_file_is_its_time_label_and_whole_message_after_a_longer_one()
    {
        WithLogFile((_, path) =>
        {
            Log.OpenFile(path);
            // The long message goes first so that anything left over from it would show up in the
            // two shorter lines that follow.
            string longer = "far " + new string('y', 3000) + " end";
            Log.Warn(longer);
            Log.Info("hit obstacle!");
            Log.Error("short");
            Log.CloseFile();

            var lines = File.ReadAllLines(path);
            Assert.Equal(3, lines.Length);
            Assert.Matches(@"^\d\d.\d\d.\d\d.\d\d\d \[warn\] far y{3000} end$", lines[0]);
            Assert.Matches(@"^\d\d.\d\d.\d\d.\d\d\d \[info\] hit obstacle!$", lines[1]);
            Assert.Matches(@"^\d\d.\d\d.\d\d.\d\d\d \[error\] short$", lines[2]);
        });
    }

    [Fact]
    public void The_log_file_is_rotated_past_its_cap_keeping_one_older_file()
    {
        WithLogFile((dir, path) =>
        {
            Log.OpenFile(path);
            string line = new('x', 1000);
            // Two and a half caps of text force two rotations: the second replaces the first ".1"
            // file and leaves roughly half a cap in the current one.
            for (long written = 0; written < Log.MaxFileBytes * 5 / 2; written += line.Length) Log.Info(line);
            Log.CloseFile();

            Assert.True(new FileInfo(path).Length < Log.MaxFileBytes);
            // The older file reaches the cap and may pass it by the line that crossed it, about
            // 1,000 characters plus its label, hence the 2048 bytes of slack.
            Assert.InRange(new FileInfo(path + ".1").Length, Log.MaxFileBytes, Log.MaxFileBytes + 2048);
            Assert.Equal(["leapline.log", "leapline.log.1"], Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        });
    }

    /// <summary>Runs <paramref name="test"/> with the log written to a file of its own in a fresh folder, echo off; puts both back after.</summary>
    private static void WithLogFile(Action<string, string> test)
    {
        string dir = Directory.CreateTempSubdirectory("leapline-log-").FullName;
        bool echo = Log.EchoToStandardError;
        Log.EchoToStandardError = false;
        try { test(dir, Path.Combine(dir, "leapline.log")); }
        finally
        {
            // A test that failed midway may still have the file open, so it is closed before its
            // folder is deleted. After a normal run this is a second close.
            Log.CloseFile();
            Log.EchoToStandardError = echo;
            Directory.Delete(dir, recursive: true);
        }
    }
}
