namespace Leapline.Outreach;

/// <summary>The stored keys of the promotion screen.</summary>
public static class PromotionKeys
{
    /// <summary>Openings of trigger scenes since the last promotion (int, 0 when absent).</summary>
    public const string OpenCount = "openSceneCountBeforePromotion";

    /// <summary>Name of the scene the player was in when the promotion opened (string, empty when absent).</summary>
    public const string SavedScene = "savedSceneBeforePromotion";

    /// <summary>The promotion screen's scene: loaded by name, it sits outside the numbered order of scenes.</summary>
    public const string SceneName = "Promotion";
}
