using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Physics;
using Leapline.Platform.Rendering;

namespace Leapline.Platform.TileMaps;

/// <summary>An object of a level's object layers, placed relative to the level's bottom-left corner.</summary>
public sealed record PlacedObject(
    string Class,
    string Name,
    Vector2 Centre,
    Vector2 Size,
    ObjectShape Shape,
    IReadOnlyList<Vector2> Outline,
    Properties Properties,
    Sprite? TileSprite,
    bool TileFlipX);

/// <summary>
/// A level map read once and turned into everything a level needs, ready to be built again and again:
/// tile layers as sprite grids, the "Ground" layer merged into few large solid boxes (tag "Ground") so that
/// a runner never snags on the seam between two tiles, the "Obstacles" layer as trigger colliders (tag
/// "Obstacle") shaped by the tile's own collision shape where its tileset has one, and the objects of the
/// object layers by class. One tile column is <see cref="ColumnWidth"/> world units wide. A long level is
/// built from its start outwards as the run comes near (<see cref="LevelWayAhead"/>).
/// </summary>
public sealed class LevelBlueprint
{
    public const float ColumnWidth = 1.2f;
    public const string GroundLayer = "Ground";
    public const string ObstacleLayer = "Obstacles";
    public const string GroundTag = "Ground";
    public const string ObstacleTag = "Obstacle";
    public const string DirectionProperty = "LevelDirection";
    public const string HintProperty = "Hint";

    /// <summary>The object classes a level may hold; others are ignored.</summary>
    public static readonly IReadOnlyList<string> KnownClasses =
        new[] { "Coin", "DirectionSwitcher", "Jumper", "TimeTrigger", "LevelFinish", "CameraTrigger" };

    private static readonly ConcurrentDictionary<string, TextureRef> SharedTextures = new(StringComparer.Ordinal);

    private readonly List<Sprite?> _sprites = new() { null };
    private readonly Dictionary<(Tileset, int), uint> _spriteIndex = new();
    private readonly List<(string Name, uint[] Cells)> _tileLayers = new();
    private readonly List<ObstacleCell> _obstacles = new();
    private readonly List<PlacedObject> _objects = new();
    private readonly RunOrder _groundOrder, _obstacleOrder, _objectOrder;

    private LevelBlueprint(TileMap map)
    {
        Map = map;
        Width = map.Width;
        Height = map.Height;
        UnitX = ColumnWidth / map.TileWidth;
        UnitY = ColumnWidth / map.TileHeight;
        LevelDirection = map.Properties.GetFloat(DirectionProperty, 1f);
        if (!float.IsFinite(LevelDirection))
            throw new TileMapException($"{map.SourcePath}: the map property {DirectionProperty} must be a number.");
        Hint = OneLine(map.Properties.GetString(HintProperty));
        RefuseOddSizedLayers();
        ReadTileLayers();
        var ground = map.FindTileLayer(GroundLayer);
        GroundRects = ground == null ? Array.Empty<TileRect>() : SolidRegions.Merge(ground);
        _surfaceRow = SurfaceRows(ground);
        ReadObstacles(map.FindTileLayer(ObstacleLayer));
        ReadObjects();
        _groundOrder = GroundOrder();
        _obstacleOrder = ObstacleOrder();
        _objectOrder = ObjectOrder();
    }

    public TileMap Map { get; }
    public string Source => Map.SourcePath;
    public int Width { get; }
    public int Height { get; }
    public float LevelDirection { get; }
    /// <summary>The map's hint as one line (runs of white space, line breaks included, become one space), or null.</summary>
    public string? Hint { get; }
    public IReadOnlyList<TileRect> GroundRects { get; }
    public int ObstacleCount => _obstacles.Count;
    public IReadOnlyList<PlacedObject> Objects => _objects;
    private readonly int[] _surfaceRow;

    /// <summary>World units per map pixel.</summary>
    private float UnitX { get; }
    private float UnitY { get; }

    public static LevelBlueprint Load(string path) => FromMap(TileMapReader.Load(path));

    public static LevelBlueprint FromMap(TileMap map)
    {
        try { return new LevelBlueprint(map); }
        catch (ArgumentException e) { throw new TileMapException($"{map.SourcePath}: {e.Message}", e); }
        catch (IOException e) { throw new TileMapException($"{map.SourcePath}: {e.Message}", e); }
        catch (InvalidDataException e) { throw new TileMapException($"{map.SourcePath}: {e.Message}", e); }
    }

    /// <summary>
    /// The height above the level's bottom edge of the top of the ground in a column, or null when the
    /// column has no ground.
    /// </summary>
    public float? GroundTopAt(int column)
    {
        if (column < 0 || column >= Width || _surfaceRow[column] < 0) return null;
        return (Height - _surfaceRow[column]) * ColumnWidth;
    }

    public int CountOf(string objectClass) => _objects.Count(o => o.Class == objectClass);

    /// <summary>One line for the level checker: size, direction and what the level holds.</summary>
    public string Summary()
    {
        var counts = string.Join(", ", KnownClasses.Where(c => c != "Coin").Select(c => $"{c} {CountOf(c)}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"{Path.GetFileName(Source)}: {Width}x{Height} tiles, direction {LevelDirection:0.##}, ground shapes {GroundRects.Count}, obstacles {ObstacleCount}, coins {CountOf("Coin")}, {counts}");
    }

    /// <summary>A template that builds the level with its root at <paramref name="position"/> (the bottom-left corner).</summary>
    public LevelTemplate ToTemplate(Vector3 position, IReadOnlyDictionary<string, Action<GameObject, PlacedObject>> objectClasses)
    {
        var template = new Template(Path.GetFileNameWithoutExtension(Source), host => Build(host, objectClasses));
        return new LevelTemplate(template, position, Width, LevelDirection, Source) { Hint = Hint };
    }

    private GameObject Build(GameHost host, IReadOnlyDictionary<string, Action<GameObject, PlacedObject>> objectClasses)
    {
        var root = host.CreateObject("Level " + Path.GetFileNameWithoutExtension(Source));
        var levelMap = root.AddComponent<LevelMap>();
        levelMap.NumTilesWide = Width;
        levelMap.LevelDirection = LevelDirection;
        levelMap.Hint = Hint;

        int order = 0;
        foreach (var (name, cells) in _tileLayers)
        {
            var layer = host.CreateObject("Tiles " + name, root.Transform);
            var renderer = layer.AddComponent<TileLayerRenderer>();
            renderer.SetTiles(Width, Height, cells, _sprites, ColumnWidth);
            renderer.SortingOrder = order++;
            renderer.ExtendsDown = renderer.ExtendsSideways = name == GroundLayer;
        }

        // The stretch within reach of the start now, in the map's own order; the rest as the run comes near it
        // (a slice more than the distance kept ahead, so that a camera a few columns in builds nothing yet).
        float reach = LevelWayAhead.BuildAheadColumns + LevelWayAhead.SliceColumns;
        for (int i = 0; i < GroundRects.Count; i++)
            if (_groundOrder.Starts[i] < reach) BuildGround(host, root, i);
        for (int i = 0; i < _obstacles.Count; i++)
            if (_obstacleOrder.Starts[i] < reach) BuildObstacle(host, root, i);
        for (int i = 0; i < _objects.Count; i++)
            if (_objectOrder.Starts[i] < reach) BuildObject(host, root, i, objectClasses);
        if (_groundOrder.Last >= reach || _obstacleOrder.Last >= reach || _objectOrder.Last >= reach)
            root.AddComponent<LevelWayAhead>().Begin(this, objectClasses, reach);
        return root;
    }

    /// <summary>Builds the pieces that begin before <paramref name="reach"/> columns from the start and after <paramref name="cursors"/>.</summary>
    internal void BuildOnTo(GameHost host, GameObject root, IReadOnlyDictionary<string, Action<GameObject, PlacedObject>> objectClasses,
        float reach, int[] cursors)
    {
        for (; cursors[0] < GroundRects.Count && _groundOrder.StartOf(cursors[0]) < reach; cursors[0]++)
            BuildGround(host, root, _groundOrder.ByStart[cursors[0]]);
        for (; cursors[1] < _obstacles.Count && _obstacleOrder.StartOf(cursors[1]) < reach; cursors[1]++)
            BuildObstacle(host, root, _obstacleOrder.ByStart[cursors[1]]);
        for (; cursors[2] < _objects.Count && _objectOrder.StartOf(cursors[2]) < reach; cursors[2]++)
            BuildObject(host, root, _objectOrder.ByStart[cursors[2]], objectClasses);
    }

    /// <summary>Where the way ahead of the first <paramref name="reach"/> columns begins in each run order.</summary>
    internal int[] CursorsPast(float reach) =>
        new[] { _groundOrder.FirstFrom(reach), _obstacleOrder.FirstFrom(reach), _objectOrder.FirstFrom(reach) };

    /// <summary>Whether every piece is built once the cursors are here.</summary>
    internal bool AllBuilt(int[] cursors) =>
        cursors[0] >= GroundRects.Count && cursors[1] >= _obstacles.Count && cursors[2] >= _objects.Count;

    /// <summary>How many columns from the level's start a world x lies, for a level whose root is at <paramref name="rootX"/>.</summary>
    internal float ColumnsFromStart(float x, float rootX) =>
        LevelDirection >= 0 ? (x - rootX) / ColumnWidth : Width - (x - rootX) / ColumnWidth;

    private void BuildGround(GameHost host, GameObject root, int index)
    {
        var rect = GroundRects[index];
        var ground = host.CreateObject("Ground", root.Transform);
        ground.Tag = GroundTag;
        ground.Transform.LocalPosition = new Vector3((rect.Column + rect.Width / 2f) * ColumnWidth, (Height - rect.Row - rect.Height / 2f) * ColumnWidth, 0f);
        var box = ground.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(rect.Width * ColumnWidth, rect.Height * ColumnWidth);
        box.Friction = 0f;
    }

    private void BuildObstacle(GameHost host, GameObject root, int index)
    {
        var obstacle = _obstacles[index];
        var hazard = host.CreateObject("Obstacle", root.Transform);
        hazard.Tag = ObstacleTag;
        hazard.Transform.LocalPosition = new Vector3(obstacle.Column * ColumnWidth, (Height - 1 - obstacle.Row) * ColumnWidth, 0f);
        var shape = hazard.AddComponent<PolygonCollider2D>();
        shape.Points = obstacle.Outline;
        shape.IsTrigger = true;
    }

    private void BuildObject(GameHost host, GameObject root, int index, IReadOnlyDictionary<string, Action<GameObject, PlacedObject>> objectClasses)
    {
        var placed = _objects[index];
        if (!objectClasses.TryGetValue(placed.Class, out var attach)) return;
        var go = host.CreateObject(placed.Name.Length > 0 ? placed.Name : placed.Class, root.Transform);
        go.Transform.LocalPosition = new Vector3(placed.Centre, 0f);
        attach(go, placed);
    }

    /// <summary>Columns from the level's start (along its direction) of the near edge of a stretch of x, in map columns.</summary>
    private float StartOf(float fromColumn, float toColumn) => LevelDirection >= 0 ? fromColumn : Width - toColumn;

    private RunOrder GroundOrder() => new(GroundRects.Select(r => StartOf(r.Column, r.Column + r.Width)).ToArray());

    private RunOrder ObstacleOrder() => new(_obstacles.Select(o => StartOf(o.Column, o.Column + 1)).ToArray());

    private RunOrder ObjectOrder() =>
        new(_objects.Select(o => StartOf((o.Centre.X - o.Size.X / 2f) / ColumnWidth, (o.Centre.X + o.Size.X / 2f) / ColumnWidth)).ToArray());

    /// <summary>One kind of piece by where it begins along the run: in the map's order, and sorted by that start.</summary>
    private sealed class RunOrder
    {
        public RunOrder(float[] starts)
        {
            Starts = starts;
            // A stable sort: pieces that begin together keep the map's order.
            ByStart = Enumerable.Range(0, starts.Length).OrderBy(i => starts[i]).ToArray();
            Last = starts.Length == 0 ? float.NegativeInfinity : starts.Max();
        }

        public float[] Starts { get; }
        public int[] ByStart { get; }
        public float Last { get; }

        public float StartOf(int sortedIndex) => Starts[ByStart[sortedIndex]];

        /// <summary>The place in <see cref="ByStart"/> of the first piece that begins at or past <paramref name="reach"/>.</summary>
        public int FirstFrom(float reach)
        {
            int lo = 0, hi = ByStart.Length;
            while (lo < hi)
            {
                int mid = (lo + hi) / 2;
                if (StartOf(mid) < reach) lo = mid + 1;
                else hi = mid;
            }
            return lo;
        }
    }

    /// <summary>Cells are read by the map's columns and rows, so a layer of another size would be read out of line.</summary>
    private void RefuseOddSizedLayers()
    {
        foreach (var layer in Map.AllLayers())
            if (layer is TileLayer tiles && (tiles.Width != Width || tiles.Height != Height))
                throw new TileMapException($"{Map.SourcePath}: layer '{tiles.Name}' is {tiles.Width}x{tiles.Height} tiles, the map {Width}x{Height}; they must match.");
    }

    private void ReadTileLayers()
    {
        foreach (var layer in Map.AllLayers())
        {
            if (layer is not TileLayer tiles || !tiles.Visible) continue;
            var cells = new uint[Width * Height];
            for (int i = 0; i < cells.Length && i < tiles.Gids.Length; i++)
            {
                uint raw = tiles.Gids[i];
                if (raw == 0) continue;
                var tile = Map.Resolve(raw);
                if (tile.IsEmpty) continue;
                uint flags = (tile.FlipH ? TileLayerRenderer.FlipHorizontal : 0) | (tile.FlipV ? TileLayerRenderer.FlipVertical : 0) |
                             (tile.FlipD ? TileLayerRenderer.FlipDiagonal : 0);
                cells[i] = SpriteIndex(tile.Tileset!, tile.LocalId) | flags;
            }
            _tileLayers.Add((tiles.Name, cells));
        }
    }

    private uint SpriteIndex(Tileset set, int localId)
    {
        if (_spriteIndex.TryGetValue((set, localId), out uint index)) return index;
        index = (uint)_sprites.Count;
        _sprites.Add(TileSprite(set, localId));
        _spriteIndex.Add((set, localId), index);
        return index;
    }

    private Sprite TileSprite(Tileset set, int localId)
    {
        var rect = set.SourceRect(localId);
        string image = set.IsImageCollection ? set.GetTile(localId)!.Image! : set.Image!;
        var texture = SharedTextures.GetOrAdd(Path.GetFullPath(image), TextureRef.FromPng);
        // Tiles are scaled so that one map tile is one column, whatever their pixel size.
        float ppu = Map.TileWidth / ColumnWidth;
        return new Sprite($"{set.Name}#{localId}", texture, rect.X, rect.Y, rect.Width, rect.Height, 0f, 0f, ppu);
    }

    private int[] SurfaceRows(TileLayer? ground)
    {
        var rows = new int[Width];
        Array.Fill(rows, -1);
        if (ground == null) return rows;
        for (int col = 0; col < Width; col++)
            for (int row = 0; row < Height; row++)
                if (GidFlags.TileId(ground.GidAt(col, row)) != 0) { rows[col] = row; break; }
        return rows;
    }

    private void ReadObstacles(TileLayer? layer)
    {
        if (layer == null) return;
        for (int row = 0; row < Height; row++)
            for (int col = 0; col < Width; col++)
            {
                // Flip bits on no tile leave the cell empty.
                var tile = Map.Resolve(layer.GidAt(col, row));
                if (tile.IsEmpty) continue;
                _obstacles.Add(new ObstacleCell(col, row, ObstacleOutline(tile)));
            }
    }

    /// <summary>The hit shape of an obstacle tile relative to its cell's bottom-left corner, in world units.</summary>
    private Vector2[] ObstacleOutline(TileRef tile)
    {
        float tw = tile.Tileset!.TileWidth, th = tile.Tileset.TileHeight;
        var shape = tile.Tileset.GetTile(tile.LocalId)?.CollisionShapes.FirstOrDefault(s => s.Shape is ObjectShape.Rectangle or ObjectShape.Polygon or ObjectShape.Ellipse);
        IEnumerable<Vector2> pixels = shape switch
        {
            null => new[] { new Vector2(0, 0), new Vector2(tw, 0), new Vector2(tw, th), new Vector2(0, th) },
            { Shape: ObjectShape.Polygon } => shape.Points.Select(p => new Vector2(shape.X + p.X, shape.Y + p.Y)),
            _ => new[]
            {
                new Vector2(shape.X, shape.Y), new Vector2(shape.X + shape.Width, shape.Y),
                new Vector2(shape.X + shape.Width, shape.Y + shape.Height), new Vector2(shape.X, shape.Y + shape.Height),
            },
        };
        float sx = ColumnWidth / tw, sy = ColumnWidth / th;
        return pixels.Select(p =>
        {
            float x = tile.FlipH ? tw - p.X : p.X;
            float y = tile.FlipV ? th - p.Y : p.Y;
            // Map pixels run down from the tile's top; world units run up from its bottom.
            return new Vector2(x * sx, (th - y) * sy);
        }).ToArray();
    }

    private void ReadObjects()
    {
        float mapHeightPx = Height * Map.TileHeight;
        foreach (var layer in Map.AllLayers())
        {
            if (layer is not ObjectLayer objects || !layer.Visible) continue;
            foreach (var o in objects.Objects)
            {
                if (!o.Visible || !KnownClasses.Contains(o.Class)) continue;
                _objects.Add(Place(o, mapHeightPx));
            }
        }
    }

    private PlacedObject Place(MapObject o, float mapHeightPx)
    {
        Sprite? sprite = null;
        bool flipX = false;
        float width = o.Width, height = o.Height;
        float left = o.X, top = o.Y;
        if (o.IsTile)
        {
            var tile = Map.Resolve(o.Gid);
            sprite = TileSprite(tile.Tileset!, tile.LocalId);
            flipX = tile.FlipH;
            // A tile object is placed by its bottom-left corner.
            top = o.Y - height;
        }
        var outline = new List<Vector2>();
        Vector2 centre;
        if (o.Shape is ObjectShape.Polygon or ObjectShape.Polyline && o.Points.Count > 0)
        {
            var world = o.Points.Select(p => new Vector2((o.X + p.X) * UnitX, (mapHeightPx - (o.Y + p.Y)) * UnitY)).ToList();
            var min = new Vector2(world.Min(p => p.X), world.Min(p => p.Y));
            var max = new Vector2(world.Max(p => p.X), world.Max(p => p.Y));
            centre = (min + max) / 2f;
            outline.AddRange(world.Select(p => p - centre));
            return new PlacedObject(o.Class, o.Name, centre, max - min, o.Shape, outline, o.Properties, sprite, flipX);
        }
        var size = new Vector2(width * UnitX, height * UnitY);
        centre = new Vector2((left + width / 2f) * UnitX, (mapHeightPx - (top + height / 2f)) * UnitY);
        return new PlacedObject(o.Class, o.Name, centre, size, o.Shape, outline, o.Properties, sprite, flipX);
    }

    private readonly record struct ObstacleCell(int Column, int Row, Vector2[] Outline);

    private static string? OneLine(string text)
    {
        string line = string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return line.Length == 0 ? null : line;
    }
}
