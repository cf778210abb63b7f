/*
 * Covers the profile picture upload, where the token travels as a form part and not as a header.
 * Form builds the multipart body and Upload posts it and returns the JSON reply; Form and Jpeg are
 * also used by the failure switch tests. The tests then look past the reply at the served picture,
 * the stored upload time, the recorded request or a snapshot of the database. Time is moved by
 * hand through the server's test clock, so the duplicate window needs no waiting.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace LocalServer.Tests.Profile;

/// <summary>The multipart picture upload: its token part, the JPEG check, the duplicate window and the picture served after.</summary>
public sealed class UploadTests
{
    /// <summary>
    /// The server accepts these 14 bytes as a JPEG. Without the last two they are refused, so the
    /// check looks at the end as well as the start.
    /// </summary>
    public static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, .. "JFIF"u8, 0x00, 0x01, 0xFF, 0xD9];

    /// <summary>
    /// A null argument leaves that part out, which is how the tests produce requests with missing
    /// keys.
    /// </summary>
    public static MultipartFormDataContent Form(string? token, string? userId, byte[]? file)
    {
        var form = new MultipartFormDataContent();
        if (token is not null) form.Add(new StringContent(token), "authorization");
        if (userId is not null) form.Add(new StringContent(userId), "userId");
        if (file is not null)
        {
            var part = new ByteArrayContent(file);
            // The declared type and the file name say nothing about a JPEG, so acceptance has to
            // rest on the bytes themselves.
            part.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            form.Add(part, "file", "file.dat");
        }
        return form;
    }

    public static async Task<JsonElement> Upload(TestServer test, HttpContent content)
    {
        using var response = await test.Http.PostAsync("api/upload-profile-picture" + test.Server.Extension, content);
        // Refused uploads are also expected to answer 200; success or failure is told in the JSON
        // reply.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonDocument.Parse(await response.Content.ReadAsByteArrayAsync()).RootElement.Clone();
    }

    [Fact]
    public async Task An_uploaded_jpeg_is_served_as_the_users_picture()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        EnvelopeAssert.Shape(await Upload(test, Form(user.UserAccessToken, user.UserId, Jpeg)), true, "PROFILE_PICTURE_UPLOADED");

        using var picture = await test.Http.GetAsync("dp/" + user.UserId);
        // The part was sent as application/octet-stream, so the type served here is not an echo of
        // the one declared.
        Assert.Equal("image/jpeg", picture.Content.Headers.ContentType?.MediaType);
        Assert.Equal(Jpeg, await picture.Content.ReadAsByteArrayAsync());
        var recorded = test.Server.Requests.First(r => r.Operation == "UploadProfilePicture");
        // The recorded request must hold a digest in place of the token, so tests can still match
        // the token without the log revealing it.
        Assert.DoesNotContain(user.UserAccessToken, recorded.BodyText);
        Assert.Contains(test.Server.SecretDigest(user.UserAccessToken), recorded.BodyText);
    }

    [Fact]
    public async Task The_same_bytes_again_within_the_window_are_answered_as_the_first_and_not_stored_again()
    {
        await using var test = await TestServer.StartAsync(o => o.DuplicateUploadSeconds = 5);
        var user = test.Server.SeedAccount();
        await Upload(test, Form(user.UserAccessToken, user.UserId, Jpeg));
        var first = test.Server.Accounts.Picture(user.UserId)!;

        // Four seconds is inside the five-second window, so the repeat is answered as a success
        // but keeps the first upload's time.
        test.Clock.Advance(TimeSpan.FromSeconds(4));
        EnvelopeAssert.Shape(await Upload(test, Form(user.UserAccessToken, user.UserId, Jpeg)), true, "PROFILE_PICTURE_UPLOADED");
        Assert.Equal(first.UploadedAt, test.Server.Accounts.Picture(user.UserId)!.UploadedAt);

        // This upload comes six seconds after the first but only two after the repeat. It is
        // stored as new, so the window runs from the stored upload and a repeat does not extend
        // it.
        test.Clock.Advance(TimeSpan.FromSeconds(2));
        await Upload(test, Form(user.UserAccessToken, user.UserId, Jpeg));
        Assert.Equal(first.UploadedAt + TimeSpan.FromSeconds(6), test.Server.Accounts.Picture(user.UserId)!.UploadedAt);
    }

    /// <summary>
    /// The first value is a label that the test's switch turns into a request body; "no boundary"
    /// is the one handled by its default arm. A new row needs an arm of its own.
    /// </summary>
    public static TheoryData<string, string> BadUploads() => new()
    {
        { "no token part", "MISSING_BODY_KEYS" },
        { "no file part", "MISSING_BODY_KEYS" },
        { "unknown token", "USER_ACCESS_TOKEN_NOT_VALID" },
        { "another user", "MAPPING_NOT_FOUND" },
        { "png", "PICTURE_NOT_VALID" },
        { "cut short", "PICTURE_NOT_VALID" },
        { "html", "PICTURE_NOT_VALID" },
        { "too large", "PICTURE_NOT_VALID" },
        { "json", "REQUEST_NOT_IN_JSON_FORMAT" },
        { "form", "REQUEST_NOT_IN_JSON_FORMAT" },
        { "no boundary", "REQUEST_NOT_IN_JSON_FORMAT" },
    };

    [Theory]
    [MemberData(nameof(BadUploads))]
    public async Task A_bad_upload_gets_a_failure_and_stores_nothing(string fault, string code)
    {
        var folder = Directory.CreateTempSubdirectory("localserver-upload-").FullName;
        try
        {
            var database = Path.Combine(folder, "db");
            // The server is declared inside the try block so that it is disposed before the
            // finally block deletes the folder holding its database.
            await using var test = await TestServer.StartAsync(o => (o.DatabasePath, o.MaxPictureBytes) = (database, 1024));
            var user = test.Server.SeedAccount();
            var other = test.Server.SeedAccount();
            // Taken after both accounts are seeded, so any later difference comes from the upload.
            var before = StoreSnapshot.Of(database);
            // Bodies are built to be wrong in one respect. For "too large", 1,024 zero bytes go
            // between the start and the unchanged last two bytes, giving 1,038 bytes against a
            // limit of 1,024, so size is the only fault. For "another user", the id exists but
            // does not belong to the token.
            HttpContent content = fault switch
            {
                "no token part" => Form(null, user.UserId, Jpeg),
                "no file part" => Form(user.UserAccessToken, user.UserId, null),
                "unknown token" => Form("' OR '1'='1", user.UserId, Jpeg),
                "another user" => Form(user.UserAccessToken, other.UserId, Jpeg),
                "png" => Form(user.UserAccessToken, user.UserId, [0x89, .. "PNG\r\n"u8, 0x1A, 0x0A, 0, 0, 0, 0]),
                "cut short" => Form(user.UserAccessToken, user.UserId, Jpeg[..^2]),
                "html" => Form(user.UserAccessToken, user.UserId, "<html><body>Sign in</body></html>"u8.ToArray()),
                "too large" => Form(user.UserAccessToken, user.UserId, [.. Jpeg[..^2], .. new byte[1024], 0xFF, 0xD9]),
                "json" => new StringContent("{\"authorization\":\"" + user.UserAccessToken + "\"}", System.Text.Encoding.UTF8, "application/json"),
                "form" => new FormUrlEncodedContent([new("authorization", user.UserAccessToken), new("userId", user.UserId)]),
                _ => new ByteArrayContent(Jpeg) { Headers = { ContentType = new MediaTypeHeaderValue("multipart/form-data") } },
            };
            EnvelopeAssert.Shape(await Upload(test, content), false, code);
            Assert.Equal(before, StoreSnapshot.Of(database));
            // The token must stay out of the recorded bodies even when the request is refused or
            // is not multipart at all, as in the "json" and "form" rows.
            Assert.DoesNotContain(test.Server.Requests, r => r.BodyText.Contains(user.UserAccessToken, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
