namespace Leapline.Platform.Storage;

/// <summary>
/// What the game remembers between runs. Keys are exact and case-sensitive; a key holds one value of one
/// type, so writing an int replaces a string of the same key and reading the other type gives the default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    int GetInt(string key);
    void SetInt(string key, int value);
    string GetString(string key);

    /// <summary>A null value is remembered as the empty string.</summary>
    void SetString(string key, string value);

    void DeleteAll();

    /// <summary>Null while changes are kept; else why this run's changes are not saved, for the player to see.</summary>
    string? NotSavingBecause => null;
}
