/*
 * Turns a loaded TileMap into text for comparing two maps as strings. Of prints the map, its
 * tilesets and then its layers, leaving the repeated parts to small helpers for objects,
 * properties, paths and numbers. The output must depend only on the level's content, so
 * collections without a meaningful order are sorted and paths are made relative to the fixtures
 * folder. A value not printed here is not compared, so a new field in the model needs adding.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Leapline.Platform.TileMaps;

namespace Leapline.Tests.TileMaps;

/// <summary>
/// Everything the reader produces, as text: two files mean the same level exactly when their summaries match,
/// and a mismatch shows in the assertion diff line by line.
/// </summary>
internal static class MapSummary
{
    public static string Of(TileMap map)
    {
        var text = new StringBuilder();
        // SourcePath is left out on purpose of the comparison, as it differs between two files
        // that hold the same level.
        text.AppendLine($"map {map.Orientation} {map.Width}x{map.Height} tiles {map.TileWidth}x{map.TileHeight} {map.RenderOrder} bg={map.BackgroundColor} infinite={map.Infinite}");
        text.AppendLine($"  props {Props(map.Properties)}");
        foreach (Tileset t in map.Tilesets)
        {
            text.AppendLine($"tileset {t.FirstGid} '{t.Name}' {t.TileWidth}x{t.TileHeight} count={t.TileCount} columns={t.Columns} spacing={t.Spacing} margin={t.Margin} image={Rel(t.Image)} {t.ImageWidth}x{t.ImageHeight} offset={t.TileOffset}");
            text.AppendLine($"  props {Props(t.Properties)}");
            // Sorted by id, so the order in which tiles were added to the dictionary cannot cause
            // a mismatch.
            foreach (TileInfo tile in t.Tiles.Values.OrderBy(x => x.LocalId))
            {
                text.AppendLine($"  tile {tile.LocalId} class={tile.Class} image={Rel(tile.Image)} {tile.ImageWidth}x{tile.ImageHeight} anim=[{string.Join(" ", tile.Animation)}] props {Props(tile.Properties)}");
                foreach (MapObject shape in tile.CollisionShapes) text.AppendLine($"    shape {Object(shape)}");
            }
        }
        // AllLayers already reaches nested layers, so a group below prints only its children's
        // names, which records the nesting without repeating their content.
        foreach (Layer layer in map.AllLayers())
        {
            text.AppendLine($"{layer.GetType().Name} {layer.Id} '{layer.Name}' visible={layer.Visible} opacity={F(layer.Opacity)} offset={F(layer.OffsetX)},{F(layer.OffsetY)} props {Props(layer.Properties)}");
            switch (layer)
            {
                case TileLayer tiles:
                    text.AppendLine($"  {tiles.Width}x{tiles.Height} {string.Join(",", tiles.Gids)}");
                    break;
                case ObjectLayer objects:
                    foreach (MapObject o in objects.Objects) text.AppendLine($"  object {Object(o)}");
                    break;
                case ImageLayer image:
                    text.AppendLine($"  image={Rel(image.Image)} repeat={image.RepeatX},{image.RepeatY}");
                    break;
                case GroupLayer group:
                    text.AppendLine($"  holds {string.Join(",", group.Layers.Select(l => l.Name))}");
                    break;
            }
        }
        return text.ToString();
    }

    private static string Object(MapObject o) =>
        $"{o.Id} '{o.Name}' class={o.Class} {o.Shape} at {F(o.X)},{F(o.Y)} size {F(o.Width)}x{F(o.Height)} rot={F(o.Rotation)} visible={o.Visible} gid={o.Gid} points=[{string.Join(" ", o.Points.Select(P))}] text='{o.Text}' props {Props(o.Properties)}";

    /// <summary>
    /// File properties hold full paths; swapping the folder for a fixed marker keeps them the same
    /// on any machine.
    /// </summary>
    private static string Props(Properties p) => "{" + p.ToString().Replace(Fixtures.Folder, "<fixtures>") + "}";

    /// <summary>
    /// A missing image prints as "none", which keeps it distinct from any path.
    /// </summary>
    private static string Rel(string? path) => path is null ? "none" : Path.GetRelativePath(Fixtures.Folder, path);

    private static string P(Vector2 v) => $"{F(v.X)},{F(v.Y)}";

    /// <summary>
    /// The "R" format prints enough digits to restore the exact float, so a tiny difference still
    /// shows, and the invariant culture writes 0.5 with a point under any locale.
    /// </summary>
    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
