/*
 * Sends one known and one unknown request to a test server, then reads the server's own record of
 * them, kept in the order they arrived. The known one has to come back with its body byte for byte
 * and its access token held as a digest.
 */
using System.Text;

namespace LocalServer.Tests;

public sealed class RecordingTests
{
    [Fact]
    public async Task Each_request_is_kept_with_its_exact_bytes_and_headers()
    {
        await using var test = await TestServer.StartAsync();
        var seeded = test.Server.SeedAccount();
        var bytes = Encoding.UTF8.GetBytes("{\"userId\":\"" + seeded.UserId + "\",\"note\":\"क्विज़ \\u0041\"," +
            "\"appInformation\":" + TestServer.AppInformation().ToJsonString() + "}");
        await test.PostRawAsync("api/fetch-quiz/v1", bytes, seeded.UserAccessToken);
        await test.PostRawAsync("api/unknown", "x"u8.ToArray());

        var (fetch, unknown) = (test.Server.Requests[0], test.Server.Requests[1]);
        Assert.Equal(("POST", "/api/fetch-quiz/v1", "FetchQuiz"), (fetch.Method, fetch.Path, fetch.Operation));
        Assert.Equal(bytes, fetch.Body);
        Assert.Equal(test.Server.SecretDigest(seeded.UserAccessToken), fetch.Header("authorization"));
        Assert.Equal("application/Json", fetch.Header("Content-type"));
        Assert.Null(unknown.Operation);
        Assert.Equal(TestServer.Start, fetch.ReceivedAt);
    }
}
