namespace Leapline.LevelGen;

public enum ObstacleKind
{
    /// <summary>One or two spikes side by side, cleared with a tap.</summary>
    Spikes,
    /// <summary>A one- or two-column gap with spikes at its bottom, cleared with a tap.</summary>
    SpikedPit,
    /// <summary>A spring pad, one free column, then a wall of stacked spikes; the pad does the jumping.</summary>
    SpringWall,
    /// <summary>A spring pad right before a wide spiked pit.</summary>
    SpringPit,
}

/// <summary>
/// One obstacle the runner deals with in a single jump, in run-order columns. <see cref="Start"/> is its first
/// column (the pad for spring kinds), <see cref="HazardStart"/>/<see cref="HazardWidth"/> the columns that
/// kill, and <see cref="End"/> the first column after everything the jump needs (the landing for pads).
/// </summary>
public sealed record ObstacleGroup(ObstacleKind Kind, int Start, int HazardStart, int HazardWidth, int End, int StackHeight)
{
    public bool IsSpringLaunched => Kind is ObstacleKind.SpringWall or ObstacleKind.SpringPit;

    /// <summary>Pulled close to the group before it, so the landing from that jump tightens this one's window.</summary>
    public bool Tight { get; init; }
    public int HazardEnd => HazardStart + HazardWidth;
}
