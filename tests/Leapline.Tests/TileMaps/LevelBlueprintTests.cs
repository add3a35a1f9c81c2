/*
 * Follows shipped levels from their map files to live game objects. LevelBlueprint.Load reads the
 * map, LevelCatalog.FromBlueprint turns it into a template with a position and a hint, and a
 * TestHost scene instantiates that, after which the test inspects the root's children by name. The
 * second test needs no host: it sets LevelLayout's arithmetic against the blueprint's ground
 * heights. The expected counts and sizes describe the shipped maps, so editing those maps can
 * change them.
 */
using System.Numerics;
using Leapline.Game;
using Leapline.Platform.Hosting;
using Leapline.Platform.Physics;
using Leapline.Platform.Rendering;
using Leapline.Platform.TileMaps;
using Leapline.Scenes;

namespace Leapline.Tests.TileMaps;

[Collection("Serial")]
public class LevelBlueprintTests
{
    private static readonly string ShippedLevel = Path.Combine(AppPaths.FindContentDir(), "levels", "world-1", "level-01.tmx");

    [Fact]
    public void A_shipped_level_becomes_merged_ground_shaped_obstacles_and_objects_by_class()
    {
        var blueprint = LevelBlueprint.Load(ShippedLevel);
        Assert.Equal(70, blueprint.Width);
        Assert.Equal(1f, blueprint.LevelDirection);
        // One flat floor, however many tiles it has: no seams for the runner to catch on.
        Assert.Single(blueprint.GroundRects);
        Assert.Equal(30, blueprint.CountOf("Coin"));
        Assert.Equal(1, blueprint.CountOf("LevelFinish"));

        // Read once per run: the catalog hands out the same template every time.
        Assert.Same(LevelCatalog.Level(ShippedLevel), LevelCatalog.Level(ShippedLevel));
        var level = LevelCatalog.FromBlueprint(blueprint);
        // The real content folder is passed in because the host would otherwise use an empty one
        // of its own.
        using var t = new TestHost(AppPaths.FindContentDir(), ("S", h => h.Instantiate(level.Template, level.Position)));
        t.Start();
        t.Frames();

        var root = t.Host.Find("Level level-01")!;
        var map = root.GetComponent<LevelMap>()!;
        Assert.Equal((70, 1f), (map.NumTilesWide, map.LevelDirection));
        // The first level teaches the tap: its hint rides on the template and on the built level alike.
        Assert.Equal(("Tap to jump over the spikes", "Tap to jump over the spikes"), (level.Hint, map.Hint));
        Assert.Null(LevelBlueprint.Load(ShippedLevel.Replace("level-01", "level-02")).Hint);
        Assert.Equal(level.Position, root.Transform.Position);

        var grounds = Children(root, "Ground");
        var ground = Assert.Single(grounds).GetComponent<BoxCollider2D>()!;
        // 70 columns by 4 rows at 1.2 world units a tile, so 84 by 4.8.
        Assert.Equal(new Vector2(70 * 1.2f, 4 * 1.2f), ground.Size);

        // The spike's hit box comes from its tileset: narrower and lower than the tile.
        var spike = Children(root, "Obstacle").First();
        Assert.Equal(Tags.Obstacle, spike.Tag);
        var outline = spike.GetComponent<PolygonCollider2D>()!.Points;
        // The outline must be narrower than 0.96, which is 80 percent of a 1.2 tile; a collider as
        // wide as the tile would fail.
        Assert.True(outline.Max(p => p.X) - outline.Min(p => p.X) < 1.2f * 0.8f);
        Assert.True(spike.GetComponent<PolygonCollider2D>()!.IsTrigger);

        var coins = Children(root, "Coin");
        Assert.Equal(30, coins.Count);
        Assert.All(coins, c => Assert.True(c.CompareTag(Tags.Coin) && c.GetComponent<CircleCollider2D>()!.IsTrigger));
        Assert.NotNull(Children(root, "LevelFinish").Single().GetComponent<LevelFinish>());
    }

    [Fact]
    public void The_spawn_column_has_its_ground_top_where_the_layout_puts_it_in_both_directions()
    {
        foreach (string name in new[] { "world-1/level-01.tmx", "world-2/level-02.tmx" })
        {
            var blueprint = LevelBlueprint.Load(Path.Combine(AppPaths.FindContentDir(), "levels", name));
            var root = LevelLayout.RootPosition(blueprint);
            int column = LevelLayout.SpawnColumn(blueprint.Width, blueprint.LevelDirection);
            // A level that runs left starts to the right of the origin, so the spawn's sign is
            // opposite to the direction.
            float spawnX = blueprint.LevelDirection >= 0 ? -LevelLayout.SpawnDistance : LevelLayout.SpawnDistance;
            // Column n spans root.X + n * 1.2 to root.X + (n + 1) * 1.2, so this proves that
            // SpawnColumn picked the column containing the spawn.
            Assert.InRange(spawnX, root.X + column * 1.2f, root.X + (column + 1) * 1.2f);
            // The ground height is relative to the root and is null for a column without ground,
            // in which case Value throws. Compared to three decimals.
            Assert.Equal(LevelLayout.GroundTopY, root.Y + blueprint.GroundTopAt(column)!.Value, 3);
        }
    }

    /// <summary>
    /// Direct children only; deeper descendants are not searched.
    /// </summary>
    private static List<Platform.Core.GameObject> Children(Platform.Core.GameObject root, string name) =>
        Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).GameObject).Where(g => g.Name == name).ToList();
}
