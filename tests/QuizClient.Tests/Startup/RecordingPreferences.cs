/*
 * Forwards each call to an in-memory store and adds a journal line for the two deleting calls
 * only, so reads, writes and saves leave no trace there.
 */
using Engine.Platform;

namespace QuizClient.Tests.Startup;

/// <summary>In-memory preferences that note each deletion in a shared journal, so a test sees when the profile went.</summary>
public sealed class RecordingPreferences(List<string> journal) : IPreferences
{
    readonly MemoryPreferences inner = new();

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        // Noted before the key goes and whether or not it exists, so the line proves the call, not
        // that a value was stored.
        journal.Add("Preferences.DeleteKey " + key);
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        journal.Add("Preferences.DeleteAll");
        inner.DeleteAll();
    }

    public void Save() => inner.Save();
}
