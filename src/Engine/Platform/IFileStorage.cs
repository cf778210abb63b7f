namespace Engine.Platform;

/// <summary>The app's folders and whole-file reads and writes. Writes and deletes reach only the persistent and cache folders.</summary>
public interface IFileStorage
{
    string PersistentDataPath { get; }
    string TemporaryCachePath { get; }
    string ResourcesPath { get; }

    /// <summary>The full path of <paramref name="name"/> (may hold sub-folders) inside a folder; a name that would leave the folder is refused.</summary>
    string PathIn(StorageFolder folder, string name);

    bool Exists(string path);
    byte[] ReadBytes(string path);
    /// <summary>Reads UTF-8 text (a byte-order mark, if any, is dropped).</summary>
    string ReadText(string path);
    /// <summary>Writes the whole file at once: a reader never sees it half written. Missing folders are made.</summary>
    void WriteBytes(string path, byte[] bytes);
    /// <summary>Writes UTF-8 text without a byte-order mark.</summary>
    void WriteText(string path, string text);
    /// <summary>Deletes a file; nothing happens when it is not there.</summary>
    void Delete(string path);
    /// <summary>Deletes everything inside the cache folder and nothing outside it.</summary>
    void ClearCache();
}
