using Leapline.Platform.Ads;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// The first scene: records advertising consent (granted, at every launch) and starts the advert
/// package, fades its picture out over about two seconds and opens the main menu 2.5 s after it started.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    public const float FadePerSecond = 0.5f;
    public const float MenuAfterSeconds = 2.5f;
    public const int MenuSceneIndex = 1;

    public Image imageFade = null!;

    protected internal override void Awake()
    {
        // The last world's time gates may have left the clock slowed or sped up; the splash and the
        // menu after it run at normal speed.
        Time.TimeScale = 1f;
        AdPackage.Instance(Host).SetUserConsent(true);
        AdPackage.Instance(Host).SetCcpaConsent(true);
        AdPackage.Instance(Host).Initialize();
    }

    protected internal override void Start()
    {
        StartRoutine(FadeSplashImage());
        StartRoutine(LoadMenuAfterWait());
    }

    private IEnumerator<object?> FadeSplashImage()
    {
        float i = 1f;
        imageFade.Color = new Color(1f, 1f, 1f, i);
        yield return null;
        while (true)
        {
            i -= FadePerSecond * Time.DeltaTime;
            if (i < 0f) yield break;
            imageFade.Color = new Color(1f, 1f, 1f, i);
            yield return null;
        }
    }

    private IEnumerator<object?> LoadMenuAfterWait()
    {
        yield return new WaitForSeconds(MenuAfterSeconds);
        Host.Scenes.LoadScene(MenuSceneIndex);
    }
}
