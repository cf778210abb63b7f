/*
 * Stands in for real file storage in a test where emptying the cache must fail. Its paths are made
 * up, and reading, writing or deleting throws NotSupportedException, so a test notices if the code
 * under test touches files in an unexpected way.
 */
using Engine.Platform;

namespace QuizClient.Tests.Core.Config;

/// <summary>File storage whose cache folder cannot be emptied, as when another program holds a file in it.</summary>
public sealed class LockedCacheStorage : IFileStorage
{
    public string PersistentDataPath => "/nonexistent/persistent";
    public string TemporaryCachePath => "/nonexistent/cache";
    public string ResourcesPath => "/nonexistent/resources";
    public string PathIn(StorageFolder folder, string name) => throw new NotSupportedException();
    public bool Exists(string path) => false;
    public byte[] ReadBytes(string path) => throw new NotSupportedException();
    public string ReadText(string path) => throw new NotSupportedException();
    public void WriteBytes(string path, byte[] bytes) => throw new NotSupportedException();
    public void WriteText(string path, string text) => throw new NotSupportedException();
    public void Delete(string path) => throw new NotSupportedException();
    /// <summary>
    /// The wipe test looks for "being used" in the logged error, so that wording has to stay in the
    /// message.
    /// </summary>
    public void ClearCache() => throw new IOException("The process cannot access the file 'logos/7.png' because it is being used");
}
