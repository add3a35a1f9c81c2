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
/// bytes allocated per frame after the warm-up, and the fields of every <see cref="IReportSource"/>
/// registered with the host.
/// </summary>
public sealed class RunReport
{
    private readonly List<IReportSource> _sources = new();

    public void AddSource(IReportSource source) => _sources.Add(source);

    public string ToJson(GameHost host, long frames, double allocatedBytesPerFrame, double drawCallsPerFrame = 0)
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
            json.WriteNumber("allocatedBytesPerFrame", Math.Round(allocatedBytesPerFrame, 1));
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

/// <summary>Counts bytes allocated on the frame thread once a warm-up is over.</summary>
public sealed class AllocationMeter
{
    private readonly long _warmUpFrames;
    private long _startBytes;
    private long _measuredFrames;

    public AllocationMeter(long warmUpFrames) => _warmUpFrames = warmUpFrames;

    public void AfterFrame(long frameNumber)
    {
        if (frameNumber == _warmUpFrames) _startBytes = GC.GetAllocatedBytesForCurrentThread();
        else if (frameNumber > _warmUpFrames) _measuredFrames++;
    }

    public double BytesPerFrame =>
        _measuredFrames == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - _startBytes) / (double)_measuredFrames;
}
