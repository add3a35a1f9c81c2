namespace Leapline.Platform.TileMaps.Reading;

/// <summary>
/// State for one load: external tilesets read once even when referenced twice, and forgotten afterwards so
/// an edited tileset is seen on the next load.
/// </summary>
internal sealed class LoadSession
{
    private readonly Dictionary<string, Tileset> _external = new(StringComparer.Ordinal);

    public Tileset ExternalTileset(SourceFile map, string source, int firstGid)
    {
        if (source.Length == 0) throw map.Error("a tileset reference has an empty source");
        SourceFile file = map.Sibling(source);
        if (!_external.TryGetValue(file.FullPath, out Tileset? tileset))
        {
            if (!File.Exists(file.FullPath)) throw map.Error($"tileset file '{source}' not found");
            tileset = file.Extension switch
            {
                ".tsx" => XmlTilesetReader.ReadFile(file),
                ".tsj" or ".json" => JsonTilesetReader.ReadFile(file),
                _ => throw map.Error($"tileset file '{source}' has an unknown extension (expected .tsx, .tsj or .json)"),
            };
            _external[file.FullPath] = tileset;
        }
        return tileset.WithFirstGid(firstGid);
    }
}
