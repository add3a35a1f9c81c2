using System.Numerics;
using Leapline.Frontend;
using Leapline.Platform.Audio;
using Leapline.Platform.Core;

namespace Leapline.Game;

/// <summary>
/// Carries the camera sideways at the runner's own speed while the runner is inside the follow window
/// (which leaves out a stretch at each end of the level), and sets the camera's height from the runner's
/// height above the line where it first landed. Also sets the level music's volume from the toggle.
/// </summary>
public sealed class CameraFollower : Behaviour
{
    public GameManager _gameManager = null!;
    public bool _followHorizontally;
    public float _levelStartX;
    public float _levelEndX;
    public int _startTileCount = 5;
    public int _endTileCount = 12;

    protected internal override void Start()
    {
        var music = GetComponent<AudioSource>();
        if (music != null) music.Volume = MainMenu._musicState ? 1f : 0f;
    }

    protected internal override void LateUpdate()
    {
        var runner = _gameManager._currCharacter;
        if (runner == null || float.IsNaN(runner._groundedPosY) || !runner.IsSpriteVisible) return;

        Vector3 r = runner.Transform.Position;
        float h = r.Y - runner._groundedPosY;
        Vector3 camera = Transform.Position;
        float x = camera.X;
        if (IsInFollowWindow(r.X, runner._moveSpeed)) x += runner._moveSpeed * Time.DeltaTime;
        Transform.Position = new Vector3(x, h, camera.Z);
    }

    /// <summary>Whether a runner at <paramref name="rx"/> with that speed carries the camera sideways.</summary>
    public bool IsInFollowWindow(float rx, float moveSpeed)
    {
        float u = GameManager.TileUnitSize, s = _startTileCount, e = _endTileCount;
        if (moveSpeed >= 0) return _levelStartX + u * s <= rx && rx <= _levelEndX - u * e;
        return rx <= _levelEndX - u * s && rx >= _levelStartX + u * e;
    }
}

/// <summary>A marker a level may carry; it holds two settings and nothing reads them.</summary>
public sealed class CameraTrigger : Component
{
    public bool _enableMove;
    public float _targetDirection = 1f;
}
