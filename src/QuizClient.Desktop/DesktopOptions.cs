using System.Globalization;

namespace QuizClient.Desktop;

/// <summary>The command line of the desktop app.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        Usage: QuizClient.Desktop [options]
          --server URL          use the quiz server at URL (http or https) instead of starting the local one
          --socket-port N       live quiz socket port of that server (default: the shipped one)
          --no-local-server     do not start the local server (the shipped server address is used unless --server)
          --profile-dir DIR     keep preferences, credentials and downloads under DIR (two windows side by side)
          --screenshot PATH     render the frames asked for, save the window as a PNG at PATH and exit
          --frames N            frames to render before the screenshot (default 60)
          --hidden              open the window unseen (with --screenshot)
          --size WxH            window size in pixels (default 540x960)
          --fps N               frames a second (default 60; 0 runs unthrottled, for measuring)
          --help                show this text
        """;

    public string? ServerUrl { get; init; }
    public int? SocketPort { get; init; }
    public bool NoLocalServer { get; init; }
    public string? ProfileDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 60;
    public bool Hidden { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int TargetFps { get; init; } = 60;
    public bool Help { get; init; }
    /// <summary>The generated clips, sounds, show videos and logos; beside the program unless given.</summary>
    public string? MediaDir { get; init; }
    /// <summary>Makes the generated media in the background when they are not there yet (the program does; tests do not).</summary>
    public bool MakeMedia { get; init; }

    /// <summary>The local server runs unless another one is named or it is switched off.</summary>
    public bool StartsLocalServer => ServerUrl is null && !NoLocalServer;

    /// <summary>Reads the arguments; a mistake gives a message and no options.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value.");
                return args[++i];
            }
            try
            {
                o = arg switch
                {
                    "--server" => o with { ServerUrl = ServerAddress(Value()) },
                    "--socket-port" => o with { SocketPort = Number(arg, Value(), 1, 65535) },
                    "--no-local-server" => o with { NoLocalServer = true },
                    "--profile-dir" => o with { ProfileDir = Path.GetFullPath(Value()) },
                    "--screenshot" => o with { ScreenshotPath = PngPath(Value()) },
                    "--frames" => o with { Frames = Number(arg, Value(), 1, 100_000) },
                    "--hidden" => o with { Hidden = true },
                    "--size" => WithSize(o, Value()),
                    "--fps" => o with { TargetFps = Number(arg, Value(), 0, 1000) },
                    "--help" or "-h" => o with { Help = true },
                    _ => throw new FormatException($"Unknown option {arg}."),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    private static string ServerAddress(string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            throw new FormatException($"--server needs an http or https address, not \"{value}\".");
        // Endpoint paths are appended straight to the base, so it must end with a slash.
        var text = uri.GetLeftPart(UriPartial.Path);
        return text.EndsWith('/') ? text : text + "/";
    }

    private static string PngPath(string value)
    {
        if (!string.Equals(Path.GetExtension(value), ".png", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"--screenshot writes a PNG: the path must end in .png, not \"{value}\".");
        return Path.GetFullPath(value);
    }

    private static int Number(string option, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new FormatException($"{option} needs a whole number from {min} to {max}, not \"{value}\".");

    private static DesktopOptions WithSize(DesktopOptions o, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2) throw new FormatException($"--size needs WIDTHxHEIGHT, not \"{value}\".");
        return o with { Width = Number("--size", parts[0], 135, 8192), Height = Number("--size", parts[1], 240, 8192) };
    }
}
