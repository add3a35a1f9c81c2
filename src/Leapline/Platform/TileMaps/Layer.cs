namespace Leapline.Platform.TileMaps;

/// <summary>What every kind of layer has. Offsets and opacity are the layer's own, not combined with its group's.</summary>
public abstract class Layer
{
    public int Id { get; internal set; }
    public string Name { get; internal set; } = "";
    public bool Visible { get; internal set; } = true;
    public float Opacity { get; internal set; } = 1f;
    public float OffsetX { get; internal set; }
    public float OffsetY { get; internal set; }
    public Properties Properties { get; internal set; } = Properties.Empty;
}
