using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The database file of one running server. A lock file beside it keeps a second server off it (two servers would
/// hand out each other's control tokens and OTP state), the file is checked before use, and a damaged one is set
/// aside under a numbered name, never overwriting an earlier one, so that nothing stored is thrown away.
/// </summary>
internal sealed class DatabaseFile : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly FileStream heldLock;

    private DatabaseFile(string path, string connectionString, FileStream held)
    {
        Path = path;
        ConnectionString = connectionString;
        heldLock = held;
    }

    public string Path { get; }

    public string ConnectionString { get; }

    public static string LockPath(string databasePath) => databasePath + ".lock";

    /// <summary>Where the control interface's per-run token is written, owner-only.</summary>
    public static string ControlTokenPath(string databasePath) => databasePath + ".control-token";

    /// <summary>
    /// Takes the file for this server and runs <paramref name="prepare"/> (schema and checks) on it. A file that is
    /// not a database of ours is set aside once and a new one started, with one line on <paramref name="console"/>;
    /// <paramref name="prepare"/> throws <see cref="InvalidDataException"/> for a database whose tables are not ours.
    /// </summary>
    /// <exception cref="DatabaseUnavailableException">The file is held by another server or cannot be opened at all.</exception>
    public static DatabaseFile Open(string databasePath, TextWriter console, Action<SqliteConnection> prepare)
    {
        var path = System.IO.Path.GetFullPath(databasePath);
        var held = TakeLock(path);
        try
        {
            var connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = true,
                DefaultTimeout = 10,
            }.ToString();
            for (var attempt = 0; ; attempt++)
            {
                try
                {
                    CreateOwnerOnly(path);
                    using (var connection = new SqliteConnection(connectionString))
                    {
                        connection.Open();
                        prepare(connection);
                    }
                    return new DatabaseFile(path, connectionString, held);
                }
                catch (Exception e) when (attempt == 0 && IsDamage(e))
                {
                    SqliteConnection.ClearPool(new SqliteConnection(connectionString));
                    var aside = SetAside(path);
                    lock (console)
                    {
                        console.WriteLine($"LocalServer: {path} is not a usable database ({Reason(e)}); moved it to {aside} and started a new one");
                        console.Flush();
                    }
                }
                catch (SqliteException e)
                {
                    SqliteConnection.ClearPool(new SqliteConnection(connectionString));
                    throw Unavailable(path, e);
                }
            }
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteNotADatabase or SqliteCorrupt };

    private static string Reason(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteNotADatabase } => "not a database",
        SqliteException => "damaged",
        _ => e.Message,
    };

    /// <summary>
    /// Makes a missing file empty (an empty database to SQLite) and owner-only, as it holds phone numbers and
    /// addresses; SQLite gives its journal files the same mode. A file already there keeps its mode.
    /// </summary>
    private static void CreateOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path)) return;
        try
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            };
            using (new FileStream(path, options)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DatabaseUnavailableException(path, DatabaseProblem.NoAccess, $"The database {path} cannot be created: {e.Message}", e);
        }
    }

    private static FileStream TakeLock(string path)
    {
        try
        {
            return new FileStream(LockPath(path), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is DirectoryNotFoundException)
        {
            throw new DatabaseUnavailableException(path, DatabaseProblem.NoAccess, $"The folder of the database {path} does not exist", e);
        }
        catch (Exception e) when (e is UnauthorizedAccessException)
        {
            throw new DatabaseUnavailableException(path, DatabaseProblem.NoAccess, $"No permission to use the database {path}", e);
        }
        catch (IOException e)
        {
            throw new DatabaseUnavailableException(path, DatabaseProblem.InUse,
                $"The database {path} is in use by another LocalServer (its lock {LockPath(path)} is held)", e);
        }
    }

    /// <summary>Moves the file and its journal files to the first free name of .bad, .bad.1, .bad.2, ...</summary>
    private static string SetAside(string path)
    {
        string[] journals = ["-wal", "-shm"];
        try
        {
            for (var n = 0; ; n++)
            {
                var aside = path + (n == 0 ? ".bad" : ".bad." + n);
                if (File.Exists(aside) || Directory.Exists(aside) || journals.Any(j => File.Exists(aside + j))) continue;
                File.Move(path, aside);
                foreach (var journal in journals.Where(j => File.Exists(path + j))) File.Move(path + journal, aside + journal);
                return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DatabaseUnavailableException(path, DatabaseProblem.NoAccess,
                $"The database {path} is damaged and cannot be moved aside: {e.Message}", e);
        }
    }

    private static DatabaseUnavailableException Unavailable(string path, SqliteException e) => new(path, DatabaseProblem.NoAccess,
        e.SqliteErrorCode switch
        {
            5 or 6 => $"The database {path} is locked by another program",
            8 => $"The database {path} is read-only",
            13 => $"The disk of the database {path} is full",
            14 => $"The database {path} cannot be opened (missing folder, no permission, or not a file)",
            _ => $"The database {path} cannot be used: {e.Message}",
        }, e);

    public void Dispose()
    {
        SqliteConnection.ClearPool(new SqliteConnection(ConnectionString));
        heldLock.Dispose();
    }
}
