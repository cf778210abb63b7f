using System.Text;

namespace LocalServer.Control;

/// <summary>
/// The per-run control token in a file beside the database, readable by its owner only, for tools in another
/// process. Written through a new file and a rename, so a reader never sees half a token.
/// </summary>
internal static class ControlTokenFile
{
    public static void Write(string path, string token)
    {
        var fresh = path + ".new";
        File.Delete(fresh);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(fresh, options))
            stream.Write(Encoding.UTF8.GetBytes(token + "\n"));
        File.Move(fresh, path, overwrite: true);
    }

    /// <summary>Deletes the file if it still holds this run's token.</summary>
    public static void Remove(string path, string token)
    {
        try
        {
            if (File.Exists(path) && File.ReadAllText(path).Trim() == token) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
