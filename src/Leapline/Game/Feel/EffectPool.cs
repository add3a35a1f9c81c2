using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;

namespace Leapline.Game.Feel;

/// <summary>
/// The scene's small flying bits (landing dust, the death burst, a coin's pop): a fixed set of sprites
/// made with the scene and reused, so an effect never creates an object or allocates during play. A
/// burst that finds every bit busy takes over the oldest ones.
/// </summary>
public sealed class EffectPool : Behaviour
{
    public const int Capacity = 64;

    /// <summary>In front of the level and the runner.</summary>
    public const int SortingOrder = 60;

    /// <summary>How one burst looks: its bits start at a point and spread, shrink and fade over their life.</summary>
    public readonly record struct Burst(Sprite Sprite, Color Color, int Count, float Speed, float Life, float Size, float Gravity,
        float MinAngle = 0f, float MaxAngle = 360f);

    private struct Bit
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Gravity;
        public Color Color;
    }

    /// <summary>The world's colour of danger: the sparks of a death carry it.</summary>
    public Color HazardAccent = Color.White;

    private readonly Bit[] _bits = new Bit[Capacity];
    private readonly SpriteRenderer[] _renderers = new SpriteRenderer[Capacity];
    private int _next;
    private uint _seed = 2463534242;

    protected internal override void Awake()
    {
        for (int i = 0; i < Capacity; i++)
        {
            var bit = Host.CreateObject("Bit", Transform);
            var renderer = bit.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = SortingOrder;
            renderer.Enabled = false;
            _renderers[i] = renderer;
        }
        // All of them may fly at once: the drawing list has room for them from the start.
        RenderRegistry.For(Host).ReserveMovingSprites(Capacity);
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Capacity; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.Enabled) continue;
            ref var bit = ref _bits[i];
            bit.Age += dt;
            if (bit.Age >= bit.Life)
            {
                renderer.Enabled = false;
                continue;
            }
            bit.Velocity.Y -= bit.Gravity * dt;
            bit.Position += bit.Velocity * dt;
            Show(renderer, in bit);
        }
    }

    /// <summary>Sends out one burst at a world point; the angles are degrees from the +x axis, counter-clockwise.</summary>
    public void Play(in Burst burst, Vector3 at)
    {
        for (int n = 0; n < burst.Count; n++)
        {
            int i = _next;
            _next = (_next + 1) % Capacity;
            float angle = (burst.MinAngle + (burst.MaxAngle - burst.MinAngle) * NextUnit()) * MathF.PI / 180f;
            float speed = burst.Speed * (0.5f + 0.5f * NextUnit());
            _bits[i] = new Bit
            {
                Position = new Vector2(at.X, at.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = burst.Life * (0.7f + 0.3f * NextUnit()),
                Size = burst.Size * (0.7f + 0.6f * NextUnit()),
                Gravity = burst.Gravity,
                Color = burst.Color,
            };
            var renderer = _renderers[i];
            renderer.Sprite = burst.Sprite;
            renderer.Enabled = true;
            Show(renderer, in _bits[i]);
        }
    }

    /// <summary>How many bits are in flight.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var renderer in _renderers) if (renderer.Enabled) count++;
            return count;
        }
    }

    private static void Show(SpriteRenderer renderer, in Bit bit)
    {
        float left = 1f - bit.Age / bit.Life;
        renderer.Transform.Position = new Vector3(bit.Position, 0f);
        float size = bit.Size * (0.4f + 0.6f * left);
        renderer.DrawScale = new Vector2(size, size);
        renderer.Color = bit.Color with { A = bit.Color.A * MathF.Min(1f, left * 2f) };
    }

    /// <summary>A small xorshift: the bits scatter differently each time without allocating a generator.</summary>
    private float NextUnit()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / 16777216f;
    }
}
