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
    /// <summary>Exit codes: 0 done, 1 a checked level cannot be completed, 2 bad arguments or a refused map.</summary>
    public const int Ok = 0, BadArguments = 2;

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
        if (options.CheckLevel != null) return LevelChecker.Run(options.CheckLevel, Console.Out);

        string dataDir = AppPaths.ResolveDataDir(options.DataDir);
        Directory.CreateDirectory(dataDir);
        Log.OpenFile(Path.Combine(dataDir, "leapline.log"));
        try
        {
            return options.Headless ? RunHeadless(options, dataDir) : RunWindow(options, dataDir);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunWindow(RunOptions options, string dataDir)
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
        OverlayRegistry.For(host).Add(new AdOverlayLayer(adDrawer));
        OverlayRegistry.For(host).Add(new ColliderOutlineLayer());
        host.Start(session.FirstScene);
        var taps = new TapScript(options.Taps);
        var autoplay = Autoplay.BeforeFrame(host, options);
        var meter = new FrameMeter(HeadlessRunner.WarmUpFrames);
        window.Run(host, h =>
        {
            meter.Tick(h);
            taps.BeforeFrame(h, h.Time.UnscaledDeltaTime);
            autoplay?.Invoke(h);
        });
        meter.Tick(host);
        if (options.ReportPath != null)
            RunReport.Write(options.ReportPath, session.Report.ToJson(host, window.Frames, meter, RenderRegistry.For(host).LastFrame.DrawCalls));
        return Ok;
    }

    private static int RunHeadless(RunOptions options, string dataDir)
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
        var result = HeadlessRunner.Run(host, options, Autoplay.BeforeFrame(host, options), composer);
        if (options.ReportPath != null)
            RunReport.Write(options.ReportPath, session.Report.ToJson(host, result.Frames, result.Meter, composer.AverageDrawCalls));
        return Ok;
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
