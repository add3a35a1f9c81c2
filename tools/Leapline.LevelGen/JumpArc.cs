namespace Leapline.LevelGen;

/// <summary>A jump's path: a parabola of the given peak height (tiles) and length (columns).</summary>
public readonly record struct JumpArc(double HeightTiles, double LengthColumns)
{
    /// <summary>
    /// A tap jump under a jump-force multiplier: the take-off speed scales with the force, so the peak grows
    /// with its square and the time in the air (hence the length, at a constant run speed) with it.
    /// </summary>
    public static JumpArc Tap(double jumpFactor) =>
        new(RunnerPhysics.TapJumpHeightTiles * jumpFactor * jumpFactor, RunnerPhysics.TapJumpColumns * jumpFactor);

    public static JumpArc SpringPad => new(RunnerPhysics.SpringPadHeightTiles, RunnerPhysics.SpringPadColumns);

    /// <summary>Height of the runner's feet above the surface at fraction <paramref name="u"/> of the jump.</summary>
    public double HeightAt(double u) => 4 * HeightTiles * u * (1 - u);
}
