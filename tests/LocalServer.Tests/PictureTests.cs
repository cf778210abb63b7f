/*
 * Checks the picture routes over HTTP: account pictures and simulated players' faces under dp/,
 * and category logos under logo/. The tests start their own TestServer, so seeded accounts,
 * recorded requests and failure switches do not pass from one to another. Ordinary cases go
 * through the HTTP client, while odd path spellings are sent raw, because the client's Uri
 * handling would tidy them before they reached the server.
 */
using System.Net;
using LocalServer.Control;
using LocalServer.Show;

namespace LocalServer.Tests;

public sealed class PictureTests
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public async Task Profile_picture_is_a_png_at_the_bare_user_path_without_header()
    {
        await using var test = await TestServer.StartAsync();
        var seeded = test.Server.SeedAccount();
        using var response = await test.Http.GetAsync("dp/" + seeded.UserId);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        Assert.Equal(PngSignature, bytes[..8]);
        // A PNG closes with a 12-byte chunk: 4 bytes of length, 4 of type and 4 of checksum. The
        // type therefore starts 8 bytes from the end, and finding it there shows that the body was
        // not cut off.
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(bytes, bytes.Length - 8, 4));
        // Single also requires that seeding was not recorded as a request: the download is the one
        // entry.
        Assert.Null(test.Server.Requests.Single().Header("authorization"));
    }

    [Theory]
    [InlineData("dp/424242")]
    [InlineData("dp/12%27%20OR%201=1")]
    [InlineData("logo/99.png")]
    public async Task Unknown_pictures_are_not_found(string path)
    {
        await using var test = await TestServer.StartAsync();
        using var response = await test.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>Only an id as the server hands it out: no other spelling, nothing that climbs or is escaped.</summary>
    [Theory]
    [InlineData("/dp/../x")]
    [InlineData("/dp/../logo/1.png")]
    [InlineData("/dp/%2e%2e/x")]
    [InlineData("/dp/..%2fx")]
    [InlineData("/dp/1%2f2")]
    [InlineData("/dp/%31")]
    [InlineData("/dp/1/")]
    [InlineData("/dp/1/..")]
    [InlineData("/dp/01")]
    [InlineData("/dp/+1")]
    [InlineData("/dp/sim01")]
    [InlineData("/dp/sim1000")]
    [InlineData("/dp/SIM1")]
    [InlineData("/dp/1%27%20OR%20%271%27=%271")]
    public async Task Other_spellings_and_climbing_picture_paths_are_not_found(string rawPath)
    {
        await using var test = await TestServer.StartAsync();
        // The id must be 1, because the rows spell 1 in other ways. If "/dp/01" or "/dp/%31" were
        // normalised, it would find this account's picture instead of giving 404.
        Assert.Equal("1", test.Server.SeedAccount().UserId);
        Assert.Equal(404, await test.RawGetStatusAsync(rawPath));
        // The plain spelling still works, so the 404 above comes from the spelling and not from a
        // missing picture.
        Assert.Equal(200, await test.RawGetStatusAsync("/dp/1"));
    }

    [Fact]
    public async Task Made_up_players_have_faces_of_their_own_but_a_few_have_none()
    {
        await using var test = await TestServer.StartAsync();
        // Walks the pool in index order and stops once three players with a picture are found.
        var withFace = Enumerable.Range(0, SimulatedPool.Size).Select(SimulatedPool.Get).Where(p => p.HasPicture).Take(3).ToList();
        var faces = new List<byte[]>();
        foreach (var player in withFace)
        {
            using var response = await test.Http.GetAsync("dp/" + player.UserId);
            Assert.Equal((HttpStatusCode.OK, "image/png"), (response.StatusCode, response.Content.Headers.ContentType?.MediaType));
            faces.Add(await response.Content.ReadAsByteArrayAsync());
        }
        Assert.All(faces, f => Assert.Equal(PngSignature, f[..8]));
        // Byte arrays compare by reference in Distinct, so they are turned into hex text to
        // compare their contents.
        Assert.Equal(3, faces.Select(Convert.ToHexString).Distinct().Count());
        // Asking again must give the same bytes: a player's face is stable between requests.
        Assert.Equal(faces[0], await test.Http.GetByteArrayAsync("dp/" + withFace[0].UserId));

        var faceless = Enumerable.Range(0, SimulatedPool.Size).Select(SimulatedPool.Get).First(p => !p.HasPicture);
        Assert.Equal(HttpStatusCode.NotFound, (await test.Http.GetAsync("dp/" + faceless.UserId)).StatusCode);

        // Times = 1 lets a single request use the switch up. The same operation name covers
        // simulated players as well as accounts.
        test.Server.Control.Set("DownloadProfilePicture", Failure.Http500() with { Times = 1 });
        Assert.Equal(HttpStatusCode.InternalServerError, (await test.Http.GetAsync("dp/" + withFace[0].UserId)).StatusCode);
        // With no listener there is no status to read, so the client throws instead of returning a
        // response.
        test.Server.Control.Set("DownloadProfilePicture", Failure.NoListener() with { Times = 1 });
        await Assert.ThrowsAsync<HttpRequestException>(() => test.Http.GetAsync("dp/" + withFace[0].UserId));
    }

    [Fact]
    public async Task Category_logos_are_served()
    {
        await using var test = await TestServer.StartAsync();
        var bytes = await test.Http.GetByteArrayAsync("logo/1.png");
        Assert.Equal(PngSignature, bytes[..8]);
    }
}
