/*
 * Checks what FrameComposer draws: which sprites and tile cells are in view, in what order, and
 * with what flips and positions. Each test builds a scene through DrawingHost, composes a frame
 * and reads the resulting commands, with counts also taken from RenderRegistry or the layer. The
 * numbers share one scale: the view is 19.2 x 10.8 units on 1280 x 720 design pixels, so a
 * 1.2-unit tile is 80 pixels. Composing reads the scene as it stands, so a test can change it and
 * compose again with the same composer.
 */
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;

namespace Leapline.Tests.Rendering;

public sealed class CullingTests
{
    /// <summary>
    /// A height of 5.4 is half the view, which puts the bottom of the view at world y 0. In the
    /// same way x = 9.6 puts its left edge at world x 0.
    /// </summary>
    private static GameObject AddCamera(GameHost h, float x)
    {
        var cam = h.CreateObject("Camera");
        cam.Transform.Position = new Vector3(x, 5.4f, -10f);
        cam.AddComponent<Camera>();
        return cam;
    }

    private static SpriteRenderer AddSprite(GameHost h, Sprite sprite, Vector3 at, bool isStatic, int order = 0)
    {
        var go = h.CreateObject("S");
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.IsStatic = isStatic;
        r.SortingOrder = order;
        return r;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlySpritesInViewAreDrawn(bool isStatic)
    {
        var tile = DrawingHost.Tile();
        GameObject camera = null!;
        using var host = DrawingHost.Start(h =>
        {
            camera = AddCamera(h, 9.6f);
            // One every 2 units from 0 to 1998: the view (0..19.2 wide) holds the first ten, and the one at 18 reaches past its edge.
            for (int i = 0; i < 1000; i++) AddSprite(h, tile, new Vector3(i * 2f, 1f, 0f), isStatic);
        });
        var composer = new FrameComposer();
        // The sprites at 0, 2, up to 18 count; the next one, at 20, starts beyond the edge at
        // 19.2.
        Assert.Equal(10, composer.Compose(host).Count);

        // The same composer is kept, so this also shows that nothing from the first view is left
        // over. The sprites from 990 to 1008 are drawn, and the one at 1010 starts past 1009.6.
        camera.Transform.Position = new Vector3(1000f, 5.4f, -10f);
        var list = composer.Compose(host);
        // 990.4..1009.6, with the 1.2-wide sprites starting at 990 reaching into it.
        Assert.Equal(10, list.Count);
        Assert.Equal(RenderRegistry.For(host).LastFrame.WorldRenderersDrawn, list.Count);
    }

    [Fact]
    public void AMovingSpriteIsDrawnWhereItIsNowAndAStaticOneAfterRelocation()
    {
        var tile = DrawingHost.Tile();
        SpriteRenderer moving = null!, still = null!;
        using var host = DrawingHost.Start(h =>
        {
            AddCamera(h, 9.6f);
            moving = AddSprite(h, tile, new Vector3(100f, 1f, 0f), isStatic: false);
            still = AddSprite(h, tile, new Vector3(200f, 1f, 0f), isStatic: true);
        });
        var composer = new FrameComposer();
        // Both sprites start far to the right of the view, which ends at 19.2.
        Assert.Equal(0, composer.Compose(host).Count);
        moving.Transform.Position = new Vector3(5f, 1f, 0f);
        still.Transform.Position = new Vector3(6f, 1f, 0f);
        // A static sprite's new place is announced through Relocate, while the moving one is found
        // at its current position without a call.
        RenderRegistry.For(host).Relocate(still);
        Assert.Equal(2, composer.Compose(host).Count);
        // Two ways of hiding are tried at once: an inactive object and a disabled renderer.
        // Neither may be drawn, static or not.
        still.GameObject.SetActive(false);
        moving.Enabled = false;
        Assert.Equal(0, composer.Compose(host).Count);
    }

    [Fact]
    public void TileLayersVisitTheSameCellsWhateverTheirLength()
    {
        // Builds a ground of the given length with the camera near its middle and returns the
        // cells visited. For 200 columns the camera is at 120.3 and the view runs from 110.7 to
        // 129.9, which is columns 92 to 108: 17 columns of 9 rows, or 153 cells.
        int Visited(int columns)
        {
            var tile = DrawingHost.Tile();
            TileLayerRenderer layer = null!;
            using var host = DrawingHost.Start(h =>
            {
                // Off the cell edges, so float rounding of the view edge cannot add a column.
                AddCamera(h, columns * 0.6f + 0.3f);
                var tiles = new uint[columns * 9];
                // A cell's value is an index into the sprite array, where 0 is the empty entry, so
                // 1 gives each cell the tile.
                Array.Fill(tiles, 1u);
                layer = h.CreateObject("Ground").AddComponent<TileLayerRenderer>();
                layer.SetTiles(columns, 9, tiles, new Sprite?[] { null, tile });
            });
            int drawn = new FrameComposer().Compose(host).Count;
            // The grid is full, so visited and drawn must agree; a larger visited count would mean
            // work on cells outside the view.
            Assert.True(layer.CellsVisited == drawn, $"{columns}: visited {layer.CellsVisited}, drawn {drawn}");
            return layer.CellsVisited;
        }
        // A level fifty times as long must cost the same, which fails if the layer walks through
        // all its columns.
        int shortLevel = Visited(200), longLevel = Visited(10_000);
        Assert.Equal(shortLevel, longLevel);
        // 19.2 / 1.2 = 16 columns, plus one cut at each side; all 9 rows.
        Assert.InRange(shortLevel, 16 * 9, 18 * 9);
    }

    /// <summary>
    /// The diagonal flag alone becomes a quarter turn with a vertical flip. Combined with it, the
    /// horizontal flag toggles the vertical flip and the vertical flag toggles the horizontal one,
    /// because the turn swaps the axes.
    /// </summary>
    [Theory]
    [InlineData(0u, false, false, false)]
    [InlineData(TileLayerRenderer.FlipHorizontal, true, false, false)]
    [InlineData(TileLayerRenderer.FlipVertical, false, true, false)]
    [InlineData(TileLayerRenderer.FlipDiagonal, false, true, true)]
    [InlineData(TileLayerRenderer.FlipDiagonal | TileLayerRenderer.FlipHorizontal, false, false, true)]
    [InlineData(TileLayerRenderer.FlipDiagonal | TileLayerRenderer.FlipVertical, true, true, true)]
    public void TileFlipsBecomeSourceFlipsAndQuarterTurns(uint flags, bool flipX, bool flipY, bool turn)
    {
        var tile = DrawingHost.Tile();
        using var host = DrawingHost.Start(h =>
        {
            AddCamera(h, 9.6f);
            // The flags share the cell's number with the sprite index, so the layer has to
            // separate them before it looks up sprite 1.
            h.CreateObject("Ground").AddComponent<TileLayerRenderer>().SetTiles(1, 1, new[] { 1u | flags }, new Sprite?[] { null, tile });
        });
        var c = new FrameComposer().Compose(host)[0];
        Assert.Equal((flipX, flipY, turn), (c.FlipX, c.FlipY, c.QuarterTurn));
        // The cell at the bottom-left of the world is the bottom-left 80 x 80 design pixels.
        Assert.Equal((0f, 0f, 80f, 80f), (MathF.Round(c.X, 2), MathF.Round(c.Y, 2), MathF.Round(c.Width, 2), MathF.Round(c.Height, 2)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GroundThatRunsOnPastItsEdgesRepeatsTheInnerColumnsAndTheBottomRowAcrossTheView(bool extends)
    {
        // Capped corners at both ends (1, 3 over 4, 6) around plain ground (2 over 5).
        var tiles = Enumerable.Range(0, 7).Select(i => (Sprite?)DrawingHost.Tile(DrawingHost.Texture($"t{i}"))).ToArray();
        tiles[0] = null;
        using var host = DrawingHost.Start(h =>
        {
            // The grid is 4.8 units wide and the camera stands at its middle, so the view runs
            // from -7.2 to 12 and shows six columns beyond each side.
            AddCamera(h, 2.4f);
            var layer = h.CreateObject("Ground").AddComponent<TileLayerRenderer>();
            // Cells are listed row by row from the top: 1, 2, 2, 3 is the upper row and 4, 5, 5, 6
            // the lower one.
            layer.SetTiles(4, 2, new uint[] { 1, 2, 2, 3, 4, 5, 5, 6 }, tiles);
            layer.Transform.Position = new Vector3(0f, 2.4f, 0f);
            layer.ExtendsDown = layer.ExtendsSideways = extends;
        });
        var drawn = new FrameComposer().Compose(host).Commands.ToArray()
            .Select(c => Path.GetFileNameWithoutExtension(c.Texture!.Path)).ToArray();
        if (!extends)
        {
            // Without extension just the grid itself is drawn: 4 columns by 2 rows, corners
            // included.
            Assert.Equal(8, drawn.Length);
            return;
        }
        // The view is 16 columns wide (one more where its edge cuts a cell) and reaches two rows below the
        // grid: four rows of cells across it, and no corner among them.
        Assert.InRange(drawn.Length, 16 * 4, 17 * 4);
        Assert.Equal(new[] { "t2", "t5" }, drawn.Distinct().Order());
        // The top row alone shows t2, while t5 fills the bottom row and the two repeated below it.
        // With 16 columns that is 16 of 64 cells.
        Assert.Equal(drawn.Length / 4, drawn.Count(t => t == "t2"));
    }

    [Fact]
    public void TileLayersRefuseCellsWithoutSprites()
    {
        var layer = new TileLayerRenderer();
        // Value 2 has no entry in a sprite array of two. The next call fails for another reason: a
        // 2 x 2 grid needs four cells and gets one.
        Assert.Throws<ArgumentException>(() => layer.SetTiles(2, 1, new[] { 1u, 2u }, new Sprite?[] { null, DrawingHost.Tile() }));
        Assert.Throws<ArgumentException>(() => layer.SetTiles(2, 2, new[] { 1u }, new Sprite?[] { null, DrawingHost.Tile() }));
    }

    [Fact]
    public void SortingOrderDecidesWhatIsOnTopAndTextureChangesCountAsDrawCalls()
    {
        var a = DrawingHost.Tile(DrawingHost.Texture("a"));
        var b = DrawingHost.Tile(DrawingHost.Texture("b"));
        using var host = DrawingHost.Start(h =>
        {
            AddCamera(h, 9.6f);
            // Added in the reverse of their drawing order, so the result cannot come from the
            // order of creation.
            AddSprite(h, a, new Vector3(1f, 1f, 0f), false, order: 2);
            AddSprite(h, b, new Vector3(2f, 1f, 0f), false, order: 1);
            AddSprite(h, a, new Vector3(3f, 1f, 0f), false, order: 0);
            AddSprite(h, a, new Vector3(4f, 1f, 0f), false, order: 0);
        });
        var list = new FrameComposer().Compose(host);
        Assert.Equal(new[] { "a", "a", "b", "a" }, list.Commands.ToArray().Select(c => Path.GetFileNameWithoutExtension(c.Texture!.Path)));
        // Neighbours with the same texture share a draw call: a and a, then b, then a again make
        // three calls for four sprites.
        Assert.Equal(3, list.DrawCalls);
        Assert.Equal(3, RenderRegistry.For(host).LastFrame.DrawCalls);
    }

    /// <summary>
    /// Each of the three causes mirrors once, so two together cancel and an odd number leaves the
    /// sprite mirrored.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f, false)]
    [InlineData(true, 0f, 1f, true)]
    [InlineData(false, 180f, 1f, true)]
    [InlineData(true, 180f, 1f, false)]   // a flip on a half-turned object cancels
    [InlineData(false, 0f, -1f, true)]
    public void MirroringComesFromFlipRotationAndNegativeScale(bool flipX, float rotationY, float scaleX, bool mirrored)
    {
        var sprite = new Sprite("runner", DrawingHost.Texture(), 0, 0, 64, 128, pivotX: 0.25f, pivotY: 0f);
        using var host = DrawingHost.Start(h =>
        {
            AddCamera(h, 0f);
            var r = AddSprite(h, sprite, Vector3.Zero, false);
            r.FlipX = flipX;
            r.Transform.RotationY = rotationY;
            r.Transform.LocalScale = new Vector3(scaleX * 2f, 2f, 1f);
        });
        var c = new FrameComposer().Compose(host)[0];
        Assert.Equal(mirrored, c.FlipX);
        // 64 px at 106.67 px per unit, doubled, is 1.2 units = 80 design px; the pivot a quarter in from the drawn left edge (or right when mirrored).
        Assert.Equal(80f, c.Width, 2);
        // The camera is at x 0, so the pivot lies at pixel 640. The pivot is 20 pixels from the
        // left edge, giving 620, or 60 when mirrored, giving 580.
        Assert.Equal(640f - (mirrored ? 60f : 20f), c.X, 2);
        Assert.Equal(0f, c.Y, 2);
    }

    [Fact]
    public void BackgroundLayersRepeatAcrossTheScreenAndScrollByTheirFactor()
    {
        var strip = new Sprite("hills", DrawingHost.Texture(), 0, 0, 512, 128, 0f, 0f);
        GameObject camera = null!;
        ParallaxLayer layer = null!;
        using var host = DrawingHost.Start(h =>
        {
            camera = AddCamera(h, 0f);
            layer = h.CreateObject("Hills").AddComponent<ParallaxLayer>();
            layer.Sprite = strip;
            layer.ScrollFactor = 0.5f;
        });
        var composer = new FrameComposer();
        // Each call composes a new frame, so the value follows the camera's latest position.
        float FirstX() => composer.Compose(host)[0].X;
        float before = FirstX();
        // The comparison is made modulo the strip's width, since a different copy may come first
        // after the move. Adding 320 before the second remainder keeps it positive: -40 becomes
        // 280.
        camera.Transform.Position = new Vector3(1.2f, 5.4f, -10f);
        // The camera moved 80 design px; a half-speed layer moves 40 px back (modulo its 320 px width).
        Assert.Equal(((before - 40f) % 320f + 320f) % 320f, (FirstX() % 320f + 320f) % 320f, 2);
        var list = composer.Compose(host);
        // The copies must leave no gap at either side: the first starts at or before pixel 0 and
        // the last ends at or after 1280.
        Assert.True(list[0].X <= 0f && list[list.Count - 1].X + list[list.Count - 1].Width >= 1280f);
    }
}
