using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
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
    private const float PathWidth = 3f, StretchWidth = 9f, TapRadius = 7f, TightestRadius = 11f;
    private static readonly Raylib_cs.Color Path = new(255, 255, 255, 200);
    private static readonly Raylib_cs.Color Tap = new(255, 196, 40, 255);
    private static readonly Raylib_cs.Color TapRim = new(60, 40, 20, 255);
    private static readonly Raylib_cs.Color Fair = new(60, 220, 110, 230);
    private static readonly Raylib_cs.Color TooTight = new(235, 50, 60, 240);

    public int Order => 490;

    public void Draw(GameHost host, WindowCanvas canvas)
    {
        var view = PlanView.For(host);
        if (!view.Visible || view.Result is not { } result || Camera.Main(host) is not { } camera) return;
        var path = result.Path;
        for (int i = 1; i < path.Count; i++)
            Raylib.DrawLineEx(At(canvas, camera, path[i - 1]), At(canvas, camera, path[i]), PathWidth * canvas.Letterbox.Scale, Path);
        var tightest = result.Plan?.Tightest;
        if (result.TightestStretch is { } stretch)
            Raylib.DrawLineEx(At(canvas, camera, stretch.From), At(canvas, camera, stretch.To), StretchWidth * canvas.Letterbox.Scale,
                result.Completable ? Fair : TooTight);
        foreach (var tap in result.Taps)
        {
            bool isTightest = tightest != null && Math.Abs(tap.Time - tightest.Tap) < 1e-9;
            float radius = (isTightest ? TightestRadius : TapRadius) * canvas.Letterbox.Scale;
            var centre = At(canvas, camera, tap.At);
            Raylib.DrawCircleV(centre, radius + 2f * canvas.Letterbox.Scale, TapRim);
            Raylib.DrawCircleV(centre, radius, isTightest ? (result.Completable ? Fair : TooTight) : Tap);
        }
    }

    private static Vector2 At(WindowCanvas canvas, Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return canvas.Letterbox.DesignToWindow(new Vector2(s.X, s.Y));
    }
}
