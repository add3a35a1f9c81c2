using System.Buffers.Binary;
using Leapline.Platform.Core;

namespace Leapline.Platform.Ui;

/// <summary>
/// How wide the game's font draws a string, read from the TrueType file itself (the horizontal metrics
/// and the character map), so that the window and a headless run break wrapped text at the same words.
/// Letters are scaled the way the window's rasteriser scales them: the size is the height from the
/// font's ascender to its descender. Without a font file every letter counts half its size.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>Gap between letters as a fraction of the letter height; the window draws with the same gap.</summary>
    public const float SpacingPerSize = 0.02f;

    /// <summary>A wrapped text's line height as a multiple of its letter height.</summary>
    public const float LineHeight = 1.2f;

    private const float FallbackAdvance = 0.5f;

    /// <summary>Advances as fractions of the letter height, by code point, for the code points the window draws.</summary>
    private readonly float[] _advances;

    private FontMetrics(float[] advances) => _advances = advances;

    /// <summary>The first codepoint and the last the window rasterises; others draw as '?'.</summary>
    public const int FirstCodepoint = 32, LastCodepoint = 255;

    public static FontMetrics For(GameHost host) => host.GetOrAddService(h => Load(FindFont(h.App.ContentDir)));

    /// <summary>The game's font: the first .ttf (by name) in the content's fonts folder, or null.</summary>
    public static string? FindFont(string contentDir)
    {
        string dir = Path.Combine(contentDir, "fonts");
        if (!Directory.Exists(dir)) return null;
        var files = Directory.GetFiles(dir, "*.ttf");
        Array.Sort(files, StringComparer.Ordinal);
        return files.Length > 0 ? files[0] : null;
    }

    /// <summary>Metrics of a font file; a missing or unreadable file gives the fallback metrics and a log line.</summary>
    public static FontMetrics Load(string? path)
    {
        var advances = new float[LastCodepoint + 1];
        Array.Fill(advances, FallbackAdvance);
        if (path == null) return new FontMetrics(advances);
        try
        {
            var font = new TrueTypeTables(File.ReadAllBytes(path));
            float unitsPerSize = font.Ascender - font.Descender;
            if (unitsPerSize <= 0) throw new InvalidDataException("its ascender is not above its descender");
            int unknown = font.GlyphOf('?');
            for (int c = FirstCodepoint; c <= LastCodepoint; c++)
            {
                int glyph = font.GlyphOf(c);
                advances[c] = font.AdvanceOf(glyph == 0 ? unknown : glyph) / unitsPerSize;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            Log.Warn($"Cannot read the metrics of the font '{path}' ({e.Message}); wrapped texts are measured roughly.");
            Array.Fill(advances, FallbackAdvance);
        }
        return new FontMetrics(advances);
    }

    /// <summary>Width of one line in pixels at a letter height of <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> line, float size)
    {
        if (line.IsEmpty) return 0f;
        float units = 0f;
        foreach (char c in line) units += c <= LastCodepoint ? _advances[c] : _advances['?'];
        return units * size + (line.Length - 1) * SpacingPerSize * size;
    }

    /// <summary>
    /// Breaks a text into lines no wider than <paramref name="width"/>: at spaces, at line breaks of its
    /// own, and inside a word only when the word alone is wider than the box.
    /// </summary>
    public List<string> Wrap(string text, float width, float size)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string joined = line.Length == 0 ? word : line + " " + word;
                if (Measure(joined, size) <= width) { line = joined; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && Measure(line, size) > width)
                {
                    int fit = 1;
                    while (fit < line.Length - 1 && Measure(line.AsSpan(0, fit + 1), size) <= width) fit++;
                    lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>Just the tables the metrics need: the horizontal header and metrics, and a format 4 character map.</summary>
    private sealed class TrueTypeTables
    {
        private readonly byte[] _data;
        private readonly int _hmtx, _cmap4;
        private readonly int _metricCount;

        public TrueTypeTables(byte[] data)
        {
            _data = data;
            int hhea = Table("hhea");
            _hmtx = Table("hmtx");
            Ascender = I16(hhea + 4);
            Descender = I16(hhea + 6);
            _metricCount = U16(hhea + 34);
            if (_metricCount == 0) throw new InvalidDataException("it has no horizontal metrics");
            _cmap4 = UnicodeMap(Table("cmap"));
        }

        public int Ascender { get; }
        public int Descender { get; }

        public int AdvanceOf(int glyph) => U16(_hmtx + 4 * Math.Min(glyph, _metricCount - 1));

        public int GlyphOf(int codepoint)
        {
            int segments = U16(_cmap4 + 6) / 2;
            int ends = _cmap4 + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int i = 0; i < segments; i++)
            {
                if (U16(ends + 2 * i) < codepoint) continue;
                int start = U16(starts + 2 * i);
                if (start > codepoint) return 0;
                int delta = I16(deltas + 2 * i), rangeOffset = U16(ranges + 2 * i);
                if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
                int glyph = U16(ranges + 2 * i + rangeOffset + 2 * (codepoint - start));
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }

        private int Table(string tag)
        {
            int count = U16(4);
            for (int i = 0; i < count; i++)
            {
                int record = 12 + 16 * i;
                if (_data[record] == tag[0] && _data[record + 1] == tag[1] && _data[record + 2] == tag[2] && _data[record + 3] == tag[3])
                    return (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record + 8));
            }
            throw new InvalidDataException($"it has no '{tag}' table");
        }

        /// <summary>The Unicode subtable of format 4 (Windows Unicode first, then any Unicode platform one).</summary>
        private int UnicodeMap(int cmap)
        {
            int count = U16(cmap + 2), found = -1;
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + 8 * i;
                int platform = U16(record), encoding = U16(record + 2);
                int subtable = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record + 4));
                if (U16(subtable) != 4) continue;
                if (platform == 3 && encoding == 1) return subtable;
                if (platform == 0 && found < 0) found = subtable;
            }
            return found >= 0 ? found : throw new InvalidDataException("it has no Unicode character map of format 4");
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
        private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at));
    }
}
