using Leapline.Platform.Core;

namespace Leapline.Platform.Rendering;

/// <summary>What draws into the world: placed by its transform, ordered by <see cref="SortingOrder"/>.</summary>
public abstract class WorldRenderer : Component
{
    private int _sortingOrder;

    /// <summary>Higher draws on top; equal orders draw in the order the renderers went live.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Set by the registry the first time the renderer goes live; breaks sorting ties.</summary>
    internal int Sequence = -1;

    /// <summary>The frame in which the culling last took this renderer, so grid cells that share it list it once.</summary>
    internal int SeenStamp = -1;

    internal long SortKey => ((long)_sortingOrder << 32) | (uint)Sequence;

    /// <summary>World bounds for culling.</summary>
    public abstract Bounds2 WorldBounds { get; }

    /// <summary>Adds what is visible in <paramref name="view"/> to the list, in canvas pixels.</summary>
    internal abstract void Emit(DrawList list, Camera camera, in Bounds2 view);
}
