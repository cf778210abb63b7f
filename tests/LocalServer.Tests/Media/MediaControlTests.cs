/*
 * Drives the control interface over HTTP and checks its effect in two places: the start-up reply
 * that clients get, and the server's own state. The helpers split the work: SendAsync changes
 * something through a control path and gives back the status, and StartupAsync fetches a new
 * start-up reply. Accepted changes answer 204. Refused bodies answer 400 with a reason and must
 * leave the settings as they were.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using LocalServer.Control;

namespace LocalServer.Tests.Media;

/// <summary>The control interface's media switches and settings, and what it says to bodies it cannot use.</summary>
public sealed class MediaControlTests
{
    /// <summary>
    /// The result is a snapshot, so it has to be fetched again after each change.
    /// </summary>
    static async Task<JsonElement> StartupAsync(TestServer test) =>
        EnvelopeAssert.ResultBody(await test.PostRawAsync("api/get-update-v2",
            Encoding.UTF8.GetBytes(TestServer.Body(("device_type", "Android"), TestServer.Key).ToJsonString())));

    /// <summary>
    /// Returns the status only; a test that needs the error text sends its own request.
    /// </summary>
    static async Task<HttpStatusCode> SendAsync(TestServer test, string method, string path, string body = "")
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), "__control/" + path) { Content = new StringContent(body) };
        using var response = await test.ControlHttp.SendAsync(request);
        return response.StatusCode;
    }

    [Fact]
    public async Task The_video_version_and_a_categorys_logo_version_and_address_reach_the_start_up_reply()
    {
        await using var test = await TestServer.StartAsync();
        Assert.Equal(HttpStatusCode.NoContent, await SendAsync(test, "PUT", "media", "{\"videoVersion\":\"7\"}"));
        Assert.Equal(HttpStatusCode.NoContent, await SendAsync(test, "PUT", "categories/3", "{\"version\":\"4\"}"));
        // An empty logo is a value in its own right and not a request for the default: the reply
        // then carries an empty address, while the version stays at 1.
        Assert.Equal(HttpStatusCode.NoContent, await SendAsync(test, "PUT", "categories/2", "{\"logo\":\"\"}"));

        var body = await StartupAsync(test);
        Assert.Equal("7", body.GetProperty("gameConfig").GetProperty("attributes").GetProperty("videoVersion").GetString());
        // Keyed by id, so the checks do not depend on the order of the list; a duplicate id would
        // throw here.
        var categories = body.GetProperty("categoryConfig").GetProperty("attributes").GetProperty("categoryList").EnumerateArray()
            .ToDictionary(c => c.GetProperty("categoryId").GetInt32());
        Assert.Equal("4", categories[3].GetProperty("version").GetString());
        // Only the version was set for this category, so its address keeps the default form.
        Assert.Equal(test.Server.BaseUrl + "logo/3.png", categories[3].GetProperty("logo").GetString());
        Assert.Equal(("", "1"), (categories[2].GetProperty("logo").GetString(), categories[2].GetProperty("version").GetString()));
        // A category that was not named keeps its version.
        Assert.Equal("1", categories[1].GetProperty("version").GetString());

        // Deleting the setting brings back the default version, 1.
        Assert.Equal(HttpStatusCode.NoContent, await SendAsync(test, "DELETE", "media"));
        Assert.Equal("1", (await StartupAsync(test)).GetProperty("gameConfig").GetProperty("attributes").GetProperty("videoVersion").GetString());
    }

    [Fact]
    public async Task Media_failures_are_set_listed_cleared_and_gone_with_a_reset()
    {
        await using var test = await TestServer.StartAsync();
        // The mode starts with a small letter here and a capital one in the next call; both are
        // accepted. The rest of the path, slash included, becomes the key of the switch.
        Assert.Equal(HttpStatusCode.NoContent, await SendAsync(test, "PUT", "media-failures/media/intro.mp4", "{\"mode\":\"cutShort\",\"bytes\":100,\"times\":2}"));
        Assert.Equal(HttpStatusCode.NoContent, await SendAsync(test, "PUT", "media-failures/logo/3.png", "{\"mode\":\"Delayed\",\"seconds\":5}"));
        // The body gave no seconds, so that value is 0.
        Assert.Equal(new MediaFailure(MediaFailureMode.CutShort, 100, 0, 2), test.Server.Control.Media.Active["media/intro.mp4"]);
        using (var listed = await test.ControlHttp.GetAsync("__control/media-failures"))
            Assert.Equal(5, JsonDocument.Parse(await listed.Content.ReadAsStringAsync()).RootElement.GetProperty("logo/3.png").GetProperty("seconds").GetInt32());
        // Removes one switch by its path; the other must stay until the reset.
        Assert.Equal(HttpStatusCode.NoContent, await SendAsync(test, "DELETE", "media-failures/logo/3.png"));
        Assert.Equal(["media/intro.mp4"], test.Server.Control.Media.Active.Keys);
        Assert.Equal(HttpStatusCode.NoContent, await SendAsync(test, "POST", "reset"));
        Assert.Empty(test.Server.Control.Media.Active);
    }

    [Theory]
    [InlineData("PUT", "media-failures/media/intro.mp4", "{\"mode\":\"Broken\"}", "\"mode\" must be one of")]
    [InlineData("PUT", "media-failures/media/intro.mp4", "{\"mode\":\"CutShort\",\"bytes\":-1}", "\"bytes\" must be a whole number")]
    [InlineData("PUT", "media-failures/media/intro.mp4", "{\"mode\":\"Delayed\",\"seconds\":99999}", "\"seconds\" must be a whole number from 0 to 3600")]
    [InlineData("PUT", "media-failures/media/intro.mp4", "{\"mode\":\"Stalled\",\"times\":0}", "\"times\" must be a whole number from 1")]
    [InlineData("PUT", "media-failures/media/intro.mp4", "{\"mode\":\"Stalled\",\"byte\":3}", "unknown key \"byte\"")]
    [InlineData("PUT", "media-failures/media/intro.mp4", "[1]", "must be a JSON object")]
    [InlineData("PUT", "media", "{\"videoVersion\":2}", "\"videoVersion\" must be a string")]
    [InlineData("PUT", "media", "{\"version\":\"2\"}", "unknown key \"version\"")]
    [InlineData("PUT", "categories/3", "{\"version\":4}", "\"version\" must be a string")]
    [InlineData("PUT", "categories/3", "{\"logo\":\"\\ud800\"}", "\"logo\" is not valid text")]
    [InlineData("PUT", "categories/x", "{\"version\":\"4\"}", "the category id must be a whole number")]
    [InlineData("PUT", "categories/-3", "{\"version\":\"4\"}", "the category id must be a whole number")]
    public async Task A_wrong_body_gets_400_with_its_reason_and_changes_nothing(string method, string path, string body, string said)
    {
        await using var test = await TestServer.StartAsync();
        using var request = new HttpRequestMessage(new HttpMethod(method), "__control/" + path) { Content = new StringContent(body) };
        using var response = await test.ControlHttp.SendAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(said, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString());
        // These checks run for each row, whichever path it used, so a refused body cannot have
        // left a failure switch, a video version or a category version behind.
        Assert.Empty(test.Server.Control.Media.Active);
        Assert.Equal("1", test.Server.Media.VideoVersion);
        var categories = (await StartupAsync(test)).GetProperty("categoryConfig").GetProperty("attributes").GetProperty("categoryList");
        Assert.All(categories.EnumerateArray(), c => Assert.Equal("1", c.GetProperty("version").GetString()));
    }
}
