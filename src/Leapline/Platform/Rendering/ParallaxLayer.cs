namespace Leapline.Platform.Rendering;

/// <summary>
/// A background strip repeated across the screen behind the world. <see cref="ScrollFactor"/> is how far
/// it scrolls on screen compared with the world: 0 stays put (the sky), 1 scrolls with the ground.
/// Vertically it stays fixed to the screen, its bottom <see cref="VerticalOffset"/> world units above
/// the bottom edge of the view.
/// </summary>
public sealed class ParallaxLayer : Core.Component
{
    private float _factor = 0.5f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public float VerticalOffset { get; set; }

    /// <summary>Scale of the strip in the world (1 = the sprite's own pixels per unit).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Lower draws first (further back).</summary>
    public int SortingOrder { get; set; }

    internal int Sequence = -1;

    public float ScrollFactor
    {
        get => _factor;
        set => _factor = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A scroll factor lies between 0 and 1.");
    }

    internal void Emit(DrawList list, Camera camera)
    {
        if (Sprite == null || Color.A <= 0f || !(Scale > 0f)) return;
        float ppu = camera.PixelsPerUnit;
        float w = Sprite.WorldSize.X * Scale * ppu;
        float h = Sprite.WorldSize.Y * Scale * ppu;
        if (w < 1f) return;
        float shift = -camera.Transform.Position.X * _factor * ppu;
        float x = shift % w;
        if (x > 0f) x -= w;
        float y = VerticalOffset * ppu;
        for (; x < DesignCanvas.Width; x += w)
            list.AddSprite(Sprite, x, y, w, h, Color);
    }

    protected internal override void OnBecameLive() => RenderRegistry.For(Host).AddParallax(this);
    protected internal override void OnStoppedLive() => RenderRegistry.For(Host).RemoveParallax(this);
}
