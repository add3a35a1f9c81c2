namespace Leapline.Platform.Rendering;

/// <summary>
/// Non-moving renderers filed by columns of the world, so finding those in view visits only the
/// columns in view whatever the length of the level.
/// </summary>
internal sealed class StaticGrid
{
    /// <summary>World units per column: a few tiles, so a view spans about five of them.</summary>
    public const float ColumnWidth = 4.8f;

    private readonly Dictionary<int, List<WorldRenderer>> _columns = new();

    public int Count { get; private set; }

    public void Add(WorldRenderer renderer, in Bounds2 bounds)
    {
        for (int c = Column(bounds.MinX), last = Column(bounds.MaxX); c <= last; c++)
        {
            if (!_columns.TryGetValue(c, out var list)) _columns[c] = list = new List<WorldRenderer>();
            list.Add(renderer);
        }
        Count++;
    }

    public void Remove(WorldRenderer renderer, in Bounds2 bounds)
    {
        for (int c = Column(bounds.MinX), last = Column(bounds.MaxX); c <= last; c++)
            if (_columns.TryGetValue(c, out var list)) list.Remove(renderer);
        Count--;
    }

    /// <summary>Adds each renderer overlapping <paramref name="view"/> once, marking it with <paramref name="stamp"/>.</summary>
    public void Query(in Bounds2 view, int stamp, List<WorldRenderer> into)
    {
        for (int c = Column(view.MinX), last = Column(view.MaxX); c <= last; c++)
        {
            if (!_columns.TryGetValue(c, out var list)) continue;
            for (int i = 0; i < list.Count; i++)
            {
                var r = list[i];
                if (r.SeenStamp == stamp) continue;
                r.SeenStamp = stamp;
                if (r is SpriteRenderer s && s.FiledBounds.Overlaps(view)) into.Add(r);
            }
        }
    }

    private static int Column(float x) => (int)MathF.Floor(x / ColumnWidth);
}
