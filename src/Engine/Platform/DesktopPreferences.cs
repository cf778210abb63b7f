using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// Preferences in one JSON file in the user's config folder. Every change is written through at once, atomically,
/// so a crash never loses or half-writes the stored values. A file that cannot be read is set aside (each damaged copy
/// kept under its own number) and the app starts empty. The file is the owner's alone, in a folder of the owner's
/// alone: it holds the mobile number and the e-mail address.
/// </summary>
public sealed class DesktopPreferences : MemoryPreferences
{
    public const string FileName = "prefs.json";

    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    readonly Action<string> warn;

    public string FilePath { get; }

    /// <param name="folder">The app's own config folder, e.g. <c>Path.Combine(PlatformFolders.ConfigHome, app)</c>.</param>
    /// <param name="warn">Where a failed read or write is reported; never given a stored value.</param>
    public DesktopPreferences(string folder, Action<string> warn)
    {
        this.warn = warn;
        FilePath = Path.Combine(folder, FileName);
        AtomicFile.RemoveStaleTemporaries(FilePath);
        Load();
    }

    public static DesktopPreferences ForApp(string appFolder, Action<string> warn) =>
        new(Path.Combine(PlatformFolders.ConfigHome, appFolder), warn);

    protected override void Changed() => Persist();

    protected override void Persist()
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
                AtomicFile.Write(FilePath, Serialise());
                return;
            }
            Directory.CreateDirectory(folder, OwnerOnlyFolder);
            AtomicFile.Write(FilePath, Serialise(), OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            warn($"Preferences could not be written to {FilePath}: {e.Message}");
        }
    }

    byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions
        { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                if (value is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)value);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            // A file an older build (or a hand) left open to others is closed again before it is read.
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(FilePath) & ~OwnerOnly) != 0) File.SetUnixFileMode(FilePath, OwnerOnly);
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Preferences could not be read from {FilePath}: {e.Message}");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) entries[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n)) entries[p.Name] = n;
                else warn($"Preferences: the entry \"{p.Name}\" is neither a text nor an integer and was dropped");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            entries.Clear();
            var aside = AtomicFile.SetAside(FilePath);
            warn($"Preferences file {FilePath} is damaged ({e.Message}); starting empty, the old file kept as {aside ?? "(could not move it)"}");
        }
    }
}
