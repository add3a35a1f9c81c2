namespace Leapline.Platform.TileMaps;

/// <summary>
/// The one error a map load can raise: its message always starts with the file it is about, then the reason,
/// so a designer can fix the level from the message alone.
/// </summary>
public sealed class TileMapException : Exception
{
    public TileMapException(string message) : base(message) { }

    public TileMapException(string message, Exception inner) : base(message, inner) { }
}
