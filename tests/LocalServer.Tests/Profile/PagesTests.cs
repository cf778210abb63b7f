/*
 * Checks that the three information pages are served as HTML with their title in an h1 heading,
 * and that other names under pages/ give 404.
 */
using System.Net;

namespace LocalServer.Tests.Profile;

public sealed class PagesTests
{
    [Theory]
    [InlineData("pages/terms", "Terms and Conditions")]
    [InlineData("pages/privacy-policy", "Privacy Policy")]
    [InlineData("pages/faq", "FAQs")]
    public async Task The_information_pages_are_short_html(string path, string title)
    {
        await using var test = await TestServer.StartAsync();
        using var response = await test.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        Assert.Contains("<h1>" + title + "</h1>", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The terms page exists, so its rows show that the name must match exactly, in case and
    /// without an extension. The escaped slashes stay escaped in the client's Uri and reach the
    /// server as sent.
    /// </summary>
    [Theory]
    [InlineData("pages/..%2f..%2fetc%2fpasswd")]
    [InlineData("pages/terms.html")]
    [InlineData("pages/TERMS")]
    public async Task Other_page_names_are_not_found(string path)
    {
        await using var test = await TestServer.StartAsync();
        using var response = await test.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
