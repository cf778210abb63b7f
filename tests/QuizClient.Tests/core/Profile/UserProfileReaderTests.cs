/*
 * Checks how UserProfile turns replies into fields and which screens it tells about them. Most
 * tests feed JSON to UpdateProfile or to one section's update method, then compare the fields, the
 * journal of screen calls and the captured log. Two kinds of failure are told apart: a bad value
 * inside a section is usually logged and the values read so far stay, while an absent section
 * object, or unreadable terms, throws to the caller. Because values are read in order, many cases
 * seed known values first to show where reading stopped.
 */
using Engine.Runtime;
using QuizClient.Account;
using QuizClient.Core.Profile;
using QuizClient.Home;
using static QuizClient.Tests.Core.Profile.Replies;

namespace QuizClient.Tests.Core.Profile;

public class UserProfileReaderTests
{
    /// <summary>
    /// Plus signs are trimmed at both ends only: "++91+" gives "91", "9+1" keeps its inner sign,
    /// and "+" alone becomes empty. The default "-" passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("+91", "91")]
    [InlineData("++91+", "91")]
    [InlineData("91", "91")]
    [InlineData("9+1", "9+1")]
    [InlineData("+", "")]
    [InlineData("-", "-")]
    public void Country_code_and_mobile_number_lose_their_outer_plus_signs(string given, string stored)
    {
        using var app = TestApp.ProfileScreens();
        app.Profile.countryCode = given;
        app.Profile.mobileNumber = given;
        Assert.Equal((stored, stored), (app.Profile.countryCode, app.Profile.mobileNumber));
    }

    [Theory]
    [InlineData(2020, 1, 1, 23, 5, 9, "1-1-2020-23-5-9")]
    [InlineData(2019, 3, 5, 9, 7, 3, "5-3-2019-9-7-3")]
    [InlineData(2026, 12, 31, 0, 0, 0, "31-12-2026-0-0-0")]
    public void Session_id_is_the_local_wake_time_without_leading_zeros(int y, int mo, int d, int h, int mi, int s, string session)
    {
        // India is 5:30 ahead: the id must come from the local clock of day, not from UTC.
        var local = new DateTime(y, mo, d, h, mi, s);
        // The clock is given UTC, 5.5 hours behind the wanted local time. For the last case,
        // midnight on 31 December is 18:30 UTC on the 30th, so an id built from UTC would show the
        // wrong day as well as the wrong hour.
        using var app = TestApp.ProfileScreens(new ManualClock(local.AddHours(-5.5)));
        app.Profile.mobileNumber = "+919876543210";
        Assert.Equal("919876543210-" + session, app.Profile.getAnalyticsId());
    }

    [Fact]
    public void Wake_sets_the_defaults_and_the_request_counter_counts_from_one()
    {
        using var app = TestApp.ProfileScreens();
        var p = app.Profile;
        Assert.Equal(["-", "-", "-", "-", "-", "-", "-"], new[] { p.userId, p.userName, p.countryCode, p.mobileNumber, p.selection, p.email, p.userSecretPassword });
        // A status of -1 is the value before any verification record has been read; 0 is already a
        // value a reply can send.
        Assert.Equal((0f, -1, -1), (p.totalBalance, p.kycDetail.status, p.bankDetail.status));
        Assert.Equal(UserProfile.DeviceType.Android, p.deviceType);
        Assert.Equal([1, 2, 3], new[] { p.getRequestNumber(), p.getRequestNumber(), p.getRequestNumber() });
        // The counter belongs to the profile instance, so a restart begins again at one.
        Assert.Equal(1, app.Restart().getRequestNumber());
    }

    /// <summary>
    /// Three outcomes: an absent e-mail gives "-" and clears the flag, a sent "-" leaves the flag
    /// as it was, and any other text sets it. The cases with the flag already true are needed to
    /// tell the first two apart.
    /// </summary>
    [Theory]
    [InlineData(null, false, "-", false)]
    [InlineData(null, true, "-", false)]
    [InlineData("\"-\"", true, "-", true)]
    [InlineData("\"-\"", false, "-", false)]
    [InlineData("\"a+b@x.in\"", false, "a+b@x.in", true)]
    public void E_mail_rule(string? emailJson, bool verifiedBefore, string email, bool verified)
    {
        using var app = TestApp.ProfileScreens();
        app.Profile.isEmailVerified = verifiedBefore;
        var dashboard = "{\"countryCode\":\"91\",\"mobileNumber\":\"1\",\"refCode\":\"r\",\"lastUpdated\":\"t\"" +
                        (emailJson == null ? "" : ",\"email\":" + emailJson) + "}";
        // Swaps only the dashboard attributes, so the other sections still read normally.
        app.Profile.UpdateProfile(Node(Login(ProfileText.Replace(DashboardOf(ProfileText), dashboard))));
        Assert.Equal((email, verified), (app.Profile.email, app.Profile.isEmailVerified));
    }

    [Fact]
    public void A_failing_dashboard_keeps_what_it_read_and_the_verified_flag()
    {
        using var app = TestApp.ProfileScreens();
        app.ExpectError("no value at $.result.resultBody.profile.dashboard.attributes.mobileNumber");
        // Two errors are logged for one cause: the reader names the absent value, then the save
        // step says that it keeps what was stored before.
        app.ExpectError("Login reply not stored, the stored profile is kept: $.result.resultBody.profile.dashboard.attributes.mobileNumber is absent");
        app.Profile.isEmailVerified = true;
        // The country code is read before the mobile number, so "+44" has already arrived as "44"
        // when reading fails, and the number keeps its default.
        app.Profile.UpdateProfile(Node(Login(ProfileText.Replace(DashboardOf(ProfileText), "{\"countryCode\":\"+44\",\"email\":\"x@y\"}"))));
        Assert.Equal(("44", "-", true), (app.Profile.countryCode, app.Profile.mobileNumber, app.Profile.isEmailVerified));
        Assert.Contains(app.Log.Errors, e => e.Contains("mobileNumber"));
        // A profile that reads only in part would not load at the next start: it is not stored.
        Assert.False(app.Profile.HasProfile());
    }

    /// <summary>
    /// Each balance may be a number or a numeric text, and reading stops at the first one that
    /// fails. A decimal comma, NaN, the infinities and values too large for a float (3.5e38 is just
    /// above its maximum of about 3.4e38) all count as failures. In the second case balance_3 is
    /// absent, so the seeds 3 and 4 remain after 5 and 6.5. In the last case the float sum is
    /// 9999999, since 0.25 is lost next to 1e7, and the label groups it in the Indian way.
    /// </summary>
    [Theory]
    [InlineData("""{"balance_1":"5","balance_2":"6","balance_3":"7","balance_4":"8"}""", 5f, 6f, 7f, 8f, true, "26")]
    [InlineData("""{"balance_1":"5","balance_2":6.5}""", 5f, 6.5f, 3f, 4f, false, "0")]
    [InlineData("""{"balance_1":"5","balance_2":"six","balance_3":"7"}""", 5f, 2f, 3f, 4f, false, "0")]
    [InlineData("""{"balance_1":"1,5"}""", 1f, 2f, 3f, 4f, false, "0")]
    [InlineData("""{"balance_1":"5","balance_2":"NaN","balance_3":"7"}""", 5f, 2f, 3f, 4f, false, "0")]
    [InlineData("""{"balance_1":"Infinity"}""", 1f, 2f, 3f, 4f, false, "0")]
    [InlineData("""{"balance_1":"5","balance_2":1e309}""", 5f, 2f, 3f, 4f, false, "0")]
    [InlineData("""{"balance_1":"-Infinity"}""", 1f, 2f, 3f, 4f, false, "0")]
    [InlineData("""{"balance_1":"5","balance_2":"6","balance_3":3.5e38}""", 5f, 6f, 3f, 4f, false, "0")]
    [InlineData("""{"balance_1":"1.0E7","balance_2":2.5e-1,"balance_3":"7","balance_4":"-8E0"}""", 1e7f, 0.25f, 7f, -8f, true, "99,99,999")]
    public void Wallet_reads_balances_in_order_and_refreshes_only_when_all_four_came(
        string attributes, float b1, float b2, float b3, float b4, bool refreshed, string label)
    {
        using var app = TestApp.ProfileScreens();
        // Set for every case although the good ones log nothing: this permits matching errors and
        // does not demand them. The error count at the end does the demanding.
        app.ExpectError("$.balance_");
        app.ExpectError("no value at $.balance_");
        // Seeds four different values, so a balance that was not read can be recognised by its
        // seed.
        app.Profile.UpdateClosingBalances(1, 2, 3, 4);
        // Seeding already refreshed the wallet screen, and that entry must not be taken for one
        // from UpdateWallet.
        app.Journal.Clear();
        app.Profile.UpdateWallet(Node(attributes));
        Assert.Equal((b1, b2, b3, b4), (app.Profile.balance_1, app.Profile.balance_2, app.Profile.balance_3, app.Profile.balance_4));
        // The total follows the four balances even after a partial read, when no screen is
        // refreshed.
        Assert.Equal(b1 + b2 + b3 + b4, app.Profile.totalBalance);
        Assert.Equal(refreshed ? ["UIWallet.UpdateWallet"] : [], app.Journal);
        // The seeds add up to 10, yet failed cases expect "0": setting closing balances does not
        // touch this label, only a complete wallet read does.
        Assert.Equal(label, app.ProfileBalance);
        Assert.Equal(refreshed, app.Log.Contains("Wallet Updated"));
        Assert.Equal(refreshed ? 0 : 1, app.Log.Errors.Count);
    }

    [Fact]
    public void Closing_balances_and_winnings_refresh_the_wallet_alone()
    {
        using var app = TestApp.ProfileScreens();
        app.ExpectError("$.balance_");
        app.ExpectError("no value at $.balance_");
        app.Profile.UpdateClosingBalances(1, 2, 3, 4);
        app.Profile.UpdateWinningAmount(2.5f);
        // Winnings are added to the second balance: 2 + 2.5 = 4.5.
        Assert.Equal(4.5f, app.Profile.balance_2);
        Assert.Equal(["UIWallet.UpdateWallet", "UIWallet.UpdateWallet"], app.Journal);
    }

    /// <summary>
    /// A null case leaves the whole section out of the reply, and "{}" sends a list that is no
    /// array; both add nothing and raise no error. Today's entries come before the next day's.
    /// </summary>
    [Theory]
    [InlineData("[\"q1\",\"q2\"]", "[\"q2\",\"q3\"]", "q1 q2 q3")]
    [InlineData("[\"q1\",\"q1\"]", null, "q1")]
    [InlineData(null, "[\"q3\"]", "q3")]
    [InlineData("[\"q1\"]", "{}", "q1")]
    public void Registrations_of_both_days_are_merged_without_repeats(string? today, string? next, string expected)
    {
        using var app = TestApp.ProfileScreens();
        // No expected result contains "old", so a reply replaces the registrations held before
        // instead of adding to them.
        app.Profile.AddQuizRegistration("old");
        var body = "{\"userAccessToken\":\"t\",\"profile\":" + ProfileText +
                   (today == null ? "" : ",\"todayQuizRegistration\":{\"attributes\":{\"quizRegistrationList\":" + today + "}}") +
                   (next == null ? "" : ",\"nextDayQuizRegistration\":{\"attributes\":{\"quizRegistrationList\":" + next + "}}") + "}";
        app.Profile.UpdateProfile(Node("{\"result\":{\"resultBody\":" + body + "}}"));
        Assert.Equal(expected, string.Join(" ", app.Profile.quizRegistrationList));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("\"1\"", true)]
    [InlineData("0", false)]
    [InlineData("\"2\"", false)]
    public void Terms_are_agreed_only_on_one(string agree, bool agreed)
    {
        using var app = TestApp.ProfileScreens();
        // Starts from the opposite value, so a call that changed nothing would fail.
        app.Profile.isAgreeOnTermsAndConditions = !agreed;
        app.Profile.UpdateTermsAndConditions(Node("{\"agree\":" + agree + "}"));
        Assert.Equal(agreed, app.Profile.isAgreeOnTermsAndConditions);
    }

    /// <summary>
    /// Unlike the wallet or dashboard sections, the terms have no fallback: an absent or
    /// non-numeric value goes out as an exception.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"agree\":\"yes\"}")]
    public void Unreadable_terms_are_the_callers_error(string attributes)
    {
        using var app = TestApp.ProfileScreens();
        Assert.ThrowsAny<Exception>(() => app.Profile.UpdateTermsAndConditions(Node(attributes)));
    }

    [Fact]
    public void Login_reply_fills_the_profile_and_feeds_the_screens_in_order()
    {
        using var app = TestApp.ProfileScreens();
        // The schedule here is a bare lobby; home and the lobby say so and keep going.
        app.ExpectError(UIHome.BadScheduleLine);
        app.ExpectError("no value at $.result.resultBody.quizDetail.lobby.nextQuizDetail");
        // Waking the scene may have added entries, and the comparison below covers the whole
        // journal.
        app.Journal.Clear();
        app.Profile.UpdateProfile(Node(Login(extra: UserNameAndInterest + QuizDetail)));

        var p = app.Profile;
        Assert.Equal(("tok-1", "91", "9876543210", "O'NEIL", "a+b@x.in"), (p.userAccessToken, p.countryCode, p.mobileNumber, p.refCode, p.email));
        Assert.Equal(("u-42", Password, true, false), (p.userId, p.userSecretPassword, p.isAgreeOnTermsAndConditions, p.isNewUser));
        Assert.Equal((10.5f, 20f, 0.25f, 1f), (p.balance_1, p.balance_2, p.balance_3, p.balance_4));
        Assert.Equal(("quizzer", 3, 2), (p.userName, p.freeGame, p.lifeline));
        // The reply lists "7", "9", "7"; the repeat is dropped and the first position kept.
        Assert.Equal(["7", "9"], p.interestList);
        Assert.Equal(["q1", "q2", "q3"], p.quizRegistrationList);
        // 10.5 + 20 + 0.25 + 1 = 31.75.
        Assert.Equal("31.75", app.ProfileBalance);
        Assert.Equal([
            "UIWallet.UpdateWallet",
            "UIMyGames.UpdateMyGamesList",
        ], app.Journal);
        // The schedule is logged as compact JSON in the member order of the reply.
        Assert.Contains("{\"lobby\":{},\"TodayList\":[],\"NextList\":[]}", app.Log.Lines);
        var lines = app.Log.Lines.ToList();
        Assert.True(lines.IndexOf("UpdateBumperQuizDetail 1") < lines.IndexOf("UpdateBumperQuizDetail 2"));
        // Saving comes after the schedule has been handed on, so the stored profile is written
        // late in the update.
        Assert.True(lines.IndexOf("UpdateBumperQuizDetail 2") < lines.IndexOf("PROD_PROFILE_VERSION_1saved"));
        // Only the two schedule errors announced at the top are allowed for.
        Assert.Empty(app.UnexpectedErrors);
    }

    [Fact]
    public void A_reply_without_user_name_or_interests_leaves_them_and_no_schedule_reaches_the_screens()
    {
        using var app = TestApp.ProfileScreens();
        app.Journal.Clear();
        app.Profile.UpdateProfile(Node(Login()));
        Assert.Equal("-", app.Profile.userName);
        Assert.Empty(app.Profile.interestList);
        // Looks only for the schedule's screens, because the wallet refresh still belongs in the
        // journal for this reply.
        Assert.DoesNotContain(app.Journal, c => c.StartsWith("UIMyGames", StringComparison.Ordinal) || c.StartsWith("UIJoinLobby", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case gets one level further before an object is absent: result, resultBody, profile,
    /// then the sections after the dashboard. In the last case the empty dashboard attributes are
    /// only logged, as a failed value is, and the absent sections cause the throw.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"result\":{}}")]
    [InlineData("{\"result\":{\"resultBody\":{\"userAccessToken\":\"t\"}}}")]
    [InlineData("{\"result\":{\"resultBody\":{\"userAccessToken\":\"t\",\"profile\":{\"dashboard\":{\"attributes\":{}}}}}}")]
    public void A_reply_missing_an_envelope_or_section_object_is_the_callers_error(string reply)
    {
        using var app = TestApp.ProfileScreens();
        app.ExpectError("no value at $.result.resultBody");
        Assert.ThrowsAny<Exception>(() => app.Profile.UpdateProfile(Node(reply)));
        // The exception leaves before the save, so a broken reply stores nothing.
        Assert.False(app.Profile.HasProfile());
    }

    [Fact]
    public void Verification_records_are_updated_in_place_and_a_failure_skips_the_refresh()
    {
        using var app = TestApp.ProfileScreens();
        app.ExpectError("$.status is not an integer");
        // Held from before the update, to show that the same record object is filled and that
        // references kept elsewhere stay valid.
        var kyc = app.Profile.kycDetail;
        app.Profile.UpdateKYCDetail(Node("""{"panImageURL":"u","panNumber":"ABCDE1234F","panName":"O'NEIL","dob":"1990-01-01","state":"Goa","status":"0"}"""));
        // The status "x" is no integer. The texts read before it stay, the status keeps its
        // default of -1, and the screen call that would follow a good read is not made.
        app.Profile.UpdateBankDetail(Node("""{"bankName":"B","accountNumber":"0012","ifscCode":"IFSC0","branchName":"Main","status":"x"}"""));
        Assert.Same(kyc, app.Profile.kycDetail);
        Assert.Equal(("O'NEIL", 0), (kyc.panName, kyc.status));
        Assert.Equal(("0012", -1), (app.Profile.bankDetail.accountNumber, app.Profile.bankDetail.status));
        Assert.Equal(["UIVerification.UpdateKYCDetail"], app.Journal);
    }

    /// <summary>
    /// Only a status of exactly 1 counts as verified; 0, 2 and the initial -1 do not.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1, true)]
    [InlineData(false, 1, 1, false)]
    [InlineData(true, 0, 1, false)]
    [InlineData(true, 1, 0, false)]
    [InlineData(true, -1, 2, false)]
    public void All_verified_needs_the_e_mail_and_both_records(bool email, int kyc, int bank, bool all)
    {
        using var app = TestApp.ProfileScreens();
        app.Profile.isEmailVerified = email;
        app.Profile.kycDetail.status = kyc;
        app.Profile.bankDetail.status = bank;
        Assert.Equal(all, app.Profile.IsAllVerified());
    }

    [Theory]
    [InlineData("live", true, false, false)]
    [InlineData("practice", false, true, false)]
    [InlineData("pwf", false, false, true)]
    [InlineData("none", false, false, false)]
    public void At_most_one_game_mode_is_set(string mode, bool live, bool practice, bool pwf)
    {
        using var app = TestApp.ProfileScreens();
        var p = app.Profile;
        // Leaves earlier modes behind on purpose, so each setter must also clear what was set
        // before it.
        p.SetInLiveGame();
        p.SetInPWFGame();
        var screen = UISelectMode.Instance!;
        // With all three choices on, the last check shows that entering a mode leaves them alone,
        // while leaving every mode resets them.
        screen.isLive = screen.isPractice = screen.isPlayWithFriend = true;
        Action set = mode switch { "live" => p.SetInLiveGame, "practice" => p.SetInPracticeGame, "pwf" => p.SetInPWFGame, _ => p.SetInNotAnyGame };
        set();
        Assert.Equal((live, practice, pwf, live || practice || pwf), (p.IsInLiveGame(), p.IsInPracticeGame(), p.IsInPWFGame(), p.IsInAnygame()));
        Assert.Equal(mode != "none", screen.isLive && screen.isPractice && screen.isPlayWithFriend);
    }

    [Fact]
    public void Setters_tell_the_screens_and_lists_refuse_repeats()
    {
        using var app = TestApp.ProfileScreens();
        app.Journal.Clear();
        app.Profile.selection = "selected";
        // Starts the loading rings first, so that finding them hidden later proves the picture
        // setter reached both screens.
        app.Run(() => UICreateProfile.Instance!.OnStartProfilePictureLoading());
        app.Run(() => UIProfile.Instance!.OnStartProfilePictureLoading());
        // A plain object is not picture data, so the screens must end their loading state and show
        // no image.
        app.Profile.profilePicture = new object();
        app.Profile.panCardPicture = new object();
        Assert.Equal(["UIVerification.UpdatePanCardPicture"], app.Journal);
        Assert.Equal("selected", app.Text("App/Screens/UIQuestion/panel/bottomPanel/selection"));
        // Both profile screens were told: their loading rings are gone, and what is no picture file shows nothing.
        foreach (var picture in new[] { "App/Screens/UIProfile/panel/avatar/picture", "App/Screens/UICreateProfile/panel/avatar/picture" })
        {
            Assert.False(app.IsShown(picture + "/loadingProfilePic"));
            Assert.False(app.IsShown(picture + "/profilePicture"));
        }

        app.Profile.AddInterest("3");
        app.Profile.AddInterest("3");
        app.Profile.AddInterest("4");
        app.Profile.RemoveInterest("3");
        app.Profile.RemoveInterest("9");
        // The second "3" was refused, so one removal was enough to clear it, and removing the
        // unknown "9" changed nothing.
        Assert.Equal(["4"], app.Profile.interestList);
    }

    /// <summary>
    /// Cuts out the inner attributes object. The first "}}" after its start closes both attributes
    /// and dashboard, and the + 1 keeps just the first brace, so a replacement fits inside the
    /// dashboard that remains. This holds only while the attributes contain no nested object.
    /// </summary>
    static string DashboardOf(string profile)
    {
        var start = profile.IndexOf("{\"countryCode\"", StringComparison.Ordinal);
        var end = profile.IndexOf("}}", start, StringComparison.Ordinal) + 1;
        return profile[start..end];
    }
}
