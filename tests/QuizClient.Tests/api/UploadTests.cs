/*
 * Checks the exact requests that picture uploads, the picture download and the two payment
 * gateways send, and what the app does with the replies. Most tests read the recorded request back
 * from the shared local server. The test of overlapping posts uses a fake HTTP layer instead,
 * because it has to choose when each reply comes. Inputs reach the code through static hooks on
 * RequestSources and through the app's profile, so they are set before the call. The payment pages
 * return nothing to the caller: their result shows up in a RequestSources handler, or only in the
 * log.
 */
using Com.Project.Api;
using Com.Project.Paytm;
using QuizClient.Core.Config;

namespace QuizClient.Tests.Api;

/// <summary>The picture uploads, the picture download and the payment page posts, as the local server receives them.</summary>
public class UploadTests(LoopbackServer loopback) : IClassFixture<LoopbackServer>
{
    /// <summary>
    /// The third column lists the form parts in the order they must be sent, and the picture comes
    /// last in both rows.
    /// </summary>
    public static TheoryData<string, string, string[]> Uploads => new()
    {
        { nameof(UploadProfilePicture), "upload-profile-picture", ["authorization", "userId", "file"] },
        { nameof(KYC), "user-kyc", ["authorization", "userId", "panName", "panNumber", "dob", "state", "file"] },
    };

    [Theory]
    [MemberData(nameof(Uploads))]
    public void Upload_is_a_form_of_its_parts_in_order_with_the_picture_as_jpeg(string name, string path, string[] parts)
    {
        using var app = loopback.App();
        app.ExpectErrorContaining("ERROR");
        Fill(app);
        // The pictures are plain names here. The fake encoder builds its bytes from the name and
        // the dimension, so the test can compute the expected file by the same call.
        RequestSources.ProfilePicture = () => "face";
        RequestSources.KycPicture = () => "pan";
        GameConfig.Instance.profilePicDimension = 60;
        IApi api = name == nameof(KYC) ? KYC.Instance : UploadProfilePicture.Instance;

        app.Send(api);

        var sent = loopback.Server.Requests.Single();
        Assert.Equal(("POST", "/api/" + path + loopback.Server.Extension), (sent.Method, sent.Path));
        // The token travels as a form part, so it must not appear as a header too.
        Assert.Null(sent.Header("authorization"));
        var seen = FormPartSeen.Read(sent.Body, sent.Header("Content-Type")!);
        Assert.Equal(parts, seen.Select(p => p.Name));
        // Holds the values for both uploads. Only the parts that were actually sent are looked up,
        // so the profile upload ignores the KYC entries.
        var expected = new Dictionary<string, string>
        {
            ["authorization"] = "tok-1",
            ["userId"] = "u-17",
            ["panName"] = "Ravi Kumar",
            ["panNumber"] = "ABCDE1234F",
            ["dob"] = "01/02/1990",
            ["state"] = "गोवा",
        };
        // The recording keeps the token as its digest only.
        expected["authorization"] = loopback.Server.SecretDigest("tok-1");
        // The last part is the picture, which has no text to compare and is checked by itself
        // below.
        foreach (var part in seen.SkipLast(1)) Assert.Equal(expected[part.Name], part.Text);
        var file = seen[^1];
        Assert.Equal(("file.dat", "application/octet-stream"), (file.FileName, file.ContentType));
        // Both uploads are expected at 60, so the KYC picture follows profilePicDimension as well.
        Assert.Equal(FakeJpegEncoder.Jpeg(name == nameof(KYC) ? "pan" : "face", 60), file.Data);
        Assert.Contains("completeURL " + loopback.Server.BaseUrl + "api/" + path + loopback.Server.Extension, app.Log.Lines);
    }

    [Fact]
    public void Upload_without_a_picture_calls_back_with_an_error()
    {
        using var app = loopback.App();
        app.ExpectErrorContaining("There is no picture to upload");

        // No picture source is set in this test. The error must reach the callback before anything
        // is sent, which the empty request list confirms.
        var reply = app.Send(UploadProfilePicture.Instance);

        Assert.True(reply.IsTransportError);
        Assert.Empty(loopback.Server.Requests);
    }

    [Fact]
    public void Download_gets_the_picture_with_no_suffix_and_no_header()
    {
        using var app = loopback.App();
        var account = loopback.SignIn(app);

        var reply = app.Send(DownloadProfilePicture.Instance);

        // Single also shows that SignIn leaves no request of its own in the record.
        var sent = loopback.Server.Requests.Single();
        Assert.Equal(("GET", "/dp/" + account.UserId), (sent.Method, sent.Path));
        Assert.Null(sent.Header("authorization"));
        Assert.Null(sent.Header("Content-type"));
        Assert.False(reply.IsTransportError);
        // These four bytes open every PNG file, which shows that the body arrives as raw binary
        // data.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], reply.Data.Take(4));
    }

    public static TheoryData<string> Gateways => new() { nameof(OpenPaytm), nameof(OpenRazorPay) };

    [Theory]
    [MemberData(nameof(Gateways))]
    public void Payment_page_posts_the_order_form_and_hands_the_page_to_the_web_view(string gateway)
    {
        using var app = loopback.App();
        app.Profile.userId = "u-17";
        (string html, string url)? shown = null;
        // Each gateway has its own handler. The one that should stay silent sets this flag, so a
        // page handed to the wrong gateway is noticed.
        var other = false;
        if (gateway == nameof(OpenPaytm)) { RequestSources.OpenPaymentHTML = (h, u) => shown = (h, u); RequestSources.OpenRazorPayHTML = (_, _) => other = true; }
        else { RequestSources.OpenRazorPayHTML = (h, u) => shown = (h, u); RequestSources.OpenPaymentHTML = (_, _) => other = true; }
        // The id contains a space and an ampersand on purpose. Sent unencoded, the ampersand would
        // split the field in two.
        var order = new ProcessTransaction { TXN_AMOUNT = "10.50", request_id = "ord 1&2", adminPaymentOrderUrl = loopback.Server.BaseUrl + "pay/order" };

        if (gateway == nameof(OpenPaytm)) OpenPaytm.Instance.OpenPaytmPage(order); else OpenRazorPay.Instance.OpenRazorPayPage(order);
        // Opening the page only starts the post, so frames must run until the handler has been
        // called.
        app.Host.RunUntil(() => shown != null, 10, "the page");

        var sent = loopback.Server.Requests.Single();
        Assert.Equal("/pay/order", sent.Path);
        // A space may be encoded as "%20" or "+", and the replacement accepts both. The ampersand
        // must be "%26", so "ord 1&2" becomes "ord+1%262".
        Assert.Equal("user_id=u-17&TXN_AMOUNT=10.50&request_id=ord+1%262", sent.BodyText.Replace("%20", "+"));
        Assert.StartsWith("application/x-www-form-urlencoded", sent.Header("Content-Type"));
        Assert.Equal(order.adminPaymentOrderUrl, shown!.Value.url);
        Assert.False(other);
        // The log shows the fields as JSON with their raw values, before form encoding.
        Assert.Contains("{\"user_id\":\"u-17\",\"TXN_AMOUNT\":\"10.50\",\"request_id\":\"ord 1&2\"}", app.Log.Lines);
        Assert.DoesNotContain(app.Log.Lines, l => l == shown.Value.html);
    }

    [Theory]
    [MemberData(nameof(Gateways))]
    public void Newer_page_post_abandons_the_running_one(string gateway)
    {
        using var app = TestApp.Api();
        var shown = new List<string>();
        // Both handlers add to one list, so a page from either post would be seen whichever
        // gateway runs.
        RequestSources.OpenPaymentHTML = RequestSources.OpenRazorPayHTML = (html, _) => shown.Add(html);
        void Open(string id)
        {
            var order = new ProcessTransaction { TXN_AMOUNT = "1", request_id = id, adminPaymentOrderUrl = "http://pay.test/order" };
            if (gateway == nameof(OpenPaytm)) OpenPaytm.Instance.OpenPaytmPage(order); else OpenRazorPay.Instance.OpenRazorPayPage(order);
        }

        Open("first");
        Open("second");
        // The abandoned post is answered as well, and first. Only "page two" may be shown, so a
        // late reply to the older post must not get through.
        app.FakeHttp.Reply(app.FakeHttp.Sends[0], "page one");
        app.FakeHttp.Reply(app.FakeHttp.Sends[1], "page two");
        app.Host.RunFramesWithoutTime(2);

        Assert.True(app.FakeHttp.Sends[0].IsAborted);
        Assert.Equal(["page two"], shown);
    }

    [Fact]
    public void Payment_page_post_failure_is_only_logged_and_request_does_nothing()
    {
        using var app = loopback.App();
        app.ExpectErrorContaining("");
        var shown = false;
        RequestSources.OpenPaymentHTML = (_, _) => shown = true;

        // This callback would set the flag too, so the final check covers both Request and the
        // failed post.
        OpenPaytm.Instance.Request(_ => shown = true);
        OpenPaytm.Instance.OpenPaytmPage(new ProcessTransaction { TXN_AMOUNT = "1", request_id = "o", adminPaymentOrderUrl = "http://127.0.0.1:1/pay" });
        // A failed post calls no handler, so the error line is the only sign that it has ended.
        app.Host.RunUntil(() => app.Log.Errors.Count > 0, 10, "the error line");

        Assert.False(shown);
        Assert.Single(app.Log.Errors);
    }

    /// <summary>
    /// These values are repeated in the upload test's expected dictionary, so change the two
    /// together.
    /// </summary>
    static void Fill(TestApp app)
    {
        var p = app.Profile;
        p.userId = "u-17";
        p.userAccessToken = "tok-1";
        p.panName = "Ravi Kumar";
        p.panNumber = "ABCDE1234F";
        p.dob = "01/02/1990";
        p.state = "गोवा";
    }
}
