/*
 * Turns a list of sprite definitions into one PNG atlas and a JSON index of where each sprite
 * lies. Write rejects duplicate names, lets Layout choose the positions, paints each sprite into
 * its own bitmap and has Blit copy it into a shared pixel array. The array is then saved as the
 * image, and Json describes the same placements. Coordinates count from the top-left corner and
 * leave the border out.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Leapline.ContentTools.Art;

/// <summary>
/// Packs sprites on shelves, each with a 2 px border of its own edge pixels copied outward, so that filtered
/// sampling and stretched or tiled drawing never pick up a neighbour's colour.
/// </summary>
public static class AtlasPacker
{
    public const int Padding = 2;
    public const int MaxSize = 2048;

    /// <summary>
    /// Tried from narrow to wide; Layout replaces its best only with a strictly smaller area, so
    /// the narrower candidate wins a tie.
    /// </summary>
    private static readonly int[] CandidateWidths = [256, 512, 1024, 2048];

    /// <summary>
    /// X and Y point at the sprite's own first pixel, Padding inside its cell.
    /// </summary>
    public sealed record Placed(SpriteDef Sprite, int X, int Y);

    public static void Write(ContentFolder content, string name, double pixelsPerUnit, IReadOnlyList<SpriteDef> sprites)
    {
        // Runs before anything is painted or written, so a duplicate leaves existing files
        // untouched.
        var duplicate = sprites.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            throw new InvalidOperationException($"atlas '{name}' has two sprites named '{duplicate.Key}'");
        }

        var (width, height, placed) = Layout(name, sprites);
        var pixels = new uint[width * height];
        foreach (var p in placed)
        {
            using var bitmap = Png.Paint(p.Sprite.Width, p.Sprite.Height, p.Sprite.Draw);
            Blit(bitmap, pixels, width, p.X, p.Y);
        }

        using var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var bytes = MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
        // One flat copy works because the atlas bitmap has 4 bytes per pixel and rows of exactly
        // width * 4 bytes, the same layout as the array.
        Marshal.Copy(bytes, 0, atlas.GetPixels(), bytes.Length);
        Png.Save(atlas, content, $"sprites/{name}.png");

        var json = Json(name + ".png", pixelsPerUnit, placed);
        File.WriteAllText(content.File($"sprites/{name}.atlas.json"), json, new UTF8Encoding(false));
        content.Report($"sprites/{name}.atlas.json");
    }

    /// <summary>Chooses the narrowest shelf layout whose area is smallest and that fits the size limit.</summary>
    public static (int Width, int Height, List<Placed> Placed) Layout(string name, IReadOnlyList<SpriteDef> sprites)
    {
        // Tall sprites go first so that those sharing a shelf have similar heights and waste
        // little space. Names break ties, so the layout does not depend on the order of the input
        // list.
        var order = sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        (int, int, List<Placed>)? best = null;
        foreach (var width in CandidateWidths)
        {
            var placed = new List<Placed>();
            // x is the next free column on the current shelf, y the shelf's top, and shelf the
            // height of its tallest cell so far.
            int x = 0, y = 0, shelf = 0;
            var fits = true;
            foreach (var s in order)
            {
                var cellW = s.Width + 2 * Padding;
                var cellH = s.Height + 2 * Padding;
                if (cellW > width)
                {
                    fits = false;
                    break;
                }

                // At width 256, sprites of 100x50 take cells of 104x54. Two fit, but the third
                // would end at 312, so it opens a shelf at y = 54 and lands at (2,56).
                if (x + cellW > width)
                {
                    x = 0;
                    y += shelf;
                    shelf = 0;
                }

                placed.Add(new Placed(s, x + Padding, y + Padding));
                x += cellW;
                shelf = Math.Max(shelf, cellH);
            }

            // The last shelf is still open, so its height is not yet part of y.
            var height = y + shelf;
            if (!fits || height > MaxSize)
            {
                continue;
            }

            // Trims the unused right side: the example above ends at column 208 and not 256. Max
            // throws on an empty list, so at least one sprite is needed.
            var usedWidth = placed.Max(p => p.X + p.Sprite.Width + Padding);
            if (best is null || (long)usedWidth * height < (long)best.Value.Item1 * best.Value.Item2)
            {
                best = (usedWidth, height, placed);
            }
        }

        return best ?? throw new InvalidOperationException($"atlas '{name}' does not fit in {MaxSize}x{MaxSize}");
    }

    /// <summary>
    /// Copies a sprite to (x0, y0) and fills its border by clamping the source position. For a
    /// sprite 10 px wide, x = -2 reads column 0 and x = 11 reads column 9. The caller must leave
    /// Padding free pixels on every side, which the cells from Layout do.
    /// </summary>
    private static void Blit(SKBitmap sprite, uint[] atlas, int atlasWidth, int x0, int y0)
    {
        var source = MemoryMarshal.Cast<byte, uint>(sprite.GetPixelSpan());
        int w = sprite.Width, h = sprite.Height;
        for (var y = -Padding; y < h + Padding; y++)
        {
            var sy = Math.Clamp(y, 0, h - 1);
            var row = (y0 + y) * atlasWidth + x0;
            for (var x = -Padding; x < w + Padding; x++)
            {
                atlas[row + x] = source[sy * w + Math.Clamp(x, 0, w - 1)];
            }
        }
    }

    /// <summary>
    /// Entries are sorted by name rather than by place, so a new packing changes the numbers but
    /// not their order. Names go through the serializer for quoting and escaping.
    /// </summary>
    private static string Json(string image, double pixelsPerUnit, IEnumerable<Placed> placed)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"image\": ").Append(JsonSerializer.Serialize(image));
        sb.Append(",\n  \"pixelsPerUnit\": ").Append(Number(pixelsPerUnit, "0.####"));
        sb.Append(",\n  \"sprites\": [\n");
        var first = true;
        foreach (var p in placed.OrderBy(p => p.Sprite.Name, StringComparer.Ordinal))
        {
            if (!first)
            {
                sb.Append(",\n");
            }

            first = false;
            sb.Append("    {\"name\": ").Append(JsonSerializer.Serialize(p.Sprite.Name))
                .Append(", \"x\": ").Append(p.X).Append(", \"y\": ").Append(p.Y)
                .Append(", \"w\": ").Append(p.Sprite.Width).Append(", \"h\": ").Append(p.Sprite.Height)
                .Append(", \"pivotX\": ").Append(Number(p.Sprite.PivotX, "0.###"))
                .Append(", \"pivotY\": ").Append(Number(p.Sprite.PivotY, "0.###")).Append('}');
        }

        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point; a comma from the machine's locale would break
    /// the JSON. The formats drop trailing zeros, so 0.5 stays 0.5.
    /// </summary>
    private static string Number(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
