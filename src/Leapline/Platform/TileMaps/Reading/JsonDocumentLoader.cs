using System.Text.Json;
using Leapline.Platform.Files;

namespace Leapline.Platform.TileMaps.Reading;

internal static class JsonDocumentLoader
{
    /// <summary>Deep enough for groups nested to the reader's own limit, which is checked separately.</summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = TileMapLimits.MaxNesting * 4 + 16 };

    /// <summary>Parses the whole file; the caller must dispose the document after building the model.</summary>
    public static JsonDocument Load(SourceFile file)
    {
        ReadOnlyMemory<byte> bytes;
        // The parser leaves string contents unchecked until they are read; checking up front keeps bad bytes a load error.
        try { bytes = InputFile.CheckedText(file.ReadAllBytes()); }
        catch (InputFileException e) { throw file.Error(e.Message); }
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
