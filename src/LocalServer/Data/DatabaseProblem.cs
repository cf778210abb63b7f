namespace LocalServer.Data;

/// <summary>Why a database file cannot be used.</summary>
public enum DatabaseProblem
{
    /// <summary>Another running server (in this process or another) holds the file.</summary>
    InUse,
    /// <summary>The file or its folder cannot be opened or written: missing folder, no permission, read-only, disk full.</summary>
    NoAccess,
}
