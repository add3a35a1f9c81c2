namespace Leapline.Platform.TileMaps;

public sealed class GroupLayer : Layer
{
    /// <summary>The layers inside, in draw order (first is drawn first, so lowest).</summary>
    public IReadOnlyList<Layer> Layers { get; internal init; } = [];
}
