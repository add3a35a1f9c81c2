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
        textures.FreeReleased();
        Raylib.BeginDrawing();
        _drawing = true;
        PaintAgain(host, list);
    }

    public void AfterDraw(GameHost host)
    {
        if (!_drawing) return;
        if (captures.HasPending) WriteCaptures(captures.TakeAll(), CanvasOnScreen());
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

    /// <summary>The game canvas in window pixels, without the letterbox bars around it.</summary>
    private Rectangle CanvasOnScreen() => DrawListPainter.Snapped(DrawListPainter.WindowRect(Letterbox, 0f, 0f, DesignCanvas.Width, DesignCanvas.Height));

    /// <param name="crop">The part of the window to keep, in window pixels; null keeps the whole window.</param>
    private static bool WriteCaptures(string[] paths, Rectangle? crop = null)
    {
        // What is batched must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (crop is { } r && Raylib.GetScreenWidth() > 0)
        {
            // The screen image has the framebuffer's pixels, more than the window's on a high-density display.
            float density = image.Width / (float)Raylib.GetScreenWidth();
            Raylib.ImageCrop(ref image, new Rectangle(r.X * density, r.Y * density, r.Width * density, r.Height * density));
        }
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
