using Leapline.Desktop.Debug;
using Leapline.Desktop.Window;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;
using Leapline.Scenes;

namespace Leapline.Desktop;

public static class Program
{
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
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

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
        var settings = new MemorySettingsStore();
        var captures = new ScreenCaptureQueue();
        string contentDir = AppPaths.FindContentDir();
        var app = new CapturingAppServices(new HeadlessAppServices(dataDir, contentDir), captures);
        using var window = new WindowHost(options, captures, contentDir);
        var session = RenderDemo.IsRequested ? RenderDemo.Create(settings, app) : GameSetup.Create(options, settings, app);
        using var host = session.Host;
        host.Start(session.FirstScene);
        window.Run(host);
        return 0;
    }

    private static int RunHeadless(RunOptions options, string dataDir)
    {
        var settings = new MemorySettingsStore();
        var app = new HeadlessAppServices(dataDir, AppPaths.FindContentDir());
        var session = GameSetup.Create(options, settings, app);
        using var host = session.Host;
        host.Start(session.FirstScene);
        var result = HeadlessRunner.Run(host, options);
        if (options.ReportPath != null)
            RunReport.Write(options.ReportPath, session.Report.ToJson(host, result.Frames, result.AllocatedBytesPerFrame));
        return 0;
    }
}
