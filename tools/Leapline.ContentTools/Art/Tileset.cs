/*
 * Builds a world's tile sheet as a PNG and the matching TSX description that names every tile.
 * Tiles makes the ordered list of drawing callbacks for a theme; Write paints each one, copies it
 * into a shared pixel buffer, saves the image, and then passes the same list and the image size to
 * Xml. A tile's position in that list is its id in both outputs, so the two stay in step only
 * while they use one list. The public layout constants fix where each tile lands.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Xml;
using SkiaSharp;

namespace Leapline.ContentTools.Art;

/// <summary>
/// One world's tileset image and its external tileset file. Each tile carries a "name" property so levels
/// are built by name, never by id; tiles are extruded by their edge pixels into the margin and spacing.
/// </summary>
public static class Tileset
{
    public const int Columns = 8;
    /// <summary>
    /// Each tile's edge pixels are repeated this far outward on all four sides. The spacing is
    /// twice this, so two neighbours' borders meet exactly without overwriting each other.
    /// </summary>
    public const int Extrude = 2;
    public const int Margin = Extrude;
    public const int Spacing = 2 * Extrude;
    private const int Size = TileArt.Size;

    /// <summary>
    /// Draw paints into a canvas of Size by Size pixels. A null HitBox means the tile gets no
    /// collision object in the TSX.
    /// </summary>
    public sealed record Tile(string Name, Action<SKCanvas> Draw, SKRect? HitBox = null);

    public static IReadOnlyList<Tile> Tiles(WorldTheme t)
    {
        // Order matters: inserting or moving an entry shifts the ids of the tiles after it.
        var tiles = new List<Tile>
        {
            new("ground-top-left", c => TileArt.Ground(c, t, top: true, capLeft: true, capRight: false)),
            new("ground-top", c => TileArt.Ground(c, t, top: true, capLeft: false, capRight: false)),
            new("ground-top-right", c => TileArt.Ground(c, t, top: true, capLeft: false, capRight: true)),
            new("ground-fill-left", c => TileArt.Ground(c, t, top: false, capLeft: true, capRight: false)),
            new("ground-fill", c => TileArt.Ground(c, t, top: false, capLeft: false, capRight: false)),
            new("ground-fill-right", c => TileArt.Ground(c, t, top: false, capLeft: false, capRight: true)),
            new("spike", c => TileArt.Spike(c, t), TileArt.SpikeHitBox),
            new("block", c => TileArt.Block(c, t)),
        };
        for (var k = 0; k < DecoArt.All.Count; k++)
        {
            // The callback runs later, so it captures this per-iteration local. Capturing k would
            // make every callback see the loop's final value, which is past the end of the list.
            var draw = DecoArt.All[k];
            tiles.Add(new($"deco-{k}", c => draw(c, t)));
        }

        return tiles;
    }

    public static void Write(ContentFolder content, WorldTheme theme)
    {
        var tiles = Tiles(theme);
        // Rounds up so a partly filled last row still gets space: 12 tiles give (12 + 7) / 8 = 2
        // rows.
        var rows = (tiles.Count + Columns - 1) / Columns;
        // There is one gap fewer than there are columns. With 8 columns this is 4 + 8 * Size + 28
        // pixels.
        var width = 2 * Margin + Columns * Size + (Columns - 1) * Spacing;
        var height = 2 * Margin + rows * Size + (rows - 1) * Spacing;
        var pixels = new uint[width * height];
        for (var id = 0; id < tiles.Count; id++)
        {
            using var bitmap = Png.Paint(Size, Size, tiles[id].Draw);
            // The top-left corner of the tile proper, without its border. Column 1 starts at 2 +
            // Size + 4, and its border begins two pixels earlier, right after column 0's border
            // ends.
            var x = Margin + id % Columns * (Size + Spacing);
            var y = Margin + id / Columns * (Size + Spacing);
            // The indexing below relies on four bytes per pixel and rows packed without padding.
            var source = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
            for (var dy = -Extrude; dy < Size + Extrude; dy++)
            {
                // Clamping turns positions outside the tile into its nearest edge row or column,
                // so dy = -2 and -1 both read row 0 and the corners repeat the corner pixel.
                var sy = Math.Clamp(dy, 0, Size - 1);
                for (var dx = -Extrude; dx < Size + Extrude; dx++)
                {
                    pixels[(y + dy) * width + x + dx] = source[sy * Size + Math.Clamp(dx, 0, Size - 1)];
                }
            }
        }

        using var image = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var bytes = MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
        Marshal.Copy(bytes, 0, image.GetPixels(), bytes.Length);
        var name = $"world-{theme.Number}";
        Png.Save(image, content, $"levels/tilesets/{name}.png");

        var tsx = $"levels/tilesets/{name}.tsx";
        File.WriteAllText(content.File(tsx), Xml(name, theme, tiles, width, height), new UTF8Encoding(false));
        content.Report(tsx);
    }

    private static string Xml(string name, WorldTheme theme, IReadOnlyList<Tile> tiles, int width, int height)
    {
        var settings = new XmlWriterSettings { Indent = true, IndentChars = " ", Encoding = new UTF8Encoding(false), NewLineChars = "\n" };
        var sb = new StringBuilder();
        // The writer must be disposed before sb is read, because disposal flushes its remaining
        // output.
        using (var w = XmlWriter.Create(new StringWriterUtf8(sb), settings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("tileset");
            w.WriteAttributeString("version", "1.10");
            w.WriteAttributeString("tiledversion", "1.10.2");
            w.WriteAttributeString("name", name);
            w.WriteAttributeString("tilewidth", Num(Size));
            w.WriteAttributeString("tileheight", Num(Size));
            w.WriteAttributeString("spacing", Num(Spacing));
            w.WriteAttributeString("margin", Num(Margin));
            w.WriteAttributeString("tilecount", Num(tiles.Count));
            w.WriteAttributeString("columns", Num(Columns));
            w.WriteStartElement("properties");
            Property(w, "world", theme.Name);
            w.WriteEndElement();
            w.WriteStartElement("image");
            w.WriteAttributeString("source", name + ".png");
            w.WriteAttributeString("width", Num(width));
            w.WriteAttributeString("height", Num(height));
            w.WriteEndElement();
            for (var id = 0; id < tiles.Count; id++)
            {
                w.WriteStartElement("tile");
                w.WriteAttributeString("id", Num(id));
                w.WriteStartElement("properties");
                Property(w, "name", tiles[id].Name);
                w.WriteEndElement();
                // Box coordinates are written as they are, relative to the tile's own top-left
                // corner. ContentCheck requires such an object on the spike tile.
                if (tiles[id].HitBox is { } box)
                {
                    w.WriteStartElement("objectgroup");
                    w.WriteAttributeString("draworder", "index");
                    w.WriteAttributeString("id", "2");
                    w.WriteStartElement("object");
                    w.WriteAttributeString("id", "1");
                    w.WriteAttributeString("x", Num(box.Left));
                    w.WriteAttributeString("y", Num(box.Top));
                    w.WriteAttributeString("width", Num(box.Width));
                    w.WriteAttributeString("height", Num(box.Height));
                    w.WriteEndElement();
                    w.WriteEndElement();
                }

                w.WriteEndElement();
            }

            w.WriteEndElement();
            w.WriteEndDocument();
        }

        return sb.Append('\n').ToString();
    }

    private static void Property(XmlWriter w, string name, string value)
    {
        w.WriteStartElement("property");
        w.WriteAttributeString("name", name);
        w.WriteAttributeString("value", value);
        w.WriteEndElement();
    }

    /// <summary>
    /// Keeps at most two decimals and a point as separator in any culture: 64 gives "64" and 12.345
    /// never becomes "12,35".
    /// </summary>
    private static string Num(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Lets the XML declaration say UTF-8 while writing into a string.</summary>
    private sealed class StringWriterUtf8(StringBuilder sb) : StringWriter(sb, CultureInfo.InvariantCulture)
    {
        /// <summary>
        /// XmlWriter takes the declared encoding from the text writer it is given, not from its
        /// settings, and a plain StringWriter reports UTF-16.
        /// </summary>
        public override Encoding Encoding => new UTF8Encoding(false);
    }
}
