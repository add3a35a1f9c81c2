using System.Text.Json;

namespace Leapline.Platform.TileMaps.Reading;

internal static class JsonDocumentLoader
{
    /// <summary>Deep enough for groups nested to the reader's own limit, which is checked separately.</summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = TileMapLimits.MaxNesting * 4 + 16 };

    /// <summary>Parses the whole file; the caller must dispose the document after building the model.</summary>
    public static JsonDocument Load(SourceFile file)
    {
        byte[] bytes = file.ReadAllBytes();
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
