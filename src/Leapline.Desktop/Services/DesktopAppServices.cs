using System.Diagnostics;
using Leapline.Desktop.Window;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Net;

namespace Leapline.Desktop.Services;

/// <summary>
/// The machine as the desktop game sees it: its folders, the network's state, the system's opener for
/// links, and the screen captures the window host writes after drawing. The network status belongs to
/// whoever made it and is disposed by them.
/// </summary>
public sealed class DesktopAppServices : IAppServices
{
    private readonly INetworkStatus _network;
    private readonly ScreenCaptureQueue _captures;

    public DesktopAppServices(string dataDir, string contentDir, INetworkStatus network, ScreenCaptureQueue captures)
    {
        DataDir = Path.GetFullPath(dataDir);
        ContentDir = Path.GetFullPath(contentDir);
        _network = network;
        _captures = captures;
    }

    public string DataDir { get; }
    public string ContentDir { get; }
    public bool IsInternetReachable => _network.IsInternetReachable;

    /// <summary>The window host closes the window after the frame in which this was called.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (!QuitRequested) Log.Info("The game asked to quit.");
        QuitRequested = true;
    }

    public void OpenUrl(string address)
    {
        var decision = LinkRules.Classify(address);
        if (!decision.Allowed)
        {
            Log.Warn($"Not opening '{address}': {decision.Reason}.");
            return;
        }
        try
        {
            using var opener = Process.Start(OpenerFor(decision.Address));
            Log.Info($"Opened {decision.Address}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"The system could not open {decision.Address}: {e.Message}");
        }
    }

    /// <summary>
    /// The address travels as one argument, never through a shell, so nothing in it is read as a command.
    /// </summary>
    private static ProcessStartInfo OpenerFor(string address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    /// <summary>Queued for the window, which writes it once the frame is drawn; a bad name is logged and dropped.</summary>
    public void CaptureScreenshot(string fileName)
    {
        string? problem = CaptureFileName.Problem(fileName);
        if (problem != null)
        {
            Log.Warn($"No screen capture to '{fileName}': {problem}.");
            return;
        }
        _captures.Request(DataDir, fileName);
    }
}
