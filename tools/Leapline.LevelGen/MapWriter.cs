/*
 * Turns a plan into the XML text of a tile map. Write first fills one grid of tile ids per tile
 * layer, converting run-order columns to map columns as it goes, and then streams the header,
 * properties, tileset reference, three tile layers and the objects through an XmlWriter.
 * WriteProperty, WriteLayer and Num do the repeated formatting. The plan itself is only read;
 * mirroring happens while the grids are filled and once more, in pixels, for each object.
 */
using System.Globalization;
using System.Text;
using System.Xml;

namespace Leapline.LevelGen;

/// <summary>
/// Writes a plan as an orthogonal tile map: the Decor layer first so it draws under, then Ground, Obstacles
/// and the Objects layer. Levels that run towards decreasing x are mirrored here, tiles and objects alike.
/// </summary>
public static class MapWriter
{
    public const string MapVersion = "1.10";
    public const string EditorVersion = "1.10.2";
    public const string DecorLayer = "Decor";
    public const string GroundLayer = "Ground";
    public const string ObstaclesLayer = "Obstacles";
    public const string ObjectsLayer = "Objects";
    public const string DirectionProperty = "LevelDirection";
    public const string HintProperty = "Hint";

    public static string TilesetReference(int world) => $"../tilesets/world-{world}.tsx";

    /// <summary>The map's file text, UTF-8.</summary>
    public static string Write(LevelPlan plan, WorldTileset tileset)
    {
        int w = plan.Width;
        bool mirrored = plan.Direction < 0;
        // The conversion is its own inverse: in a mirrored map 200 wide, run column 5 becomes 194
        // and 194 becomes 5.
        int MapColumn(int runColumn) => mirrored ? w - 1 - runColumn : runColumn;

        // Solid ground is copied into map columns so that left and right below mean the sides as
        // drawn, whichever way the level runs.
        var solid = new bool[w];
        var decor = new int[MapLayout.Rows, w];
        var ground = new int[MapLayout.Rows, w];
        var obstacles = new int[MapLayout.Rows, w];
        for (int c = 0; c < w; c++)
        {
            int m = MapColumn(c);
            solid[m] = plan.Solid[c];
            // Stacks grow upwards from the row above the surface: the first spike is in row 7, the
            // second in row 6. Pit spikes go in the bottom row, 11.
            for (int s = 0; s < plan.SpikeStack[c]; s++) obstacles[MapLayout.SurfaceRow - 1 - s, m] = tileset.Gid(TileNames.Spike);
            if (plan.PitSpike[c]) obstacles[MapLayout.BottomRow, m] = tileset.Gid(TileNames.Spike);
            if (plan.Decor[c] != LevelPlan.NoDecor) decor[MapLayout.SurfaceRow - 1, m] = tileset.Gid(TileNames.Deco(plan.Decor[c]));
        }
        for (int m = 0; m < w; m++)
        {
            if (!solid[m]) continue;
            // The map's edge counts as an end, and the left end is tested first, so a piece one
            // column wide gets the left cap.
            bool leftEnd = m == 0 || !solid[m - 1], rightEnd = m == w - 1 || !solid[m + 1];
            ground[MapLayout.SurfaceRow, m] = tileset.Gid(leftEnd ? TileNames.GroundTopLeft : rightEnd ? TileNames.GroundTopRight : TileNames.GroundTop);
            int fill = tileset.Gid(leftEnd ? TileNames.GroundFillLeft : rightEnd ? TileNames.GroundFillRight : TileNames.GroundFill);
            // Rows 9 to 11 repeat the fill tile. Columns that are not solid keep 0, which the map
            // format reads as an empty cell.
            for (int r = MapLayout.SurfaceRow + 1; r < MapLayout.Rows; r++) ground[r, m] = fill;
        }

        // The pattern does not match null, so levels without an upper floor skip this block.
        if (plan.UpperFloor is var (from, to))
        {
            // A floor one tile thick, capped at both ends, lying over the lower one.
            var upper = new bool[w];
            // The upper floor's last column is inclusive, unlike the End of an obstacle group.
            for (int c = from; c <= to; c++) upper[MapColumn(c)] = true;
            for (int m = 0; m < w; m++)
            {
                if (!upper[m]) continue;
                bool leftEnd = m == 0 || !upper[m - 1], rightEnd = m == w - 1 || !upper[m + 1];
                ground[Turnaround.UpperRow, m] = tileset.Gid(leftEnd ? TileNames.GroundTopLeft : rightEnd ? TileNames.GroundTopRight : TileNames.GroundTop);
            }
            // The way back's spikes stand on the upper floor's surface.
            if (plan.WayBack is { } back)
                for (int b = 0; b < w; b++)
                    for (int s = 0; s < back.SpikeStack[b]; s++)
                        obstacles[Turnaround.UpperRow - 1 - s, MapColumn(Turnaround.ToWayBack(plan, b))] = tileset.Gid(TileNames.Spike);
        }

        // Writing to bytes makes the XML declaration say utf-8, where a string target would say
        // utf-16. The encoding is created without a byte order mark, which would otherwise end up
        // as the first character of the returned text.
        var bytes = new MemoryStream();
        var settings = new XmlWriterSettings { Indent = true, IndentChars = " ", Encoding = new UTF8Encoding(false) };
        // The writer must be disposed before the bytes are read, since that flushes what it still
        // buffers.
        using (var xml = XmlWriter.Create(bytes, settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement("map");
            xml.WriteAttributeString("version", MapVersion);
            xml.WriteAttributeString("tiledversion", EditorVersion);
            xml.WriteAttributeString("orientation", "orthogonal");
            xml.WriteAttributeString("renderorder", "right-down");
            xml.WriteAttributeString("width", Num(w));
            xml.WriteAttributeString("height", Num(MapLayout.Rows));
            xml.WriteAttributeString("tilewidth", Num(MapLayout.TilePixels));
            xml.WriteAttributeString("tileheight", Num(MapLayout.TilePixels));
            xml.WriteAttributeString("infinite", "0");
            // Layers use the ids 1 to 4, so this number has to rise when a layer is added.
            xml.WriteAttributeString("nextlayerid", "5");
            // Object ids run from 1 to the number of objects, which makes the next free one the
            // count plus one.
            xml.WriteAttributeString("nextobjectid", Num(plan.Objects.Count + 1));

            xml.WriteStartElement("properties");
            if (plan.Hint != null) WriteProperty(xml, HintProperty, plan.Hint, "string");
            // Written as a float, the default type of WriteProperty.
            WriteProperty(xml, DirectionProperty, plan.Direction.ToString("0", CultureInfo.InvariantCulture));
            xml.WriteEndElement();

            xml.WriteStartElement("tileset");
            xml.WriteAttributeString("firstgid", Num(WorldTileset.FirstGid));
            xml.WriteAttributeString("source", TilesetReference(plan.World));
            xml.WriteEndElement();

            // The order of these calls is the drawing order, and the ids must stay distinct from
            // each other and from the object layer's 4.
            WriteLayer(xml, 1, DecorLayer, decor);
            WriteLayer(xml, 2, GroundLayer, ground);
            WriteLayer(xml, 3, ObstaclesLayer, obstacles);

            xml.WriteStartElement("objectgroup");
            xml.WriteAttributeString("id", "4");
            xml.WriteAttributeString("name", ObjectsLayer);
            int id = 1;
            foreach (var o in plan.Objects)
            {
                // The object's width is subtracted too, because x has to remain its left edge
                // after mirroring. In a map of 25600 pixels an object at 640 with width 64 moves
                // to 24896.
                double x = mirrored ? w * MapLayout.TilePixels - o.X - o.Width : o.X;
                xml.WriteStartElement("object");
                xml.WriteAttributeString("id", Num(id++));
                xml.WriteAttributeString("type", o.Type);
                xml.WriteAttributeString("x", Num(x));
                xml.WriteAttributeString("y", Num(o.Y));
                // A point carries no size and is marked by an empty point element after its
                // properties instead.
                if (!o.IsPoint)
                {
                    xml.WriteAttributeString("width", Num(o.Width));
                    xml.WriteAttributeString("height", Num(o.Height));
                }
                if (o.Properties.Count > 0)
                {
                    xml.WriteStartElement("properties");
                    // Mirroring touches positions only; property values are written as the plan
                    // holds them.
                    foreach (var p in o.Properties) WriteProperty(xml, p.Name, p.Text);
                    xml.WriteEndElement();
                }
                if (o.IsPoint) xml.WriteElementString("point", null);
                xml.WriteEndElement();
            }
            xml.WriteEndElement();
            xml.WriteEndElement();
        }
        return Encoding.UTF8.GetString(bytes.ToArray()) + "\n";
    }

    private static void WriteProperty(XmlWriter xml, string name, string value, string type = "float")
    {
        xml.WriteStartElement("property");
        xml.WriteAttributeString("name", name);
        xml.WriteAttributeString("type", type);
        xml.WriteAttributeString("value", value);
        xml.WriteEndElement();
    }

    /// <summary>
    /// The grid is indexed by row and then column, and its dimensions supply the layer's width and
    /// height.
    /// </summary>
    private static void WriteLayer(XmlWriter xml, int id, string name, int[,] gids)
    {
        int rows = gids.GetLength(0), columns = gids.GetLength(1);
        xml.WriteStartElement("layer");
        xml.WriteAttributeString("id", Num(id));
        xml.WriteAttributeString("name", name);
        xml.WriteAttributeString("width", Num(columns));
        xml.WriteAttributeString("height", Num(rows));
        xml.WriteStartElement("data");
        xml.WriteAttributeString("encoding", "csv");
        var csv = new StringBuilder("\n");
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                csv.Append(gids[r, c].ToString(CultureInfo.InvariantCulture));
                // Every cell but the very last is followed by a comma, also at the end of a row:
                // two rows of three come out as 1,2,3, and then 4,5,6.
                if (c < columns - 1 || r < rows - 1) csv.Append(',');
            }
            csv.Append('\n');
        }
        // The text holds only numbers, commas and line breaks, so it needs no escaping.
        xml.WriteRaw(csv.ToString());
        xml.WriteEndElement();
        xml.WriteEndElement();
    }

    /// <summary>
    /// Keeps at most two decimals and always a point as separator: 128 stays 128 and 12.346 becomes
    /// 12.35. A comma from the machine's culture would make the attributes unreadable as numbers.
    /// </summary>
    private static string Num(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
