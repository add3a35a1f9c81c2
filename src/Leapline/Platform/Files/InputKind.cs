namespace Leapline.Platform.Files;

/// <summary>
/// A kind of file the game reads from outside, with the most it will read of one: far above anything a
/// real file of that kind holds, far below what would hurt the game's memory.
/// </summary>
public sealed record InputKind(string Name, long MaxBytes)
{
    private const long KiB = 1024, MiB = 1024 * KiB;

    public static readonly InputKind Settings = new("settings file", 1 * MiB);
    public static readonly InputKind LevelMap = new("level map", 64 * MiB);
    public static readonly InputKind Tileset = new("tileset", 16 * MiB);
    public static readonly InputKind SpriteAtlas = new("sprite atlas", 4 * MiB);
    public static readonly InputKind Image = new("image", 64 * MiB);
    public static readonly InputKind Font = new("font", 32 * MiB);
    public static readonly InputKind Sound = new("sound", 256 * MiB);
    public static readonly InputKind AdConfiguration = new("advert configuration", 1 * MiB);
    public static readonly InputKind GameList = new("game list", 4 * MiB);

    public override string ToString() => Name;
}
