namespace QuizClient.Desktop;

/// <summary>
/// One app per profile: a lock file in the profile's data folder that the running app holds open and locked, so a
/// second start on the same profile is refused instead of sharing its preferences and the local server's database.
/// The lock goes with the process, however it ends; the file stays behind and holds the last holder's process id.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "quiz-client.lock";

    // What .NET reports when another open of the file holds its lock: the errno of the refused lock (EWOULDBLOCK) on
    // Linux, the sharing violation on Windows.
    const int WouldBlock = 11;
    const int SharingViolation = unchecked((int)0x80070020);

    readonly FileStream stream;

    ProfileLock(string path, FileStream stream)
    {
        FilePath = path;
        this.stream = stream;
    }

    public string FilePath { get; }

    /// <summary>Takes the profile's lock, or fails with a <see cref="DesktopStartException"/> saying the profile is in use.</summary>
    public static ProfileLock Take(string dataFolder, string profileName)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
            return new ProfileLock(path, stream);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            throw new DesktopStartException(
                $"The profile {profileName} is in use by another quiz app (it holds {path}). Close that one first, " +
                "or start this one with a profile of its own (--profile-dir DIR).", e, DesktopProgram.ExitProfileInUse);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopStartException($"The profile's lock file {path} cannot be written: {e.Message}", e);
        }
    }

    public void Dispose() => stream.Dispose();
}
