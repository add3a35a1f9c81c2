using System.Numerics;

namespace Leapline.Platform.TileMaps;

/// <summary>
/// A placed object: a shape, a point, text, or a tile (Gid set). Positions are pixels from the map's top-left;
/// a tile object's X,Y is its bottom-left corner, every other shape's is its top-left.
/// </summary>
public sealed class MapObject
{
    public int Id { get; internal init; }
    public string Name { get; internal init; } = "";

    /// <summary>The designer's type for the object; older files call it "type", newer ones "class".</summary>
    public string Class { get; internal init; } = "";

    public float X { get; internal init; }
    public float Y { get; internal init; }
    public float Width { get; internal init; }
    public float Height { get; internal init; }

    /// <summary>Degrees clockwise.</summary>
    public float Rotation { get; internal init; }

    public bool Visible { get; internal init; } = true;

    /// <summary>The tile a tile object shows, flip bits kept; 0 for every other object.</summary>
    public uint Gid { get; internal init; }

    public ObjectShape Shape { get; internal init; }

    /// <summary>Polygon and polyline corners, relative to X,Y.</summary>
    public IReadOnlyList<Vector2> Points { get; internal init; } = [];

    /// <summary>What a text object says.</summary>
    public string Text { get; internal init; } = "";

    public Properties Properties { get; internal init; } = Properties.Empty;

    public bool IsTile => Gid != 0;
}
