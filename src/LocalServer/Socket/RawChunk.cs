namespace LocalServer.Socket;

/// <summary>Bytes to write on the live socket as they are, <see cref="AfterSeconds"/> after the request on the server's clock.</summary>
public sealed record RawChunk(double AfterSeconds, byte[] Bytes);
