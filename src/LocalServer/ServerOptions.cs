/*
 * Holds the server's start-up settings as plain properties with their defaults. The setters store
 * what they are given without checking it, so ranges, empty values and adjustments such as raising
 * a short quiz interval are up to the code that reads them. The Description attributes are the
 * help text, so a changed default or meaning needs its description changed too. Clock and Console
 * have no description, since they take objects rather than values that can be typed.
 */
using System.ComponentModel;

namespace LocalServer;

/// <summary>
/// How a <see cref="QuizServer"/> is started. Ports 0 pick free ones. Every limit is here with its default; the
/// stand-alone server's <c>--help</c> lists the settings with their descriptions.
/// </summary>
public sealed partial class ServerOptions
{
    /// <summary>
    /// Being constants, these values are compiled into any assembly that uses them, so a change
    /// reaches it only when it is rebuilt.
    /// </summary>
    public const string DefaultSharedKey = "qz-app-fb11bd6ec9c33808ba12d3fa";
    public const string DefaultCredentials = "1UEA77qpqwd_pMNCv8IwCVvdTDE2ziiF4TiTS_09Jh9GHS";
    public const string DefaultExtension = "/v1";

    [Description("REST port on 127.0.0.1 (0 picks a free one)")]
    public int HttpPort { get; set; } = 0;

    [Description("Live socket port on 127.0.0.1 (0 picks a free one)")]
    public int SocketPort { get; set; } = 0;

    /// <summary>
    /// Null until set.
    /// </summary>
    [Description("SQLite file; empty means a temporary one removed at the end")]
    public string? DatabasePath { get; set; }

    [Description("The application key every body must carry")]
    [PasswordPropertyText(true)]
    public string SharedKey { get; set; } = DefaultSharedKey;

    [Description("The fixed token every app-information record carries")]
    [PasswordPropertyText(true)]
    public string Credentials { get; set; } = DefaultCredentials;

    /// <summary>Null means the system clock; tests pass a manual one.</summary>
    public Func<DateTimeOffset>? Clock { get; set; }

    /// <summary>Where one-time passwords and the server's notices are written; null means standard output.</summary>
    public TextWriter? Console { get; set; }

    /// <summary>
    /// The default brings its own leading slash.
    /// </summary>
    [Description("Path suffix handed out at start-up and required on every path but the start-up one")]
    public string Extension { get; set; } = DefaultExtension;

    /// <summary>
    /// The default is 262,144 bytes; MaxPictureBytes is a separate limit, 196,608 bytes by default.
    /// </summary>
    [Description("Bodies larger than this many bytes get a failure envelope without being read further")]
    public int MaxBodyBytes { get; set; } = 256 * 1024;

    [Description("Minutes between two live quizzes of the generated schedule; raised to what a whole show with its lobby needs")]
    public int QuizIntervalMinutes { get; set; } = 10;

    [Description("Whether the scheduled quizzes run as live shows (shows the control interface starts run either way)")]
    public bool ScheduledShows { get; set; } = true;

    [Description("Made-up players who join each scheduled show at its start, to fill the board and the winners (the control interface adds more to a show)")]
    public int SimulatedPlayers { get; set; } = 30;

    [Description("Version below which the app must update")]
    public string ForceUpdateVersion { get; set; } = "0.1.0";

    [Description("Latest version of the app")]
    public string UpdatedVersion { get; set; } = "0.1.0";

    /// <summary>
    /// Has no initial value, so it starts as false.
    /// </summary>
    [Description("Whether the start-up reply announces maintenance")]
    public bool MaintenanceMode { get; set; }

    [Description("Whether /__control/ answers and requests are recorded; off for real play")]
    public bool ControlInterface { get; set; } = true;

    [Description("Seconds the server waits for requests in flight when it stops")]
    public int ShutdownSeconds { get; set; } = 2;
}
