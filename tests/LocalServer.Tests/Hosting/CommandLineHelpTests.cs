/*
 * Checks that the help text written by CommandLine hides the shared key and the credentials,
 * whether they are the defaults or come from an appsettings.json in the folder passed to
 * WriteHelp.
 */
using LocalServer.Hosting;

namespace LocalServer.Tests.Hosting;

public sealed class CommandLineHelpTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("localserver-help-").FullName;

    /// <summary>
    /// With null no settings file is written, so the defaults are the secrets to look for; the
    /// second case puts its own values in the file.
    /// </summary>
    [Theory]
    [InlineData(null, ServerOptions.DefaultSharedKey, ServerOptions.DefaultCredentials)]
    [InlineData("""{"LocalServer":{"SharedKey":"own-key-4417","Credentials":"own-credentials-9031"}}""", "own-key-4417", "own-credentials-9031")]
    public void Help_masks_the_secret_settings_whatever_they_are(string? appSettings, string key, string credentials)
    {
        if (appSettings is not null) File.WriteAllText(Path.Combine(folder, "appsettings.json"), appSettings);
        using var output = new StringWriter();

        CommandLine.WriteHelp(output, folder);

        var help = output.ToString();
        Assert.DoesNotContain(key, help);
        Assert.DoesNotContain(credentials, help);
        var lines = help.Split('\n');
        // The space after the name keeps a longer setting name from matching, and the line must
        // show the mask, so leaving the setting out fails too.
        Assert.Contains(lines, l => l.TrimStart().StartsWith("SharedKey ", StringComparison.Ordinal) && l.Contains("***", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.TrimStart().StartsWith("Credentials ", StringComparison.Ordinal) && l.Contains("***", StringComparison.Ordinal));
        // Settings that are not secret still show their values.
        Assert.Contains(lines, l => l.TrimStart().StartsWith("Extension ", StringComparison.Ordinal) && l.Contains(ServerOptions.DefaultExtension, StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
