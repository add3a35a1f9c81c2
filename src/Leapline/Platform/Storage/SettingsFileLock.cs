namespace Leapline.Platform.Storage;

/// <summary>
/// Keeps two running copies of the game from saving at the same moment: an exclusive OS lock on a file
/// beside the settings. The kernel drops the lock when its holder dies, so a killed copy never blocks the other.
/// The lock file itself is left in place; deleting it would let two copies lock different files.
/// </summary>
internal static class SettingsFileLock
{
    private static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(10);

    /// <exception cref="IOException">Another copy held the lock for longer than <paramref name="patience"/>.</exception>
    public static FileStream Acquire(string lockPath, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (true)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
            {
                if (DateTime.UtcNow >= deadline)
                    throw new IOException($"the settings lock {lockPath} stayed taken by another copy of the game", e);
                Thread.Sleep(RetryInterval);
            }
        }
    }
}
