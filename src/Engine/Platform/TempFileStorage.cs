/*
 * Gives each instance a new directory of its own to hold the three storage folders.
 */
namespace Engine.Platform;

/// <summary>File storage in a fresh temporary folder, removed on dispose; for tests.</summary>
public sealed class TempFileStorage : FileStorage, IDisposable
{
    public string RootPath { get; }

    public TempFileStorage() : this(Directory.CreateTempSubdirectory("quiz-files-").FullName) { }

    /// <summary>
    /// Takes the root as a parameter so one created directory feeds every path.
    /// </summary>
    TempFileStorage(string root) : base(Path.Combine(root, "persistent"), Path.Combine(root, "cache"), Path.Combine(root, "resources"))
    {
        RootPath = root;
        Directory.CreateDirectory(ResourcesPath);
    }

    public void Dispose()
    {
        // A second Dispose does nothing, as a missing directory raises an IOException.
        try { Directory.Delete(RootPath, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
