using System.Collections;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.LiveQuiz;

public sealed partial class SocketClient
{
    /// <summary>One read takes at most this many bytes; a burst is read in as many as it needs, within its frame.</summary>
    public const int ReadChunkBytes = 25_600;

    /// <summary>A line longer than this is dropped: no message of the service comes near it.</summary>
    public const int MaxLineBytes = LineBuffer.DefaultMaxLineBytes;

    readonly byte[] chunk = new byte[ReadChunkBytes];
    readonly List<BufferedLine> received = [];
    LineBuffer lines = new(MaxLineBytes);

    void RestartPoll()
    {
        StopRoutine(nameof(WaitAndCheckDataStreaming));
        StartRoutine(nameof(WaitAndCheckDataStreaming), WaitAndCheckDataStreaming());
    }

    /// <summary>The read poll: once a frame, never ending by itself; a connect restarts it, so one runs at most.</summary>
    IEnumerator WaitAndCheckDataStreaming()
    {
        while (true)
        {
            DataStreaming();
            yield return null;
        }
    }

    /// <summary>Takes in what has arrived and dispatches every whole line; a frame with nothing to read costs one availability test.</summary>
    public void DataStreaming()
    {
        try
        {
            var current = _tcpClient ?? throw new InvalidOperationException("There is no connection yet");
            if (!current.Connected || current.Available <= 0) return;
            GetResponse(current);
            foreach (var line in received)
            {
                if (line.Text is { } text) OnDataReceived(text);
                else Log.Error($"SocketClient-GetResponse a line of over {line.DroppedBytes} bytes passed the limit of {MaxLineBytes} and was dropped");
            }
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            Log.Debug(e);
        }
        finally
        {
            received.Clear();
        }
    }

    /// <summary>
    /// Reads the whole burst in chunks while data is available, so no read waits, and splits it at line feeds; a line
    /// not yet ended waits for the next burst.
    /// </summary>
    void GetResponse(ITcpClient current)
    {
        while (current.Available > 0)
        {
            var read = current.Read(chunk, 0, chunk.Length);
            if (read <= 0) break;
            lines.Append(chunk.AsSpan(0, read), received);
        }
    }

    /// <summary>
    /// Hands one message to the handler its "action" names in the fixed table; text that is not a JSON object with an
    /// action is logged and dropped.
    /// </summary>
    public void OnDataReceived(string text)
    {
        try
        {
            var message = JSON.Parse(text);
            var action = message["action"].Value;
            var output = socketOutput.IfAlive() ?? SocketOutput.Instance.IfAlive()
                ?? throw new InvalidOperationException("there is no socket output to hand \"" + action + "\" to");
            output.Dispatch(action, message);
        }
        catch (Exception e)
        {
            Log.Error("SocketClient-OnDataReceived " + e.Message);
            Log.Debug(e);
        }
    }

    /// <summary>The record as one JSON line, UTF-8 without a byte-order mark, flushed at once. Never logged: it carries the token.</summary>
    internal void WriteLine(SocketInputBody body) => WriteBytes(LineOf(body));

    internal void WriteBytes(byte[] line)
    {
        var current = _tcpClient ?? throw new IOException("There is no connection");
        current.Write(line);
        current.Flush();
    }

    internal static byte[] LineOf(SocketInputBody body)
    {
        var json = JSON.WriteBytes(body);
        var line = new byte[json.Length + 1];
        json.CopyTo(line, 0);
        line[^1] = (byte)'\n';
        return line;
    }
}
