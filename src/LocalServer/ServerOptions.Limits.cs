/*
 * Holds the server's caps, time windows and lifetimes as settable properties with defaults, and
 * checks them together with other settings of the class. The setters take any value, so nothing is
 * validated until Problems is called; call it after the last change and before the values are
 * used. Problems reads the current values, changes none of them and returns one line per broken
 * rule instead of throwing. The limits in its table must be at least 1, while ports, the accept
 * retry, the shutdown time, simulated players and the spare-memory interval have their own rules,
 * which let 0 through.
 */
using System.ComponentModel;

namespace LocalServer;

public sealed partial class ServerOptions
{
    [Description("Open REST connections at most; more are turned away by the transport")]
    public int MaxHttpConnections { get; set; } = 1000;

    [Description("Open live socket connections at most; more are closed as soon as they are accepted")]
    public int MaxSocketConnections { get; set; } = 2000;

    // The app pings every 10 s while it runs, but not while minimised, and keeps its session for 300 s then.
    [Description("Seconds without a line from a socket client before its connection is closed (over the app's 300 s minimised session)")]
    public int SocketIdleSeconds { get; set; } = 330;

    [Description("Longest socket line in bytes; a client that sends more is disconnected")]
    public int MaxSocketLineBytes { get; set; } = 64 * 1024;

    [Description("Socket messages queued for one client at most; a client that falls this far behind is disconnected, so it holds up no other")]
    public int SocketSendQueueMessages { get; set; } = 256;

    [Description("Socket lines from clients kept for the control interface (tokens as digests); the oldest go first")]
    public int SocketRecordingLines { get; set; } = 10_000;

    [Description("Milliseconds the socket listener waits after a failed accept before it accepts again")]
    public int AcceptRetryMilliseconds { get; set; } = 250;

    [Description("Bytes of recorded requests kept; the oldest go first")]
    public int RecordingMaxBytes { get; set; } = 16 * 1024 * 1024;

    [Description("Recorded requests in one reply of the control interface at most")]
    public int RecordingPageSize { get; set; } = 500;

    [Description("Seconds a one-time password stays valid")]
    public int OtpLifetimeSeconds { get; set; } = 300;

    /// <summary>
    /// One window length goes with both send limits: by default 5 to one number and 30 from one
    /// address in 900 seconds, or 15 minutes.
    /// </summary>
    [Description("Seconds of the sliding window in which one-time password sends are counted")]
    public int OtpSendWindowSeconds { get; set; } = 900;

    [Description("One-time passwords sent to one number (or one user's e-mail) per window")]
    public int OtpSendsPerNumber { get; set; } = 5;

    [Description("One-time passwords requested from one client address per window")]
    public int OtpSendsPerAddress { get; set; } = 30;

    [Description("Wrong codes for one number (or one user's e-mail) before it is locked; resends keep the count")]
    public int OtpMaxFailures { get; set; } = 5;

    /// <summary>
    /// Keep this below OtpMaxFailures if a code is to be voided before the number locks: with 3 and
    /// 5, the third wrong try voids the first code and two more on a resent one reach the lock.
    /// Problems does not compare the two.
    /// </summary>
    [Description("Wrong tries that void one code; the count towards the lock goes on across resends")]
    public int OtpTriesPerCode { get; set; } = 3;

    [Description("Seconds a number stays locked after too many wrong codes")]
    public int OtpLockoutSeconds { get; set; } = 900;

    [Description("Pending one-time passwords (and wrong-code records) kept at most; past it new numbers are refused")]
    public int MaxPendingOtps { get; set; } = 10_000;

    [Description("Seconds of the sliding window in which reports are counted per sender")]
    public int ReportWindowSeconds { get; set; } = 600;

    [Description("Reports per sender (client address, and the user id a report names) per window")]
    public int ReportsPerSender { get; set; } = 120;

    /// <summary>
    /// A long, so the cap can be set past the 2 GiB an int can hold; the default is 33,554,432
    /// bytes.
    /// </summary>
    [Description("Bytes of stored report text at most; past it reports are refused")]
    public long MaxReportStoreBytes { get; set; } = 32L * 1024 * 1024;

    [Description("Characters kept of each report text")]
    public int MaxReportTextChars { get; set; } = 4000;

    [Description("Senders (numbers, addresses, users) whose recent requests are tracked at most; past it new ones are refused")]
    public int MaxTrackedSenders { get; set; } = 10_000;

    [Description("Hours an issued access token stays valid")]
    public int TokenLifetimeHours { get; set; } = 168;

    /// <summary>What is wrong with these settings, one line each; empty when they can be used.</summary>
    public IReadOnlyList<string> Problems()
    {
        // Every check adds to this one list and none returns early, so a caller sees all the
        // problems in one go.
        var problems = new List<string>();
        void Port(string name, int value)
        {
            if (value is < 0 or > 65535) problems.Add($"{name} must be a port from 0 to 65535, not {value}");
        }
        // Takes a long so that int settings and the long MaxReportStoreBytes go through the same
        // check.
        void Positive(string name, long value)
        {
            if (value < 1) problems.Add($"{name} must be at least 1, not {value}");
        }
        Port(nameof(HttpPort), HttpPort);
        Port(nameof(SocketPort), SocketPort);
        // Port 0 is exempt, so both may be 0 at once; 8080 for both adds one problem.
        if (HttpPort != 0 && HttpPort == SocketPort) problems.Add($"{nameof(HttpPort)} and {nameof(SocketPort)} must differ");
        // Zero is allowed here, meaning no wait between accepts, so this setting stays out of the
        // table of positive values below.
        if (AcceptRetryMilliseconds < 0) problems.Add($"{nameof(AcceptRetryMilliseconds)} must not be negative");
        if (ShutdownSeconds < 0) problems.Add($"{nameof(ShutdownSeconds)} must not be negative");
        // Both ends are allowed: 0 and exactly SimulatedPool.Size pass.
        if (SimulatedPlayers is < 0 or > Show.SimulatedPool.Size)
            problems.Add($"{nameof(SimulatedPlayers)} must be from 0 to {Show.SimulatedPool.Size}, not {SimulatedPlayers}");
        // Pairs each name with its value, widened to long. A new limit is not checked until it is
        // added here, and one for which 0 is valid needs its own check instead.
        foreach (var (name, value) in new (string, long)[]
        {
            (nameof(MaxBodyBytes), MaxBodyBytes), (nameof(QuizIntervalMinutes), QuizIntervalMinutes),
            (nameof(MaxHttpConnections), MaxHttpConnections), (nameof(MaxSocketConnections), MaxSocketConnections),
            (nameof(SocketIdleSeconds), SocketIdleSeconds), (nameof(MaxSocketLineBytes), MaxSocketLineBytes),
            (nameof(RecordingMaxBytes), RecordingMaxBytes), (nameof(RecordingPageSize), RecordingPageSize),
            (nameof(OtpLifetimeSeconds), OtpLifetimeSeconds), (nameof(OtpSendWindowSeconds), OtpSendWindowSeconds),
            (nameof(OtpSendsPerNumber), OtpSendsPerNumber), (nameof(OtpSendsPerAddress), OtpSendsPerAddress),
            (nameof(OtpMaxFailures), OtpMaxFailures), (nameof(OtpLockoutSeconds), OtpLockoutSeconds),
            (nameof(OtpTriesPerCode), OtpTriesPerCode), (nameof(MaxPictureBytes), MaxPictureBytes),
            (nameof(DuplicateUploadSeconds), DuplicateUploadSeconds),
            (nameof(MaxPendingOtps), MaxPendingOtps), (nameof(ReportWindowSeconds), ReportWindowSeconds),
            (nameof(ReportsPerSender), ReportsPerSender), (nameof(MaxReportStoreBytes), MaxReportStoreBytes),
            (nameof(MaxReportTextChars), MaxReportTextChars), (nameof(MaxTrackedSenders), MaxTrackedSenders),
            (nameof(TokenLifetimeHours), TokenLifetimeHours), (nameof(SocketSendQueueMessages), SocketSendQueueMessages),
            (nameof(SocketRecordingLines), SocketRecordingLines),
        })
            Positive(name, value);
        // Zero is a valid choice that turns the memory hand-back off, so only negatives are
        // reported.
        if (SpareMemoryMinutes < 0) problems.Add($"{nameof(SpareMemoryMinutes)} must be 0 or more, not {SpareMemoryMinutes}");
        return problems;
    }
}
