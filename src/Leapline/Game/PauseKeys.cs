using Leapline.Platform.Core;
using Leapline.Platform.Input;

namespace Leapline.Game;

/// <summary>Desktop convention: Escape and P pause the game, and resume it when it is paused.</summary>
public sealed class PauseKeys : Behaviour
{
    public GameManager _gameManager = null!;

    protected internal override void Update()
    {
        if (!Host.Keys.WasPressed(GameKey.Escape) && !Host.Keys.WasPressed(GameKey.P)) return;
        if (_gameManager.IsPaused) _gameManager.ResumeGame();
        else _gameManager.PauseGame();
    }
}
