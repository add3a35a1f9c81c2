/*
 * Damages good level files in one known way each and checks that TileMapReader refuses them with a
 * TileMapException whose message opens with the file's path and the reason. Most damage is held in
 * a table that pairs a fixture with a text edit and the expected reason; one theory runs the table
 * through both Load and TryLoad. The edits are built by helpers imported statically from
 * BrokenFiles. Damage that the table cannot express, such as absent files, raw bytes, broken
 * external tilesets and a wrongly typed property read, has its own tests. Tests that write files
 * do so in a TempFolder, so the shared fixtures stay intact.
 */
using System.Text.Json.Nodes;
using Leapline.Platform.TileMaps;
using static Leapline.Tests.TileMaps.BrokenFiles;

namespace Leapline.Tests.TileMaps;

/// <summary>Every broken or unsupported level is refused with one exception type and a message naming file and reason.</summary>
public sealed class RefusedInputTests
{
    /// <summary>
    /// Break receives the whole text of the fixture and returns the whole text to load, so it may
    /// edit the input or ignore it. Reason is matched as the start of what follows "path: ", which
    /// lets an entry stop before details such as a parser's own message. Fixture also supplies the
    /// extension of the broken file.
    /// </summary>
    private sealed record Case(string Fixture, Func<string, string> Break, string Reason);

    /// <summary>
    /// Text of the bottom row of the 8x4 Ground layer in level.tmx, cells 24 to 31. That is why a
    /// bad second value is reported at cell 25 and a bad last value at (7, 3), and why dropping or
    /// adding one value gives 31 or 33 tiles instead of 32. If that row of the fixture changes,
    /// this text must change with it.
    /// </summary>
    private const string Ground = "1,1,1,1,1,0,1,1";
    /// <summary>
    /// The run of attributes is kept long so that an edit lands on the map element: shorter text
    /// such as tilewidth="16" also occurs on a tileset. Where a case nests two Replace calls, the
    /// inner one is string.Replace and alters this constant, while the outer one builds the edit
    /// that swaps the altered text into the file.
    /// </summary>
    private const string MapSize = "renderorder=\"right-down\" width=\"8\" height=\"4\" tilewidth=\"16\" tileheight=\"16\"";

    /// <summary>
    /// Keys are the test names, and since the initializer uses the indexer, a repeated name would
    /// silently overwrite the earlier case. Counts follow from the 8x4 map: 32 cells of 4 bytes
    /// make the expected 128 bytes, and eight base64 characters with one pad decode to 5. In "too
    /// many cells", 20000 and 600 are both smaller than the sides used in the two cases before it,
    /// so the product of 12,000,000 is what is tested. The truncating cases need a fixture of at
    /// least 300 characters, or the slice itself throws.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["truncated xml"] = new("level.tmx", t => t[..300], "is not valid XML"),
        ["xml with a dtd"] = new("level.tmx", Replace("<map ", "<!DOCTYPE map [<!ENTITY boom \"x\">]>\n<map "), "is not valid XML"),
        ["xml root is not a map"] = new("level.tmx", t => "<tileset/>", "root element is <tileset>, expected <map>"),
        ["missing map width"] = new("level.tmx", Replace(MapSize, "renderorder=\"right-down\" height=\"4\" tilewidth=\"16\" tileheight=\"16\""), "map is missing required attribute 'width'"),
        ["width not a number"] = new("level.tmx", Replace("width=\"8\" height=\"4\" tilewidth", "width=\"eight\" height=\"4\" tilewidth"), "map: attribute 'width' is not a whole number: 'eight'"),
        ["isometric"] = new("level.tmx", Replace("orientation=\"orthogonal\"", "orientation=\"isometric\""), "isometric maps are not supported (only orthogonal)"),
        ["staggered"] = new("level.tmx", Replace("orientation=\"orthogonal\"", "orientation=\"staggered\""), "staggered maps are not supported (only orthogonal)"),
        ["hexagonal"] = new("level.tmx", Replace("orientation=\"orthogonal\"", "orientation=\"hexagonal\""), "hexagonal maps are not supported (only orthogonal)"),
        ["unknown orientation"] = new("level.tmx", Replace("orientation=\"orthogonal\"", "orientation=\"sideways\""), "unknown orientation 'sideways'"),
        ["infinite"] = new("level.tmx", Replace("infinite=\"0\"", "infinite=\"1\""), "infinite maps are not supported (a level needs a fixed size)"),
        ["zero tile width"] = new("level.tmx", Replace(MapSize, MapSize.Replace("tilewidth=\"16\"", "tilewidth=\"0\"")), "map has tiles of 0x16 pixels; both must be at least 1"),
        ["negative tileset tile height"] = new("level.tmx", Replace("name=\"tiles\" tilewidth=\"16\" tileheight=\"16\"", "name=\"tiles\" tilewidth=\"16\" tileheight=\"-16\""), "tileset 'tiles' has tiles of 16x-16 pixels; both must be at least 1"),
        ["zero map width"] = new("level.tmx", Replace(MapSize, MapSize.Replace("width=\"8\"", "width=\"0\"")), "map is 0x4 tiles; both must be at least 1"),
        ["too many columns"] = new("level.tmx", Replace(MapSize, MapSize.Replace("width=\"8\"", "width=\"100001\"")), "map is 100001x4 tiles, larger than the limit"),
        ["too many rows"] = new("level.tmx", Replace(MapSize, MapSize.Replace("height=\"4\"", "height=\"1001\"")), "map is 8x1001 tiles, larger than the limit"),
        ["too many cells"] = new("level.tmx", Replace(MapSize, MapSize.Replace("width=\"8\" height=\"4\"", "width=\"20000\" height=\"600\"")), "map is 20000x600 tiles, larger than the limit"),
        ["csv too short"] = new("level.tmx", Replace(Ground, "1,1,1,1,1,0,1"), "layer 'Ground' has 31 tiles of data, expected 32"),
        ["csv too long"] = new("level.tmx", Replace(Ground, Ground + ",1"), "layer 'Ground' has 33 tiles of data, expected 32"),
        ["csv not a number"] = new("level.tmx", Replace(Ground, "1,x,1,1,1,0,1,1"), "layer 'Ground': 'x' at cell 25 is not a tile gid"),
        ["csv with compression"] = new("level.tmx", Replace("<data encoding=\"csv\">", "<data encoding=\"csv\" compression=\"zlib\">"), "layer 'Ground': CSV data cannot be compressed"),
        ["tile elements too few"] = new("level-tile-elements.tmx", Replace("<tile gid=\"1\"/>", ""), "layer 'Ground' has 31 tiles of data, expected 32"),
        ["gid with no tileset"] = new("level.tmx", Replace(Ground, "1,1,1,1,1,0,1,99"), "layer 'Ground' cell (7, 3): gid 99 has no tileset"),
        ["tile object gid with no tileset"] = new("level.tmx", Replace("gid=\"3\"", "gid=\"50\""), "object 5 in layer 'Things': gid 50 has no tileset"),
        ["duplicate first gid"] = new("level.tmx", Replace("firstgid=\"9\"", "firstgid=\"1\""), "tilesets 'tiles' and 'props' both start at gid 1"),
        ["unknown encoding"] = new("level.tmx", Replace("encoding=\"csv\"", "encoding=\"hex\""), "layer 'Ground': unknown encoding 'hex'"),
        ["chunked data"] = new("level.tmx", Replace("<data encoding=\"csv\">", "<data encoding=\"csv\"><chunk x=\"0\" y=\"0\" width=\"8\" height=\"4\"/>"), "layer 'Ground' is stored in chunks"),
        ["bad base64"] = new("level-base64.tmx", GroundPayload("!!not base64!!"), "layer 'Ground': data is not valid base64"),
        ["base64 too short"] = new("level-base64.tmx", GroundPayload(Base64(31)), "layer 'Ground' has 31 tiles of data, expected 32"),
        ["base64 torn gid"] = new("level-base64.tmx", GroundPayload("AAAAAAA="), "layer 'Ground' has 5 bytes of data, expected 128"),
        ["corrupt zlib"] = new("level-zlib.tmx", GroundPayload(Convert.ToBase64String(new byte[16])), "layer 'Ground': zlib data is corrupt"),
        ["corrupt gzip"] = new("level-gzip.tmx", GroundPayload(Convert.ToBase64String(Enumerable.Repeat((byte)0x5A, 24).ToArray())), "layer 'Ground': gzip data is corrupt"),
        ["zlib expands too far"] = new("level-zlib.tmx", GroundPayload(Base64(100_000, "zlib")), "layer 'Ground' has more than 32 tiles of data"),
        ["gzip too short"] = new("level-gzip.tmx", GroundPayload(Base64(31, "gzip")), "layer 'Ground' has 31 tiles of data, expected 32"),
        ["zstd"] = new("level-zlib.tmx", Replace("compression=\"zlib\"", "compression=\"zstd\""), "layer 'Ground': zstd compression is not supported (use zlib or gzip)"),
        ["unknown compression"] = new("level-zlib.tmx", Replace("compression=\"zlib\"", "compression=\"lzma\""), "layer 'Ground': unknown compression 'lzma'"),
        ["missing tileset file"] = new("level-zlib.tmx", Replace("tilesets/tiles.tsx", "tilesets/nope.tsx"), "tileset file 'tilesets/nope.tsx' not found"),
        ["tileset of unknown format"] = new("level-zlib.tmx", Replace("tilesets/props.tsx", "images/crate.png"), "tileset file 'images/crate.png' has an unknown extension (expected .tsx, .tsj or .json)"),
        ["missing atlas image"] = new("level.tmx", Replace("images/tiles.png", "images/nope.png"), "tileset 'tiles': image 'images/nope.png' not found"),
        ["missing collection image"] = new("level.tmx", Replace("images/flag.png", "images/gone.png"), "tile 3 of tileset 'props': image 'images/gone.png' not found"),
        ["property of the wrong type"] = new("level.tmx", Replace("type=\"int\" value=\"90\"", "type=\"int\" value=\"ninety\""), "map: property 'Par' is not a whole number: 'ninety'"),
        ["bad polygon point"] = new("level.tmx", Replace("points=\"0,0 32,0 32,-16\"", "points=\"0,0 32\""), "object 4 in layer 'Things': '32' is not a point (expected x,y)"),
        ["groups nested too deep"] = new("level.tmx", _ => NestedGroups(70), "layer 'g' is nested more than 64 deep"),
        ["elements nested far too deep"] = new("level.tmx", _ => NestedGroups(100_000), "elements are nested more than 144 deep"),

        ["truncated json"] = new("level.tmj", t => t[..300], "is not valid JSON"),
        ["json nested far too deep"] = new("level.tmj", _ => "{\"layers\":" + new string('[', 100_000), "is not valid JSON"),
        ["json root is a list"] = new("level.tmj", _ => "[1, 2]", "is not a JSON object"),
        ["json missing width"] = new("level.tmj", Json(m => m.Remove("width")), "map is missing required member 'width'"),
        ["json width as text"] = new("level.tmj", Json(m => m["width"] = "8"), "map: 'width' is not a whole number"),
        ["json infinite"] = new("level.tmj", Json(m => m["infinite"] = true), "infinite maps are not supported (a level needs a fixed size)"),
        ["json hexagonal"] = new("level.tmj", Json(m => m["orientation"] = "hexagonal"), "hexagonal maps are not supported (only orthogonal)"),
        ["json layers not a list"] = new("level.tmj", Json(m => m["layers"] = 3), "map: 'layers' is not a list"),
        ["json data too short"] = new("level.tmj", Json(m => Layer(m, "Ground")["data"]!.AsArray().RemoveAt(0)), "layer 'Ground' has 31 tiles of data, expected 32"),
        ["json data not a gid"] = new("level.tmj", Json(m => Layer(m, "Ground")["data"]!.AsArray()[0] = -1), "layer 'Ground': '-1' at cell 0 is not a tile gid"),
        ["json data not a list"] = new("level.tmj", Json(m => Layer(m, "Ground")["data"] = new JsonObject()), "layer 'Ground': data must be a list of gids"),
        ["json gid with no tileset"] = new("level.tmj", Json(m => Layer(m, "Obstacles")["data"]!.AsArray()[1] = 77), "layer 'Obstacles' cell (1, 0): gid 77 has no tileset"),
        ["json chunks"] = new("level.tmj", Json(m => Layer(m, "Ground")["chunks"] = new JsonArray()), "layer 'Ground' is stored in chunks"),
        ["json zstd"] = new("level-zlib.tmj", Json(m => Layer(m, "Ground")["compression"] = "zstd"), "layer 'Ground': zstd compression is not supported (use zlib or gzip)"),
        ["json corrupt zlib"] = new("level-zlib.tmj", Json(m => Layer(m, "Ground")["data"] = "AAAAAAAAAAAAAAAA"), "layer 'Ground': zlib data is corrupt"),
        ["json property of the wrong kind"] = new("level.tmj", Json(m => m["properties"]![6]!["value"] = "ninety"), "map: property 'Par' is not a whole number: 'ninety'"),
        ["json zero tileset width"] = new("level.tmj", Json(m => m["tilesets"]![0]!["tilewidth"] = 0), "tileset 'tiles' has tiles of 0x16 pixels; both must be at least 1"),
        ["json missing tileset file"] = new("level-zlib.tmj", Json(m => m["tilesets"]![0]!["source"] = "tilesets/nope.tsj"), "tileset file 'tilesets/nope.tsj' not found"),
        ["json tileset without first gid"] = new("level-zlib.tmj", Json(m => m["tilesets"]![0]!.AsObject().Remove("firstgid")), "a tileset is missing required member 'firstgid'"),
    };

    /// <summary>
    /// Only the names travel through the theory data. Case is private, so a public member could not
    /// expose it, and it holds a delegate, whereas a plain string lets the runner list each case
    /// separately. Being computed on access, the property reads Cases after it has been filled.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// Runs one table entry through both ways of loading, so that the throwing and the non-throwing
    /// form cannot drift apart in what they refuse or how they word it.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Broken_file_is_refused_with_its_reason(string caseName)
    {
        Case broken = Cases[caseName];
        using var folder = new TempFolder();
        // The copies must be there before loading: the maps refer to tilesets and images by
        // relative path, and without those files a case could be refused for a missing file
        // instead of the damage it is about.
        folder.CopyFixtures();
        // The broken map goes in the root of the folder, where the fixture it came from also sits,
        // so its relative references still resolve. It keeps the fixture's extension because the
        // reader chooses between XML and JSON by extension.
        string path = folder.Write("broken" + Path.GetExtension(broken.Fixture),
            broken.Break(File.ReadAllText(folder.PathOf(broken.Fixture))));

        // Assert.Throws accepts exactly this type, so an XML, JSON or IO exception that leaks out
        // of the reader fails the test, and so does a subclass.
        var error = Assert.Throws<TileMapException>(() => TileMapReader.Load(path));
        Assert.StartsWith($"{path}: {broken.Reason}", error.Message);

        // The same path is loaded a second time. A refusal must give false, a null map and the
        // full message that Load threw, compared whole here although the reason above is matched
        // only as a prefix.
        Assert.False(TileMapReader.TryLoad(path, out TileMap? map, out string? message));
        Assert.Null(map);
        Assert.Equal(error.Message, message);
    }

    /// <summary>
    /// Covers refusals that depend on the file as a whole and not on an edit: absent, of an unknown
    /// extension, or of zero length.
    /// </summary>
    [Theory]
    [InlineData("nowhere.tmx", "file not found")]
    [InlineData("level.txt", "unknown map format (expected .tmx, .tmj or .json)")]
    [InlineData("empty.tmx", "is not valid XML")]
    [InlineData("empty.json", "is not valid JSON")]
    public void Missing_unknown_and_empty_files_are_refused(string name, string reason)
    {
        using var folder = new TempFolder();
        // Each row writes all three files and loads one; nowhere.tmx is the name that is not
        // written. The content here is a map element, so the refusal has to come from the
        // extension and not from the text.
        folder.Write("level.txt", "<map/>");
        folder.Write("empty.tmx", "");
        folder.Write("empty.json", "");
        string path = folder.PathOf(name);

        var error = Assert.Throws<TileMapException>(() => TileMapReader.Load(path));
        Assert.StartsWith($"{path}: {reason}", error.Message);
    }

    /// <summary>
    /// Checks that malformed UTF-8 is reported as a refusal in both formats. The wording differs:
    /// for XML it counts as invalid XML, for JSON it is reported as a text encoding problem.
    /// </summary>
    [Theory]
    [InlineData("bad.tmx", "is not valid XML")]
    [InlineData("bad.tmj", "is not valid UTF-8 text")]
    public void Bytes_that_are_not_text_are_refused(string name, string reason)
    {
        using var folder = new TempFolder();
        string path = folder.PathOf(name);
        // Works on bytes because going through a string would encode the text again and yield
        // valid UTF-8. The extension of the target picks the fixture, so bad.tmj starts from
        // level.tmj.
        byte[] text = File.ReadAllBytes(Fixtures.PathOf("level" + Path.GetExtension(name)));
        // 0xC3 opens a two-byte UTF-8 sequence and must be followed by a byte from 0x80 to 0xBF.
        // 0x28 is outside that range, so the pair is malformed wherever it lands. Overwriting in
        // the middle keeps the length and leaves valid text on both sides.
        text[text.Length / 2] = 0xC3;
        text[text.Length / 2 + 1] = 0x28;
        File.WriteAllBytes(path, text);

        var error = Assert.Throws<TileMapException>(() => TileMapReader.Load(path));
        Assert.StartsWith($"{path}: {reason}", error.Message);
    }

    [Theory]
    [InlineData("tilesets/tiles.tsx", "level-zlib.tmx")]
    [InlineData("tilesets/tiles.tsj", "level-zlib.tmj")]
    public void A_broken_external_tileset_is_named_in_the_error(string tileset, string map)
    {
        using var folder = new TempFolder();
        folder.CopyFixtures();
        // Replaces the copied tileset while the map that refers to it stays valid. The text is
        // neither XML nor JSON, so one string breaks both the .tsx and the .tsj row.
        folder.Write(tileset, "{ <");

        var error = Assert.Throws<TileMapException>(() => TileMapReader.Load(folder.PathOf(map)));
        // The path at the front must be the tileset's and not that of the map passed to Load,
        // since the tileset is the file a level author has to repair. The prefix stops before the
        // format name so that it fits both rows.
        Assert.StartsWith(Path.Combine(folder.Root, tileset) + ": is not valid", error.Message);
    }

    /// <summary>
    /// Here the file itself is valid and loading succeeds; the error arises later, when a string
    /// property is asked for as an int. The message still opens with the path, so the properties
    /// must keep hold of the file they came from. Nothing is written, so the shared fixture is used
    /// directly.
    /// </summary>
    [Fact]
    public void A_property_read_as_the_wrong_type_names_the_file_and_property()
    {
        string path = Fixtures.PathOf("level.tmx");
        TileMap map = TileMapReader.Load(path);

        var error = Assert.Throws<TileMapException>(() => map.Properties.GetInt("Title"));
        Assert.Equal($"{path}: property 'Title' is a string, not an int", error.Message);
    }
}
