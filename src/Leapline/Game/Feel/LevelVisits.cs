using Leapline.Platform.Core;

namespace Leapline.Game.Feel;

/// <summary>
/// What this run knows of the level being played: whether it was just opened (from the menu, the level
/// before or another world) or is a retry after a death, whether its world was just entered, and how
/// many times the runner has died in it since it was opened. Kept for the run only, never stored.
/// </summary>
public sealed class LevelVisits
{
    private readonly GameHost _host;
    private int _world = -1, _level = -1, _loadsAtSetUp = -1;
    private bool _diedSinceSetUp;
    private int _coinsAtSetUp;

    private LevelVisits(GameHost host)
    {
        _host = host;
        PlayStats.For(host).RunnerDied += _ =>
        {
            Deaths++;
            _diedSinceSetUp = true;
        };
    }

    public static LevelVisits For(GameHost host) => host.GetOrAddService(h => new LevelVisits(h));

    /// <summary>Deaths in this level since it was opened.</summary>
    public int Deaths { get; private set; }

    /// <summary>This attempt's number: the deaths since the level was opened, plus one.</summary>
    public int Attempts => Deaths + 1;

    /// <summary>True when this set-up opened the level; false for a retry after a death.</summary>
    public bool OpenedFresh { get; private set; }

    /// <summary>True when this set-up entered the world; false when the same play scene was loaded again.</summary>
    public bool WorldOpened { get; private set; }

    /// <summary>Coins taken since the level was set up for this attempt.</summary>
    public int CoinsThisAttempt => PlayStats.For(_host).CoinsCollected - _coinsAtSetUp;

    /// <summary>Called when a play scene sets up a level.</summary>
    public void SetUp(int world, int levelIndex)
    {
        int loads = _host.Scenes.LoadsCompleted;
        // A retry and the next level load the same play scene again, straight after the one before.
        bool sameSceneAgain = world == _world && loads == _loadsAtSetUp + 1;
        WorldOpened = !sameSceneAgain;
        OpenedFresh = !(sameSceneAgain && levelIndex == _level && _diedSinceSetUp);
        if (OpenedFresh) Deaths = 0;
        _diedSinceSetUp = false;
        _world = world;
        _level = levelIndex;
        _loadsAtSetUp = loads;
        _coinsAtSetUp = PlayStats.For(_host).CoinsCollected;
    }
}
