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
    /// <summary>Exit codes: 0 done, 1 a checked level cannot be completed, 2 bad arguments or a refused map.</summary>
    public const int Ok = 0, BadArguments = 2;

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
        if (options.CheckLevel != null) return LevelChecker.Run(options.CheckLevel, Console.Out);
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
        Directory.CreateDirectory(dataDir);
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

    private static int RunWindow(RunOptions options, string dataDir, InputScript? input)
    {
        string contentDir = AppPaths.FindContentDir();
        var captures = new ScreenCaptureQueue();
        using var settings = FileSettingsStore.Open(dataDir);
        using var network = new NetworkStatus();
        var app = new DesktopAppServices(dataDir, contentDir, network, captures);
        using var window = new WindowHost(options, captures, contentDir);
        using var adDrawer = new AdOverlayDrawer(contentDir);
        var session = Session(options, settings, app);
        if (session == null) return BadArguments;
        using var host = session.Host;
        AudioSystem.Install(host, new RaylibAudioBackend(), muted: options.Mute);
        host.SetService<IClipboard>(new WindowClipboard());
        OverlayRegistry.For(host).Add(new AdOverlayLayer(adDrawer));
        OverlayRegistry.For(host).Add(new ColliderOutlineLayer());
        host.Start(session.FirstScene);
        var taps = new TapScript(options.Taps);
        var autoplay = Autoplay.BeforeFrame(host, options);
        var meter = new AllocationMeter(HeadlessRunner.WarmUpFrames);
        window.Run(host, h =>
        {
            meter.AfterFrame(h.Time.FrameCount);
            taps.BeforeFrame(h, h.Time.UnscaledDeltaTime);
            input?.Feed(h, SinceStart.Elapsed.TotalSeconds);
            autoplay?.Invoke(h);
        });
        if (options.ReportPath != null)
            RunReport.Write(options.ReportPath, session.Report.ToJson(host, window.Frames, meter.BytesPerFrame, RenderRegistry.For(host).LastFrame.DrawCalls));
        return Ok;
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
        if (options.ReportPath != null)
            RunReport.Write(options.ReportPath, session.Report.ToJson(host, result.Frames, result.AllocatedBytesPerFrame, composer.AverageDrawCalls));
        return Ok;
    }

    private static GameSetup.Session? Session(RunOptions options, ISettingsStore settings, IAppServices app)
    {
        if (RenderDemo.IsRequested) return RenderDemo.Create(settings, app);
        if (options.ViewMap == null) return GameSetup.Create(options, settings, app);
        try
        {
            return LevelViewer.Create(options, settings, app);
        }
        catch (Platform.TileMaps.TileMapException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
