/*
 * Produces damaged or unusual map text for tests. Replace, GroundPayload and Json change nothing
 * when called: each returns a function that takes the fixture's text and gives back the altered
 * text. Base64 makes payloads of the kind GroundPayload inserts, while NestedGroups writes a whole
 * map without a fixture.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Leapline.Tests.TileMaps;

/// <summary>Ways to break a fixture's text; each refuses to run if the text it means to break is not there.</summary>
internal static class BrokenFiles
{
    public static Func<string, string> Replace(string find, string replacement) => text =>
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        if (at < 0) throw new InvalidOperationException($"fixture no longer contains '{find}'");
        return string.Concat(text.AsSpan(0, at), replacement, text.AsSpan(at + find.Length));
    };

    /// <summary>Swaps the first base64 payload (the Ground layer's, in every fixture) for another.</summary>
    public static Func<string, string> GroundPayload(string payload) => text =>
    {
        // The tag is matched without its closing bracket, so a compression attribute may follow.
        // If no such tag exists, open is -1 and the next search throws.
        int open = text.IndexOf("<data encoding=\"base64\"", StringComparison.Ordinal);
        int start = text.IndexOf('>', open) + 1;
        int end = text.IndexOf("</data>", start, StringComparison.Ordinal);
        return string.Concat(text.AsSpan(0, start), payload, text.AsSpan(end));
    };

    public static Func<string, string> Json(Action<JsonObject> change) => text =>
    {
        JsonObject root = JsonNode.Parse(text)!.AsObject();
        change(root);
        return root.ToJsonString();
    };

    /// <summary>
    /// Looks at top-level layers only, and First throws if none has the name.
    /// </summary>
    public static JsonObject Layer(JsonObject map, string name) =>
        map["layers"]!.AsArray().Select(l => l!.AsObject()).First(l => (string?)l["name"] == name);

    public static string Base64(int gids, string? compression = null, byte fill = 0)
    {
        // A gid takes four bytes, all set to fill: two gids with fill 1 give eight bytes of 1.
        byte[] raw = Enumerable.Repeat(fill, gids * 4).ToArray();
        if (compression is null) return Convert.ToBase64String(raw);
        using var packed = new MemoryStream();
        // The writer must be disposed before ToArray, since closing it writes the end of the
        // compressed stream.
        using (Stream writer = compression == "zlib"
                   ? new ZLibStream(packed, CompressionLevel.Fastest)
                   : new GZipStream(packed, CompressionLevel.Fastest))
            writer.Write(raw);
        return Convert.ToBase64String(packed.ToArray());
    }

    public static string NestedGroups(int depth) =>
        "<?xml version=\"1.0\"?>\n<map orientation=\"orthogonal\" width=\"2\" height=\"1\" tilewidth=\"8\" tileheight=\"8\">" +
        string.Concat(Enumerable.Repeat("<group name=\"g\">", depth)) +
        string.Concat(Enumerable.Repeat("</group>", depth)) + "</map>";
}
