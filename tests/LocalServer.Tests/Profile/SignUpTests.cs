/*
 * Covers the sign-up steps of an account that already holds a token: choosing a user name with an
 * optional referral code, accepting the terms and saving interests. The tests seed an account,
 * post to the operation, check the reply's envelope, and in most cases read the account back from
 * the server's store. That second look matters because a refusal must also leave the stored
 * account as it was.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Control;

namespace LocalServer.Tests.Profile;

/// <summary>User name, terms and interests of a signed-in account: the server's rules, a repeat, and the answer switch.</summary>
public sealed class SignUpTests
{
    /// <summary>
    /// Posts a create-username request with the user's own id and token. The default refCode "-"
    /// stands for no referral.
    /// </summary>
    private static Task<JsonElement> Name(TestServer test, SeededAccount user, string name, string refCode = "-") =>
        test.PostAsync("api/create-username", TestServer.Body(("userId", user.UserId), ("userName", name), ("refCode", refCode),
            ("mobileNumber", user.MobileNumber)), user.UserAccessToken);

    /// <summary>
    /// Starts with no name and with the terms not accepted, so a name or an Agree of 1 found later
    /// can only come from the request under test.
    /// </summary>
    private static SeededAccount Unnamed(TestServer test) => test.Server.SeedAccount(new AccountSeed(UserName: null, Agree: 0));

    /// <summary>
    /// Rows hold the name, the expected code and a piece of the error text, or null where the text
    /// is not checked. Sixteen letters pass and seventeen fail, and "-" counts as no name at all.
    /// The last row shows that the handles of simulated players are taken too.
    /// </summary>
    public static TheoryData<string, string, string?> Names() => new()
    {
        { "asha", "USERNAME_CREATED", null },
        { "a.b_c9", "USERNAME_CREATED", null },
        { "abcdefghijklmnop", "USERNAME_CREATED", null },
        { "abcdefghijklmnopq", "USERNAME_NOT_VALID", "at most 16" },
        { "", "USERNAME_NOT_VALID", "enter a user name" },
        { "-", "USERNAME_NOT_VALID", "enter a user name" },
        { "Asha", "USERNAME_NOT_VALID", "small letters" },
        { "asha singh", "USERNAME_NOT_VALID", "small letters" },
        { "asha'--", "USERNAME_NOT_VALID", "small letters" },
        { "x' OR '1'='1", "USERNAME_NOT_VALID", "small letters" },
        { "आशा", "USERNAME_NOT_VALID", "small letters" },
        { "taken", "USERNAME_NOT_AVAILABLE", null },
        { LocalServer.Show.SimulatedPool.Get(0).Handle, "USERNAME_NOT_AVAILABLE", null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public async Task A_name_follows_the_rules_and_is_stored_only_when_created(string name, string code, string? error)
    {
        await using var test = await TestServer.StartAsync();
        // Seeded with a capital letter, which the name rules would refuse in a request. The row
        // "taken" must still clash with it, so availability ignores case.
        test.Server.SeedAccount(new AccountSeed(UserName: "Taken"));
        var user = Unnamed(test);

        var reply = await Name(test, user, name);

        EnvelopeAssert.Shape(reply, code == "USERNAME_CREATED", code);
        if (error is not null) Assert.Contains(error, reply.GetProperty("error").GetString());
        // A refused name must leave the stored one null, whatever the reason for the refusal.
        Assert.Equal(code == "USERNAME_CREATED" ? name : null, test.Server.Accounts.FindById(user.UserId)!.UserName);
    }

    [Fact]
    public async Task A_huge_name_is_refused_unread_and_changes_nothing()
    {
        // The limit is 16,384 bytes, so the 100,000-letter name below exceeds it on size alone.
        // The code is then RUNTIME_EXCEPTION and not USERNAME_NOT_VALID, which shows that the name
        // rules were not reached.
        await using var test = await TestServer.StartAsync(o => o.MaxBodyBytes = 16 * 1024);
        var user = Unnamed(test);
        EnvelopeAssert.Shape(await Name(test, user, new string('a', 100_000)), false, "RUNTIME_EXCEPTION");
        Assert.Null(test.Server.Accounts.FindById(user.UserId)!.UserName);
        // The same account can still take a name afterwards, so the oversized request left neither
        // the server nor the account stuck.
        EnvelopeAssert.Shape(await Name(test, user, "asha"), true, "USERNAME_CREATED");
    }

    [Fact]
    public async Task A_name_is_given_once_and_asking_again_for_it_changes_nothing()
    {
        await using var test = await TestServer.StartAsync();
        var user = Unnamed(test);
        var created = await Name(test, user, "ravi");
        EnvelopeAssert.Shape(created, true, "USERNAME_CREATED");
        Assert.Equal("ravi", EnvelopeAssert.ResultBody(created).GetProperty("userName").GetProperty("attributes").GetProperty("userName").GetString());

        // Repeating the same name succeeds, so a client that lost the first reply can ask again. A
        // different name is refused, even a valid and free one.
        EnvelopeAssert.Shape(await Name(test, user, "ravi"), true, "USERNAME_CREATED");
        EnvelopeAssert.Shape(await Name(test, user, "ravi2"), false, "USERNAME_CANT_CHANGE");
        Assert.Equal("ravi", test.Server.Accounts.FindById(user.UserId)!.UserName);
    }

    /// <summary>
    /// Both "-" and an empty code mean no referral, and case is ignored, so "MEERA" finds "meera".
    /// The code "kiran" is the name being asked for in the same request: it belongs to nobody yet,
    /// so users cannot refer themselves.
    /// </summary>
    [Theory]
    [InlineData("-", "USERNAME_CREATED")]
    [InlineData("", "USERNAME_CREATED")]
    [InlineData("meera", "USERNAME_CREATED")]
    [InlineData("MEERA", "USERNAME_CREATED")]
    [InlineData("nobody", "REFERRAL_CODE_NOT_FOUND")]
    [InlineData("kiran", "REFERRAL_CODE_NOT_FOUND")]
    public async Task A_referral_code_must_be_a_user_name(string refCode, string code)
    {
        await using var test = await TestServer.StartAsync();
        test.Server.SeedAccount(new AccountSeed(UserName: "meera"));
        var user = Unnamed(test);
        EnvelopeAssert.Shape(await Name(test, user, "kiran", refCode), code == "USERNAME_CREATED", code);
        // The referral is checked before the name is kept: an unknown code leaves the account
        // unnamed, although "kiran" itself is valid.
        Assert.Equal(code == "USERNAME_CREATED" ? "kiran" : null, test.Server.Accounts.FindById(user.UserId)!.UserName);
    }

    [Fact]
    public async Task The_body_must_name_the_tokens_user()
    {
        await using var test = await TestServer.StartAsync();
        var user = Unnamed(test);
        var other = Unnamed(test);
        // The token belongs to one account and the body names another. Both are real and unnamed,
        // so the mismatch is the only ground for refusal.
        var reply = await test.PostAsync("api/create-username", TestServer.Body(("userId", other.UserId), ("userName", "x1"), ("refCode", "-")),
            user.UserAccessToken);
        EnvelopeAssert.Shape(reply, false, "MAPPING_NOT_FOUND");
        Assert.Null(test.Server.Accounts.FindById(other.UserId)!.UserName);
    }

    [Theory]
    [InlineData(true, "ADMIN_REGISTERATION_FAILED", "Admin is away")]
    [InlineData(false, "ADMIN_REGISTERATION_FAILED", "Admin is away")]
    [InlineData(true, "SOMETHING_ELSE", "")]
    public async Task The_answer_switch_replies_as_told_and_runs_nothing(bool success, string code, string error)
    {
        await using var test = await TestServer.StartAsync();
        var user = Unnamed(test);
        // The switch dictates success, code and error separately, so even a success flag with a
        // failure code is sent as told.
        test.Server.Control.Set("CreateUserName", Failure.Answer(success, code, error));
        var reply = await Name(test, user, "asha");
        Assert.Equal(success, reply.GetProperty("success").GetBoolean());
        Assert.Equal(code, reply.GetProperty("responseCode").GetString());
        Assert.Equal(error, reply.GetProperty("error").GetString());
        // The name "asha" would normally be created. Its absence shows that the operation did not
        // run, even where the reply says success.
        Assert.Null(test.Server.Accounts.FindById(user.UserId)!.UserName);
    }

    /// <summary>
    /// The value is compared as exact text: " 1" is not trimmed, and "true" is not read as 1.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    [InlineData("true", false)]
    [InlineData(" 1", false)]
    public async Task Terms_are_accepted_with_agree_1_only(string agree, bool accepted)
    {
        await using var test = await TestServer.StartAsync();
        var user = Unnamed(test);
        var reply = await test.PostAsync("api/update-terms-and-conditions", TestServer.Body(("userId", user.UserId), ("agree", agree)),
            user.UserAccessToken);
        EnvelopeAssert.Shape(reply, accepted, accepted ? "TERMS_AND_CONDITION_UPDATE_SUCCESS" : "TERMS_NOT_AGREED");
        // The flag goes in as the text "1" and comes back as a number, so it is read with
        // GetInt32.
        if (accepted)
            Assert.Equal(1, EnvelopeAssert.ResultBody(reply).GetProperty("termsAndConditions").GetProperty("attributes").GetProperty("agree").GetInt32());
        Assert.Equal(accepted ? 1 : 0, test.Server.Accounts.FindById(user.UserId)!.Agree);
    }

    /// <summary>
    /// Rows hold the list as JSON, the expected code and the ids stored, empty where nothing may
    /// change. Duplicates are dropped before counting: 11, 12, 1, 1 leaves three and passes, but 1,
    /// 2, 2 leaves two and fails. Ids may be numbers or text, and "03" is stored as "3". A value
    /// that is not an array gets the format error, while an array with a bad element gets
    /// INTEREST_NOT_VALID.
    /// </summary>
    public static TheoryData<string, string, string[]> Interests() => new()
    {
        { """["1","2","3"]""", "INTEREST_UPDATE_SUCCESS", ["1", "2", "3"] },
        { """["11","12","1","1"]""", "INTEREST_UPDATE_SUCCESS", ["11", "12", "1"] },
        { """[4,5,6]""", "INTEREST_UPDATE_SUCCESS", ["4", "5", "6"] },
        { """["1","2","2"]""", "INTEREST_NOT_VALID", [] },
        { """["1","2"]""", "INTEREST_NOT_VALID", [] },
        { """[]""", "INTEREST_NOT_VALID", [] },
        { """["1","2","13"]""", "INTEREST_NOT_VALID", [] },
        { """["1","2","03"]""", "INTEREST_UPDATE_SUCCESS", ["1", "2", "3"] },
        { """["1","2","-3"]""", "INTEREST_NOT_VALID", [] },
        { """["1","2",["3"]]""", "INTEREST_NOT_VALID", [] },
        { "\"1,2,3\"", "REQUEST_NOT_IN_JSON_FORMAT", [] },
        { """{"a":"1"}""", "REQUEST_NOT_IN_JSON_FORMAT", [] },
    };

    [Theory]
    [MemberData(nameof(Interests))]
    public async Task Interests_are_three_or_more_distinct_catalogue_ids(string list, string code, string[] kept)
    {
        await using var test = await TestServer.StartAsync();
        // The seeded ids are in none of the rows, so a partly applied list would show in the final
        // comparison.
        var user = test.Server.SeedAccount(new AccountSeed(Interests: ["7", "8", "9"]));
        var body = TestServer.Body(("userId", user.UserId)).With("interestList", JsonNode.Parse(list));
        var reply = await test.PostAsync("api/update-interest", body, user.UserAccessToken);
        EnvelopeAssert.Shape(reply, code == "INTEREST_UPDATE_SUCCESS", code);
        Assert.Equal(kept.Length > 0 ? kept : ["7", "8", "9"], test.Server.Accounts.FindById(user.UserId)!.Interests);
    }

    [Fact]
    public async Task Saved_interests_come_back_with_the_next_login()
    {
        await using var test = await TestServer.StartAsync();
        var user = test.Server.SeedAccount();
        // The reply is not checked here; a failed save would show up in the login's list below.
        await test.PostAsync("api/update-interest", TestServer.Body(("userId", user.UserId)).With("interestList", new JsonArray("3", "1", "2")),
            user.UserAccessToken);
        var login = await test.PostAsync("api/login", TestServer.Body(("userId", user.UserId), ("countryCode", "91"),
            ("mobileNumber", user.MobileNumber), ("userSecretPassword", user.UserSecretPassword)));
        var list = EnvelopeAssert.ResultBody(login).GetProperty("interest").GetProperty("attributes").GetProperty("interestList");
        // The order 3, 1, 2 must survive, so the list is stored as sent and not sorted.
        Assert.Equal(["3", "1", "2"], list.EnumerateArray().Select(e => e.GetString()!));
    }
}
