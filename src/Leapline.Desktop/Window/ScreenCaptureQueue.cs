namespace Leapline.Desktop.Window;

/// <summary>Screen captures asked for during a frame, written once the frame is drawn.</summary>
public sealed class ScreenCaptureQueue
{
    private readonly List<string> _pending = new();
    private readonly object _gate = new();

    /// <summary>Queues a capture into <paramref name="dataDir"/>; the name must pass the capture-name rules.</summary>
    public void Request(string dataDir, string fileName)
    {
        string? problem = Platform.Hosting.CaptureFileName.Problem(fileName);
        if (problem != null) throw new ArgumentException($"No screen capture to '{fileName}': {problem}.", nameof(fileName));
        lock (_gate) _pending.Add(Path.Combine(dataDir, fileName));
    }

    public bool HasPending
    {
        get { lock (_gate) return _pending.Count > 0; }
    }

    /// <summary>Takes the queued paths out.</summary>
    public string[] TakeAll()
    {
        lock (_gate)
        {
            var all = _pending.ToArray();
            _pending.Clear();
            return all;
        }
    }
}
