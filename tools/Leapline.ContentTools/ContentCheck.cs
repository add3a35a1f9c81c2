/*
 * Checks generated atlases, tilesets and WAV files on disk and returns the problems as text, with
 * an empty list meaning none were found. Run gathers the files for each kind and hands them one at
 * a time to the matching check. All methods append to one shared list, so a bad file does not hide
 * problems in the next. Malformed JSON or XML, or a missing JSON property, throws instead and ends
 * the whole check.
 */
using System.Text.Json;
using System.Xml.Linq;
using Leapline.ContentTools.Art;
using SkiaSharp;

namespace Leapline.ContentTools;

/// <summary>
/// Reads the generated content back the way the game will and lists every problem: atlas entries outside
/// or overlapping their image, tilesets missing a named tile, sounds in the wrong format or clipping.
/// </summary>
public static class ContentCheck
{
    /// <summary>
    /// These names must match those given in Tileset.Tiles; renaming a tile there means changing it
    /// here too.
    /// </summary>
    public static readonly string[] RequiredTiles =
        ["ground-top", "ground-top-left", "ground-top-right", "ground-fill", "ground-fill-left", "ground-fill-right", "spike", "block"];

    public static IReadOnlyList<string> Run(ContentFolder content)
    {
        var problems = new List<string>();
        foreach (var atlas in Files(content, "sprites", "*.atlas.json", problems))
        {
            CheckAtlas(atlas, problems);
        }

        foreach (var tsx in Files(content, "levels/tilesets", "*.tsx", problems))
        {
            CheckTileset(tsx, problems);
        }

        foreach (var wav in Files(content, "sounds", "*.wav", problems).Concat(Files(content, "music", "*.wav", problems)))
        {
            CheckWav(wav, problems);
        }

        return problems;
    }

    private static IEnumerable<string> Files(ContentFolder content, string folder, string pattern, List<string> problems)
    {
        var dir = Path.Combine(content.Root, folder);
        // Looks only in the folder itself, not in subfolders. Ordinal sorting keeps the report
        // order the same on every machine.
        var found = Directory.Exists(dir) ? Directory.GetFiles(dir, pattern).Order(StringComparer.Ordinal).ToArray() : [];
        // An absent or empty folder counts as a problem, since otherwise content that was never
        // generated would pass.
        if (found.Length == 0)
        {
            problems.Add($"{folder}: no {pattern} files");
        }

        return found;
    }

    private static (int Width, int Height)? ImageSize(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        // The codec gives the size from the image header without decoding the pixels, and is null
        // when the format is not recognised. Callers therefore see null for both a missing and an
        // unreadable image.
        using var codec = SKCodec.Create(path);
        return codec is null ? null : (codec.Info.Width, codec.Info.Height);
    }

    private static void CheckAtlas(string path, List<string> problems)
    {
        var name = Path.GetFileName(path);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        // The image name is resolved against the atlas file's own folder.
        var imagePath = Path.Combine(Path.GetDirectoryName(path)!, root.GetProperty("image").GetString() ?? "");
        var size = ImageSize(imagePath);
        // The later bounds checks need the size, so the atlas is abandoned here.
        if (size is not { } s)
        {
            problems.Add($"{name}: image {imagePath} is missing or unreadable");
            return;
        }

        if (s.Width > AtlasPacker.MaxSize || s.Height > AtlasPacker.MaxSize)
        {
            problems.Add($"{name}: image is {s.Width}x{s.Height}, above {AtlasPacker.MaxSize}");
        }

        if (root.GetProperty("pixelsPerUnit").GetDouble() <= 0)
        {
            problems.Add($"{name}: pixelsPerUnit must be positive");
        }

        var rects = new List<(string Name, SKRectI Rect)>();
        foreach (var sprite in root.GetProperty("sprites").EnumerateArray())
        {
            var id = sprite.GetProperty("name").GetString() ?? "";
            var rect = SKRectI.Create(sprite.GetProperty("x").GetInt32(), sprite.GetProperty("y").GetInt32(),
                sprite.GetProperty("w").GetInt32(), sprite.GetProperty("h").GetInt32());
            // Right and Bottom are exclusive, so touching the image edge is allowed: x = 100 with
            // w = 28 fits a 128-pixel image, w = 29 does not.
            if (rect.Left < 0 || rect.Top < 0 || rect.Right > s.Width || rect.Bottom > s.Height || rect.Width <= 0 || rect.Height <= 0)
            {
                problems.Add($"{name}: sprite '{id}' {rect} lies outside the {s.Width}x{s.Height} image");
            }

            foreach (var pivot in new[] { "pivotX", "pivotY" })
            {
                var v = sprite.GetProperty(pivot).GetDouble();
                if (v is < 0 or > 1)
                {
                    problems.Add($"{name}: sprite '{id}' {pivot} {v} is outside 0..1");
                }
            }

            // With no match this yields a default tuple whose Name is null. Stored names are never
            // null because id falls back to an empty string, so the null test below is reliable.
            // Rectangles that merely share an edge do not intersect.
            var clash = rects.FirstOrDefault(r => r.Name == id || r.Rect.IntersectsWith(rect));
            if (clash.Name is not null)
            {
                problems.Add($"{name}: sprite '{id}' repeats or overlaps '{clash.Name}'");
            }

            // Added even after a problem, so later sprites are compared with this one as well.
            rects.Add((id, rect));
        }
    }

    private static void CheckTileset(string path, List<string> problems)
    {
        var name = Path.GetFileName(path);
        var tileset = XDocument.Load(path).Root!;
        // A missing attribute counts as 0, so an absent width or tilecount shows up as a mismatch
        // below.
        int Attr(XElement e, string a) => int.Parse(e.Attribute(a)?.Value ?? "0", System.Globalization.CultureInfo.InvariantCulture);
        var image = tileset.Element("image");
        if (image is null)
        {
            problems.Add($"{name}: no <image>");
            return;
        }

        var size = ImageSize(Path.Combine(Path.GetDirectoryName(path)!, image.Attribute("source")?.Value ?? ""));
        if (size is null || size.Value.Width != Attr(image, "width") || size.Value.Height != Attr(image, "height"))
        {
            problems.Add($"{name}: image missing or not the declared size");
        }

        int tw = Attr(tileset, "tilewidth"), margin = Attr(tileset, "margin"), spacing = Attr(tileset, "spacing");
        // One spacing is added back because the last column has no gap after it. With Tileset's
        // values the width is 8 * Size + 32, and (8 * Size + 32) / (Size + 4) = 8.
        var columns = (Attr(image, "width") - 2 * margin + spacing) / (tw + spacing);
        if (columns != Attr(tileset, "columns"))
        {
            problems.Add($"{name}: columns {Attr(tileset, "columns")} do not match the image ({columns})");
        }

        var tiles = tileset.Elements("tile").ToList();
        if (tiles.Count != Attr(tileset, "tilecount"))
        {
            problems.Add($"{name}: tilecount says {Attr(tileset, "tilecount")} but {tiles.Count} tiles are described");
        }

        // Holds one entry per tile in the same order, null for a tile without a name. The spike
        // lookup below depends on these matching positions.
        var names = tiles.Select(t => t.Descendants("property").FirstOrDefault(p => p.Attribute("name")?.Value == "name")?.Attribute("value")?.Value).ToList();
        foreach (var required in RequiredTiles.Where(r => !names.Contains(r)))
        {
            problems.Add($"{name}: no tile named '{required}'");
        }

        // Comparing with true makes unnamed tiles count as not matching.
        if (names.Count(n => n?.StartsWith("deco-", StringComparison.Ordinal) == true) < 4)
        {
            problems.Add($"{name}: fewer than four deco tiles");
        }

        var spike = tiles.FirstOrDefault(t => names[tiles.IndexOf(t)] == "spike");
        // Also null when there is no spike tile at all, in which case this is reported along with
        // the missing name.
        if (spike?.Element("objectgroup")?.Element("object") is null)
        {
            problems.Add($"{name}: the spike tile has no collision shape");
        }
    }

    private static void CheckWav(string path, List<string> problems)
    {
        var name = Path.GetFileName(path);
        var bytes = File.ReadAllBytes(path);
        // 44 bytes is the length of the plain PCM header, which the fixed offsets below rely on.
        // Only the first letters of "RIFF" and "WAVE" are compared.
        if (bytes.Length < 44 || bytes[0] != 'R' || bytes[8] != 'W')
        {
            problems.Add($"{name}: not a RIFF WAVE file");
            return;
        }

        var format = BitConverter.ToInt16(bytes, 20);
        var channels = BitConverter.ToInt16(bytes, 22);
        var rate = BitConverter.ToInt32(bytes, 24);
        var bits = BitConverter.ToInt16(bytes, 34);
        if (format != 1 || channels != 1 || bits != 16 || rate is not (22050 or 44100))
        {
            problems.Add($"{name}: expected 16-bit PCM mono at 22050 or 44100 Hz, found format {format}, {channels} ch, {bits} bit, {rate} Hz");
        }

        var peak = 0;
        // Treats everything after the header as 16-bit samples; an odd last byte is left out.
        for (var i = 44; i + 1 < bytes.Length; i += 2)
        {
            // Widening to int first matters because Math.Abs on a short throws for -32768.
            peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        }

        // A sample at either limit counts as clipping: 32767 and -32768 are reported, while a peak
        // of 32766 passes.
        if (peak >= short.MaxValue)
        {
            problems.Add($"{name}: clips");
        }
    }
}
