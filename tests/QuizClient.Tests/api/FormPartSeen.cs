/*
 * Splits a recorded multipart body into its parts, so that a test can compare names, file names,
 * types and bytes.
 */
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace QuizClient.Tests.Api;

/// <summary>A multipart body as it arrived, read part by part with the web server's own reader.</summary>
public sealed record FormPartSeen(string Name, string? FileName, string? ContentType, byte[] Data)
{
    public string Text => Encoding.UTF8.GetString(Data);

    public static List<FormPartSeen> Read(byte[] body, string contentType)
    {
        // The header may carry the boundary in quotes, which are not part of the delimiter in the
        // body.
        var boundary = HeaderUtilities.RemoveQuotes(MediaTypeHeaderValue.Parse(contentType).Boundary).Value!;
        var reader = new MultipartReader(boundary, new MemoryStream(body));
        var parts = new List<FormPartSeen>();
        // The reader gives null after the last part, which ends the loop; each body is copied out
        // before the reader moves on.
        while (reader.ReadNextSectionAsync().GetAwaiter().GetResult() is { } section)
        {
            var disposition = ContentDispositionHeaderValue.Parse(section.ContentDisposition);
            using var data = new MemoryStream();
            section.Body.CopyTo(data);
            // A part without a file name keeps FileName null.
            parts.Add(new FormPartSeen(HeaderUtilities.RemoveQuotes(disposition.Name).Value!,
                HeaderUtilities.RemoveQuotes(disposition.FileName).Value, section.ContentType, data.ToArray()));
        }
        return parts;
    }
}
