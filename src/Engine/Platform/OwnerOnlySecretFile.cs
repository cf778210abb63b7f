/*
 * Stores named secrets as one flat JSON object of strings. Nothing is cached: Get reads the whole
 * file each time, and Set and Delete read it, change the dictionary and write all of it back
 * through AtomicFile. ReadAll turns damage or a failed read into a warning instead of an
 * exception, and WriteAll prepares the folder before the file.
 */
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// Secrets in a JSON file that only the owner can read (mode 0600 in a folder of mode 0700), for machines where no
/// keyring runs. Written atomically; a damaged file is set aside and reading starts empty.
/// </summary>
sealed class OwnerOnlySecretFile
{
    const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    readonly Action<string> warn;

    public string FolderPath { get; }
    public string FilePath { get; }

    public OwnerOnlySecretFile(string folder, Action<string> warn)
    {
        FolderPath = folder;
        FilePath = Path.Combine(folder, "secrets.json");
        this.warn = warn;
        AtomicFile.RemoveStaleTemporaries(FilePath);
    }

    public string? Get(string name) => ReadAll().GetValueOrDefault(name);

    public void Set(string name, string secret)
    {
        var all = ReadAll();
        all[name] = secret;
        WriteAll(all);
    }

    public void Delete(string name)
    {
        if (!File.Exists(FilePath)) return;
        var all = ReadAll();
        // The file is rewritten only if the name was in it.
        if (all.Remove(name)) WriteAll(all);
    }

    Dictionary<string, string> ReadAll()
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(FilePath)) return all;
        try
        {
            // A file whose mode was widened by hand is closed to others again before it is read.
            if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(FilePath) != FileMode)
                File.SetUnixFileMode(FilePath, FileMode);
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            // Valid JSON of another shape, such as a list, is thrown into the same handling as
            // text that does not parse.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold an object");
            // Members that are not strings are ignored, and of two with the same name the later
            // one wins.
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) all[p.Name] = p.Value.GetString()!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            var aside = AtomicFile.SetAside(FilePath);
            warn($"Secret file {FilePath} is damaged ({e.Message}); starting empty, the old file kept as {aside ?? "(could not move it)"}");
            // The failure may come midway through the members, so entries already read are dropped
            // too and the result is wholly empty.
            all.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Secret file {FilePath} could not be read: {e.Message}");
        }
        return all;
    }

    void WriteAll(Dictionary<string, string> all)
    {
        EnsureFolder();
        AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(all), FileMode);
    }

    void EnsureFolder()
    {
        // The Unix mode calls further down are not supported on Windows, so the folder is created
        // there without a mode.
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(FolderPath);
            return;
        }
        var parent = Path.GetDirectoryName(FolderPath);
        // The parent gets default permissions; only the secrets folder itself is narrowed.
        if (!string.IsNullOrEmpty(parent)) Directory.CreateDirectory(parent);
        Directory.CreateDirectory(FolderPath, FolderMode);
        // Creating a folder that already exists leaves its mode alone, so a wider one is narrowed
        // here.
        if (File.GetUnixFileMode(FolderPath) != FolderMode) File.SetUnixFileMode(FolderPath, FolderMode);
    }
}
