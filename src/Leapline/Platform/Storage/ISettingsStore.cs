namespace Leapline.Platform.Storage;

public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    int GetInt(string key);
    void SetInt(string key, int value);
    string GetString(string key);
    void SetString(string key, string value);
    void DeleteAll();
}
