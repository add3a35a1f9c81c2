namespace Leapline.Platform.Ads;

/// <summary>
/// The moments of play an advert package keeps clear of, told by the game as they happen: a runner's
/// death, and a completed level (its completed banner goes up at that moment). The composition root
/// wires them, so the game's calls into the package stay as they are.
/// </summary>
public interface IPlayMoments
{
    void RunnerDied();

    void LevelCompleted();
}
