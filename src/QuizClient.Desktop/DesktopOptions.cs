/*
 * Turns the command line into an immutable record of settings, or into one message saying what is
 * wrong. Parse goes through the arguments from left to right, and each option it knows replaces
 * the record with a copy that has the new setting. The value helpers throw FormatException on bad
 * text, which Parse catches and returns as the error. Conflict then checks the settings against
 * each other, after the loop because options may come in any order. The help texts are constants
 * kept by hand, so a change to the switch in Parse or to a default needs the same change there.
 */
using System.Globalization;
using Engine.Runtime;

namespace QuizClient.Desktop;

/// <summary>The command line of the desktop app.</summary>
public sealed record DesktopOptions
{
    /// <summary>The options, as a mistake on the command line shows them.</summary>
    public const string Options = """
        Usage: QuizClient.Desktop [options]
          --server URL          use the quiz server at URL (https, or http on this machine) instead of starting the local one
          --allow-insecure      let --server be a plain http address on another machine (the password and tokens go in clear)
          --socket-port N       live quiz socket port of that server (default: the shipped one)
          --no-local-server     do not start the local server (the shipped server address is used unless --server)
          --server-in-process   run the local server inside the app's process instead of a process of its own
          --profile-dir DIR     keep preferences, credentials, downloads and the log under DIR (two windows side by side)
          --prepare-profile     seed an account on the local server, store it as this profile's signed-in user and
                                exit: the next start with the same profile signs in and reaches the home screen
          --log-level LEVEL     what the log file keeps: debug, info (default), warning, error, or off
          --log-file PATH       the log file (default: quiz-client.log in the state folder below)
          --screenshot PATH     render the frames asked for, save the window as a PNG at PATH and exit
          --frames N            frames to render before the screenshot (default 60; only with --screenshot)
          --hidden              open the window unseen (with --screenshot)
          --size WxH            window size in pixels (default 540x960)
          --fps N               frames a second (default 60; 0 runs unthrottled, for measuring)
          --help                show this text
        """;

    /// <summary>Where the app keeps what it keeps, and how it ends.</summary>
    public const string Files = """
        Files (with --profile-dir DIR the four folders are DIR/config, DIR/data, DIR/cache and DIR/state):
          $XDG_CONFIG_HOME/quiz-client/prefs.json   preferences and the stored profile (~/.config when unset)
          $XDG_DATA_HOME/quiz-client/               the local server's database, the password file where no keyring
                                                    runs, downloaded files, the lock of the running app (~/.local/share)
          $XDG_CACHE_HOME/quiz-client/              cached downloads (~/.cache)
          $XDG_STATE_HOME/quiz-client/quiz-client.log
                                                    the log, 1 MB at most, three older ones kept (~/.local/state);
                                                    secrets are masked, one-time passwords only show on this terminal
        A second app on a profile that is open already says so and exits.

        Exit codes: 0 closed (also on SIGTERM, SIGINT or SIGHUP, after a clean quit), 1 could not start,
          2 wrong options, 3 no display, 4 profile in use, 5 the local server could not start.
        """;

    /// <summary>
    /// Shown for --help; after a mistake the program prints Options alone, below the error.
    /// </summary>
    public const string Usage = Options + "\n\n" + Files;

    /// <summary>
    /// From Parse this is an absolute http or https address ending in a slash, or null when no
    /// server was named. InsecureServer builds a Uri from it, which throws on a relative address,
    /// so code that sets it directly must keep to the same form.
    /// </summary>
    public string? ServerUrl { get; init; }
    public int? SocketPort { get; init; }
    public bool NoLocalServer { get; init; }
    /// <summary>The local server runs in the app's process rather than in its own (one process, about 35 MB more in it).</summary>
    public bool ServerInProcess { get; init; }
    /// <summary>
    /// Made absolute when parsed, so a later change of working directory does not move the profile.
    /// Null leaves the user's own folders in use.
    /// </summary>
    public string? ProfileDir { get; init; }
    /// <summary>
    /// When set, the program renders Frames frames, saves the last one and exits; it also leaves
    /// MakeMedia off.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Counts the saved frame too: with 60, 59 frames run first and the 60th is written to the
    /// file.
    /// </summary>
    public int Frames { get; init; } = 60;
    public bool Hidden { get; init; }
    /// <summary>
    /// The default is a 9:16 portrait window. The least size --size accepts, 135 by 240, is a
    /// quarter of it each way.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int TargetFps { get; init; } = 60;
    /// <summary>
    /// Does not end the parsing: a mistake elsewhere on the line is still reported instead of the
    /// help.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>The generated clips, sounds, show videos and logos; beside the program unless given.</summary>
    public string? MediaDir { get; init; }
    /// <summary>Makes the generated media in the background when they are not there yet (the program does; tests do not).</summary>
    public bool MakeMedia { get; init; }
    /// <summary>
    /// Lifts the refusal in Conflict and nothing else; the program still prints its warning for
    /// such a server.
    /// </summary>
    public bool AllowInsecure { get; init; }
    public bool PrepareProfile { get; init; }

    /// <summary>What the log file keeps; null keeps no file.</summary>
    public LogLevel? LogLevel { get; init; } = Engine.Runtime.LogLevel.Info;

    /// <summary>The log file; null means the state folder's.</summary>
    public string? LogFile { get; init; }

    /// <summary>The server is reached over plain http on another machine: allowed, with a warning, only when asked for.</summary>
    public bool InsecureServer => ServerUrl is { } url && IsPlainRemote(url);

    /// <summary>The local server runs unless another one is named or it is switched off.</summary>
    public bool StartsLocalServer => ServerUrl is null && !NoLocalServer;

    /// <summary>Reads the arguments; a mistake gives a message and no options.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new DesktopOptions();
        // Kept apart from the record because Frames is 60 both by default and when 60 is typed,
        // and Conflict has to tell the two cases apart.
        var framesGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves i past it, so the loop does not read the value as
            // an option. Another option in that place counts as a missing value: "--log-file
            // --hidden" gives "--log-file needs a value." A single dash passes here and is left to
            // the value's own check.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value.");
                return args[++i];
            }
            framesGiven |= arg == "--frames";
            try
            {
                // A repeated option overwrites the earlier one: "--fps 30 --fps 0" ends with 0.
                // Value() runs only in the arm that matches, so a flag such as --hidden consumes
                // nothing after it.
                o = arg switch
                {
                    "--server" => o with { ServerUrl = ServerAddress(Value()) },
                    "--socket-port" => o with { SocketPort = Number(arg, Value(), 1, 65535) },
                    "--no-local-server" => o with { NoLocalServer = true },
                    "--server-in-process" => o with { ServerInProcess = true },
                    "--profile-dir" => o with { ProfileDir = Path.GetFullPath(Value()) },
                    "--screenshot" => o with { ScreenshotPath = PngPath(Value()) },
                    "--frames" => o with { Frames = Number(arg, Value(), 1, 100_000) },
                    "--allow-insecure" => o with { AllowInsecure = true },
                    "--prepare-profile" => o with { PrepareProfile = true },
                    "--log-level" => o with { LogLevel = Level(Value()) },
                    "--log-file" => o with { LogFile = Path.GetFullPath(Value()) },
                    "--hidden" => o with { Hidden = true },
                    "--size" => WithSize(o, Value()),
                    "--fps" => o with { TargetFps = Number(arg, Value(), 0, 1000) },
                    "--help" or "-h" => o with { Help = true },
                    _ => throw new FormatException($"Unknown option {arg}."),
                };
            }
            catch (FormatException e)
            {
                // The first mistake ends the parsing, and the options read so far are dropped.
                error = e.Message;
                return null;
            }
        }
        error = Conflict(o, framesGiven);
        return error is null ? o : null;
    }

    /// <summary>
    /// Returns the message for the first combination that cannot work, or null when the settings
    /// agree.
    /// </summary>
    static string? Conflict(DesktopOptions o, bool framesGiven)
    {
        if (framesGiven && o.ScreenshotPath is null)
            return "--frames counts the frames before a screenshot: it needs --screenshot PATH.";
        if (o.InsecureServer && !o.AllowInsecure)
            return $"--server {o.ServerUrl} is plain http on another machine: the password and tokens would go in clear. " +
                   "Use https, or add --allow-insecure.";
        // StartsLocalServer is false as soon as a server is named or the local one is switched
        // off, so one test covers both options.
        if (o.PrepareProfile && !o.StartsLocalServer)
            return "--prepare-profile seeds its account on the local server: it cannot go with --server or --no-local-server.";
        return null;
    }

    /// <summary>Plain http to anything but this machine (a loopback address or "localhost").</summary>
    static bool IsPlainRemote(string url)
    {
        // Needs an absolute address, as ServerAddress guarantees for what Parse stores; the
        // constructor throws on anything else.
        var uri = new Uri(url);
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        if (uri.IsLoopback) return false;
        // Names under .localhost count as this machine too. The leading dot keeps the match to
        // whole labels: quiz.localhost is local, quizlocalhost is remote.
        return !string.Equals(uri.IdnHost, "localhost", StringComparison.OrdinalIgnoreCase)
            && !uri.IdnHost.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Null is a valid result meaning no log file, so an unknown word has to throw instead. Case
    /// does not matter, and "warn" and "none" are accepted as well. The enum is written with its
    /// namespace because the bare name LogLevel means the nullable property inside this record.
    /// </summary>
    static LogLevel? Level(string value) => value.ToLowerInvariant() switch
    {
        "debug" => Engine.Runtime.LogLevel.Debug,
        "info" => Engine.Runtime.LogLevel.Info,
        "warning" or "warn" => Engine.Runtime.LogLevel.Warning,
        "error" => Engine.Runtime.LogLevel.Error,
        "off" or "none" => null,
        _ => throw new FormatException($"--log-level is one of debug, info, warning, error or off, not \"{value}\"."),
    };

    /// <summary>
    /// Refuses a query or fragment, since a path appended after one would not become part of the
    /// address's path.
    /// </summary>
    private static string ServerAddress(string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            throw new FormatException($"--server needs an http or https address, not \"{value}\".");
        // Endpoint paths are appended straight to the base, so it must end with a slash.
        var text = uri.GetLeftPart(UriPartial.Path);
        // A path of /api becomes /api/. A bare host already has the path / from Uri and stays as
        // it is.
        return text.EndsWith('/') ? text : text + "/";
    }

    /// <summary>
    /// Checks the extension in any case, so shot.PNG passes and shot does not. Whether the folder
    /// exists is not looked at here.
    /// </summary>
    private static string PngPath(string value)
    {
        if (!string.Equals(Path.GetExtension(value), ".png", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"--screenshot writes a PNG: the path must end in .png, not \"{value}\".");
        return Path.GetFullPath(value);
    }

    /// <summary>
    /// Both bounds are included. NumberStyles.None allows digits only, so "+5", "-1", " 5" and
    /// "1,000" are refused, and a number too large for an int fails the parse and gets the same
    /// message.
    /// </summary>
    private static int Number(string option, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new FormatException($"{option} needs a whole number from {min} to {max}, not \"{value}\".");

    private static DesktopOptions WithSize(DesktopOptions o, string value)
    {
        var parts = value.Split('x', 'X');
        // "800" gives one part and "1x2x3" three, and both stop here. "800x" gives two parts, the
        // second empty, and is refused by Number.
        if (parts.Length != 2) throw new FormatException($"--size needs WIDTHxHEIGHT, not \"{value}\".");
        // Each side has its own least value: "540x200" fails because the height is under 240,
        // although 200 would do as a width.
        return o with { Width = Number("--size", parts[0], 135, 8192), Height = Number("--size", parts[1], 240, 8192) };
    }
}
