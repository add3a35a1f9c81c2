using Leapline.Platform.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;

namespace Leapline.Tests.Ads;

/// <summary>A headless host with its own content folder and, unless told otherwise, a networks file.</summary>
internal sealed class AdRig : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>One network filling everything, always, after a second.</summary>
    public const string OneSureNetwork = """
        { "networks": [ { "name": "Sure", "formats": ["banner", "interstitial", "rewarded"], "fillRate": 1, "loadSeconds": 1 } ] }
        """;

    private readonly string _dir;

    public AdRig(string? networksJson = OneSureNetwork, AdPackageOptions? options = null, Action<GameHost>? buildScene = null,
        ISettingsStore? settings = null)
    {
        _dir = Path.Combine(Path.GetTempPath(), "leapline-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_dir, "ads"));
        if (networksJson != null) File.WriteAllText(ConfigurationPath, networksJson);
        Settings = settings ?? new MemorySettingsStore();
        App = new HeadlessAppServices(_dir, _dir);
        Host = new GameHost(new SceneCatalog(new[] { new SceneDefinition("A", buildScene ?? (_ => { })) }), Settings, App);
        AdPackage.Configure(Host, options ?? new AdPackageOptions { Seed = 7 });
        Host.Start(0);
    }

    public GameHost Host { get; }
    public HeadlessAppServices App { get; }
    public ISettingsStore Settings { get; }
    public string ConfigurationPath => Path.Combine(_dir, "ads", "networks.json");
    public DesktopAdPackage Package => (DesktopAdPackage)AdPackage.Instance(Host);
    public AdOverlayState Overlay => Package.Overlay;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.RunFrame(Frame);
    }

    /// <summary>Runs frames until that much real time has passed.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Frame - 1e-6));

    public void Tap(System.Numerics.Vector2 at)
    {
        Host.Input.Press(1, at);
        Frames(1);
        Host.Input.Release(1);
        Frames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>
/// The log lines written on this test's thread while it is open; the log is shared by every test
/// running at once, and the lines of the others are none of this one's business.
/// </summary>
internal sealed class LogLines : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public LogLines() => Log.LineWritten += OnLine;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public int Count(LogLevel level, string containing) =>
        Lines.Count(l => l.Level == level && l.Text.Contains(containing, StringComparison.Ordinal));

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (_lines) _lines.Add((level, text));
    }
}

/// <summary>Counts the touches the game gets to see.</summary>
internal sealed class TouchProbe : Behaviour
{
    public int TouchesSeen;
    protected internal override void Update() => TouchesSeen += Host.Input.TouchCount;
}
