using Leapline.Platform.Animation;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Game;

/// <summary>
/// The one full-screen overlay of the program run: fades the screen to black and back, and shows the
/// get-ready, try-again and level-completed banners. The first overlay created stays alive across scene
/// loads; any later copy removes itself, so every scene may hold one.
/// </summary>
public sealed class BlackOverlay : Behaviour
{
    /// <summary>How long a banner stays in before it leaves, and how long its exit takes.</summary>
    public const float BannerStaySeconds = 0.3f, BannerExitSeconds = 0.25f;

    private static BlackOverlay? _instance;

    public float _fadeSpeed = 2f;
    private Color _fadeTargetColor = Color.Clear;
    public Image _fadeImage = null!;
    public GameObject _getReady = null!;
    public GameObject _tryAgain = null!;
    public GameObject _completed = null!;
    /// <summary>Under the completed banner after a practice finish: what it did not earn.</summary>
    public GameObject? _practiceNote;
    /// <summary>The level's hint, a line under the get-ready banner that comes and goes with it.</summary>
    public GameObject _hint = null!;
    public Text _hintText = null!;

    public static BlackOverlay? Instance => _instance;

    /// <summary>
    /// For tools that run a second host in the same process (the level checker inside a game with
    /// autoplay): the overlay is one per run, so they set it aside and put it back.
    /// </summary>
    internal static void SetInstanceForOtherHost(BlackOverlay? overlay) => _instance = overlay;

    protected internal override void Awake()
    {
        if (_instance != null)
        {
            Host.Destroy(GameObject);
            return;
        }
        _instance = this;
        Host.KeepAlive(GameObject);
    }

    protected internal override void Start() => _fadeTargetColor = Color.Clear;

    protected internal override void Update()
    {
        float t = Math.Clamp(Time.DeltaTime * _fadeSpeed, 0f, 1f);
        _fadeImage.Color = Color.Lerp(_fadeImage.Color, _fadeTargetColor, t);
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void FadeIn() => _fadeTargetColor = Color.Black;
    public void FadeOut()
    {
        _fadeTargetColor = Color.Clear;
        _practiceNote?.SetActive(false);
    }

    public void ShowGetReady()
    {
        _practiceNote?.SetActive(false);
        _getReady.SetActive(true);
        Banner(_getReady).SetTrigger("GoIn");
    }

    /// <summary>Sets the line under the next get-ready banner; null or empty shows none.</summary>
    public void ShowHint(string? hint)
    {
        _hintText.SetText(hint ?? "");
        _hint.SetActive(!string.IsNullOrEmpty(hint));
    }

    public void HideGetReady()
    {
        Banner(_getReady).SetTrigger("GoOut");
        Invoke(nameof(DisableGetReady), BannerStaySeconds);
    }

    public void ShowTryAgain()
    {
        Banner(_tryAgain).SetTrigger("GoIn");
        _tryAgain.SetActive(true);
        Invoke(nameof(HideTryAgain), BannerStaySeconds);
    }

    public void ShowCompleted(bool practice = false)
    {
        _practiceNote?.SetActive(practice);
        Banner(_completed).SetTrigger("GoIn");
        _completed.SetActive(true);
        Invoke(nameof(HideCompleted), BannerStaySeconds);
    }

    private void DisableGetReady() => _getReady.SetActive(false);

    private void HideTryAgain()
    {
        if (!_tryAgain.ActiveSelf) return;
        Banner(_tryAgain).SetTrigger("GoOut");
        Invoke(nameof(DisableTryAgain), BannerExitSeconds);
    }

    private void DisableTryAgain() => _tryAgain.SetActive(false);

    private void HideCompleted()
    {
        if (!_completed.ActiveSelf) return;
        Banner(_completed).SetTrigger("GoOut");
        Invoke(nameof(DisableCompleted), BannerExitSeconds);
    }

    private void DisableCompleted() => _completed.SetActive(false);

    private static Animator Banner(GameObject banner) => banner.GetComponent<Animator>()!;
}
