namespace Engine.Platform;

/// <summary>
/// One TCP connection for newline-terminated messages. It connects in the background and reports on the main thread;
/// it counts as connected while its last connect, read or write succeeded. Reads never wait: read only what
/// <see cref="Available"/> reports.
/// </summary>
public interface ITcpClient
{
    /// <summary>
    /// Starts connecting and returns at once; <paramref name="onDone"/> runs once on the main thread with null on success
    /// or the failure's message. A client connects once.
    /// </summary>
    void BeginConnect(string host, int port, Action<string?> onDone);

    bool Connected { get; }

    /// <summary>Bytes that can be read now without waiting; 0 while not connected.</summary>
    int Available { get; }

    /// <summary>Reads at most <paramref name="count"/> of the available bytes; never waits.</summary>
    /// <exception cref="IOException">The connection broke; it no longer counts as connected.</exception>
    int Read(byte[] buffer, int offset, int count);

    /// <summary>Writes the bytes; a connection the peer has closed fails here, as does one that is not connected.</summary>
    /// <exception cref="IOException">The write failed; the client no longer counts as connected.</exception>
    void Write(ReadOnlySpan<byte> data);

    void Flush();

    /// <summary>Closes the connection, or gives up a connect in flight. Safe to call again.</summary>
    void Close();
}
