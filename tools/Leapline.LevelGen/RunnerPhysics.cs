namespace Leapline.LevelGen;

/// <summary>
/// How the runner moves, in tiles (columns across, rows up from the surface). These are the numbers the
/// game is tuned to; the generator spaces everything from them and proves every level against them.
/// </summary>
public static class RunnerPhysics
{
    public const double UnitsPerTile = 1.2;
    public const double ColumnsPerSecond = 5.0;

    /// <summary>The pull down: 3.49 x 9.81 units/s², in tiles.</summary>
    public const double GravityTiles = 3.49 * 9.81 / UnitsPerTile;

    public const double TapJumpHeightTiles = 2.6 / UnitsPerTile;
    public const double TapJumpColumns = 3.9;

    public const float SpringPadForce = 17f;
    public const double SpringPadHeightTiles = 4.2 / UnitsPerTile;
    public const double SpringPadColumns = 6.0;

    public const double RunnerHalfWidthColumns = 0.7 / UnitsPerTile / 2;
    public const double RunnerHeightTiles = 1.0 / UnitsPerTile;

    /// <summary>Taken larger than the drawn spike's collision shape so the proofs stay on the safe side.</summary>
    public const double SpikeHitboxFraction = 0.8;

    /// <summary>The level checker rejects taps under 100 ms; we keep a margin above that.</summary>
    public const double MinTapWindowMs = 120;

    /// <summary>Time between touching ground and the next tap being accepted, as a distance.</summary>
    public const double RecoveryColumns = 0.2;

    /// <summary>What the runner's jump force is multiplied by while time runs faster.</summary>
    public const float FastJumpMultiplier = 1.2f;
}
