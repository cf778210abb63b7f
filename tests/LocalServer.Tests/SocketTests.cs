/*
 * Checks the line-based socket protocol of a running server: one JSON message per line, a greeting
 * on connect, a reply to a ping and an end of stream on request. Each test starts its own server,
 * connects over loopback through ConnectAsync and writes lines with SendAsync. Reads follow the
 * server's sending order, so the greeting has to be consumed before another reply can be examined.
 */
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace LocalServer.Tests;

public sealed class SocketTests
{
    private static async Task<(TcpClient Client, StreamReader Reader, Stream Stream)> ConnectAsync(TestServer test)
    {
        var client = new TcpClient();
        await client.ConnectAsync("127.0.0.1", test.Server.SocketPort);
        var stream = client.GetStream();
        return (client, new StreamReader(stream, new UTF8Encoding(false)), stream);
    }

    private static Task SendAsync(Stream stream, string line) => stream.WriteAsync(Encoding.UTF8.GetBytes(line + "\n")).AsTask();

    [Fact]
    public async Task Connection_is_greeted_and_pings_are_answered()
    {
        await using var test = await TestServer.StartAsync();
        var (client, reader, stream) = await ConnectAsync(test);
        using var _ = client;

        var connected = JsonDocument.Parse((await reader.ReadLineAsync())!).RootElement;
        Assert.Equal("Connected", connected.GetProperty("action").GetString());
        Assert.Equal(test.Server.BaseUrl, connected.GetProperty("ip").GetString());
        Assert.Equal(test.Server.SocketPort.ToString(System.Globalization.CultureInfo.InvariantCulture), connected.GetProperty("port").GetString());
        // The server must report the client's own end of the connection here, while "port" above
        // is the listening port.
        Assert.Equal(((System.Net.IPEndPoint)client.Client.LocalEndPoint!).Port.ToString(System.Globalization.CultureInfo.InvariantCulture), connected.GetProperty("localPort").GetString());

        // Malformed input must neither close the connection nor get an answer: the next line read
        // has to be the reply to the ping after it.
        await SendAsync(stream, "this is not json");
        await SendAsync(stream, "{\"action\":\"Ping\",\"userId\":\"1\",\"appInformation\":{}}");
        var pong = JsonDocument.Parse((await reader.ReadLineAsync())!).RootElement;
        Assert.Equal("OnMessage", pong.GetProperty("action").GetString());

        await SendAsync(stream, "{\"action\":\"Closed\"}");
        Assert.Null(await reader.ReadLineAsync());
    }

    [Fact]
    public async Task A_line_without_end_past_the_limit_drops_only_that_connection()
    {
        await using var test = await TestServer.StartAsync();
        var (flooder, floodReader, floodStream) = await ConnectAsync(test);
        var (other, otherReader, otherStream) = await ConnectAsync(test);
        using var _ = flooder;
        using var __ = other;
        // Taking both greetings first makes the later reads see only what the flood and the ping
        // cause.
        await floodReader.ReadLineAsync();
        await otherReader.ReadLineAsync();

        // 204,800 zero bytes hold no newline, so the line never ends; the write itself may fail
        // once the server closes.
        try { await floodStream.WriteAsync(new byte[200 * 1024]); }
        catch (IOException) { }
        // The server closes with our bytes unread, which may reach us as a reset rather than an end.
        try { Assert.Null(await floodReader.ReadLineAsync()); }
        catch (IOException) { }

        await SendAsync(otherStream, "{\"action\":\"Ping\"}");
        Assert.Contains("OnMessage", await otherReader.ReadLineAsync());
    }
}
