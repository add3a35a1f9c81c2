using System.Numerics;
using Leapline.Platform.Core;

namespace Leapline.Platform.TileMaps;

/// <summary>
/// On the root of every level built from a map: how many tile columns the level has and which way it
/// runs. <see cref="LevelDirection"/> is multiplied into positions and speeds: +1 runs towards
/// increasing x, -1 towards decreasing x.
/// </summary>
public sealed class LevelMap : Component
{
    public int NumTilesWide;
    public float LevelDirection = 1f;
}

/// <summary>
/// A level ready to be instantiated: its template, where its root goes (the x of that position is the
/// level's start x) and the values of the level map on its root, readable before it is built.
/// </summary>
public sealed class LevelTemplate
{
    public LevelTemplate(Template template, Vector3 position, int numTilesWide, float levelDirection, string source)
    {
        Template = template;
        Position = position;
        NumTilesWide = numTilesWide;
        LevelDirection = levelDirection;
        Source = source;
    }

    public Template Template { get; }
    public Vector3 Position { get; }
    public int NumTilesWide { get; }
    public float LevelDirection { get; }

    /// <summary>The map file it was built from, for messages.</summary>
    public string Source { get; }
}
