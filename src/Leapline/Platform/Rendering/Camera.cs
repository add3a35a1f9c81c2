using System.Numerics;
using Leapline.Platform.Core;

namespace Leapline.Platform.Rendering;

/// <summary>
/// An orthographic view of the world centred on its object, <see cref="OrthographicSize"/> world units
/// from the centre to the top edge, mapped onto the whole design canvas.
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultOrthographicSize = 5.4f;

    private float _size = DefaultOrthographicSize;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize
    {
        get => _size;
        set => _size = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The camera size must be above zero.");
    }

    public Color BackgroundColor { get; set; } = new(0.53f, 0.78f, 0.92f);

    /// <summary>
    /// Moves the picture, not the camera: a shake is drawn without touching the position that game code
    /// sets and reads.
    /// </summary>
    public Vector2 DrawOffset { get; set; }

    public float HalfWidth => _size * DesignCanvas.Aspect;

    /// <summary>Design pixels per world unit.</summary>
    public float PixelsPerUnit => DesignCanvas.Height / (2f * _size);

    /// <summary>The first live camera of the host, or null.</summary>
    public static Camera? Main(GameHost host) => RenderRegistry.For(host).MainCamera;

    /// <summary>The world rectangle in view.</summary>
    public Bounds2 ViewBounds
    {
        get
        {
            var p = DrawnPosition;
            return new Bounds2(p.X - HalfWidth, p.Y - _size, p.X + HalfWidth, p.Y + _size);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = DrawnPosition;
        float ppu = PixelsPerUnit;
        return new Vector3(
            p.X + (screen.X - DesignCanvas.Width / 2f) / ppu,
            p.Y + (screen.Y - DesignCanvas.Height / 2f) / ppu,
            p.Z + screen.Z);
    }

    /// <summary>The design-canvas point of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = DrawnPosition;
        float ppu = PixelsPerUnit;
        return new Vector3(
            DesignCanvas.Width / 2f + (world.X - p.X) * ppu,
            DesignCanvas.Height / 2f + (world.Y - p.Y) * ppu,
            world.Z - p.Z);
    }

    private Vector3 DrawnPosition => Transform.Position + new Vector3(DrawOffset, 0f);

    protected internal override void OnBecameLive() => RenderRegistry.For(Host).AddCamera(this);
    protected internal override void OnStoppedLive() => RenderRegistry.For(Host).RemoveCamera(this);
}
