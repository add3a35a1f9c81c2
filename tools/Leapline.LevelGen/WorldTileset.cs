using System.Xml.Linq;

namespace Leapline.LevelGen;

/// <summary>A world's external tileset, read for the ids of its named tiles.</summary>
public sealed class WorldTileset
{
    /// <summary>Every map references its tileset from this first id.</summary>
    public const int FirstGid = 1;

    private readonly Dictionary<string, int> _idsByName;

    private WorldTileset(string path, Dictionary<string, int> idsByName)
    {
        Path = path;
        _idsByName = idsByName;
    }

    public string Path { get; }

    /// <summary>The global id to write in a layer for the tile called <paramref name="name"/>.</summary>
    public int Gid(string name) => _idsByName[name] + FirstGid;

    public static WorldTileset Load(string path)
    {
        if (!File.Exists(path)) throw new LevelGenException($"tileset not found: {path}");
        XDocument doc;
        try { doc = XDocument.Load(path); }
        catch (System.Xml.XmlException e) { throw new LevelGenException($"{path}: not readable XML: {e.Message}"); }

        var ids = new Dictionary<string, int>();
        foreach (var tile in doc.Root?.Elements("tile") ?? [])
        {
            var name = tile.Element("properties")?.Elements("property")
                .FirstOrDefault(p => (string?)p.Attribute("name") == "name")?.Attribute("value")?.Value;
            if (name is null) continue;
            if (!int.TryParse((string?)tile.Attribute("id"), out int id))
                throw new LevelGenException($"{path}: tile '{name}' has no numeric id");
            if (!ids.TryAdd(name, id)) throw new LevelGenException($"{path}: two tiles are named '{name}'");
        }

        var missing = TileNames.Required().Where(n => !ids.ContainsKey(n)).ToList();
        if (missing.Count > 0)
            throw new LevelGenException($"{path}: no tile named {string.Join(", ", missing.Select(m => $"'{m}'"))}");
        return new WorldTileset(path, ids);
    }
}
