using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Desktop;

public sealed partial class DesktopApp
{
    public const string LogFileName = "quiz-client.log";

    /// <summary>The profile as the person at the terminal names it.</summary>
    internal static string ProfileName(string? profileDir) => profileDir ?? "of this user";

    /// <summary>
    /// The local server in-process, or the one the command line names. Whatever keeps the local one from starting (its
    /// database damaged beyond setting aside, held or unreadable, a port taken) ends the start with its own message.
    /// </summary>
    static ServerConnection StartServer(DesktopOptions options)
    {
        var database = Path.Combine(DataFolder, "local-server.db");
        try
        {
            return ServerConnection.OpenAsync(options, database, MediaFolderOf(options)).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (options.StartsLocalServer) throw LocalServerFailed(database, e);
            throw new DesktopStartException("The server address could not be read: " + e.Message, e);
        }
    }

    internal static DesktopStartException LocalServerFailed(string database, Exception e) =>
        new($"The local quiz server could not start (its database is {database}): {e.Message}", e, DesktopProgram.ExitServerFailed);

    /// <summary>
    /// The log file of this profile (or the one asked for) from the level asked for; null with no file. A file that
    /// cannot be opened is said once on the terminal and the app goes on without it.
    /// </summary>
    static LogFileSink? OpenLogFile(DesktopOptions options, IClock clock)
    {
        if (options.LogLevel is not { } level) return null;
        var path = options.LogFile ?? Path.Combine(PlatformFolders.StateHome, AppFolder, LogFileName);
        try
        {
            var file = new LogFileSink(path, level, () => clock.UtcNow);
            Log.AddFile(file);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} cannot be written ({e.Message}); the app runs without it.");
            return null;
        }
    }
}
