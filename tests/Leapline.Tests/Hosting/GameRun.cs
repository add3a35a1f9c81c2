using System.Text.Json;
using Leapline.Ads;
using Leapline.Game;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;
using Leapline.Scenes;

namespace Leapline.Tests.Hosting;

/// <summary>
/// The shipped game run headless in-process, as <c>./play --headless</c> runs it, with an input script
/// and the JSON report at the end. The host stays open for a look at what the report does not say.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly string _dir;

    public GameRun(string script, RunOptions? options = null)
    {
        GameManager._currentLevelIndex = 0;
        BlackOverlay.SetInstanceForOtherHost(null);
        Implementation.ResetInstanceForTests();
        _dir = Directory.CreateTempSubdirectory("leapline-run-").FullName;
        options = (options ?? new RunOptions()) with { Headless = true, NoAds = true, Mute = true };
        var session = GameSetup.Create(options, Settings, new HeadlessAppServices(_dir, AppPaths.FindContentDir()));
        Host = session.Host;
        Host.Start(session.FirstScene);
        var result = HeadlessRunner.Run(Host, options, input: InputScript.Parse(script));
        Report = JsonDocument.Parse(session.Report.ToJson(Host, result.Frames, result.Meter)).RootElement;
    }

    public GameHost Host { get; }
    public MemorySettingsStore Settings { get; } = new();
    public JsonElement Report { get; }

    public string Scene => Report.GetProperty("scene").GetString()!;

    public IEnumerable<JsonElement> Controls => Report.GetProperty("controls").EnumerateArray();

    public JsonElement Control(string label) =>
        Controls.FirstOrDefault(c => c.GetProperty("label").GetString() == label) is { ValueKind: JsonValueKind.Object } c
            ? c
            : throw new Xunit.Sdk.XunitException($"No control '{label}' in the report: {string.Join(", ", Controls.Select(x => x.GetProperty("label").GetString()))}");

    /// <summary>The centre of a reported control, as an input script writes it.</summary>
    public string CentreOf(string label)
    {
        var c = Control(label);
        double x = c.GetProperty("x").GetDouble() + c.GetProperty("w").GetDouble() / 2;
        double y = c.GetProperty("y").GetDouble() + c.GetProperty("h").GetDouble() / 2;
        return FormattableString.Invariant($"{x} {y}");
    }

    public void Dispose()
    {
        Host.Dispose();
        GameManager._currentLevelIndex = 0;
        BlackOverlay.SetInstanceForOtherHost(null);
        Implementation.ResetInstanceForTests();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
