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
    /// <summary>The one line shown under the "Get ready" banner, or null for none.</summary>
    public string? Hint;
}

/// <summary>
/// A level ready to be instantiated: its template, where its root goes (the x of that position is the
/// level's start x) and the values of the level map on its root, readable before it is built. A deferred
/// level reads its map only when first asked (<see cref="Load"/>), so one bad map of a world costs only
/// its own level.
/// </summary>
public sealed class LevelTemplate
{
    private readonly Func<LevelTemplate>? _read;
    private LevelTemplate? _ready;
    private readonly Template? _template;
    private readonly Vector3 _position;
    private readonly int _numTilesWide;
    private readonly float _levelDirection;
    private readonly string? _hint;

    public LevelTemplate(Template template, Vector3 position, int numTilesWide, float levelDirection, string source)
    {
        _template = template;
        _position = position;
        _numTilesWide = numTilesWide;
        _levelDirection = levelDirection;
        Source = source;
        _ready = this;
    }

    private LevelTemplate(string source, Func<LevelTemplate> read)
    {
        Source = source;
        _read = read;
    }

    /// <summary>A level whose map is read on first use; <paramref name="read"/> throws <see cref="TileMapException"/> for a refused map.</summary>
    public static LevelTemplate Deferred(string source, Func<LevelTemplate> read) => new(source, read);

    public Template Template => Load()._template!;
    public Vector3 Position => Load()._position;
    public int NumTilesWide => Load()._numTilesWide;
    public float LevelDirection => Load()._levelDirection;

    /// <summary>The level's one-line hint for the "Get ready" banner (map property Hint), or null.</summary>
    public string? Hint { get => Load()._hint; init => _hint = value; }

    /// <summary>The map file it was built from, for messages.</summary>
    public string Source { get; }

    /// <summary>The level read and ready; a refused map throws <see cref="TileMapException"/> each time it is asked for.</summary>
    public LevelTemplate Load() => _ready ??= _read!();
}
