using System.Text;

namespace LocalServer.Socket;

/// <summary>Splits a byte stream at line feeds, keeping an incomplete tail for the next read.</summary>
internal sealed class LineReader(Stream stream, int maxLineBytes)
{
    private readonly byte[] _buffer = new byte[8192];
    private readonly MemoryStream _line = new();
    private int _start;
    private int _end;

    /// <summary>The next line without its line feed (and carriage return), or null at the end of the stream.</summary>
    public async Task<string?> ReadLineAsync(CancellationToken cancel)
    {
        while (true)
        {
            var newline = Array.IndexOf(_buffer, (byte)'\n', _start, _end - _start);
            if (newline >= 0)
            {
                _line.Write(_buffer, _start, newline - _start);
                _start = newline + 1;
                var bytes = _line.ToArray();
                _line.SetLength(0);
                var length = bytes.Length > 0 && bytes[^1] == '\r' ? bytes.Length - 1 : bytes.Length;
                return Encoding.UTF8.GetString(bytes, 0, length);
            }
            _line.Write(_buffer, _start, _end - _start);
            if (_line.Length > maxLineBytes) throw new InvalidDataException("Line too long");
            _start = _end = 0;
            var read = await stream.ReadAsync(_buffer, cancel);
            if (read == 0) return null;
            _end = read;
        }
    }
}
