/*
 * Maps names to full paths under a persistent, a cache and a resources root, and does whole-file
 * work on those paths. Callers usually get a path from PathIn and hand it to the read, write or
 * delete methods. Writes and deletes check the path again through Writable, which admits the
 * persistent and cache roots but not resources. Both checks rest on IsInside, a text comparison
 * that needs normalised paths.
 */
using System.Text;

namespace Engine.Platform;

/// <summary>File storage over three folders on disk.</summary>
public class FileStorage : IFileStorage
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    public string PersistentDataPath { get; }
    public string TemporaryCachePath { get; }
    public string ResourcesPath { get; }

    public FileStorage(string persistent, string cache, string resources)
    {
        // Roots are made absolute here because IsInside compares text; a relative root would never
        // match a full path.
        PersistentDataPath = Path.GetFullPath(persistent);
        TemporaryCachePath = Path.GetFullPath(cache);
        ResourcesPath = Path.GetFullPath(resources);
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
    }

    /// <summary>The desktop folders: data and cache under the user's XDG folders, resources beside the program.</summary>
    public static FileStorage ForApp(string appFolder, string? resources = null) => new(
        Path.Combine(PlatformFolders.DataHome, appFolder, "files"),
        Path.Combine(PlatformFolders.CacheHome, appFolder),
        resources ?? Path.Combine(AppContext.BaseDirectory, "Resources"));

    public string PathIn(StorageFolder folder, string name)
    {
        var root = Root(folder);
        // Path.Combine drops the root when the name is itself rooted, so such names are refused
        // first.
        if (string.IsNullOrEmpty(name) || name.Contains('\0') || Path.IsPathRooted(name))
            throw new ArgumentException($"\"{name}\" is not a file name inside the {folder} folder", nameof(name));
        // Resolves ".." before the check: "a/../b" stays inside as "b", while "../b" lands beside
        // the root and is refused.
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!IsInside(full, root))
            throw new ArgumentException($"\"{name}\" leads outside the {folder} folder", nameof(name));
        return full;
    }

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadBytes(string path) => File.ReadAllBytes(path);

    public string ReadText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public void WriteBytes(string path, byte[] bytes)
    {
        var full = Writable(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        AtomicFile.Write(full, bytes);
    }

    public void WriteText(string path, string text) => WriteBytes(path, Utf8NoBom.GetBytes(text));

    public void Delete(string path)
    {
        var full = Writable(path);
        // File.Delete throws when the parent folder is missing; the check turns that case into a
        // no-op.
        if (File.Exists(full)) File.Delete(full);
    }

    public void ClearCache()
    {
        var cache = new DirectoryInfo(TemporaryCachePath);
        if (!cache.Exists) return;
        foreach (var entry in cache.EnumerateFileSystemInfos())
        {
            // A link is removed itself; what it points to may lie outside the cache.
            if (entry is DirectoryInfo dir && dir.LinkTarget is null) dir.Delete(recursive: true);
            else entry.Delete();
        }
    }

    string Root(StorageFolder folder) => folder switch
    {
        StorageFolder.Persistent => PersistentDataPath,
        StorageFolder.Cache => TemporaryCachePath,
        StorageFolder.Resources => ResourcesPath,
        _ => throw new ArgumentOutOfRangeException(nameof(folder)),
    };

    string Writable(string path)
    {
        // A relative path resolves against the current directory, not a storage root.
        var full = Path.GetFullPath(path);
        if (IsInside(full, PersistentDataPath) || IsInside(full, TemporaryCachePath)) return full;
        throw new UnauthorizedAccessException($"{path} is outside the app's writable folders");
    }

    static bool IsInside(string full, string root)
    {
        // The trailing separator stops sibling matches: root "/data/app" becomes "/data/app/", so
        // "/data/app2/x" fails, as does "/data/app" itself.
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal);
    }
}
