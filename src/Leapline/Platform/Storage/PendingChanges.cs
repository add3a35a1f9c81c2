namespace Leapline.Platform.Storage;

/// <summary>
/// Which keys this copy of the game changed since its last save. Only these are written over the file, so
/// keys another copy saved in the meantime survive. Sets keep their capacity, so steady-state marking allocates nothing.
/// </summary>
internal sealed class PendingChanges
{
    private readonly HashSet<string> _keys = new(SettingsTable.KeyRoom, StringComparer.Ordinal);
    private bool _clearsFile;

    public bool IsEmpty => _keys.Count == 0 && !_clearsFile;

    public void Changed(string key) => _keys.Add(key);

    public void Cleared()
    {
        _keys.Clear();
        _clearsFile = true;
    }

    /// <summary>Takes the changes with their current values; a key no longer in memory is taken as removed.</summary>
    public ChangeBatch Take(SettingsTable table)
    {
        var changes = new List<KeyValuePair<string, SettingValue?>>(_keys.Count);
        foreach (string key in _keys)
            changes.Add(new(key, table.TryGet(key, out var value) ? value : null));
        var batch = new ChangeBatch(_clearsFile, changes);
        _keys.Clear();
        _clearsFile = false;
        return batch;
    }

    /// <summary>Puts back a batch that could not be saved; newer changes to the same keys stay as they are.</summary>
    public void PutBack(ChangeBatch batch)
    {
        _clearsFile |= batch.ClearsFile;
        foreach (var change in batch.Changes) _keys.Add(change.Key);
    }
}

internal sealed record ChangeBatch(bool ClearsFile, IReadOnlyList<KeyValuePair<string, SettingValue?>> Changes)
{
    public void ApplyTo(Dictionary<string, SettingValue> values)
    {
        if (ClearsFile) values.Clear();
        foreach (var (key, value) in Changes)
        {
            if (value is { } present) values[key] = present;
            else values.Remove(key);
        }
    }
}
