using Leapline.Platform.Hosting;

namespace Leapline.Tests.Content;

/// <summary>
/// The shipped content seen through links (a link to a regular file is as good as the file), so a test
/// can damage one file of a full, playable copy without copying megabytes or touching the real one.
/// </summary>
internal sealed class ContentMirror : IDisposable
{
    public ContentMirror()
    {
        Root = Directory.CreateTempSubdirectory("leapline-content-").FullName;
        Dir = Path.Combine(Root, "content");
        string shipped = AppPaths.FindContentDir();
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string mirrored = Path.Combine(Dir, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(mirrored)!);
            File.CreateSymbolicLink(mirrored, file);
        }
        DataDir = Directory.CreateDirectory(Path.Combine(Root, "data")).FullName;
    }

    public string Root { get; }
    public string Dir { get; }
    public string DataDir { get; }

    public string PathOf(string relative) => Path.Combine(Dir, relative);

    /// <summary>Replaces one file with changed bytes of its own (the link is replaced, not the shipped file).</summary>
    public string Damage(string relative, Func<byte[], byte[]> change)
    {
        string path = PathOf(relative);
        byte[] original = File.ReadAllBytes(path);
        File.Delete(path);
        File.WriteAllBytes(path, change(original));
        return path;
    }

    public void Remove(string relative) => File.Delete(PathOf(relative));

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
