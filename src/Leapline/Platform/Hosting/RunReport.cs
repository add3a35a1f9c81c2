using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Leapline.Platform.Core;

namespace Leapline.Platform.Hosting;

/// <summary>Adds fields of its own subsystem to the run report.</summary>
public interface IReportSource
{
    void WriteReport(Utf8JsonWriter json);
}

/// <summary>
/// The summary of a run as one JSON object: frames, game seconds, the scene at exit, exceptions caught,
/// what the <see cref="FrameMeter"/> measured, and the fields of every <see cref="IReportSource"/>
/// registered with the host.
/// </summary>
public sealed class RunReport
{
    private readonly List<IReportSource> _sources = new();

    public void AddSource(IReportSource source) => _sources.Add(source);

    public string ToJson(GameHost host, long frames, FrameMeter? meter, double drawCallsPerFrame = 0)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", frames);
            json.WriteNumber("gameSeconds", Math.Round(host.Time.Time, 3));
            json.WriteNumber("unscaledSeconds", Math.Round(host.Time.UnscaledTime, 3));
            json.WriteString("scene", host.Scenes.ActiveScene.Name);
            json.WriteNumber("sceneIndex", host.Scenes.ActiveScene.BuildIndex);
            json.WriteNumber("sceneLoads", host.Scenes.LoadsCompleted);
            json.WriteNumber("exceptions", host.ExceptionCount);
            json.WriteNumber("allocatedBytesPerFrame", Math.Round(meter?.AllocatedBytesPerFrame ?? 0, 1));
            json.WriteNumber("loadAllocatedBytes", meter?.LoadAllocatedBytes ?? 0);
            json.WriteNumber("largestFrameAllocatedBytes", meter?.LargestFrameAllocatedBytes ?? 0);
            json.WriteNumber("frameMicroseconds", Math.Round(meter?.FrameMicroseconds ?? 0, 1));
            json.WriteNumber("longestLoadMs", Math.Round(meter?.LongestLoadMs ?? 0, 2));
            json.WriteNumber("drawCallsPerFrame", Math.Round(drawCallsPerFrame, 1));
            json.WriteNumber("longestFrameMs", Math.Round(host.LongestFrameMs, 1));
            foreach (var source in _sources) source.WriteReport(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the report to a file, or to standard output for "-".</summary>
    public static void Write(string path, string json)
    {
        if (path == "-")
        {
            Console.Out.WriteLine(json);
            Console.Out.Flush();
            return;
        }
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, json + "\n");
    }
}

/// <summary>
/// Measures a run a frame at a time: bytes allocated on the game thread in steady frames (after a warm-up,
/// frames that built no scene) and in the frames that built a scene, the median time the host spent in a
/// steady frame and the longest frame that built a scene (both without the window's drawing and presenting).
/// Call <see cref="Tick"/> once before every frame (it closes the one before) and once after the last.
/// </summary>
public sealed class FrameMeter
{
    private readonly long _warmUpFrames;
    private readonly List<long> _frameTicks = new();
    private long _framesSeen;
    private long _bytesAtLastTick;
    private long _steadyBytes;
    private long _steadyFrames;
    private long _longestLoadTicks;

    public FrameMeter(long warmUpFrames) => _warmUpFrames = warmUpFrames;

    /// <summary>Bytes allocated in the frames that built a scene, all together.</summary>
    public long LoadAllocatedBytes { get; private set; }

    public double AllocatedBytesPerFrame => _steadyFrames == 0 ? 0 : _steadyBytes / (double)_steadyFrames;

    /// <summary>The most that one steady frame allocated: a frame that makes garbage once (a tap that built something) shows here.</summary>
    public long LargestFrameAllocatedBytes { get; private set; }

    /// <summary>The median time the host spent in a steady frame, in microseconds.</summary>
    public double FrameMicroseconds
    {
        get
        {
            if (_frameTicks.Count == 0) return 0;
            var sorted = _frameTicks.ToArray();
            Array.Sort(sorted);
            return sorted[sorted.Length / 2] * 1e6 / Stopwatch.Frequency;
        }
    }

    /// <summary>The longest frame that built a scene, in milliseconds.</summary>
    public double LongestLoadMs => _longestLoadTicks * 1e3 / Stopwatch.Frequency;

    public void Tick(GameHost host)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtLastTick;
        if (_framesSeen > 0)
        {
            if (host.LastFrameLoadedScene)
            {
                LoadAllocatedBytes += bytes;
                _longestLoadTicks = Math.Max(_longestLoadTicks, host.LastFrameTicks);
            }
            else if (_framesSeen > _warmUpFrames)
            {
                _steadyBytes += bytes;
                _steadyFrames++;
                LargestFrameAllocatedBytes = Math.Max(LargestFrameAllocatedBytes, bytes);
                _frameTicks.Add(host.LastFrameTicks);
            }
        }
        _framesSeen++;
        // Read last, so the meter's own list growing is not counted against the next frame.
        _bytesAtLastTick = GC.GetAllocatedBytesForCurrentThread();
    }
}
