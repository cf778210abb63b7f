/*
 * Sends seeded random input to a running server over HTTP and over its raw socket and checks that
 * it goes on working. The HTTP test seeds two accounts, takes a StoreSnapshot of the database
 * file, sends the cases made by HostileRequests and compares a second snapshot with the first. The
 * socket test writes random lines on one connection and then expects a Ping to be answered. Both
 * start from the same Seed, so a failing case can be run again.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace LocalServer.Tests.Fuzz;

public sealed class FuzzTests : IDisposable
{
    /// <summary>
    /// A case number in a failure message is only good for the same seed, counts and order of
    /// random draws; changing one of them can give other cases.
    /// </summary>
    public const int Seed = 20260305;
    public const int HttpCases = 3000;
    public const int PictureCases = 300;
    public const int SocketLines = 500;

    private readonly string folder = Directory.CreateTempSubdirectory("localserver-fuzz-").FullName;

    [Fact]
    public async Task Hostile_requests_to_every_operation_fail_and_leave_the_store_as_it_was()
    {
        var database = Path.Combine(folder, "local-server.db");
        // The limit of 4096 bytes must equal the one given to HostileRequests below, or its huge
        // bodies might fit. The database gets a known path so that StoreSnapshot can read it.
        await using var test = await TestServer.StartAsync(o => (o.DatabasePath, o.MaxBodyBytes) = (database, 4096));
        var asha = test.Server.SeedAccount(new AccountSeed(UserName: "asha", Email: "asha@example.com", Interests: ["1", "2"],
            Wallet: new LocalServer.Data.Wallet(100, 25.5m, 3, 0)));
        test.Server.SeedAccount(new AccountSeed(UserName: "ravi", Wallet: new LocalServer.Data.Wallet(7, 0, 0, 1)));
        await test.PostAsync("api/submit-logs", TestServer.Body(("userId", asha.UserId), TestServer.Key, ("message", "kept"), ("tag", "t")));
        var before = StoreSnapshot.Of(database);

        var generator = new HostileRequests(new Random(Seed), asha.UserAccessToken, asha.UserId, 4096);
        for (var i = 0; i < HttpCases + PictureCases; i++)
        {
            // Cases 0 to 2999 are operation requests, 3000 to 3299 picture requests.
            var request = i < HttpCases ? generator.Next() : generator.NextPicture();
            var where = $"case {i} of seed {Seed}: {request.Description}";
            using var message = new HttpRequestMessage(request.Method, request.Path);
            if (request.Body is not null) message.Content = new ByteArrayContent(request.Body);
            // Skips the header validation of HttpClient, which would refuse some of the hostile
            // tokens before they were sent.
            if (request.Token is not null) message.Headers.TryAddWithoutValidation("authorization", request.Token);
            using var response = await test.Http.SendAsync(message);
            var reply = await response.Content.ReadAsByteArrayAsync();
            // Kestrel itself turns away a path with a NUL in it (400); any other picture miss is a 404.
            if (request.Picture && response.StatusCode is HttpStatusCode.NotFound or HttpStatusCode.BadRequest) continue;
            // Refusals travel in the envelope, so the status must be 200 even for a hostile
            // request. A picture request that gets this far meets the same checks, so a served
            // image fails at parsing.
            Assert.True(response.StatusCode == HttpStatusCode.OK, $"{where}: HTTP {(int)response.StatusCode}");
            JsonElement envelope;
            try { envelope = JsonDocument.Parse(reply).RootElement; }
            catch (JsonException) { throw new Xunit.Sdk.XunitException($"{where}: no envelope but {Encoding.UTF8.GetString(reply)}"); }
            Assert.True(envelope.GetProperty("success").ValueKind == JsonValueKind.False,
                $"{where}: answered {envelope.GetProperty("responseCode").GetString()}");
            // The code is compared with itself, so any refusal code will do and Shape checks the
            // remaining fields.
            EnvelopeAssert.Shape(envelope, false, envelope.GetProperty("responseCode").GetString()!);
        }

        Assert.Equal(before, StoreSnapshot.Of(database));
        Assert.Equal("", test.Console.ToString());
        Assert.DoesNotContain(test.LogLines(), l => l.StartsWith("error", StringComparison.Ordinal));
        EnvelopeAssert.Shape(await test.PostAsync("api/login", TestServer.Body(("userId", asha.UserId), ("countryCode", "91"),
            ("mobileNumber", asha.MobileNumber), ("userSecretPassword", asha.UserSecretPassword))), true, "AUTO_LOGIN");
    }

    [Fact]
    public async Task Random_socket_lines_leave_the_connection_and_the_server_working()
    {
        await using var test = await TestServer.StartAsync();
        var random = new Random(Seed);
        using var client = new TcpClient();
        await client.ConnectAsync("127.0.0.1", test.Server.SocketPort);
        var stream = client.GetStream();
        var reader = new StreamReader(stream, new UTF8Encoding(false));
        await reader.ReadLineAsync();

        string[] fragments = ["{", "}", "[", "\"action\"", ":", "\"\\ud800\"", "\"Ping\"", ",", "\\u0000", "\"\\udfff\"", "null", "1e999", " "];
        for (var i = 0; i < SocketLines; i++)
        {
            // Three kinds of line: up to 1999 raw bytes without a newline, which would split the
            // line; 1 to 39 JSON fragments glued together; or an action name of one repeated
            // character below the surrogate range, with quotes removed.
            byte[] line = random.Next(3) switch
            {
                0 => Enumerable.Range(0, random.Next(0, 2000)).Select(_ => (byte)random.Next(256)).Where(b => b != '\n').ToArray(),
                1 => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, random.Next(1, 40)).Select(_ => fragments[random.Next(fragments.Length)]))),
                _ => Encoding.UTF8.GetBytes("{\"action\":\"" + new string((char)random.Next(0x20, 0xD7FF), random.Next(1, 500)).Replace("\"", "") + "\"}"),
            };
            await stream.WriteAsync(line.Append((byte)'\n').ToArray());
        }
        await stream.WriteAsync("{\"action\":\"Ping\"}\n"u8.ToArray());
        string? answer;
        // Pings hidden among the random lines are answered too; the last line is ours.
        do answer = await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
        while (answer is not null && !answer.Contains("OnMessage"));
        // Null would mean that the server had closed the connection.
        Assert.NotNull(answer);
        Assert.DoesNotContain(test.LogLines(), l => l.StartsWith("error", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
