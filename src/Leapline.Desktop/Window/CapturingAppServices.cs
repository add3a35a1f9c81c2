using Leapline.Platform.Hosting;

namespace Leapline.Desktop.Window;

/// <summary>The machine's services as the window sees them: everything from another provider, screen captures from the window.</summary>
public sealed class CapturingAppServices(IAppServices inner, ScreenCaptureQueue captures) : IAppServices
{
    public string DataDir => inner.DataDir;
    public string ContentDir => inner.ContentDir;
    public bool IsInternetReachable => inner.IsInternetReachable;
    public void OpenUrl(string address) => inner.OpenUrl(address);
    public void CaptureScreenshot(string fileName) => captures.Request(DataDir, fileName);
}
