namespace Engine.Platform;

/// <summary>Small stored settings by key: texts and integers. A key holds one kind; reading it as the other gives the default.</summary>
public interface IPreferences
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes every change so far durable.</summary>
    void Save();
}
