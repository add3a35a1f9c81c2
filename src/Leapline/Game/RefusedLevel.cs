using Leapline.Platform.Core;

namespace Leapline.Game;

/// <summary>
/// Stands in for the level manager when the chosen level's map is refused: the scene shows why, and its
/// one button leads back to the menu, so a bad map costs only its own level.
/// </summary>
public sealed class RefusedLevel : Behaviour
{
    /// <summary>The reader's message: the map file and what is wrong with it.</summary>
    public string _reason = "";

    protected internal override void Awake()
    {
        Time.TimeScale = 1f;
        BlackOverlay.Instance?.FadeOut();
    }

    public void GotoMenu() => Host.Scenes.LoadScene(GameManager.MenuSceneIndex);
}
