namespace Leapline.Platform.TileMaps.Reading;

/// <summary>The map's grid, which a tile layer takes when it does not state its own size.</summary>
internal readonly record struct LayerSize(int Columns, int Rows);
