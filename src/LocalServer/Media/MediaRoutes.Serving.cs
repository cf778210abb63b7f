/*
 * Sends a media file or built-in picture, or acts out the failure that a test has switched on for
 * its path. ServeAsync records the request, takes the switch and either returns a result for the
 * framework to write or hands over to SendPartAsync, which writes to the response itself and then
 * aborts the connection. HoldAsync does the waiting for both, and ends early when the switch is
 * released or the client leaves.
 */
using LocalServer.Control;

namespace LocalServer.Media;

internal sealed partial class MediaRoutes
{
    private const string NotMediaText = "This is not what you asked for.";
    private static readonly TimeSpan CutShortGrace = TimeSpan.FromMilliseconds(250);

    /// <param name="file">The generated file, or null.</param>
    /// <param name="builtIn">What to send when there is no file; null for nothing (404).</param>
    private async Task<IResult> ServeAsync(HttpContext context, string path, string? file, string contentType, byte[]? builtIn = null)
    {
        Record(context);
        // Taken before the check for a missing file, so such a request meets its switch too, but
        // with nothing to send the answer is 404 whatever the mode.
        var failure = failures.Take(path, out var released);
        if ((file is null && builtIn is null) || failure?.Mode == MediaFailureMode.NotFound) return Results.NotFound();
        // The file wins over the built-in bytes, and builtIn cannot be null here when file is,
        // because that case has already returned 404.
        IResult Whole() => file is not null
            ? Results.File(file, contentType, enableRangeProcessing: true)
            : Results.Bytes(builtIn!, contentType, enableRangeProcessing: true);
        if (failure is null) return Whole();
        var aborted = context.RequestAborted;
        switch (failure.Mode)
        {
            case MediaFailureMode.Http500:
                return Results.StatusCode(StatusCodes.Status500InternalServerError);
            case MediaFailureMode.Dropped:
                context.Abort();
                return Results.Empty;
            case MediaFailureMode.Delayed:
                await HoldAsync(TimeSpan.FromSeconds(failure.Seconds), released, aborted);
                // A release sends the whole reply early; HoldAsync does not say why it ended, so
                // the client's token is checked here.
                return aborted.IsCancellationRequested ? Results.Empty : Whole();
            case MediaFailureMode.NotMedia:
                // The text goes out under the media's own content type with status 200, so the
                // client can only notice the fault from the bytes.
                return Results.Text(NotMediaText, contentType);
            default:
                // The remaining modes need the full length and a slice of the content, so the file
                // is read into memory; a Range header has no effect on them.
                var bytes = file is not null ? await File.ReadAllBytesAsync(file, aborted) : builtIn!;
                await SendPartAsync(context, bytes, contentType, failure, released);
                return Results.Empty;
        }
    }

    /// <summary>Announces the whole body, sends its first bytes, then drops the connection (cut short) or holds it (stalled).</summary>
    private static async Task SendPartAsync(HttpContext context, byte[] bytes, string contentType, MediaFailure failure, CancellationToken released)
    {
        var response = context.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = contentType;
        response.ContentLength = bytes.Length;
        // At least one byte is held back so that the body stays incomplete: of 1000 bytes, a
        // setting of 200 sends 200 and a setting of 5000 sends 999. An empty body sends 0.
        var sent = Math.Clamp(failure.Bytes, 0, Math.Max(0, bytes.Length - 1));
        try
        {
            await response.Body.WriteAsync(bytes.AsMemory(0, sent), context.RequestAborted);
            // Without the flush the bytes could still be in the server's buffer when the
            // connection is aborted, and the client would not see them.
            await response.Body.FlushAsync(context.RequestAborted);
            // A connection dropped at once can take the bytes just sent with it; give them a moment to arrive.
            var hold = failure.Mode == MediaFailureMode.Stalled ? Timeout.InfiniteTimeSpan : CutShortGrace;
            await HoldAsync(hold, released, context.RequestAborted);
        }
        catch (OperationCanceledException) { }
        catch (IOException) { }
        // Reached after a failed write and after a release as well, so a stalled reply that is let
        // go is dropped, not completed.
        context.Abort();
    }

    private static async Task HoldAsync(TimeSpan time, CancellationToken released, CancellationToken aborted)
    {
        // Either token ends the wait, and the cancellation is swallowed, so callers go on as if
        // the time had run out.
        using var held = CancellationTokenSource.CreateLinkedTokenSource(released, aborted);
        try { await Task.Delay(time, held.Token); }
        catch (OperationCanceledException) { }
    }
}
