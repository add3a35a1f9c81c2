using System.Numerics;
using Leapline.Platform.Core;

namespace Leapline.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's position, placed by the sprite's pivot and scaled by the object's
/// scale. It is mirrored when <see cref="FlipX"/>, a half-turned transform and a negative x scale add up
/// to an odd count.
/// </summary>
public sealed class SpriteRenderer : WorldRenderer
{
    private bool _isStatic;

    private Sprite? _sprite;
    private bool _flipX;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            RefileIfStatic();
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A factor on the drawn size about the pivot, on top of the object's scale: a picture can squash and
    /// stretch while its colliders, which follow the object's scale, keep their shape.
    /// </summary>
    public Vector2 DrawScale { get; set; } = Vector2.One;

    /// <summary>
    /// Frames drawn in a loop by game time instead of <see cref="Sprite"/>, all of its size: for the many
    /// alike things of a level (coins) that would otherwise each need an animator stepped every frame,
    /// on screen or not. Off screen they cost nothing.
    /// </summary>
    public Sprite[]? LoopFrames { get; private set; }

    public float LoopFramesPerSecond { get; private set; }

    public void PlayLoop(Sprite[] frames, float framesPerSecond)
    {
        if (frames.Length == 0 || !(framesPerSecond > 0f)) throw new ArgumentException("A loop needs frames and a rate above zero.");
        LoopFrames = frames;
        LoopFramesPerSecond = framesPerSecond;
        Sprite = frames[0];
    }

    /// <summary>Stops the loop on the frame it shows now.</summary>
    public void FreezeLoop()
    {
        if (LoopFrames == null) return;
        Sprite = CurrentLoopFrame();
        LoopFrames = null;
    }

    private Sprite CurrentLoopFrame()
    {
        var frames = LoopFrames!;
        long i = (long)Math.Floor(Host.Time.Time * LoopFramesPerSecond);
        return frames[(int)(i % frames.Length)];
    }

    public bool FlipX
    {
        get => _flipX;
        set
        {
            if (_flipX == value) return;
            _flipX = value;
            RefileIfStatic();
        }
    }

    /// <summary>
    /// For scenery that never moves: culled through the registry's grid instead of being tested every
    /// frame. Call <see cref="RenderRegistry.Relocate"/> after moving one.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            if (Live) RenderRegistry.For(Host).RemoveSprite(this);
            _isStatic = value;
            if (Live) RenderRegistry.For(Host).AddSprite(this);
        }
    }

    /// <summary>Where the grid filed a static renderer, so it is removed from the same cells.</summary>
    internal Bounds2 FiledBounds;

    internal int DynamicSlot = -1;

    public bool IsMirroredOnScreen => FlipX ^ Transform.IsMirrored ^ (Transform.LossyScale.X < 0f);

    public override Bounds2 WorldBounds
    {
        get
        {
            if (Sprite == null) { var p = Transform.Position; return new Bounds2(p.X, p.Y, p.X, p.Y); }
            Placement(out float x, out float y, out float w, out float h, out _, out _);
            return new Bounds2(x, y, x + w, y + h);
        }
    }

    private void Placement(out float x, out float y, out float w, out float h, out bool mirrored, out bool flippedY)
    {
        var sprite = Sprite!;
        Vector3 pos = Transform.Position;
        Vector3 scale = Transform.LossyScale;
        Vector2 size = sprite.WorldSize;
        w = size.X * MathF.Abs(scale.X) * DrawScale.X;
        h = size.Y * MathF.Abs(scale.Y) * DrawScale.Y;
        mirrored = FlipX ^ Transform.IsMirrored ^ (scale.X < 0f);
        flippedY = scale.Y < 0f;
        float px = mirrored ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float py = flippedY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        x = pos.X - px * w;
        y = pos.Y - py * h;
    }

    internal override void Emit(DrawList list, Camera camera, in Bounds2 view)
    {
        if (Sprite == null || Color.A <= 0f) return;
        Placement(out float x, out float y, out float w, out float h, out bool mirrored, out bool flippedY);
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0f));
        float ppu = camera.PixelsPerUnit;
        var sprite = LoopFrames == null ? Sprite : CurrentLoopFrame();
        list.AddSprite(sprite, screen.X, screen.Y, w * ppu, h * ppu, Color, mirrored, flippedY);
    }

    // A new sprite or flip changes the bounds the grid filed it under.
    private void RefileIfStatic()
    {
        if (_isStatic && Live) RenderRegistry.For(Host).Relocate(this);
    }

    protected internal override void OnBecameLive() => RenderRegistry.For(Host).AddSprite(this);
    protected internal override void OnStoppedLive() => RenderRegistry.For(Host).RemoveSprite(this);
}
