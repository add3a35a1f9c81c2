using System.Numerics;
using Leapline.Game.Feel;
using Leapline.Platform.Core;
using Leapline.Platform.Ui;

namespace Leapline.Frontend;

/// <summary>
/// Asks before erasing all progress. Yes erases every stored key at once (the game is as on a fresh
/// install) and the dialog stays up to say so, its No now reading "Close"; No closes it and changes
/// nothing. Its texts start over each time it opens.
/// </summary>
public sealed class closeDialogue : Behaviour, IReportedPanel
{
    public const string AskTitle = "Erase all progress?";
    public const string AskMessage = "Coins, open levels and worlds and your runner choice will be gone for good.";
    public const string DoneTitle = "Progress erased";
    public const string DoneMessage = "Every world starts again from its first level.";
    public const string NoText = "No";
    public const string CloseText = "Close";

    public Text _title = null!;
    public Text _message = null!;
    public Button _yesButton = null!;
    public Button _noButton = null!;

    private Vector2 _noPlace;

    protected internal override void Awake() => _noPlace = NoRect.AnchoredPosition;

    protected internal override void OnEnable()
    {
        NoRect.AnchoredPosition = _noPlace;
        _title.SetText(AskTitle);
        _message.SetText(AskMessage);
        _noButton.Label?.SetText(NoText);
        _yesButton.GameObject.SetActive(true);
    }

    public void yesExit()
    {
        // Progress goes; how the player likes the game to move is not progress, and stays.
        bool reducedMotion = ReducedMotion.For(Host).Stored;
        Host.Settings.DeleteAll();
        if (reducedMotion) ReducedMotion.For(Host).Stored = true;
        _title.SetText(DoneTitle);
        _message.SetText(DoneMessage);
        _noButton.Label?.SetText(CloseText);
        // Its focus scope moves the focus from the hidden Yes to Close, which moves to the middle.
        _yesButton.GameObject.SetActive(false);
        NoRect.AnchoredPosition = _noPlace with { X = 0f };
    }

    public void noExit() => GameObject.SetActive(false);

    private RectTransform NoRect => _noButton.GetComponent<RectTransform>()!;
}
