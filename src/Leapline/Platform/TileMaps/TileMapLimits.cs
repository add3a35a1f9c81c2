namespace Leapline.Platform.TileMaps;

/// <summary>
/// Bounds that keep a hostile or broken file from taking unbounded memory or stack: an auto-runner level is
/// long and low, so columns may be many but rows few.
/// </summary>
public static class TileMapLimits
{
    public const int MaxColumns = 100_000;
    public const int MaxRows = 1_000;
    public const int MaxCells = 10_000_000;

    /// <summary>Large enough for any sprite sheet cell, small enough that pixel arithmetic cannot overflow.</summary>
    public const int MaxTilePixels = 16_384;

    /// <summary>Groups inside groups (and classes inside class properties) recurse; this keeps the stack safe.</summary>
    public const int MaxNesting = 64;
}
