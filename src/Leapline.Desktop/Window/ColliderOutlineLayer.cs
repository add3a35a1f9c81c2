/*
 * Draws a line overlay of the physics world while the collider view is visible and a main camera
 * exists. Draw refills one reused list with the host's colliders and breaks each outline into
 * world-space segments. Line then carries both ends through the camera to design pixels and
 * through the letterbox to window pixels, so the line width stays the same at any zoom.
 */
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Physics;
using Leapline.Platform.Rendering;
using Leapline.Tools;
using Raylib_cs;

namespace Leapline.Desktop.Window;

/// <summary>The level viewer's D key: outlines every collider, solid ones in white, triggers in orange.</summary>
internal sealed class ColliderOutlineLayer : IOverlayDrawer
{
    private const float LineWidth = 2f;
    private const int CircleSegments = 20;
    private static readonly Raylib_cs.Color Solid = new(255, 255, 255, 230);
    private static readonly Raylib_cs.Color Trigger = new(255, 150, 40, 230);

    private readonly List<Collider2D> _colliders = new();

    /// <summary>
    /// Above PlanLayer's 490, so these outlines land on top of the planned path.
    /// </summary>
    public int Order => 500;

    public void Draw(GameHost host, WindowCanvas canvas)
    {
        if (!ColliderView.For(host).Visible || Camera.Main(host) is not { } camera) return;
        _colliders.Clear();
        host.Physics.CollectColliders(_colliders);
        foreach (var collider in _colliders)
        {
            var outline = collider.GetWorldOutline();
            var colour = outline.IsTrigger ? Trigger : Solid;
            if (outline.Radius > 0)
            {
                for (int i = 0; i < CircleSegments; i++)
                {
                    // Each side spans 18 degrees; i = 19 ends at a full turn, which closes the
                    // ring.
                    float a = MathF.Tau * i / CircleSegments, b = MathF.Tau * (i + 1) / CircleSegments;
                    Line(canvas, camera, outline.Centre + outline.Radius * new Vector2(MathF.Cos(a), MathF.Sin(a)),
                        outline.Centre + outline.Radius * new Vector2(MathF.Cos(b), MathF.Sin(b)), colour);
                }
                continue;
            }
            // The modulo joins the last point to the first: with 4 points, i = 3 draws from 3 to
            // 0.
            for (int i = 0; i < outline.Points.Length; i++)
                Line(canvas, camera, outline.Points[i], outline.Points[(i + 1) % outline.Points.Length], colour);
        }
    }

    private static void Line(WindowCanvas canvas, Camera camera, Vector2 from, Vector2 to, Raylib_cs.Color colour)
    {
        var a = canvas.Letterbox.DesignToWindow(ToScreen(camera, from));
        var b = canvas.Letterbox.DesignToWindow(ToScreen(camera, to));
        Raylib.DrawLineEx(a, b, LineWidth, colour);
    }

    private static Vector2 ToScreen(Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }
}
