namespace Leapline.Platform.TileMaps;

/// <summary>One step of an animated tile: show local tile <paramref name="TileId"/> for this many milliseconds.</summary>
public readonly record struct AnimationFrame(int TileId, int DurationMs);
