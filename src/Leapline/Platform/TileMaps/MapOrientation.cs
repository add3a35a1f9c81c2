namespace Leapline.Platform.TileMaps;

/// <summary>Side-view levels are square grids; the editor's other projections are refused when a map is read.</summary>
public enum MapOrientation
{
    Orthogonal,
}
