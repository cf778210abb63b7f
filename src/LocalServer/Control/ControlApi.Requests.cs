using System.Globalization;
using System.Text.Json;
using LocalServer.Http;

namespace LocalServer.Control;

internal static partial class ControlApi
{
    /// <summary>Bytes of one reply after which no further request is added; the caller pages on with <c>skip</c>.</summary>
    private const int ReplyBudgetBytes = 4 * 1024 * 1024;

    /// <summary>
    /// A page of the recording (<c>?skip=N&amp;take=M</c>, oldest first), written entry by entry so a large recording
    /// is never built as one reply. <c>X-Total-Count</c> says how many are held.
    /// </summary>
    private static async Task WriteRequestsAsync(HttpContext context, QuizServer server)
    {
        var pageSize = server.RecordingPageSize;
        if (Query(context, "skip", int.MaxValue) is not { } skip || Query(context, "take", pageSize) is not { } take)
        {
            await Error($"skip and take must be whole numbers (take at most {pageSize})").ExecuteAsync(context);
            return;
        }
        var (page, total) = server.Recorder.Page(skip, take == 0 ? pageSize : take);
        var response = context.Response;
        response.ContentType = "application/json; charset=utf-8";
        response.Headers["X-Total-Count"] = total.ToString(CultureInfo.InvariantCulture);
        await using var writer = new Utf8JsonWriter(response.BodyWriter, new JsonWriterOptions { Encoder = Envelope.WriteOptions.Encoder });
        writer.WriteStartArray();
        long written = 0;
        foreach (var r in page)
        {
            if (written > ReplyBudgetBytes) break;
            WriteRequest(writer, r);
            written += writer.BytesPending;
            writer.Flush();
            await response.BodyWriter.FlushAsync(context.RequestAborted);
        }
        writer.WriteEndArray();
        await writer.FlushAsync(context.RequestAborted);
    }

    private static void WriteRequest(Utf8JsonWriter writer, RecordedRequest r)
    {
        writer.WriteStartObject();
        writer.WriteString("method", r.Method);
        writer.WriteString("path", r.Path);
        writer.WriteString("operation", r.Operation);
        writer.WriteStartArray("headers");
        foreach (var (name, value) in r.Headers)
        {
            writer.WriteStartArray();
            writer.WriteStringValue(name);
            writer.WriteStringValue(value);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
        writer.WriteBase64String("body", r.Body);
        writer.WriteString("bodyText", r.BodyText);
        writer.WriteBoolean("bodyTruncated", r.BodyTruncated);
        writer.WriteString("receivedAt", r.ReceivedAt.ToString("O", CultureInfo.InvariantCulture));
        writer.WriteEndObject();
    }

    /// <summary>A whole number from 0 to <paramref name="max"/>; 0 when absent; null when it is anything else.</summary>
    private static int? Query(HttpContext context, string name, int max)
    {
        var values = context.Request.Query[name];
        if (values.Count == 0) return 0;
        return values.Count == 1 && int.TryParse(values[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= max ? n : null;
    }
}
