using System.Collections.Concurrent;
using System.Globalization;
using Leapline.Game;
using Leapline.Platform.TileMaps;

namespace Leapline.Scenes;

/// <summary>
/// The shipped levels: content/levels/world-W/level-NN.tmx, 20 per world. Each map is read once per run
/// and its template built again on every load.
/// </summary>
public static class LevelCatalog
{
    public const int Worlds = 3;
    public const int LevelsPerWorld = 20;

    private static readonly ConcurrentDictionary<string, Lazy<LevelTemplate>> Loaded = new(StringComparer.Ordinal);

    public static string PathOf(string contentDir, int world, int level) =>
        Path.Combine(contentDir, "levels", string.Create(CultureInfo.InvariantCulture, $"world-{world}"),
            string.Create(CultureInfo.InvariantCulture, $"level-{level:00}.tmx"));

    /// <summary>The world's levels in play order (world from 1); each map is read when its level is first played.</summary>
    public static LevelTemplate[] World(string contentDir, int world) =>
        Enumerable.Range(1, LevelsPerWorld)
            .Select(level => PathOf(contentDir, world, level))
            .Select(path => LevelTemplate.Deferred(path, () => Level(path)))
            .ToArray();

    /// <summary>A level from any map file, read once per run. A refused map throws <see cref="TileMapException"/>.</summary>
    public static LevelTemplate Level(string mapPath)
    {
        string full = Path.GetFullPath(mapPath);
        var lazy = Loaded.GetOrAdd(full, p => new Lazy<LevelTemplate>(() => FromBlueprint(LevelBlueprint.Load(p))));
        try { return lazy.Value; }
        catch (TileMapException)
        {
            Loaded.TryRemove(full, out _);
            throw;
        }
    }

    public static LevelTemplate FromBlueprint(LevelBlueprint blueprint) =>
        blueprint.ToTemplate(LevelLayout.RootPosition(blueprint), LevelObjects.Classes);
}
