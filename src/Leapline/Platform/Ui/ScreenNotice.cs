using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;

namespace Leapline.Platform.Ui;

/// <summary>
/// A short message strip over the top of the screen, clear of the advert strip along the bottom (where a shared picture went),
/// shown for a few seconds of real time, so a pause does not hold it. It lives across scene loads; a
/// new message replaces the one showing.
/// </summary>
public sealed class ScreenNotice : Behaviour
{
    public const float ShowSeconds = 6f;
    public const int SortOrder = 900;
    private const float StripHeight = 110f;

    private Text _text = null!;
    private GameObject _strip = null!;
    private double _hideAt;

    /// <summary>The message on screen, or null when none is.</summary>
    public string? Showing => _strip.ActiveSelf ? _text.Value : null;

    /// <summary>Shows <paramref name="message"/> (at most two lines) for <see cref="ShowSeconds"/>.</summary>
    public static void Show(GameHost host, string message)
    {
        var notice = Of(host);
        notice._text.SetText(message);
        notice._strip.SetActive(true);
        notice._hideAt = host.Time.UnscaledTime + ShowSeconds;
        Log.Info($"Notice: {message.Replace('\n', ' ')}");
    }

    /// <summary>Takes the message off the screen at once (before a picture of the screen is taken).</summary>
    public static void Hide(GameHost host)
    {
        if (host.GetService<ScreenNotice>() is { } notice && !notice.GameObject.IsDestroyed) notice._strip.SetActive(false);
    }

    /// <summary>The host's notice strip, made the first time it is needed.</summary>
    public static ScreenNotice Of(GameHost host)
    {
        var existing = host.GetService<ScreenNotice>();
        if (existing != null && !existing.GameObject.IsDestroyed) return existing;
        var notice = Build(host);
        host.SetService(notice);
        return notice;
    }

    protected internal override void Update()
    {
        if (_strip.ActiveSelf && Time.UnscaledTime >= _hideAt) _strip.SetActive(false);
    }

    private static ScreenNotice Build(GameHost host)
    {
        var root = host.CreateObject("Notice");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        host.KeepAlive(root);
        var strip = host.CreateObject("Strip", root.Transform);
        strip.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(DesignCanvas.Width - 80f, StripHeight), new Vector2(0f, -24f));
        strip.AddComponent<Image>().Color = new Color(0.08f, 0.07f, 0.16f, 0.88f);
        var label = host.CreateObject("Message", strip.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 28f;
        strip.SetActive(false);
        var notice = root.AddComponent<ScreenNotice>();
        notice._text = text;
        notice._strip = strip;
        return notice;
    }
}
