using Leapline.Game;
using Leapline.Platform.Core;

namespace Leapline.Outreach;

/// <summary>
/// The promotion screen: its game button opens the promoted game's store page and brings the player
/// back; its close button only brings them back, to the scene the trigger left. When no scene was
/// saved, or the saved one is not in the game, the way back is the main menu.
/// </summary>
public sealed class CorvaneGamePromotion : Behaviour
{
    public const string StoreLinkPrefix = "market://details?id=";

    public string packageGame = "";
    /// <summary>Where the player goes back to when the saved scene cannot be loaded.</summary>
    public int fallbackSceneIndex = 1;
    private string promotionUrl = "";
    private string returnSceneName = "";

    public string PromotionUrl => promotionUrl;
    public string ReturnSceneName => returnSceneName;

    protected internal override void OnEnable() => BlackOverlay.Instance?.FadeOut();

    protected internal override void Start()
    {
        promotionUrl = StoreLinkPrefix + packageGame;
        returnSceneName = Host.Settings.GetString(PromotionKeys.SavedScene);
    }

    public void OpenPromotion()
    {
        Host.App.OpenUrl(promotionUrl);
        ClosePromotion();
    }

    public void ClosePromotion()
    {
        if (returnSceneName.Length == 0 || returnSceneName == PromotionKeys.SceneName || !Host.Scenes.HasScene(returnSceneName))
        {
            Log.Warn($"The promotion has no scene to go back to ('{returnSceneName}'); going to the menu.");
            Host.Scenes.LoadScene(fallbackSceneIndex);
            return;
        }
        Host.Scenes.LoadScene(returnSceneName);
    }
}
