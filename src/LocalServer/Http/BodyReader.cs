namespace LocalServer.Http;

/// <summary>Reads a request body up to a limit; what lies past it is read and dropped, so the connection stays usable.</summary>
internal static class BodyReader
{
    public static async Task<(byte[] Body, bool Truncated)> ReadAsync(HttpRequest request, int limit, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var chunk = new byte[16 * 1024];
        long total = 0;
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancel)) > 0)
            {
                total += read;
                var room = (int)Math.Max(0, limit - kept.Length);
                if (room > 0) kept.Write(chunk, 0, Math.Min(room, read));
            }
        }
        catch (Exception e) when (e is BadHttpRequestException or IOException or OperationCanceledException)
        {
            // Larger than the transport allows, or the client went away: answer as too large.
            return (kept.ToArray(), true);
        }
        return (kept.ToArray(), total > limit);
    }
}
