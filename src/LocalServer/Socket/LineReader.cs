using System.Text;

namespace LocalServer.Socket;

/// <summary>Splits a byte stream at line feeds, keeping an incomplete tail for the next read.</summary>
internal sealed class LineReader(Stream stream, int maxLineBytes)
{
    private readonly byte[] buffer = new byte[8192];
    private readonly MemoryStream line = new();
    private int start;
    private int end;

    /// <summary>The next line without its line feed (and carriage return), or null at the end of the stream.</summary>
    public async Task<string?> ReadLineAsync(CancellationToken cancel)
    {
        while (true)
        {
            var newline = Array.IndexOf(buffer, (byte)'\n', start, end - start);
            if (newline >= 0)
            {
                line.Write(buffer, start, newline - start);
                start = newline + 1;
                var bytes = line.ToArray();
                line.SetLength(0);
                var length = bytes.Length > 0 && bytes[^1] == '\r' ? bytes.Length - 1 : bytes.Length;
                return Encoding.UTF8.GetString(bytes, 0, length);
            }
            line.Write(buffer, start, end - start);
            if (line.Length > maxLineBytes) throw new InvalidDataException("Line too long");
            start = end = 0;
            var read = await stream.ReadAsync(buffer, cancel);
            if (read == 0) return null;
            end = read;
        }
    }
}
