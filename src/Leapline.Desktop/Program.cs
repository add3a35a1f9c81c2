using System.Diagnostics;
using Leapline.Desktop.Ads;
using Leapline.Desktop.Audio;
using Leapline.Desktop.Debug;
using Leapline.Desktop.Services;
using Leapline.Desktop.Window;
using Leapline.Platform.Audio;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;
using Leapline.Scenes;
using Leapline.Tools;

namespace Leapline.Desktop;

public static class Program
{
    /// <summary>
    /// Exit codes: 0 done, 1 a checked level cannot be completed, 2 bad arguments, an output that cannot be
    /// written, no display for the window or a refused map, 3 content the game cannot run without is unusable
    /// (found at start, or a scene that could not be built).
    /// </summary>
    public const int Ok = 0, BadArguments = 2, ContentUnusable = 3;

    /// <summary>Real time since the program started: the clock of an input script in the window.</summary>
    private static readonly Stopwatch SinceStart = Stopwatch.StartNew();

    public static int Main(string[] args)
    {
        RunOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return BadArguments;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return Ok;
        }
        if (GameSetup.CheckStart(options) is { } startProblem)
        {
            Console.Error.WriteLine(startProblem);
            return BadArguments;
        }
        if (BeforeTheRun(options) is { } refusal)
        {
            Console.Error.WriteLine(refusal.Message);
            return refusal.ExitCode;
        }
        if (options.CheckLevel != null) return LevelChecker.Run(options.CheckLevel, Console.Out, options.Json);
        InputScript? input = null;
        try
        {
            if (options.InputPath != null) input = InputScript.Load(options.InputPath);
        }
        catch (InputScriptException e)
        {
            Console.Error.WriteLine(e.Message);
            return BadArguments;
        }

        string dataDir = AppPaths.ResolveDataDir(options.DataDir);
        Log.OpenFile(Path.Combine(dataDir, "leapline.log"));
        try
        {
            return options.Headless ? RunHeadless(options, dataDir, input) : RunWindow(options, dataDir, input);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>
    /// What the run needs, checked before any work: an output that cannot be written, a window without a
    /// display or content the game cannot run without is one line and an exit code, not a crash at the end.
    /// </summary>
    private static (int ExitCode, string Message)? BeforeTheRun(RunOptions options)
    {
        if (OutputPaths.Problem(options) is { } output) return (BadArguments, output);
        if (options.DataDir == null && options.CheckLevel == null)
        {
            string dataDir = AppPaths.ResolveDataDir(null);
            if (OutputPaths.DataDirProblem(dataDir) is { } folder) return (BadArguments, $"The data folder {dataDir}: {folder}.");
        }
        if (!options.Headless && options.CheckLevel == null && DisplayCheck.Problem() is { } display) return (BadArguments, display);
        if (ContentCheck.Problem(AppPaths.FindContentDir()) is { } content) return (ContentUnusable, content);
        if (options.ViewMap != null && !Platform.TileMaps.TileMapReader.TryLoad(options.ViewMap, out _, out string? map)) return (BadArguments, map!);
        return null;
    }

    private static int RunWindow(RunOptions options, string dataDir, InputScript? input)
    {
        string contentDir = AppPaths.FindContentDir();
        var captures = new ScreenCaptureQueue();
        using var settings = FileSettingsStore.Open(dataDir);
        using var network = new NetworkStatus();
        var app = new DesktopAppServices(dataDir, contentDir, network, captures);
        using var window = new WindowHost(options, captures, contentDir);
        using var adDrawer = new AdOverlayDrawer(contentDir);
        window.WarmUp(adDrawer.DrawEachOnce);
        var session = Session(options, settings, app);
        if (session == null) return BadArguments;
        using var host = session.Host;
        AudioSystem.Install(host, new RaylibAudioBackend(), muted: options.Mute);
        host.SetService<IClipboard>(new WindowClipboard());
        OverlayRegistry.For(host).Add(new AdOverlayLayer(adDrawer));
        OverlayRegistry.For(host).Add(new ColliderOutlineLayer());
        OverlayRegistry.For(host).Add(new PlanLayer());
        host.Start(session.FirstScene);
        var taps = new TapScript(options.Taps);
        var autoplay = Autoplay.BeforeFrame(host, options);
        var meter = new FrameMeter(HeadlessRunner.WarmUpFrames);
        window.Run(host, h =>
        {
            meter.Tick(h);
            taps.BeforeFrame(h, h.Time.UnscaledDeltaTime);
            input?.Feed(h, SinceStart.Elapsed.TotalSeconds);
            autoplay?.Invoke(h);
        });
        meter.Tick(host);
        int written = options.ReportPath == null ? Ok
            : WriteReport(options.ReportPath, session.Report.ToJson(host, window.Frames, meter, RenderRegistry.For(host).LastFrame.DrawCalls));
        return Broken(host) ?? (window.ScreenshotWritten ? written : BadArguments);
    }

    private static int RunHeadless(RunOptions options, string dataDir, InputScript? input)
    {
        using var settings = FileSettingsStore.Open(dataDir);
        var app = new HeadlessAppServices(dataDir, AppPaths.FindContentDir());
        var session = Session(options, settings, app);
        if (session == null) return BadArguments;
        using var host = session.Host;
        AudioSystem.Of(host).Muted = options.Mute;
        host.Start(session.FirstScene);
        // Headless frames are composed but not drawn, so the report can say what a frame would cost to draw.
        var composer = new ComposingFrameOutput();
        var result = HeadlessRunner.Run(host, options, Autoplay.BeforeFrame(host, options), composer, input);
        int written = options.ReportPath == null ? Ok
            : WriteReport(options.ReportPath, session.Report.ToJson(host, result.Frames, result.Meter, composer.AverageDrawCalls));
        return Broken(host) ?? written;
    }

    /// <summary>A scene that could not be built whole ends the run; the player is told why in one line.</summary>
    private static int? Broken(GameHost host)
    {
        if (host.Scenes.BrokenBuild is not { } why) return null;
        Console.Error.WriteLine($"The game cannot go on: {why}");
        return ContentUnusable;
    }

    /// <summary>The place was checked before the run, but a disk can fill up or a folder vanish meanwhile.</summary>
    private static int WriteReport(string path, string json)
    {
        try
        {
            RunReport.Write(path, json);
            return Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--report {path}: cannot be written ({e.Message}).");
            return BadArguments;
        }
    }

    private static GameSetup.Session? Session(RunOptions options, ISettingsStore settings, IAppServices app)
    {
        if (RenderDemo.IsRequested) return RenderDemo.Create(settings, app);
        if (options.ViewMap == null && options.PlayMap == null) return GameSetup.Create(options, settings, app);
        try
        {
            return options.PlayMap != null ? MapPlay.Create(options, settings, app) : LevelViewer.Create(options, settings, app);
        }
        catch (Platform.TileMaps.TileMapException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
