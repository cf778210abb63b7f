using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace LocalServer.Hosting;

/// <summary>
/// The stand-alone server's settings: <c>appsettings.json</c> beside the program, then the command line as
/// <c>--LocalServer:Name=value</c>. A name that is not a setting, or a value of the wrong kind, is a usage error.
/// </summary>
public static class CommandLine
{
    public const string Section = "LocalServer";

    public static bool WantsHelp(IEnumerable<string> args) => args.Any(a => a is "--help" or "-h" or "-?" or "/?");

    /// <exception cref="FormatException">A usage error; the message says which argument and why.</exception>
    public static ServerOptions Parse(string[] args, string baseDirectory)
    {
        IConfiguration given;
        try { given = new ConfigurationBuilder().AddCommandLine(args).Build(); }
        catch (FormatException e) { throw new FormatException("Cannot read the command line: " + e.Message, e); }
        foreach (var top in given.GetChildren())
        {
            if (!string.Equals(top.Key, Section, StringComparison.OrdinalIgnoreCase))
                throw new FormatException($"Unknown argument --{top.Key}; settings are given as --{Section}:Name=value");
            foreach (var setting in top.GetChildren())
                if (Settings().All(p => !string.Equals(p.Name, setting.Key, StringComparison.OrdinalIgnoreCase)))
                    throw new FormatException($"Unknown setting {Section}:{setting.Key}");
        }

        ServerOptions options;
        try
        {
            options = Bind(args, baseDirectory);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException)
        {
            throw new FormatException(e.InnerException?.Message is { } inner ? $"{e.Message} {inner}" : e.Message, e);
        }
        if (options.Problems() is { Count: > 0 } problems) throw new FormatException(string.Join(Environment.NewLine, problems));
        // A relative database lives beside the program, not wherever it was started from.
        if (!string.IsNullOrEmpty(options.DatabasePath) && !Path.IsPathRooted(options.DatabasePath))
            options.DatabasePath = Path.Combine(baseDirectory, options.DatabasePath);
        return options;
    }

    /// <summary>The settings with the values they have before the command line: the built-in ones and appsettings.json.</summary>
    public static void WriteHelp(TextWriter output, string baseDirectory)
    {
        ServerOptions defaults;
        try { defaults = Bind([], baseDirectory); }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException) { defaults = new ServerOptions(); }
        output.WriteLine("LocalServer: the quiz service's stand-in on loopback (REST, live socket, control interface).");
        output.WriteLine();
        output.WriteLine($"Usage: LocalServer [--{Section}:Name=value ...] [--help]");
        output.WriteLine($"Settings come from appsettings.json (section {Section}) beside the program, then the command line.");
        output.WriteLine();
        foreach (var setting in Settings())
        {
            var value = setting.GetValue(defaults);
            // Help output lands in terminals and logs: a secret shows only that it is set.
            var shown = value is null ? "(none)"
                : setting.GetCustomAttribute<PasswordPropertyTextAttribute>()?.Password == true ? "***"
                : Convert.ToString(value, CultureInfo.InvariantCulture);
            output.WriteLine($"  {setting.Name,-24} {shown,-10} {setting.GetCustomAttribute<DescriptionAttribute>()?.Description}");
        }
        output.WriteLine();
        output.WriteLine("Ends on SIGTERM, SIGINT (Ctrl+C) or SIGHUP. Exit codes: 0 stopped cleanly or help shown, 1 unforeseen failure,");
        output.WriteLine("2 wrong command line or setting, 3 database in use or cannot be opened, 4 port taken.");
    }

    private static ServerOptions Bind(string[] args, string baseDirectory)
    {
        var options = new ServerOptions();
        new ConfigurationBuilder()
            .SetBasePath(baseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddCommandLine(args)
            .Build()
            .GetSection(Section)
            .Bind(options);
        return options;
    }

    /// <summary>The settings a configuration can give: the options' properties with a description.</summary>
    private static IEnumerable<PropertyInfo> Settings() => typeof(ServerOptions).GetProperties()
        .Where(p => p.CanWrite && p.GetCustomAttribute<DescriptionAttribute>() is not null);
}
