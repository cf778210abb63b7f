using System.Text;
using System.Text.Json;

namespace LocalServer.Tests.Media;

/// <summary>A media folder for one test: a small stand-in file for every video address of the start-up reply and a logo.</summary>
public sealed class MediaFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("server-media-").FullName;

    /// <summary>The bytes every stand-in video holds: recognisably different at each offset.</summary>
    public static readonly byte[] Video = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7 % 251)).ToArray();

    public MediaFolder()
    {
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "media"));
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "logo"));
        File.WriteAllBytes(System.IO.Path.Combine(Path, "logo", "3.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
    }

    /// <summary>The video addresses the start-up reply hands out, relative to the server's base address.</summary>
    public static async Task<IReadOnlyList<string>> VideoPathsAsync(TestServer test)
    {
        var reply = await test.PostRawAsync("api/get-update-v2",
            Encoding.UTF8.GetBytes(TestServer.Body(("device_type", "Android"), TestServer.Key).ToJsonString()));
        var game = EnvelopeAssert.ResultBody(reply).GetProperty("gameConfig").GetProperty("attributes");
        return game.EnumerateObject()
            .Where(p => p.Name.StartsWith("video", StringComparison.Ordinal) && p.Value.ValueKind == JsonValueKind.String
                && p.Value.GetString()!.StartsWith(test.Server.BaseUrl, StringComparison.Ordinal))
            .Select(p => p.Value.GetString()![test.Server.BaseUrl.Length..])
            .ToList();
    }

    public void Add(string relativePath) => File.WriteAllBytes(System.IO.Path.Combine(Path, relativePath), Video);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
