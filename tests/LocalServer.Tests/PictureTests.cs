using System.Net;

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
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(bytes, bytes.Length - 8, 4));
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

    [Fact]
    public async Task Category_logos_are_served()
    {
        await using var test = await TestServer.StartAsync();
        var bytes = await test.Http.GetByteArrayAsync("logo/1.png");
        Assert.Equal(PngSignature, bytes[..8]);
    }
}
