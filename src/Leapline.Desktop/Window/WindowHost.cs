using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Rendering;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// The game's desktop window: resizable, vsynced, the design canvas letterboxed into it, F11 for full
/// screen. <see cref="Run"/> plays a host until the window is closed (or the frame or time limit of the
/// command line is reached, or the game quits); the caller then disposes the host, then this.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const string Title = "Leapline";

    private readonly RunOptions _options;
    private readonly ScreenCaptureQueue _captures;
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly WindowInput _input;
    private (int Width, int Height) _windowedSize;
    private bool _disposed;

    public WindowHost(RunOptions options, ScreenCaptureQueue captures, string contentDir)
    {
        _options = options;
        _captures = captures;
        _windowedSize = options.WindowSize;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every quad is axis-aligned and snapped to pixels, so it changed no pixel and made
        // each frame two to four times slower.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowSize.Width, options.WindowSize.Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The game window could not be opened.");
        Raylib.SetWindowMinSize(320, 180);
        // Escape belongs to the game (back, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreen();
        _fonts = new FontSet(contentDir);
        _input = new WindowInput();
        _textures.Preload(contentDir, Ads.AdArtwork.ImageFile);
    }

    /// <summary>
    /// One black frame that draws every texture and font once, and what <paramref name="alsoDraw"/> draws,
    /// while the window opens: the graphics driver does its first-use work here instead of in the first
    /// frame of play or of an advert.
    /// </summary>
    public void WarmUp(params Action[] alsoDraw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _textures.DrawEachOnce();
        _fonts.DrawEachOnce();
        foreach (var draw in alsoDraw) draw();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>Frames shown so far.</summary>
    public long Frames { get; private set; }

    /// <summary>False when --screenshot was asked for and could not be written.</summary>
    public bool ScreenshotWritten { get; private set; } = true;

    /// <param name="beforeFrame">Called before each frame (the built-in player's taps), if given.</param>
    public void Run(GameHost host, Action<GameHost>? beforeFrame = null)
    {
        var overlays = OverlayRegistry.For(host);
        var output = new WindowFrameOutput(_textures, _fonts, overlays, _captures);
        Platform.Ui.KeyRouter.For(host).ToggleFullscreen = ToggleFullscreen;
        long maxFrames = _options.Frames ?? long.MaxValue;
        double maxSeconds = _options.Seconds ?? double.PositiveInfinity;
        // Game time stands still while paused; as headless, a run also ends at ten times its limit in real time.
        double realLimit = maxSeconds * 10 + 10;
        while (!Raylib.WindowShouldClose() && !host.App.QuitRequested && Frames < maxFrames && host.Time.Time < maxSeconds && host.Time.UnscaledTime < realLimit
               && host.Scenes.BrokenBuild == null)
        {
            var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            output.Letterbox = box;
            _input.Poll(host, box);
            beforeFrame?.Invoke(host);
            host.RunFrame(Raylib.GetFrameTime(), output);
            Frames++;
        }
        var stats = RenderRegistry.For(host).LastFrame;
        Log.Info($"Window closed after {Frames} frames; the last drew {stats.Commands} pieces in {stats.DrawCalls} draw calls.");
        if (_options.ScreenshotPath != null && Frames > 0)
            ScreenshotWritten = output.CaptureLastFrame(host, Path.GetFullPath(_options.ScreenshotPath));
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.SetWindowSize(_windowedSize.Width, _windowedSize.Height);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _fonts.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }
}
