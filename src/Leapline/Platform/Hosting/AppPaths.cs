namespace Leapline.Platform.Hosting;

/// <summary>
/// Where the game keeps its files: the data folder (settings, logs, screenshots) and the content
/// folder shipped with the game (levels, sprites, sounds, the local game list, the ad configuration).
/// </summary>
public static class AppPaths
{
    /// <summary>
    /// The data folder: the one given with --data-dir, else $XDG_DATA_HOME/leapline, else
    /// ~/.local/share/leapline.
    /// </summary>
    public static string ResolveDataDir(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "leapline");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "leapline");
    }

    /// <summary>
    /// Where pictures the player keeps go: $XDG_PICTURES_DIR when it names a folder by its full path,
    /// else ~/Pictures when that folder exists, else the data folder.
    /// </summary>
    public static string ResolvePicturesDir(string dataDir)
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.GetFullPath(xdg);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home) && Directory.Exists(Path.Combine(home, "Pictures"))) return Path.Combine(home, "Pictures");
        return Path.GetFullPath(dataDir);
    }

    /// <summary>
    /// The content folder: $LEAPLINE_CONTENT when set, else the nearest folder named "content" that
    /// holds a "levels" folder, looking upwards from the program's own folder (so it is found both in
    /// a checkout and beside a published build).
    /// </summary>
    public static string FindContentDir()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable("LEAPLINE_CONTENT");
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
