namespace Leapline.Platform.Hosting;

/// <summary>
/// What the game asks of the machine it runs on: its folders, opening an address, screen captures and
/// whether the internet can be reached. The desktop and the headless host each provide one.
/// </summary>
public interface IAppServices
{
    /// <summary>The persistent data folder (settings, logs, screenshots).</summary>
    string DataDir { get; }

    /// <summary>The folder of read-only files shipped with the game.</summary>
    string ContentDir { get; }

    /// <summary>Hands an address to the system's opener. Never goes through a shell.</summary>
    void OpenUrl(string address);

    /// <summary>Asks for the screen to be written to a file in the data folder after this frame is drawn.</summary>
    void CaptureScreenshot(string fileName);

    /// <summary>Whether the internet can be reached; cheap enough to read every frame.</summary>
    bool IsInternetReachable { get; }

    /// <summary>Ends the program after this frame: the window closes, a headless run stops and writes its report.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    bool QuitRequested { get; }
}
