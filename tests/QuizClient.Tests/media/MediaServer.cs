using Com.Project.Api;
using Engine.Platform;
using LocalServer;

namespace QuizClient.Tests.Media;

/// <summary>
/// One local server per test class with a media folder of stand-in show videos (the logos are the server's own discs);
/// each app starts with the switches off, the media settings as shipped and the recordings cleared.
/// </summary>
public sealed class MediaServer : IAsyncLifetime
{
    public static readonly string[] VideoNames =
        ["intro", "winners", "rules", "free-game", "double-up-8", "double-up-4", "countdown", "bumper-quiz", "countdown-and-rules"];

    readonly string folder = Directory.CreateTempSubdirectory("client-media-").FullName;

    public QuizServer Server { get; private set; } = null!;

    /// <summary>What each stand-in video holds: a box header the client takes for a video, then its name.</summary>
    public static byte[] VideoBytes(string name) => [0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p', .. System.Text.Encoding.ASCII.GetBytes(name + new string('.', 2000))];

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(folder, "media"));
        foreach (var name in VideoNames) File.WriteAllBytes(Path.Combine(folder, "media", name + ".mp4"), VideoBytes(name));
        var data = ResourceLoader.ReadShipped()!;
        Server = await QuizServer.StartAsync(new ServerOptions
        {
            SharedKey = data.PRODUCTION.SHARED_KEY_APP,
            Credentials = data.credentials,
            Console = TextWriter.Null,
            MediaFolder = folder,
        });
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Clean switches, shipped settings, no recordings: for the first app of a test.</summary>
    public void Reset()
    {
        Server.Control.Reset();
        Server.Media.Reset();
        Server.ClearRequests();
    }

    /// <summary>An app of the downloads preset on this server; <paramref name="reset"/> starts the test's first from clean switches and settings.</summary>
    public TestApp App(TempFileStorage files, IPreferences preferences, bool reset = true)
    {
        if (reset) Reset();
        Server.ClearRequests();
        return TestApp.Downloads(Server, files, preferences);
    }

    /// <summary>The media paths asked for since the last clear, in order: "media/" the videos, "logo/" the logos.</summary>
    public IReadOnlyList<string> MediaRequests(string under) =>
        Server.Requests.Where(r => r.Operation == "Media").Select(r => r.Path.TrimStart('/'))
            .Where(p => p.StartsWith(under, StringComparison.Ordinal)).ToList();
}
