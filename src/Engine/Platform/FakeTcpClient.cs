using System.Text;

namespace Engine.Platform;

/// <summary>
/// A TCP client that connects only when the test says so and reads what the test feeds it. Its connect completes on
/// the test's thread, as the fake HTTP service's replies do.
/// </summary>
public sealed class FakeTcpClient : ITcpClient
{
    readonly Queue<byte> incoming = new();
    readonly List<byte> written = [];
    Action<string?>? pending;

    public string? Host { get; private set; }
    public int Port { get; private set; }
    public bool Connected { get; private set; }
    public bool IsConnecting => pending is not null;
    public bool IsClosed { get; private set; }

    /// <summary>The next writes fail, as on a broken connection.</summary>
    public bool FailWrites { get; set; }

    public void BeginConnect(string host, int port, Action<string?> onDone)
    {
        if (Host is not null) throw new InvalidOperationException("A TCP client connects once");
        (Host, Port, pending) = (host, port, onDone);
    }

    public void Accept() => Complete(null);

    public void Refuse(string error = "Connection refused") => Complete(error);

    void Complete(string? error)
    {
        var done = pending ?? throw new InvalidOperationException("no connect is in flight");
        pending = null;
        if (IsClosed) error ??= "Closed before the connection was made";
        Connected = error is null;
        done(error);
    }

    /// <summary>Bytes the server sends.</summary>
    public void Receive(byte[] data)
    {
        foreach (var b in data) incoming.Enqueue(b);
    }

    public void Receive(string text) => Receive(Encoding.UTF8.GetBytes(text));

    /// <summary>The connection breaks: reads and writes fail from now on.</summary>
    public void Break() => FailWrites = true;

    public int Available => Connected ? incoming.Count : 0;

    public int Read(byte[] buffer, int offset, int count)
    {
        if (!Connected) throw new IOException("Not connected");
        var n = 0;
        while (n < count && incoming.Count > 0) buffer[offset + n++] = incoming.Dequeue();
        return n;
    }

    public void Write(ReadOnlySpan<byte> data)
    {
        if (!Connected) throw new IOException("Not connected");
        if (FailWrites)
        {
            Connected = false;
            throw new IOException("Broken pipe");
        }
        written.AddRange(data.ToArray());
    }

    public void Flush()
    {
        if (!Connected) throw new IOException("Not connected");
    }

    public void Close()
    {
        IsClosed = true;
        Connected = false;
    }

    /// <summary>Everything written, as text.</summary>
    public string WrittenText => Encoding.UTF8.GetString(written.ToArray());

    /// <summary>The whole lines written, without their line feeds.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var text = WrittenText;
            var end = text.LastIndexOf('\n');
            return end < 0 ? [] : text[..end].Split('\n');
        }
    }
}
