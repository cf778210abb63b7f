namespace LocalServer;

/// <summary>How a <see cref="QuizServer"/> is started. Ports 0 pick free ones.</summary>
public sealed class ServerOptions
{
    public const string DefaultSharedKey = "qz-app-fb11bd6ec9c33808ba12d3fa";
    public const string DefaultCredentials = "1UDW27mqmkz_kNKXh8LtBEllUOJ3zxpG5DyCO_90Tw6RRR";
    public const string DefaultExtension = "/v1";

    public int HttpPort { get; set; } = 0;
    public int SocketPort { get; set; } = 0;

    /// <summary>SQLite file; null means a temporary file removed on dispose.</summary>
    public string? DatabasePath { get; set; }

    /// <summary>The application key every body must carry.</summary>
    public string SharedKey { get; set; } = DefaultSharedKey;

    /// <summary>The fixed token every app-information record carries.</summary>
    public string Credentials { get; set; } = DefaultCredentials;

    /// <summary>Null means the system clock; tests pass a manual one.</summary>
    public Func<DateTimeOffset>? Clock { get; set; }

    /// <summary>Where one-time passwords are written; null means standard output.</summary>
    public TextWriter? Console { get; set; }

    /// <summary>Path suffix handed out in the start-up configuration and required on every path but the start-up one.</summary>
    public string Extension { get; set; } = DefaultExtension;

    /// <summary>Bodies larger than this get a failure envelope without being read further.</summary>
    public int MaxBodyBytes { get; set; } = 256 * 1024;

    /// <summary>Minutes between two live quizzes of the generated schedule.</summary>
    public int QuizIntervalMinutes { get; set; } = 5;

    /// <summary>Seconds a one-time password stays valid.</summary>
    public int OtpLifetimeSeconds { get; set; } = 300;

    /// <summary>Version gate values handed out at start-up; changeable while running through <see cref="QuizServer.AppUpdate"/>.</summary>
    public string ForceUpdateVersion { get; set; } = "0.1.0";
    public string UpdatedVersion { get; set; } = "0.1.0";
    public bool MaintenanceMode { get; set; }
}
