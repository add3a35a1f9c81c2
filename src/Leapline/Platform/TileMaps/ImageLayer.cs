namespace Leapline.Platform.TileMaps;

/// <summary>A single picture drawn as a layer; the reader does not require the picture to exist.</summary>
public sealed class ImageLayer : Layer
{
    /// <summary>Full path of the picture; empty when the layer has none.</summary>
    public string Image { get; internal init; } = "";

    public bool RepeatX { get; internal init; }
    public bool RepeatY { get; internal init; }
}
