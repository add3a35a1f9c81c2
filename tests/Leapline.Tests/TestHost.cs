using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;

namespace Leapline.Tests;

/// <summary>A headless host over scenes built by the test, stepped a frame at a time.</summary>
public sealed class TestHost : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _dir;

    public TestHost(params (string Name, Action<GameHost> Build)[] scenes)
        : this(contentDir: null, scenes)
    {
    }

    /// <param name="contentDir">The content folder; null for an empty one of the test's own.</param>
    public TestHost(string? contentDir, params (string Name, Action<GameHost> Build)[] scenes)
    {
        _dir = Directory.CreateTempSubdirectory("leapline-test-").FullName;
        App = new HeadlessAppServices(_dir, contentDir ?? _dir);
        Host = new GameHost(new SceneCatalog(scenes.Select(s => new SceneDefinition(s.Name, s.Build))), Settings, App);
    }

    public GameHost Host { get; }
    public MemorySettingsStore Settings { get; } = new();
    public HeadlessAppServices App { get; }
    public string Dir => _dir;

    public TestHost Start(int scene = 0)
    {
        Host.Start(scene);
        return this;
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.RunFrame(Frame);
    }

    /// <summary>Runs frames until that much scaled game time has passed.</summary>
    public void Seconds(double seconds)
    {
        double end = Host.Time.Time + seconds - 1e-9;
        int guard = 0;
        while (Host.Time.Time < end && guard++ < 1_000_000) Host.RunFrame(Frame);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
