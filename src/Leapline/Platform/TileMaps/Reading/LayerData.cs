/*
 * Converts stored tile data into one gid per cell, in the order stored. FromCsv parses
 * comma-separated text; FromBase64 unpacks bytes, sends zlib or gzip data through Inflate, and
 * then reads four bytes per gid. Too little or too much data is an error and never padded or cut.
 * Callers must pass the checked cell count as expected, because the buffers are sized from it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Leapline.Platform.TileMaps.Reading;

/// <summary>
/// Decodes a tile layer's cells from any of the stored forms. Every form must give exactly the layer's cell
/// count; decompression never produces more than that, so a small hostile file cannot expand without bound.
/// </summary>
internal static class LayerData
{
    /// <summary>
    /// Returns the exception instead of throwing it, so callers write the throw themselves and the
    /// compiler sees that the path ends there.
    /// </summary>
    public static TileMapException WrongLength(SourceFile file, string layer, long tiles, int expected) =>
        file.Error($"layer '{layer}' has {tiles} tiles of data, expected {expected}");

    public static uint[] FromCsv(SourceFile file, string layer, string text, int expected)
    {
        var gids = new uint[expected];
        long count = 0;
        ReadOnlySpan<char> rest = text.AsSpan();
        while (true)
        {
            int comma = rest.IndexOf(',');
            ReadOnlySpan<char> token = (comma < 0 ? rest : rest[..comma]).Trim();
            bool last = comma < 0;
            // Allows one trailing comma: "1,2," leaves an empty last token after two cells and
            // ends with a count of 2. An empty token elsewhere, as in "1,,2", goes on to TryUInt.
            if (token.IsEmpty && last && count > 0) break;
            if (!TextValues.TryUInt(token, out uint gid))
                throw file.Error($"layer '{layer}': '{Shorten(token)}' at cell {count} is not a tile gid");
            // Counting goes on past the end of the array without storing, so the error can report
            // how many tiles the text really holds.
            if (count < expected) gids[count] = gid;
            count++;
            if (last) break;
            rest = rest[(comma + 1)..];
        }
        if (count != expected) throw WrongLength(file, layer, count, expected);
        return gids;
    }

    public static uint[] FromBase64(SourceFile file, string layer, string text, string? compression, int expected)
    {
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            throw file.Error($"layer '{layer}': data is not valid base64");
        }
        byte[] bytes = compression switch
        {
            null or "" => packed,
            "zlib" or "gzip" => Inflate(file, layer, packed, compression, expected),
            "zstd" => throw file.Error($"layer '{layer}': zstd compression is not supported (use zlib or gzip)"),
            _ => throw file.Error($"layer '{layer}': unknown compression '{compression}'"),
        };
        // Whole gids are reported as tiles and anything else as bytes. With 4 cells expected, 12
        // bytes give "3 tiles of data, expected 4", while 13 bytes give "13 bytes of data,
        // expected 16".
        if (bytes.Length != (long)expected * sizeof(uint))
            throw bytes.Length % sizeof(uint) == 0
                ? WrongLength(file, layer, bytes.Length / sizeof(uint), expected)
                : file.Error($"layer '{layer}' has {bytes.Length} bytes of data, expected {expected * sizeof(uint)}");
        var gids = new uint[expected];
        // The stored gids are little-endian, so the byte order is stated here and does not depend
        // on the machine.
        for (int i = 0; i < expected; i++)
            gids[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * sizeof(uint)));
        return gids;
    }

    private static byte[] Inflate(SourceFile file, string layer, byte[] packed, string compression, int expected)
    {
        // Exactly the size of a full layer; output beyond it is never stored.
        var output = new byte[expected * sizeof(uint)];
        try
        {
            using var input = new MemoryStream(packed, writable: false);
            using Stream inflater = compression == "zlib"
                ? new ZLibStream(input, CompressionMode.Decompress)
                : new GZipStream(input, CompressionMode.Decompress);
            int filled = 0;
            // A decompression stream may return fewer bytes than asked for before its end, so
            // reading repeats until the buffer is full or Read returns 0.
            while (filled < output.Length)
            {
                int read = inflater.Read(output, filled, output.Length - filled);
                if (read == 0) break;
                filled += read;
            }
            // Short data is returned trimmed, so the length check in FromBase64 can report the
            // real size.
            if (filled < output.Length) return output[..filled];
            // The buffer is full, so one more readable byte proves there is too much data without
            // unpacking the rest.
            if (inflater.ReadByte() >= 0)
                throw file.Error($"layer '{layer}' has more than {expected} tiles of data");
            return output;
        }
        catch (InvalidDataException)
        {
            throw file.Error($"layer '{layer}': {compression} data is corrupt");
        }
    }

    /// <summary>
    /// Keeps an error message readable when the data has no commas and the token is the whole text.
    /// </summary>
    private static string Shorten(ReadOnlySpan<char> token) =>
        token.Length <= 20 ? token.ToString() : token[..20].ToString() + "...";
}
