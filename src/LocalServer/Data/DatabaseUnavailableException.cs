namespace LocalServer.Data;

/// <summary>
/// The server cannot use its database file. The message names the file and the reason in words a person can act on,
/// so a caller shows it as it stands (no stack trace) and ends with its own exit code.
/// </summary>
public sealed class DatabaseUnavailableException(string databasePath, DatabaseProblem problem, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public string DatabasePath { get; } = databasePath;

    public DatabaseProblem Problem { get; } = problem;
}
