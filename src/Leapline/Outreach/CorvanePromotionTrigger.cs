using Leapline.Platform.Core;

namespace Leapline.Outreach;

/// <summary>
/// Counts, across runs, how often a scene holding a trigger opens; on the opening that reaches this
/// trigger's threshold it remembers the scene and sends the player to the promotion screen. The count
/// is one stored value shared by every trigger. A threshold of 0 or less never promotes.
/// </summary>
public sealed class CorvanePromotionTrigger : Behaviour
{
    public int countToOpenPromotion;
    private int openCount;

    /// <summary>The opening count this trigger saw when it was created.</summary>
    public int OpenCount => openCount;

    protected internal override void Awake()
    {
        int n = Host.Settings.GetInt(PromotionKeys.OpenCount, 0) + 1;
        openCount = n;
        Host.Settings.SetInt(PromotionKeys.OpenCount, n);
        // Reaching or passing the threshold promotes: a count left above a threshold that was lowered
        // would otherwise never match it again.
        if (countToOpenPromotion > 0 && n >= countToOpenPromotion)
        {
            GoPromote();
            Host.Settings.SetInt(PromotionKeys.OpenCount, 0);
        }
    }

    public void GoPromote()
    {
        Host.Settings.SetString(PromotionKeys.SavedScene, Host.Scenes.ActiveScene.Name);
        LoadPromotionScene();
    }

    private void LoadPromotionScene() => Host.Scenes.LoadScene(PromotionKeys.SceneName);
}
