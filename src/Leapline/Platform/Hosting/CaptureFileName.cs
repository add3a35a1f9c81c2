namespace Leapline.Platform.Hosting;

/// <summary>
/// The names a screen capture may be written under: a plain file name in the data folder, never a path
/// that could climb out of it or land in another folder, and never over the settings or the log: a
/// capture is always a PNG file.
/// </summary>
public static class CaptureFileName
{
    public const int MaxLength = 128;
    public const string Extension = ".png";

    /// <summary>Null when the name is fine, else why it is refused.</summary>
    public static string? Problem(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)) return "the file name is empty";
        if (fileName.Length > MaxLength) return $"the file name is longer than {MaxLength} characters";
        if (fileName.Contains("..", StringComparison.Ordinal)) return "the file name holds \"..\"";
        if (fileName.Trim() != fileName) return "the file name starts or ends with spaces";
        if (fileName.StartsWith('.')) return "the file name starts with a dot";
        if (!fileName.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) || fileName.Length == Extension.Length)
            return $"a capture is a {Extension} file";
        foreach (char c in fileName)
        {
            if (c is '/' or '\\' or ':') return "the file name holds a folder separator";
            if (char.IsControl(c)) return "the file name holds control characters";
        }
        if (fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return "the file name holds characters files cannot have";
        return null;
    }
}
