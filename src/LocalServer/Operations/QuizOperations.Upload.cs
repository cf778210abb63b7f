using System.Security.Cryptography;
using System.Text;
using LocalServer.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>
    /// The profile picture as the app posts it: a multipart form whose "authorization" part carries the access token
    /// (there is no header), "userId" the token's user and "file" a whole JPEG. The same bytes again within a few seconds
    /// are answered as the first upload and not stored again.
    /// </summary>
    private Reply UploadProfilePicture(OperationRequest request)
    {
        if (ReadForm(request) is not { } form)
            return Fail(ResponseCodes.REQUEST_NOT_IN_JSON_FORMAT, "The upload is not a multipart form");
        var missing = new[] { "authorization", "userId", "file" }.Where(k => !form.ContainsKey(k)).ToList();
        if (missing.Count > 0) return Fail(ResponseCodes.MISSING_BODY_KEYS, "Missing form parts: " + string.Join(", ", missing));

        var token = Encoding.UTF8.GetString(form["authorization"]);
        var userId = token.Length == 0 ? null : store.UserOfToken(token);
        if (userId is null || store.FindById(userId) is null)
            return Fail(ResponseCodes.USER_ACCESS_TOKEN_NOT_VALID, "Your session has expired, please sign in again");
        if (Encoding.UTF8.GetString(form["userId"]) != userId)
            return Fail(ResponseCodes.MAPPING_NOT_FOUND, "This session belongs to another user");

        var jpeg = form["file"];
        if (jpeg.Length > options.MaxPictureBytes)
            return Fail(ResponseCodes.PICTURE_NOT_VALID, $"The picture is larger than {options.MaxPictureBytes} bytes");
        if (!IsWholeJpeg(jpeg)) return Fail(ResponseCodes.PICTURE_NOT_VALID, "The picture is not a whole JPEG file");

        var digest = Convert.ToHexString(SHA256.HashData(jpeg));
        store.StorePicture(userId, jpeg, digest, request.Now, TimeSpan.FromSeconds(options.DuplicateUploadSeconds));
        return Reply.Of(Envelope.Success(ResponseCodes.PROFILE_PICTURE_UPLOADED, new()));
    }

    /// <summary>Starts with the start-of-image marker and a segment, ends with the end-of-image marker.</summary>
    private static bool IsWholeJpeg(byte[] data) =>
        data.Length >= 6 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF && data[^2] == 0xFF && data[^1] == 0xD9;

    /// <summary>The parts of a multipart form by name (the first of each), or null when the body is not one.</summary>
    private static Dictionary<string, byte[]>? ReadForm(OperationRequest request)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var type)
            || !type.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase))
            return null;
        var boundary = HeaderUtilities.RemoveQuotes(type.Boundary).Value;
        if (string.IsNullOrEmpty(boundary) || boundary.Length > 200) return null;
        var parts = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        try
        {
            // The body is in memory, so the reader's waits complete at once.
            var reader = new MultipartReader(boundary, new MemoryStream(request.Raw));
            while (reader.ReadNextSectionAsync().GetAwaiter().GetResult() is { } section)
            {
                if (!ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out var disposition)) return null;
                var name = HeaderUtilities.RemoveQuotes(disposition.Name).Value;
                if (string.IsNullOrEmpty(name)) return null;
                using var content = new MemoryStream();
                section.Body.CopyTo(content);
                parts.TryAdd(name, content.ToArray());
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return null;
        }
        return parts.Count == 0 ? null : parts;
    }
}
