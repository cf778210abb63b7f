namespace LocalServer.Hosting;

/// <summary>How the stand-alone server ends.</summary>
public static class ExitCode
{
    /// <summary>Stopped by SIGTERM, SIGINT (Ctrl+C) or SIGHUP after a clean shutdown, or <c>--help</c> shown.</summary>
    public const int Stopped = 0;

    /// <summary>Something unforeseen; the message is on standard error.</summary>
    public const int Failed = 1;

    /// <summary>The command line or a setting is wrong.</summary>
    public const int Usage = 2;

    /// <summary>The database file is held by another server or cannot be opened.</summary>
    public const int DatabaseUnavailable = 3;

    /// <summary>A port is taken.</summary>
    public const int PortUnavailable = 4;
}
