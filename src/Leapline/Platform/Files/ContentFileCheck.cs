using System.Buffers.Binary;

namespace Leapline.Platform.Files;

/// <summary>
/// Whole-file checks of the binary content the drawing library decodes natively (images, fonts), where a
/// damaged file may crash the process instead of failing: every chunk or table is found inside the file and
/// carries the checksum it was written with, so a flipped byte or a cut file is told before the library sees it.
/// Each check returns null for a sound file, else the reason (to follow the file's name).
/// </summary>
public static class ContentFileCheck
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Large enough for any texture the game draws.</summary>
    public const int MaxImageSide = 16_384;

    public static string? PngProblem(string path)
    {
        byte[] bytes;
        try { bytes = InputFile.ReadAllBytes(path, InputKind.Image); }
        catch (InputFileException e) { return e.Message; }
        return PngProblem(bytes);
    }

    public static string? PngProblem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < PngSignature.Length || !bytes[..PngSignature.Length].SequenceEqual(PngSignature)) return "is not a PNG image";
        int at = PngSignature.Length;
        bool first = true, sawData = false;
        while (true)
        {
            if (bytes.Length - at < 12) return "is cut short (no end chunk)";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            if (length > (uint)(bytes.Length - at - 12)) return $"is damaged (a chunk at byte {at} runs past the end)";
            var typeAndData = bytes.Slice(at + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8 + (int)length)..]);
            if (Crc32.Of(typeAndData) != crc) return $"is damaged (the chunk at byte {at} fails its checksum)";
            var type = typeAndData[..4];
            var data = typeAndData[4..];
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return "is damaged (it does not start with a header chunk)";
                int width = BinaryPrimitives.ReadInt32BigEndian(data), height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (width <= 0 || height <= 0 || width > MaxImageSide || height > MaxImageSide)
                    return $"has a size the game cannot draw ({width}x{height})";
                first = false;
            }
            if (type.SequenceEqual("IDAT"u8)) sawData = true;
            if (type.SequenceEqual("IEND"u8)) return sawData ? null : "is damaged (it holds no picture data)";
            at += 12 + (int)length;
        }
    }

    private static readonly string[] RequiredFontTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    public static string? FontProblem(string path)
    {
        byte[] bytes;
        try { bytes = InputFile.ReadAllBytes(path, InputKind.Font); }
        catch (InputFileException e) { return e.Message; }
        return FontProblem(bytes);
    }

    /// <summary>A TrueType or OpenType font whose tables all lie inside the file and match their checksums.</summary>
    public static string? FontProblem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12) return "is not a font (too short)";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) return "is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (tables == 0 || 12 + 16 * tables > bytes.Length) return "is damaged (its table directory runs past the end)";
        var found = new HashSet<string>(StringComparer.Ordinal);
        bool hasOutlines = false;
        for (int i = 0; i < tables; i++)
        {
            var record = bytes.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > bytes.Length || length > bytes.Length - offset) return $"is damaged (its table '{tag}' lies outside the file)";
            var table = bytes.Slice((int)offset, (int)length);
            if (TableChecksum(table, tag == "head") != checksum) return $"is damaged (its table '{tag}' fails its checksum)";
            found.Add(tag);
            if (tag is "glyf" or "CFF ") hasOutlines = true;
        }
        foreach (string tag in RequiredFontTables)
            if (!found.Contains(tag)) return $"is damaged (it has no '{tag}' table)";
        if (!hasOutlines) return "is damaged (it holds no glyph outlines)";
        if (found.Contains("glyf") && !found.Contains("loca")) return "is damaged (it has no 'loca' table)";
        return null;
    }

    /// <summary>The sum of the table as big-endian 32-bit words, zero-padded; the head table's own adjustment field counts as 0.</summary>
    private static uint TableChecksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        Span<byte> word = stackalloc byte[4];
        for (int i = 0; i < table.Length; i += 4)
        {
            word.Clear();
            table.Slice(i, Math.Min(4, table.Length - i)).CopyTo(word);
            if (isHead && i == 8) continue;
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(word));
        }
        return sum;
    }
}
