/*
 * Checks DesktopTcpClient against a real listener on the loopback address. The client connects in
 * the background and posts the outcome to PostedWork, so nothing is reported until the test calls
 * RunNext, which plays the main thread. Connected carries out that sequence for tests that need an
 * open pair: begin, accept, then run the posted work.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class TcpClientTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Port 0 lets the system pick a free port, which can be read from Port once the constructor
    /// has started the listener.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly PostedWork main = new();

    public TcpClientTests() => listener.Start();

    public void Dispose() => listener.Stop();

    int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    (DesktopTcpClient Client, TcpClient Server) Connected()
    {
        var client = new DesktopTcpClient(main.Post);
        // The placeholder is not null, so the assertion below also fails if the callback never
        // ran.
        string? error = "not called";
        client.BeginConnect("127.0.0.1", Port, e => error = e);
        var server = listener.AcceptTcpClient();
        main.RunNext();
        Assert.Null(error);
        return (client, server);
    }

    /// <summary>
    /// Socket state changes at a moment the test cannot know, so it is polled every millisecond and
    /// fails after ten seconds instead of hanging.
    /// </summary>
    static void Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Bound;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "not reached in time");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Connect_finishes_on_the_main_thread_and_until_then_nothing_counts_as_connected()
    {
        var client = new DesktopTcpClient(main.Post);
        var thread = 0;
        client.BeginConnect("127.0.0.1", Port, _ => thread = Environment.CurrentManagedThreadId);
        // The handshake may already be complete here, but the client must not show it before the
        // posted work has run.
        Assert.False(client.Connected);
        Assert.Equal(0, client.Available);
        Assert.Throws<IOException>(() => client.Write("x"u8));

        using var server = listener.AcceptTcpClient();
        main.RunNext();
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(client.Connected);
        client.Close();
    }

    [Fact]
    public void A_refused_connect_reports_its_message_and_leaves_the_client_unconnected()
    {
        // The port is read before stopping, because a stopped listener no longer reports the one
        // it was assigned.
        var port = Port;
        listener.Stop();
        var client = new DesktopTcpClient(main.Post);
        string? error = null;
        client.BeginConnect("127.0.0.1", port, e => error = e);
        main.RunNext();
        Assert.False(string.IsNullOrEmpty(error));
        Assert.False(client.Connected);
    }

    [Fact]
    public void Bytes_written_arrive_and_bytes_sent_are_read_without_waiting()
    {
        var (client, server) = Connected();
        using var _ = server;
        client.Write("{\"action\":\"Ping\"}\n"u8);
        client.Flush();
        var reader = new StreamReader(server.GetStream(), new UTF8Encoding(false));
        Assert.Equal("{\"action\":\"Ping\"}", reader.ReadLine());

        server.GetStream().Write("0123456789"u8);
        // TCP may deliver the ten bytes in pieces, so the test waits for all of them before
        // expecting one Read to return them.
        Until(() => client.Available == 10);
        var buffer = new byte[25_600];
        Assert.Equal(10, client.Read(buffer, 0, buffer.Length));
        Assert.Equal("0123456789", Encoding.UTF8.GetString(buffer, 0, 10));
        Assert.Equal(0, client.Available);
        client.Close();
    }

    [Fact]
    public void A_connection_the_server_closed_fails_at_the_next_write_not_before()
    {
        var (client, server) = Connected();
        server.Close();
        // Waiting here ensures the close has arrived before the write is tried. Connected stays
        // true until that write fails.
        Until(() => client.PeerHasClosed);
        Assert.True(client.Connected);
        Assert.Equal(0, client.Available);

        Assert.Throws<IOException>(() => client.Write("{\"action\":\"Ping\"}\n"u8));
        Assert.False(client.Connected);
        client.Close();
    }

    [Fact]
    public void A_close_while_connecting_reports_a_failure_and_drops_the_late_connection()
    {
        var client = new DesktopTcpClient(main.Post);
        string? error = null;
        client.BeginConnect("127.0.0.1", Port, e => error = e);
        client.Close();
        // Closing does not cancel the report: the callback still comes through the posted work,
        // with an error.
        main.RunNext();
        Assert.NotNull(error);
        Assert.False(client.Connected);
        // Whether or not the system had finished the handshake, nothing stays open on the client's side.
        if (listener.Pending())
        {
            using var server = listener.AcceptTcpClient();
            // A read of 0 means the other side has closed; a connection left open would make this
            // call block.
            Assert.Equal(0, server.GetStream().Read(new byte[1]));
        }
    }
}
