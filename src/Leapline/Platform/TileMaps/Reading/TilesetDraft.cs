namespace Leapline.Platform.TileMaps.Reading;

/// <summary>A tileset's fields as found in either file format, before the shared checks turn it into a <see cref="Tileset"/>.</summary>
internal sealed class TilesetDraft
{
    public string Name = "";
    public int TileWidth;
    public int TileHeight;
    public int TileCount;
    public int Columns;
    public int Spacing;
    public int Margin;
    public string? ImageSource;
    public int ImageWidth;
    public int ImageHeight;
    public PixelPoint TileOffset;
    public Properties Properties = Properties.Empty;
    public readonly List<TileInfo> Tiles = [];
}
