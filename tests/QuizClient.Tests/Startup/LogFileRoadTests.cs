using Com.Project.Api;
using Com.Project.Paytm;
using Engine.Runtime;
using QuizClient.Core.Profile;
using QuizClient.Core.Session;

namespace QuizClient.Tests.Startup;

/// <summary>The log file after everything a user does with secrets: none of them in it, masked where a line had one.</summary>
public sealed class LogFileRoadTests(StartupServer loopback) : IClassFixture<StartupServer>, IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quiz-log-road-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_whole_start_up_sign_in_payment_page_and_logout_leave_no_secret_in_the_log_file()
    {
        using var app = loopback.App();
        var path = Path.Combine(folder, "quiz-client.log");
        using var file = new LogFileSink(path, LogLevel.Debug, () => app.Clock.UtcNow);
        app.Run(() => Log.AddFile(file));
        var stored = loopback.Server.SeedAccount();
        app.StoreProfile(stored);

        // Start-up and the automatic login of the stored profile.
        app.Start();
        app.Until(() => app.HomeShown, "the home screen");
        var secrets = new List<string> { stored.UserSecretPassword, app.Run(() => UserProfile.Instance.userAccessToken),
            APIConst.SHARED_KEY_APP, APIConst.CREDENTIALS };

        // A one-time-password sign-in of another number, as the sign-in screen makes it, its reply logged whole.
        app.Run(() =>
        {
            UserProfile.Instance.countryCode = "91";
            UserProfile.Instance.mobileNumber = "9812300077";
        });
        Assert.Equal(HitOutcome.Success, Hit(app, SendOTP.Instance, new HitOptions { Gate = HitGate.ServerCheck }));
        var otp = loopback.Server.LastOtp("9812300077")!;
        app.Run(() => UserProfile.Instance.otp = otp);
        Assert.Equal(HitOutcome.Success, Hit(app, VerifyOTP.Instance, new HitOptions
        {
            LogReply = ReplyLog.Whole,
            OnSuccess = reply => UserProfile.Instance.UpdateProfile(reply.json),
        }));
        secrets.Add(app.Run(() => UserProfile.Instance.userAccessToken));
        secrets.Add(app.Run(() => UserProfile.Instance.userSecretPassword));

        // A payment page post with its order id.
        const string order = "ORD-5550199";
        secrets.Add(order);
        app.Run(() => OpenPaytm.Instance.OpenPaytmPage(new ProcessTransaction
        {
            TXN_AMOUNT = "50",
            request_id = order,
            adminPaymentOrderUrl = loopback.Server.BaseUrl + "pay/" + order,
        }));
        app.Until(() => OpenPaytm.Instance.RunningRoutines(PaymentPage.PostRoutine) == 0, "the page post");

        // The logout, as the menu makes it.
        Assert.Equal(HitOutcome.Success, Hit(app, Logout.Instance, new HitOptions { Gate = HitGate.None }));
        app.Run(() => LoginController.Instance.Logout());
        app.Until(() => app.LanguageChoiceShown, "the language choice after the logout");

        var text = File.ReadAllText(path);
        foreach (var line in new[] { "Entry Point of App", "responseCode AUTO_LOGIN", "completeURL ", "PROD_PROFILE_VERSION_1saved", "Logout", "Profile deleted" })
            Assert.Contains(line, text);
        Assert.All(secrets, secret => Assert.True(secret.Length >= 4 && !text.Contains(secret, StringComparison.Ordinal), "a secret in the log file"));
        // Four digits can stand anywhere in a log (a time, a count): the code is looked for as a value, where it would leak.
        Assert.DoesNotContain("\"" + otp + "\"", text, StringComparison.Ordinal);
        Assert.Contains("\"userAccessToken\":\"***\"", text);
        Assert.Contains("\"request_id\":\"***\"", text);
        // The capture (a test's own view) keeps the lines as written: the file's masking is the sink's, not the caller's.
        Assert.Contains(app.Log.Lines, l => l.Contains(order, StringComparison.Ordinal));
    }

    static HitOutcome? Hit(TestApp app, IApi api, HitOptions options)
    {
        HitOutcome? outcome = null;
        var withOutcome = options with { OnFinished = o => outcome = o };
        app.Run(() => app.Screen.StartRoutine(ApiHit.Run(api, withOutcome)));
        app.Until(() => outcome != null, "the reply of " + api.GetType().Name);
        return outcome;
    }
}
