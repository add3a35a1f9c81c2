using System.Numerics;

namespace Leapline.Platform.Rendering;

/// <summary>
/// A grid of tiles drawn from a list of sprites, for level geometry of any length. The object's position
/// is the bottom-left corner of the grid; row 0 is the top row. Each cell holds a tile index (0 = empty)
/// with the flip flags in its top bits. Only the cells in view are visited, so the cost of a frame does
/// not depend on the length of the level. A tile sprite sits with its bottom-left corner on its cell's.
/// </summary>
public sealed class TileLayerRenderer : WorldRenderer
{
    public const uint FlipHorizontal = 0x80000000u;
    public const uint FlipVertical = 0x40000000u;
    public const uint FlipDiagonal = 0x20000000u;
    public const uint IndexMask = 0x1FFFFFFFu;
    public const float DefaultCellSize = 1.2f;

    private uint[] _tiles = Array.Empty<uint>();
    private Sprite?[] _sprites = Array.Empty<Sprite?>();
    private int _overflowColumns;
    private int _overflowRows;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float CellSize { get; private set; } = DefaultCellSize;
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The bottom row goes on down past the grid's lower edge as far as the view reaches: solid ground
    /// has no underside to show, however high the camera's view is.
    /// </summary>
    public bool ExtendsDown { get; set; }

    /// <summary>
    /// The ground runs on past the grid's left and right ends as far as the view reaches: the edge columns
    /// and everything beyond them are drawn as the column just inside, so a wide view shows no end of the
    /// world (and no rounded corner where the map stops).
    /// </summary>
    public bool ExtendsSideways { get; set; }

    /// <summary>How far past the grid an extended row or column can be drawn (it counts for culling only).</summary>
    private const float ExtendedDepth = 1000f;

    /// <summary>Cells visited in the last frame it was drawn (for the benchmarks and the report).</summary>
    public int CellsVisited { get; private set; }

    /// <summary>Sets the grid: <paramref name="tiles"/> row by row from the top, and the sprite of each tile index.</summary>
    /// <summary>Cell arrays already found to use only tiles of the sprite table kept with them.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<uint[], Sprite?[]> Checked = new();

    public void SetTiles(int width, int height, uint[] tiles, IReadOnlyList<Sprite?> sprites, float cellSize = DefaultCellSize)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A tile layer needs a size above zero, not {width}x{height}.");
        if (tiles.Length != width * height) throw new ArgumentException($"A {width}x{height} tile layer needs {width * height} cells, not {tiles.Length}.");
        if (!(cellSize > 0f)) throw new ArgumentException($"The cell size must be above zero, not {cellSize}.");
        var table = sprites.ToArray();
        int maxW = 1, maxH = 1;
        // A level sets the same cells with the same sprites on every load: they are checked the first time.
        if (!Checked.TryGetValue(tiles, out var checkedWith) || !checkedWith.SequenceEqual(table))
        {
            for (int i = 0; i < tiles.Length; i++)
            {
                uint index = tiles[i] & IndexMask;
                if (index == 0) continue;
                if (index >= table.Length || table[index] == null)
                    throw new ArgumentException($"Cell {i % width},{i / width} uses tile {index}, which has no sprite.");
            }
            Checked.AddOrUpdate(tiles, table);
        }
        foreach (var s in table)
        {
            if (s == null) continue;
            var size = s.WorldSize;
            maxW = Math.Max(maxW, (int)MathF.Ceiling(MathF.Max(size.X, size.Y) / cellSize - 1e-3f));
            maxH = Math.Max(maxH, (int)MathF.Ceiling(MathF.Max(size.X, size.Y) / cellSize - 1e-3f));
        }
        Width = width;
        Height = height;
        CellSize = cellSize;
        _tiles = tiles;
        _sprites = table;
        _overflowColumns = maxW - 1;
        _overflowRows = maxH - 1;
    }

    public uint GetTile(int column, int row) => _tiles[row * Width + column];

    public override Bounds2 WorldBounds
    {
        get
        {
            var p = Transform.Position;
            float side = ExtendsSideways ? ExtendedDepth : 0f;
            return new Bounds2(p.X - side, ExtendsDown ? p.Y - ExtendedDepth : p.Y, p.X + (Width + _overflowColumns) * CellSize + side, p.Y + (Height + _overflowRows) * CellSize);
        }
    }

    internal override void Emit(DrawList list, Camera camera, in Bounds2 view)
    {
        CellsVisited = 0;
        if (Width == 0) return;
        var origin = Transform.Position;
        // Big tiles reach up and right from their cell, so cells a little left and below the view still show.
        bool sideways = ExtendsSideways && Width >= 3;
        int reach = sideways ? (int)(ExtendedDepth / CellSize) : 0;
        int firstCol = Math.Max(-reach, (int)MathF.Floor((view.MinX - origin.X) / CellSize) - _overflowColumns);
        int lastCol = Math.Min(Width - 1 + reach, (int)MathF.Floor((view.MaxX - origin.X) / CellSize));
        int lowestRowUp = Math.Max(ExtendsDown ? (int)(-ExtendedDepth / CellSize) : 0, (int)MathF.Floor((view.MinY - origin.Y) / CellSize) - _overflowRows);
        int highestRowUp = Math.Min(Height - 1, (int)MathF.Floor((view.MaxY - origin.Y) / CellSize));
        if (firstCol > lastCol || lowestRowUp > highestRowUp) return;

        float ppu = camera.PixelsPerUnit;
        for (int up = highestRowUp; up >= lowestRowUp; up--)
        {
            // Below the grid (an extended bottom row) every row is the bottom one.
            int row = Height - 1 - Math.Max(up, 0);
            int rowStart = row * Width;
            for (int col = firstCol; col <= lastCol; col++)
            {
                CellsVisited++;
                uint cell = _tiles[rowStart + (sideways ? Math.Clamp(col, 1, Width - 2) : col)];
                uint index = cell & IndexMask;
                if (index == 0) continue;
                var sprite = _sprites[index]!;
                var size = sprite.WorldSize;
                bool diagonal = (cell & FlipDiagonal) != 0;
                bool h = (cell & FlipHorizontal) != 0, v = (cell & FlipVertical) != 0;
                // A diagonal flip swaps the axes: a quarter turn clockwise with the flips moved before it.
                bool flipX = diagonal ? v : h;
                bool flipY = diagonal ? !h : v;
                float w = diagonal ? size.Y : size.X, ht = diagonal ? size.X : size.Y;
                var screen = camera.WorldToScreenPoint(new Vector3(origin.X + col * CellSize, origin.Y + up * CellSize, 0f));
                list.AddSprite(sprite, screen.X, screen.Y, w * ppu, ht * ppu, Color, flipX, flipY, diagonal);
            }
        }
    }

    protected internal override void OnBecameLive() => RenderRegistry.For(Host).AddTileLayer(this);
    protected internal override void OnStoppedLive() => RenderRegistry.For(Host).RemoveTileLayer(this);
}
