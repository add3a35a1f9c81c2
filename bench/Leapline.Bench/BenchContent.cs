/*
 * Locates the content folder once, by walking up from the program's folder and then from the
 * current directory, and builds level paths from it.
 */
namespace Leapline.Bench;

/// <summary>Where the shipped content is, found from the running benchmark's folder upwards.</summary>
internal static class BenchContent
{
    /// <summary>
    /// Lazy keeps the outcome of the first search, a thrown exception included, so later calls do
    /// not search again.
    /// </summary>
    private static readonly Lazy<string> Dir = new(Find);

    public static string ContentDir => Dir.Value;

    public static string WorldOneLevel(int level) =>
        Path.Combine(ContentDir, "levels", "world-1", $"level-{level:00}.tmx");

    private static string Find() =>
        Above(AppContext.BaseDirectory) ?? Above(Environment.CurrentDirectory)
        ?? throw new DirectoryNotFoundException($"No content/levels folder above {AppContext.BaseDirectory} or {Environment.CurrentDirectory}.");

    private static string? Above(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            // A content folder without a levels folder inside is passed over and the climb goes
            // on.
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        return null;
    }
}
