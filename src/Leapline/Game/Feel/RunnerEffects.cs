using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;

namespace Leapline.Game.Feel;

/// <summary>
/// What the player sees of the runner's moments: dust where it lands, a burst and a short shake where it
/// dies, a pop where it takes a coin and a bounce of the HUD's coin counter. It finds the scene's effect
/// pool, camera shake and counter when the runner appears; a scene without one simply goes without.
/// </summary>
public sealed class RunnerEffects : Behaviour
{
    public const float DeathShakeSeconds = 0.3f, DeathShakeStrength = 0.22f;

    private static readonly Color Dust = new(0.96f, 0.92f, 0.84f, 0.85f);
    private static readonly Color BurstCore = new(1f, 1f, 1f, 1f);
    private static readonly Color CoinGold = new(1f, 0.86f, 0.3f, 1f);

    private EffectPool? _pool;
    private CameraShake? _shake;
    private CounterBounce? _counter;
    private EffectPool.Burst _dust, _deathPuffs, _deathSparks, _coinPop;

    protected internal override void Awake()
    {
        var runner = GetComponent<Character>()!;
        runner.Landed += OnLanded;
        runner.Died += OnDied;
        runner.CoinTaken += OnCoinTaken;
    }

    protected internal override void Start()
    {
        _pool = Host.Objects.FindComponent<EffectPool>();
        _shake = Host.Objects.FindComponent<CameraShake>();
        _counter = Host.Objects.FindComponent<CounterBounce>();
        if (_pool == null) return;
        var items = SpriteLibrary.For(Host).Atlas("items");
        var puff = items.Get("puff");
        var sparkle = items.Get("sparkle");
        // Dust rolls back along the ground from both feet; a death bursts all round and falls.
        _dust = new EffectPool.Burst(puff, Dust, Count: 8, Speed: 2.6f, Life: 0.35f, Size: 1.5f, Gravity: -1.5f, MinAngle: 0f, MaxAngle: 180f);
        _deathPuffs = new EffectPool.Burst(puff, BurstCore, Count: 16, Speed: 7f, Life: 0.5f, Size: 2.6f, Gravity: 12f);
        _deathSparks = new EffectPool.Burst(sparkle, _pool.HazardAccent, Count: 12, Speed: 9f, Life: 0.55f, Size: 2.2f, Gravity: 14f);
        _coinPop = new EffectPool.Burst(sparkle, CoinGold, Count: 6, Speed: 3.5f, Life: 0.3f, Size: 1.6f, Gravity: 0f);
    }

    private void OnLanded()
    {
        // Dust spreads sideways: angles near 0 and 180 degrees, none straight up.
        _pool?.Play(_dust with { MinAngle = 0f, MaxAngle = 25f, Count = 4 }, Transform.Position);
        _pool?.Play(_dust with { MinAngle = 155f, MaxAngle = 180f, Count = 4 }, Transform.Position);
    }

    private void OnDied()
    {
        var centre = Transform.Position + new Vector3(0f, 0.5f, 0f);
        _pool?.Play(_deathPuffs, centre);
        _pool?.Play(_deathSparks, centre);
        _shake?.Shake(DeathShakeSeconds, DeathShakeStrength);
    }

    private void OnCoinTaken(Vector3 at)
    {
        _pool?.Play(_coinPop, at);
        _counter?.Bounce();
    }
}
