/*
 * Keeps strings and ints in one dictionary, with two hooks for subclasses. Setters and deletions
 * alter the entries first and then call Changed, so an override sees the new state; Save counts
 * the call and runs Persist. Here both hooks do nothing.
 */
namespace Engine.Platform;

/// <summary>Preferences held in memory only, for tests.</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }
    public IReadOnlyCollection<string> Keys => entries.Keys;

    /// <summary>
    /// Nothing is converted: after SetInt("a", 1), GetString("a") returns the default.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        entries[key] = value;
        Changed();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value)
    {
        entries[key] = value;
        Changed();
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // Removing an unknown key does not call Changed, while DeleteAll calls it even when empty.
        if (entries.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        entries.Clear();
        Changed();
    }

    public void Save()
    {
        SaveCount++;
        Persist();
    }

    protected virtual void Changed() { }
    protected virtual void Persist() { }
}
