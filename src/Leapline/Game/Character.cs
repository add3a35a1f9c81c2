using System.Numerics;
using Leapline.Frontend;
using Leapline.Platform.Animation;
using Leapline.Platform.Audio;
using Leapline.Platform.Core;
using Leapline.Platform.Input;
using Leapline.Platform.Physics;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Game;

/// <summary>
/// The runner: moves sideways by itself, jumps on a new tap, lands on ground, collects coins and dies
/// on obstacles. A death restarts the level 0.5 s later.
/// </summary>
public sealed class Character : Behaviour
{
    /// <summary>The runner's sounds by index.</summary>
    public const int JumpSound = 0, CoinSound = 1, HitSound = 2, DirectionSound = 3, SpeedUpSound = 4, SlowDownSound = 5;

    /// <summary>How a collected coin flies to the HUD counter.</summary>
    public const float CoinFlightSpeed = 30f;
    public static readonly Vector3 CoinFlightScale = new(0.9f, 0.9f, 0.9f);
    public static readonly Color CoinFlightColor = new(1f, 1f, 1f, 0.5f);

    public float _moveSpeed;
    public float _jumpForce;
    private Rigidbody2D _body = null!;
    private Collider2D _collider = null!;
    private AudioSource _audio = null!;
    private bool _isJumping;
    public Animator _animator = null!;
    private SpriteRenderer _spriteRenderer = null!;
    public float _initialJumpForce;
    public float _initialMoveSpeed;
    public float _groundedPosY = float.NaN;
    public GameManager _gameManager = null!;
    public AudioClip[] _audioClips = Array.Empty<AudioClip>();
    public int gameOverCount;

    /// <summary>Moments the runner's effects play on; each is raised after the runner has done its own part.</summary>
    public event Action? Jumped, Landed, Died;
    public event Action<Vector3>? CoinTaken;

    /// <summary>True from a jump until the runner lands on ground (set by the level planner when it puts a run back).</summary>
    public bool IsJumping
    {
        get => _isJumping;
        internal set => _isJumping = value;
    }

    /// <summary>Alive while its own collider is enabled.</summary>
    public bool IsAlive => _collider.Enabled;

    public bool IsSpriteVisible => _spriteRenderer.Enabled;

    public Rigidbody2D Body => _body;

    protected internal override void Awake()
    {
        _body = GetComponent<Rigidbody2D>()!;
        _spriteRenderer = GetComponent<SpriteRenderer>()!;
        _collider = GetComponent<Collider2D>()!;
        _audio = GetComponent<AudioSource>()!;
    }

    protected internal override void Start()
    {
        _initialJumpForce = _jumpForce;
        _initialMoveSpeed = _moveSpeed;
        _audio.Volume = MainMenu._sfxState ? 1f : 0f;
    }

    protected internal override void Update()
    {
        gameOverCount = StoredCounts.Read(Host.Settings, ProgressKeys.GameOverCount);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + _moveSpeed * Time.DeltaTime, p.Y, p.Z);
        FaceRunDirection();
        // While paused the game stands still: a jump taken now would throw the runner up on resume.
        if (!_gameManager.IsPaused && Host.Input.TouchCount > 0 && Host.Input.GetTouch(0).Phase == TouchPhase.Began) Jump(0);
        _animator.SetBool("IsJumping", _isJumping);
    }

    /// <summary>Mirrors the picture exactly when the runner runs towards increasing x.</summary>
    public void FaceRunDirection() => _spriteRenderer.FlipX = _moveSpeed > 0;

    /// <summary>A tap jump with <see cref="_jumpForce"/> when <paramref name="force"/> is 0, else a launch with that impulse.</summary>
    public void Jump(float force)
    {
        if (force == 0 && _isJumping) return;
        if (Host.EventSystem.CurrentSelected != null) return;
        _isJumping = true;
        if (force == 0) force = _jumpForce;
        _body.Velocity = Vector2.Zero;
        _body.AddImpulse(new Vector2(0f, force));
        PlaySound(JumpSound);
        Jumped?.Invoke();
    }

    /// <summary>Plays one of the runner's sounds over whatever else plays.</summary>
    public void PlaySound(int index)
    {
        if (index >= 0 && index < _audioClips.Length) _audio.PlayOneShot(_audioClips[index]);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Ground)) return;
        if (float.IsNaN(_groundedPosY)) _groundedPosY = Transform.Position.Y;
        if (_body.Velocity.Y > 0 || !_isJumping) return;
        _isJumping = false;
        Landed?.Invoke();
    }

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Obstacle) && _collider.Enabled) Die();
        if (other.GameObject.CompareTag(Tags.Coin) && other.Enabled) Collect(other);
    }

    private void Die()
    {
        Log.Info("hit obstacle!");
        _spriteRenderer.Enabled = false;
        _body.BodyType = BodyType.Static;
        _collider.Enabled = false;
        PlaySound(HitSound);
        if (BlackOverlay.Instance is { } overlay)
        {
            overlay.FadeIn();
            overlay.ShowTryAgain();
        }
        gameOverCount = StoredCounts.Raise(Host.Settings, ProgressKeys.GameOverCount);
        Invoke(nameof(GameOverAfterDelay), 0.5f);
        PlayStats.For(Host).OnDeath();
        Died?.Invoke();
    }

    private void Collect(Collider2D coin)
    {
        coin.Enabled = false;
        PlaySound(CoinSound);
        // Coins of a level come with their flight switched off; one made any other way gets it now.
        var flight = coin.GetComponent<MoveToUIElem>() ?? coin.GameObject.AddComponent<MoveToUIElem>();
        flight._target = _gameManager._coinsText.Transform.Parent!.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        flight._moveSpeed = CoinFlightSpeed;
        flight._targetScale = CoinFlightScale;
        flight._targetColor = CoinFlightColor;
        flight.Enabled = true;
        StoredCounts.Raise(Host.Settings, ProgressKeys.CoinCount);
        PlayStats.For(Host).CoinsCollected++;
        CoinTaken?.Invoke(coin.Transform.Position);
    }

    private void GameOverAfterDelay() => Host.Scenes.LoadScene(Host.Scenes.ActiveScene.BuildIndex);
}
