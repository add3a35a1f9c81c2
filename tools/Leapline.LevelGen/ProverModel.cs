namespace Leapline.LevelGen;

/// <summary>
/// How the prover takes the game's shapes. <see cref="Safe"/> is what every level is proven against: spike
/// hit boxes larger than the game's, a runner falling as soon as its centre is over a gap, and a pause
/// after each landing before the next tap. <see cref="Game"/> is the game as it is (the spike tile's
/// collision box, the runner standing while its flat bottom still touches ground, a tap taken the frame
/// after a landing), used only to foresee the window the game's level checker will measure.
/// </summary>
public sealed record ProverModel(double SpikeInset, double SpikeTop, double FootHalfColumns, double RecoveryColumns)
{
    public static readonly ProverModel Safe = new((1 - RunnerPhysics.SpikeHitboxFraction) / 2, RunnerPhysics.SpikeHitboxFraction, 0, RunnerPhysics.RecoveryColumns);

    /// <summary>
    /// The spike tile's box is x 26..102 and y 32..128 of 128 pixels; the runner's flat bottom is 0.46 units wide.
    /// Measured against the game's level checker, the spike acts a little wider than its box (the runner's
    /// cut corners and the physics' contact margin): 0.13 of a tile in from each side.
    /// </summary>
    public const double GameSpikeInset = 0.13;

    public static readonly ProverModel Game = new(GameSpikeInset, 96 / 128.0, 0.23 / RunnerPhysics.UnitsPerTile, RunnerPhysics.ColumnsPerSecond / 60);
}
