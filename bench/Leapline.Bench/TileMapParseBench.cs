/*
 * Generates its own level files, so the measured work depends on no shipped content. For each
 * stored form the set-up writes the same map in four encodings to a temporary folder, then reads
 * the chosen one back to get the ground layer. The loading benchmark reads that file from disk on
 * each call, while the merging benchmark works on the layer kept in memory. Both map writers take
 * their cells from one seeded generator, so the forms differ in encoding and not in content.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using BenchmarkDotNet.Attributes;
using Leapline.Platform.TileMaps;

namespace Leapline.Bench;

/// <summary>
/// Loading a full-length level (200 columns by 20 rows, three tile layers, a few hundred objects, an
/// external tileset) in each stored form, and merging its ground into solid rectangles.
/// </summary>
[MemoryDiagnoser]
public class TileMapParseBench
{
    private const int Columns = 200;
    private const int Rows = 20;
    private const int Objects = 300;

    private string _folder = "";
    private TileLayer _ground = null!;

    /// <summary>
    /// Each value is run with both benchmarks, giving eight cases. A new form needs a file written
    /// in the set-up and an arm in MapPath, whose default arm would otherwise load the zlib JSON
    /// map.
    /// </summary>
    [Params("tmx-csv", "tmx-zlib", "tmj-csv", "tmj-zlib")]
    public string Form { get; set; } = "tmx-csv";

    /// <summary>
    /// Runs once for each form, outside the timing, and makes a fresh folder each time. The tileset
    /// and its picture are written before the map is loaded here, because the map refers to the
    /// tileset by file name and the tileset to the picture.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "leapline-bench-tilemap-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        // The reader checks that tileset pictures exist but never decodes them.
        File.WriteAllBytes(Path.Combine(_folder, "tiles.png"), [0x89, 0x50, 0x4E, 0x47]);
        File.WriteAllText(Path.Combine(_folder, "tiles.tsx"), Tileset);
        File.WriteAllText(Path.Combine(_folder, "level.tmx"), XmlMap(zlib: false));
        File.WriteAllText(Path.Combine(_folder, "level-zlib.tmx"), XmlMap(zlib: true));
        File.WriteAllText(Path.Combine(_folder, "level.tmj"), JsonMap(zlib: false));
        File.WriteAllText(Path.Combine(_folder, "level-zlib.tmj"), JsonMap(zlib: true));
        _ground = TileMapReader.Load(MapPath).FindTileLayer("Ground")!;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    private string MapPath => Path.Combine(_folder, Form switch
    {
        "tmx-csv" => "level.tmx",
        "tmx-zlib" => "level-zlib.tmx",
        "tmj-csv" => "level.tmj",
        _ => "level-zlib.tmj",
    });

    [Benchmark]
    public TileMap Load() => TileMapReader.Load(MapPath);

    /// <summary>
    /// The ground was parsed in the set-up, so only the merge is timed. Its cells are the same in
    /// all four forms. Returning the count gives the benchmark runner a result to consume, so the
    /// work cannot be optimised away.
    /// </summary>
    [Benchmark]
    public int MergeGround() => SolidRegions.Merge(_ground).Count;

    /// <summary>
    /// Both maps give this tileset a first gid of 1, so a gid is the tile id plus one: gid 2 is the
    /// spike tile and gid 3, which the coins use, is the animated tile.
    /// </summary>
    private const string Tileset = """
        <?xml version="1.0" encoding="UTF-8"?>
        <tileset name="tiles" tilewidth="16" tileheight="16" tilecount="64" columns="8">
         <image source="tiles.png" width="128" height="128"/>
         <tile id="1" class="Spike"><objectgroup><object id="1" x="2" y="8" width="12" height="8"/></objectgroup></tile>
         <tile id="2"><animation><frame tileid="2" duration="100"/><frame tileid="3" duration="100"/></animation></tile>
        </tileset>
        """;

    /// <summary>
    /// Gives the gids row by row from the top, 0 meaning an empty cell. Seed 1 is the ground: the
    /// bottom three rows are filled except in columns 0, 37, 74, 111, 148 and 185, which leaves 3 *
    /// 194 = 582 solid cells broken by six gaps. Seed 2 fills about a tenth of the cells, and any
    /// other seed about a quarter, with the horizontal flip flag set. A fixed seed repeats the same
    /// cells on every call, which keeps the four files equal.
    /// </summary>
    private static uint[] Layer(int seed)
    {
        var random = new Random(seed);
        var gids = new uint[Columns * Rows];
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
                gids[row * Columns + column] = seed switch
                {
                    1 => row >= Rows - 3 && column % 37 != 0 ? 1u : 0u,
                    2 => random.Next(10) == 0 ? (uint)random.Next(1, 65) : 0u,
                    _ => random.Next(4) == 0 ? (uint)random.Next(1, 65) | GidFlags.FlipHorizontal : 0u,
                };
        return gids;
    }

    /// <summary>
    /// Packs each gid as four bytes, 16,000 for a layer before compression. The inner using must
    /// close the zlib stream before the bytes are taken, since closing writes out the end of the
    /// compressed data.
    /// </summary>
    private static string Encode(uint[] gids)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal))
            foreach (uint gid in gids) zlib.Write(BitConverter.GetBytes(gid));
        return Convert.ToBase64String(packed.ToArray());
    }

    private static string XmlMap(bool zlib)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"<?xml version=\"1.0\"?>\n<map orientation=\"orthogonal\" width=\"{Columns}\" height=\"{Rows}\" tilewidth=\"16\" tileheight=\"16\">\n");
        text.Append("<properties><property name=\"LevelDirection\" type=\"float\" value=\"-1\"/></properties>\n");
        text.Append("<tileset firstgid=\"1\" source=\"tiles.tsx\"/>\n");
        string[] names = ["Ground", "Obstacles", "Decor"];
        for (int i = 0; i < names.Length; i++)
        {
            // Seeds run from 1 in the order of the names, so Ground must stay first to get the
            // solid rows. JsonMap has to keep the same order for its layers to match.
            uint[] gids = Layer(i + 1);
            text.Append(CultureInfo.InvariantCulture, $"<layer id=\"{i + 1}\" name=\"{names[i]}\" width=\"{Columns}\" height=\"{Rows}\">");
            text.Append(zlib
                ? $"<data encoding=\"base64\" compression=\"zlib\">{Encode(gids)}</data>"
                : $"<data encoding=\"csv\">{string.Join(",", gids)}</data>");
            text.Append("</layer>\n");
        }
        text.Append("<objectgroup id=\"4\" name=\"Things\">\n");
        // Coins stand 10 pixels apart, from x = 10 to x = 3000, inside the map's width of 200 * 16
        // = 3200 pixels.
        for (int i = 1; i <= Objects; i++)
            text.Append(CultureInfo.InvariantCulture,
                $"<object id=\"{i}\" name=\"Coin\" type=\"Coin\" gid=\"3\" x=\"{i * 10}\" y=\"100\" width=\"16\" height=\"16\"><properties><property name=\"Value\" type=\"int\" value=\"1\"/></properties></object>\n");
        text.Append("</objectgroup>\n</map>\n");
        return text.ToString();
    }

    private static string JsonMap(bool zlib)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"{{\"type\":\"map\",\"orientation\":\"orthogonal\",\"width\":{Columns},\"height\":{Rows},\"tilewidth\":16,\"tileheight\":16,\"infinite\":false,");
        text.Append("\"properties\":[{\"name\":\"LevelDirection\",\"type\":\"float\",\"value\":-1}],");
        text.Append("\"tilesets\":[{\"firstgid\":1,\"source\":\"tiles.tsx\"}],\"layers\":[");
        string[] names = ["Ground", "Obstacles", "Decor"];
        for (int i = 0; i < names.Length; i++)
        {
            uint[] gids = Layer(i + 1);
            text.Append(CultureInfo.InvariantCulture, $"{{\"id\":{i + 1},\"name\":\"{names[i]}\",\"type\":\"tilelayer\",\"width\":{Columns},\"height\":{Rows},");
            // Without compression the gids are a plain JSON array and no encoding is named. Both
            // variants end in a comma, which is valid only because the object layer follows the
            // last tile layer.
            text.Append(zlib
                ? $"\"encoding\":\"base64\",\"compression\":\"zlib\",\"data\":\"{Encode(gids)}\"}},"
                : $"\"data\":[{string.Join(",", gids)}]}},");
        }
        text.Append("{\"id\":4,\"name\":\"Things\",\"type\":\"objectgroup\",\"objects\":[");
        for (int i = 1; i <= Objects; i++)
            text.Append(CultureInfo.InvariantCulture,
                $"{(i > 1 ? "," : "")}{{\"id\":{i},\"name\":\"Coin\",\"type\":\"Coin\",\"gid\":3,\"x\":{i * 10},\"y\":100,\"width\":16,\"height\":16,\"properties\":[{{\"name\":\"Value\",\"type\":\"int\",\"value\":1}}]}}");
        text.Append("]}]}");
        return text.ToString();
    }
}
