using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// Draws each frame of the host into the window: the composed world and UI, then the overlays; after
/// drawing, writes the screen captures asked for during the frame, then shows the frame.
/// </summary>
internal sealed class WindowFrameOutput(TextureCache textures, FontSet fonts, OverlayRegistry overlays, ScreenCaptureQueue captures) : IFrameOutput
{
    private readonly FrameComposer _composer = new();
    private readonly DrawListPainter _painter = new(textures, fonts);
    private WindowCanvas? _overlayCanvas;
    private bool _drawing;

    public Letterbox Letterbox { get; set; } = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Draw(GameHost host)
    {
        var list = _composer.Compose(host);
        Raylib.BeginDrawing();
        _drawing = true;
        PaintAgain(host, list);
    }

    public void AfterDraw(GameHost host)
    {
        if (!_drawing) return;
        if (captures.HasPending) WriteCaptures(captures.TakeAll());
        Raylib.EndDrawing();
        _drawing = false;
    }

    /// <summary>Draws the last composed frame once more and writes it to <paramref name="path"/> (for --screenshot at the end).</summary>
    public bool CaptureLastFrame(GameHost host, string path)
    {
        Raylib.BeginDrawing();
        PaintAgain(host, _composer.List);
        bool ok = WriteCaptures([path]);
        Raylib.EndDrawing();
        return ok;
    }

    private void PaintAgain(GameHost host, DrawList list)
    {
        var box = Letterbox;
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var clip = DrawListPainter.WindowRect(box, 0f, 0f, DesignCanvas.Width, DesignCanvas.Height);
        Raylib.BeginScissorMode((int)MathF.Round(clip.X), (int)MathF.Round(clip.Y), (int)MathF.Round(clip.Width), (int)MathF.Round(clip.Height));
        _painter.Paint(list, box);
        _overlayCanvas ??= new WindowCanvas(_painter);
        _overlayCanvas.Letterbox = box;
        overlays.DrawAll(host, _overlayCanvas);
        Raylib.EndScissorMode();
    }

    private static bool WriteCaptures(string[] paths)
    {
        // What is batched must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool allOk = true;
        try
        {
            foreach (string path in paths)
            {
                string? problem = Platform.Hosting.OutputPaths.FileProblem(path);
                if (problem == null && Raylib.ExportImage(image, path)) Log.Info($"Screenshot written to {path}");
                else { Log.Error($"Cannot write the screenshot '{path}'{(problem == null ? "" : $": {problem}")}."); allOk = false; }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return allOk;
    }
}
