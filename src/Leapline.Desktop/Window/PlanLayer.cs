using System.Globalization;
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;
using Leapline.Tools;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>
/// The viewer's C key, drawn on the map: the runner's path when the plan is played (white), a dot where each
/// tap comes (gold; the first spawns the runner), and the stretch in which the tightest tap may come (thick,
/// green when fair, red when too tight to count).
/// </summary>
internal sealed class PlanLayer : IOverlayDrawer
{
    private const float PathWidth = 3f, StretchWidth = 10f, MarkHeight = 14f, TapRadius = 7f, TightestRadius = 11f;
    private static readonly Raylib_cs.Color Path = new(255, 255, 255, 200);
    private static readonly Raylib_cs.Color Tap = new(255, 196, 40, 255);
    private static readonly Raylib_cs.Color TapRim = new(60, 40, 20, 255);
    private static readonly Raylib_cs.Color Fair = new(60, 220, 110, 230);
    private static readonly Raylib_cs.Color TooTight = new(235, 50, 60, 240);
    private static readonly Platform.Rendering.Color Label = new(0.1f, 0.08f, 0.2f);
    private static readonly Platform.Rendering.Color LabelCard = new(1f, 1f, 1f, 0.9f);

    public int Order => 490;

    public void Draw(GameHost host, WindowCanvas canvas)
    {
        var view = PlanView.For(host);
        if (!view.Visible || view.Result is not { } result || Camera.Main(host) is not { } camera) return;
        // Kept off the strips along the top and bottom, then the canvas's own clip put back.
        Clip(canvas, new Rect(0f, PlanView.KeysStripHeight, DesignCanvas.Width, DesignCanvas.Height - PlanView.KeysStripHeight - PlanView.VerdictStripHeight));
        try
        {
            DrawPlan(canvas, camera, result);
        }
        finally
        {
            Clip(canvas, Rect.Canvas);
        }
    }

    private static void Clip(WindowCanvas canvas, Rect design)
    {
        var r = canvas.ToWindow(design);
        Raylib.BeginScissorMode((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
    }

    private static void DrawPlan(WindowCanvas canvas, Camera camera, LevelCheckResult result)
    {
        var path = result.Path;
        for (int i = 1; i < path.Count; i++)
            Raylib.DrawLineEx(At(canvas, camera, path[i - 1]), At(canvas, camera, path[i]), PathWidth * canvas.Letterbox.Scale, Path);
        var tightest = result.Plan?.Tightest;
        if (result.TightestStretch is { } stretch && tightest != null) DrawStretch(canvas, camera, stretch, tightest, result.Completable ? Fair : TooTight);
        foreach (var tap in result.Taps)
        {
            bool isTightest = tightest != null && Math.Abs(tap.Time - tightest.Tap) < 1e-9;
            float radius = (isTightest ? TightestRadius : TapRadius) * canvas.Letterbox.Scale;
            var centre = At(canvas, camera, tap.At);
            Raylib.DrawCircleV(centre, radius + 2f * canvas.Letterbox.Scale, TapRim);
            Raylib.DrawCircleV(centre, radius, isTightest ? (result.Completable ? Fair : TooTight) : Tap);
        }
    }

    /// <summary>A bar along the path from the earliest to the latest place the tap may come, with end marks and its width in time above.</summary>
    private static void DrawStretch(WindowCanvas canvas, Camera camera, (Vector2 From, Vector2 To) stretch, TapWindow window, Raylib_cs.Color colour)
    {
        float scale = canvas.Letterbox.Scale;
        Vector2 from = At(canvas, camera, stretch.From), to = At(canvas, camera, stretch.To);
        Raylib.DrawLineEx(from, to, StretchWidth * scale, colour);
        var mark = new Vector2(0f, MarkHeight * scale);
        Raylib.DrawLineEx(from - mark, from + mark, PathWidth * scale, colour);
        Raylib.DrawLineEx(to - mark, to + mark, PathWidth * scale, colour);
        // The label goes in design pixels (y up), on a card under the middle of the bar, clear of the path above it.
        var middle = ToDesign(camera, (stretch.From + stretch.To) / 2f);
        string label = Math.Round(window.RealMilliseconds).ToString(CultureInfo.InvariantCulture) + " ms";
        var card = new Rect(middle.X - 52f, middle.Y - 58f, 104f, 34f);
        canvas.FillRectangle(card, LabelCard);
        canvas.DrawText(label, card, 24f, Label);
    }

    private static Vector2 ToDesign(Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 At(WindowCanvas canvas, Camera camera, Vector2 world)
    {
        return canvas.Letterbox.DesignToWindow(ToDesign(camera, world));
    }
}
