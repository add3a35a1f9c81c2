namespace Leapline.Platform.TileMaps.Reading;

/// <summary>
/// One file being read: errors name it as the caller spelled it, and relative paths inside it are resolved
/// from its own folder.
/// </summary>
internal sealed class SourceFile
{
    private SourceFile(string displayPath, string fullPath)
    {
        DisplayPath = displayPath;
        FullPath = fullPath;
        Folder = Path.GetDirectoryName(fullPath) ?? "";
    }

    public string DisplayPath { get; }
    public string FullPath { get; }
    public string Folder { get; }

    public string Extension => Path.GetExtension(FullPath).ToLowerInvariant();

    public static SourceFile Open(string path)
    {
        try
        {
            return new SourceFile(path, Path.GetFullPath(path));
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
            return new SourceFile(display, Path.GetFullPath(Path.Combine(Folder, relativePath)));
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
            return File.ReadAllBytes(FullPath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw Error("file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw Error($"cannot be read ({e.Message})");
        }
    }
}
