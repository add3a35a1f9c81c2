using Leapline.Platform.Files;

namespace Leapline.Platform.TileMaps.Reading;

/// <summary>
/// One file being read: errors name it as the caller spelled it, and relative paths inside it are resolved
/// from its own folder.
/// </summary>
internal sealed class SourceFile
{
    private SourceFile(string displayPath, string fullPath, InputKind kind)
    {
        DisplayPath = displayPath;
        FullPath = fullPath;
        Kind = kind;
        Folder = Path.GetDirectoryName(fullPath) ?? "";
    }

    public string DisplayPath { get; }
    public string FullPath { get; }
    public string Folder { get; }

    /// <summary>A map, or a tileset named by one; it sets how large the file may be.</summary>
    public InputKind Kind { get; }

    public string Extension => Path.GetExtension(FullPath).ToLowerInvariant();

    public static SourceFile Open(string path)
    {
        try
        {
            return new SourceFile(path, Path.GetFullPath(path), InputKind.LevelMap);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new TileMapException($"{path}: not a usable file path ({e.Message})");
        }
    }

    public TileMapException Error(string reason) => new($"{DisplayPath}: {reason}");

    /// <summary>Another file named relative to this one, such as an external tileset.</summary>
    public SourceFile Sibling(string relativePath)
    {
        string folder = Path.GetDirectoryName(DisplayPath) ?? "";
        try
        {
            string display = Path.IsPathRooted(relativePath) ? relativePath : Path.Combine(folder, relativePath);
            return new SourceFile(display, Path.GetFullPath(Path.Combine(Folder, relativePath)), InputKind.Tileset);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Error($"'{relativePath}' is not a usable file path");
        }
    }

    /// <summary>Full path of a file this one refers to; an empty reference stays empty.</summary>
    public string Resolve(string relativePath)
    {
        if (relativePath.Length == 0) return "";
        try
        {
            return Path.GetFullPath(Path.Combine(Folder, relativePath));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Error($"'{relativePath}' is not a usable file path");
        }
    }

    public byte[] ReadAllBytes()
    {
        try
        {
            return InputFile.ReadAllBytes(FullPath, Kind);
        }
        catch (InputFileException e)
        {
            throw Error(e.Message == InputFile.Missing ? "file not found" : e.Message);
        }
    }
}
