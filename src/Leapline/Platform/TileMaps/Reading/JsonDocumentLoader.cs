using System.Text.Json;
using System.Text.Unicode;

namespace Leapline.Platform.TileMaps.Reading;

internal static class JsonDocumentLoader
{
    /// <summary>Deep enough for groups nested to the reader's own limit, which is checked separately.</summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = TileMapLimits.MaxNesting * 4 + 16 };

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Parses the whole file; the caller must dispose the document after building the model.</summary>
    public static JsonDocument Load(SourceFile file)
    {
        ReadOnlyMemory<byte> bytes = file.ReadAllBytes();
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        // The parser leaves string contents unchecked until they are read; checking up front keeps bad bytes a load error.
        if (!Utf8.IsValid(bytes.Span)) throw file.Error("is not valid UTF-8 text");
        try
        {
            JsonDocument document = JsonDocument.Parse(bytes, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                document.Dispose();
                throw file.Error("is not a JSON object");
            }
            return document;
        }
        catch (JsonException e)
        {
            throw file.Error($"is not valid JSON: {e.Message}");
        }
    }
}
