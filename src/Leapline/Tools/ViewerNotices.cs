using System.Globalization;
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;
using Leapline.Scenes;

namespace Leapline.Tools;

/// <summary>
/// What the viewer says on screen: the keys along the bottom, the check's verdict along the top, and the
/// card that tells why a reloaded map was refused while the last good one stays on screen under it.
/// </summary>
internal sealed class ViewerNotices
{
    public const int SortOrder = 40;

    /// <summary>What fits across the window's width at the strips' type sizes.</summary>
    private const int VerdictCharactersPerLine = 80, ReasonCharactersPerLine = 90;
    private static readonly Color Warning = new(0.55f, 0.08f, 0.1f, 0.9f);
    private static readonly Color Verdict = new(0.05f, 0.04f, 0.12f, 0.8f);

    private GameObject _refusal = null!;
    private Text[] _reasonLines = null!;
    private GameObject _check = null!;
    private Image _checkBack = null!;
    private Text[] _checkLines = null!;

    public static ViewerNotices Build(GameHost host, bool watching)
    {
        var notices = new ViewerNotices();
        var canvas = UiKit.Canvas(host, "Viewer", SortOrder);
        string keys = "Arrows or drag: scroll   D: colliders   C: check the level" + (watching ? "   (watching the map for changes)" : "");
        var strip = Strip(host, canvas, "Keys", new Vector2(0.5f, 0f), PlanView.KeysStripHeight, default, UiKit.Backdrop);
        UiKit.Label(host, "KeysText", strip, keys, 22f, new Vector2(0.5f, 0.5f), new Vector2(1260f, 36f));

        notices._check = Strip(host, canvas, "Check", new Vector2(0.5f, 1f), PlanView.VerdictStripHeight, default, Verdict);
        notices._checkBack = notices._check.GetComponent<Image>()!;
        notices._checkLines = Lines(host, notices._check, "CheckLine", 2, 28f);
        notices._check.SetActive(false);

        // Below the verdict and above the ground, so the last good map stays in sight around it.
        notices._refusal = Strip(host, canvas, "Refused", new Vector2(0.5f, 1f), 230f, new Vector2(0f, -110f), Warning);
        UiKit.Label(host, "Title", notices._refusal, "The map was refused; the last good map stays until the next good save", 28f,
            new Vector2(0.5f, 1f), new Vector2(1240f, 44f), new Vector2(0f, -30f));
        notices._reasonLines = Lines(host, notices._refusal, "Reason", 4, 24f, top: -80f);
        notices._refusal.SetActive(false);
        return notices;
    }

    /// <summary>Shows why the map was refused (the reader's message names the file), or hides the card with null.</summary>
    public void ShowRefusal(string? reason)
    {
        _refusal.SetActive(reason != null);
        if (reason != null) Fill(_reasonLines, NoticeCards.Wrap(reason, ReasonCharactersPerLine));
    }

    public void ShowChecking()
    {
        _check.SetActive(true);
        _checkBack.Color = Verdict;
        Fill(_checkLines, ["Checking the level..."]);
    }

    /// <summary>The verdict and, when there is a plan, what it takes; null hides the strip.</summary>
    public void ShowCheck(LevelCheckResult? result)
    {
        _check.SetActive(result != null);
        if (result == null) return;
        _checkBack.Color = result.Completable ? Verdict : Warning;
        var lines = NoticeCards.Wrap(result.Verdict, VerdictCharactersPerLine);
        if (result.Plan is { } plan)
        {
            string tightest = plan.Tightest is { } w ? $"tightest window: {Math.Round(w.RealMilliseconds).ToString(CultureInfo.InvariantCulture)} ms at column {result.TightestColumn} (marked)" : "no jump needed";
            lines.Insert(1, $"{plan.Taps.Count} taps (dots), {plan.Coins} coins on the way, {tightest}");
        }
        Fill(_checkLines, lines);
    }

    private static void Fill(Text[] texts, IReadOnlyList<string> lines)
    {
        for (int i = 0; i < texts.Length; i++) texts[i].SetText(i < lines.Count ? lines[i] : "");
    }

    private static GameObject Strip(GameHost host, GameObject canvas, string name, Vector2 anchor, float height, Vector2 offset, Color color)
    {
        var strip = UiKit.Node(host, name, canvas, anchor, new Vector2(1280f, height), offset);
        strip.AddComponent<Image>().Color = color;
        return strip;
    }

    private static Text[] Lines(GameHost host, GameObject parent, string name, int count, float size, float top = -26f) =>
        Enumerable.Range(0, count).Select(i => UiKit.Label(host, $"{name}{i}", parent, "", size, new Vector2(0.5f, 1f), new Vector2(1240f, size + 10f),
            new Vector2(0f, top - (size + 12f) * i))).ToArray();
}
