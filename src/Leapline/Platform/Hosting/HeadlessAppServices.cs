namespace Leapline.Platform.Hosting;

/// <summary>
/// The machine as the headless host sees it: real folders, the internet taken as reachable unless a
/// test says otherwise, and addresses and captures recorded instead of carried out.
/// </summary>
public sealed class HeadlessAppServices : IAppServices
{
    public HeadlessAppServices(string dataDir, string contentDir)
    {
        DataDir = dataDir;
        ContentDir = contentDir;
    }

    public string DataDir { get; }
    public string ContentDir { get; }
    public bool IsInternetReachable { get; set; } = true;
    public List<string> OpenedUrls { get; } = new();
    public List<string> CaptureRequests { get; } = new();

    public void OpenUrl(string address)
    {
        OpenedUrls.Add(address);
        Core.Log.Info($"(headless) would open {address}");
    }

    public void CaptureScreenshot(string fileName) => CaptureRequests.Add(fileName);

    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (!QuitRequested) Core.Log.Info("The game asked to quit.");
        QuitRequested = true;
    }
}
