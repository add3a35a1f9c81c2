namespace Leapline.ContentTools;

/// <summary>The output root; every generator writes below it through these helpers.</summary>
public sealed class ContentFolder(string root)
{
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>Full path for a file under the root, creating its folder.</summary>
    public string File(string relative)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }

    public void Report(string relative) => Console.WriteLine($"wrote {relative}");
}
