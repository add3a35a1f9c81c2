/*
 * Measures composing a draw list for a scene whose width is the benchmark's parameter. Setup
 * starts a headless host, which calls Build to make the camera, tiles, coins, enemies and HUD, and
 * then places the camera's path at the middle of the level. Each measured call moves the camera a
 * little and composes the scene. The host runs no frames in between, so the camera position is all
 * that this code changes from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Rendering;
using Leapline.Platform.Storage;
using Leapline.Platform.Ui;

namespace Leapline.Bench;

/// <summary>
/// Composing one frame's draw list (culling, sorting, commands; no window) for a short and a very long
/// level: tile ground, a static coin every third column, a few moving sprites and a small HUD.
/// The cost should not grow with the length.
/// </summary>
[MemoryDiagnoser]
public class CullingBenchmarks
{
    private const int Rows = 9;

    [Params(200, 10_000)]
    public int Columns;

    private GameHost _host = null!;
    private FrameComposer _composer = null!;
    private GameObject _camera = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        string dir = Path.GetTempPath();
        var texture = new TextureRef(Path.Combine(dir, "bench.png"), 512, 512);
        var tile = new Sprite("tile", texture, 0, 0, 128, 128, 0f, 0f);
        var coin = new Sprite("coin", texture, 128, 0, 64, 64);
        var scenes = new SceneCatalog(new[] { new SceneDefinition("Level", h => Build(h, tile, coin)) });
        _host = new GameHost(scenes, new MemorySettingsStore(), new HeadlessAppServices(dir, dir));
        _host.Start(0);
        _composer = new FrameComposer();
        _x = Columns * TileLayerRenderer.DefaultCellSize / 2f;
    }

    private void Build(GameHost h, Sprite tile, Sprite coin)
    {
        _camera = h.CreateObject("Camera");
        _camera.AddComponent<Camera>();
        // Cells are stored row by row, so a cell's index is row * Columns + column: with 200
        // columns, row 8, column 3 is cell 1603.
        var tiles = new uint[Columns * Rows];
        for (int c = 0; c < Columns; c++)
        {
            tiles[(Rows - 1) * Columns + c] = 1u;
            // Even columns carry the flip flag in the same number as tile id 1, so flipped and
            // plain tiles alternate along this row.
            tiles[(Rows - 2) * Columns + c] = 1u | (c % 2 == 0 ? TileLayerRenderer.FlipHorizontal : 0u);
            // Three columns in every seven are filled, which leaves gaps four columns wide.
            if (c % 7 < 3) tiles[(Rows - 5) * Columns + c] = 1u;
        }
        // The sprite array is indexed by tile id: 0, the value of untouched cells, has no sprite,
        // and 1 is the tile.
        h.CreateObject("Ground").AddComponent<TileLayerRenderer>().SetTiles(Columns, Rows, tiles, new Sprite?[] { null, tile });
        // Gives 67 coins for 200 columns and 3,334 for 10,000, so the object count grows with the
        // level while the view does not.
        for (int c = 0; c < Columns; c += 3)
        {
            var go = h.CreateObject("Coin");
            go.Transform.Position = new Vector3(c * 1.2f, 3.6f, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = coin;
            r.IsStatic = true;
        }
        for (int i = 0; i < 8; i++)
        {
            var go = h.CreateObject("Enemy");
            go.Transform.Position = new Vector3(Columns * 0.6f + i * 2f, 2.4f, 0f);
            go.AddComponent<SpriteRenderer>().Sprite = coin;
        }
        var canvas = h.CreateObject("Hud");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 4; i++)
        {
            var go = h.CreateObject("Button", canvas.Transform);
            // Each button sits 110 further left than the one before, at -20, -130, -240 and -350,
            // which leaves 14 between buttons 96 wide.
            go.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(96f, 96f), new Vector2(-20f - i * 110f, -20f));
            go.AddComponent<Image>().Sprite = coin;
            go.AddComponent<Button>();
        }
        var score = h.CreateObject("Score", canvas.Transform);
        score.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(300f, 60f));
        score.AddComponent<Text>().SetNumber(1234);
    }

    [Benchmark]
    public int ComposeFrame()
    {
        // Walk the camera back and forth over a few screens so the grid and cell ranges change.
        _x += 0.05f;
        float centre = Columns * TileLayerRenderer.DefaultCellSize / 2f;
        // Past the right end the camera jumps back to the left one. The stretch is 80 units long,
        // so at 0.05 a call one sweep takes about 1,600 calls, whatever the level's length.
        if (_x > centre + 40f) _x = centre - 40f;
        _camera.Transform.Position = new Vector3(_x, 5.4f, -10f);
        // Returning the count gives the runner a result to consume, so the composing cannot be
        // optimised away as unused.
        return _composer.Compose(_host).DrawCalls;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
