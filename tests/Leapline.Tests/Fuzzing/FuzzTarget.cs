namespace Leapline.Tests.Fuzzing;

/// <summary>
/// One kind of outside input: where the mutated file goes in a scratch folder laid out like the real one,
/// the valid seeds it is made from, and the reader under test. <see cref="Read"/> returns null when the
/// reader accepted the file, the refusal message when it refused it in the way it promises, and throws
/// for anything else (which is a finding).
/// </summary>
internal sealed record FuzzTarget(
    string Name,
    string FileName,
    IReadOnlyList<string> Seeds,
    IReadOnlyList<string> Tokens,
    Func<FuzzScene, string?> Read)
{
    /// <summary>Lays out the files the mutated one needs beside it (tilesets, images), in the scratch folder.</summary>
    public Action<string> Prepare { get; init; } = _ => { };

    /// <summary>A refusal that does not name the file it is about is a finding too, unless the reader reports only the reason.</summary>
    public bool RefusalNamesFile { get; init; } = true;

    /// <summary>The names a refusal may give: the file itself, or the file that was loaded and led to it.</summary>
    public IReadOnlyList<string> NamedBy { get; init; } = [System.IO.Path.GetFileName(FileName)];
}

/// <summary>The scratch folder of one fuzz run: the seed's neighbours are in place, the mutated file is at <see cref="Path"/>.</summary>
internal sealed record FuzzScene(string Folder, string Path, byte[] Input);
