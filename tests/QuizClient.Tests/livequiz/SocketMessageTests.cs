/*
 * Checks each message the app sends over its socket, as the server receives it. Stage sets up
 * known values in the profile, the option map and a duel; a sender on SocketInput is then called,
 * and the test waits for the server to have one more line than before. The record is compared by
 * key order, identity and the fields that matter to that sender, and the log is checked for its
 * one line and for the absence of the token. Two further tests cover the order of messages sent
 * together and the cases in which nothing may be sent.
 */
using System.Text.Json;
using Engine.Runtime;
using QuizClient.Core.Profile;
using QuizClient.Languages;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>Every message the app writes: one line of the sixteen-key record, the user's ids and a fresh app record, never logged.</summary>
public class SocketMessageTests
{
    /// <summary>
    /// Compared as a sequence, so the order of the keys in the record counts as well as their
    /// names.
    /// </summary>
    static readonly string[] Keys =
    [
        "action", "userId", "userName", "authorization", "questionNumber", "question", "selectedAnswer", "currentScore",
        "user_1", "user_2", "requestId", "category", "pwfSignal", "totalScore", "appInformation", "socketClient",
    ];

    /// <summary>A question on screen with shown "b" standing for the server's "d", a chosen answer, a duel, a challenge.</summary>
    static void Stage()
    {
        // The profile and the duel get different values on purpose of the checks: category 4
        // against 5, "friend" against "rival", "challenge-9" against "room-1". A field read from
        // the wrong one of the two therefore shows up.
        var card = QuizLanguageSwitch.Build(new SceneObject("card"), QuizClient.Core.UI.Theme.Default);
        // The screen's "b" is the server's "d", so a sender that forgets to translate the chosen
        // answer would send "b" and fail.
        card.reverseOptionsMap["b"] = "d";
        var profile = UserProfile.Instance;
        (profile.questionNumber, profile.question, profile.selectedAnswer, profile.currentScore) = ("3", "प्रश्न तीन", "b", 7.534f);
        (profile.category, profile.targetUserName, profile.requestId) = ("4", "friend", "challenge-9");
        var duel = new SceneObject("Play-With-Friend").Add<PlayWithFriend>();
        (duel.requestId, duel.category, duel.user_2, duel.myTotalScore) = ("room-1", "5", "rival", 12.5f);
        FC.Instance!.playWithFriend = duel;
    }

    /// <summary>
    /// Each row holds the method, the log line it must write or null, the action on the wire, and
    /// "key=value" pairs to find in the record. Several methods share the FC_SendData action and
    /// are told apart by pwfSignal alone.
    /// </summary>
    public static TheoryData<string, string?, string, string[]> Senders() => new()
    {
        { nameof(SocketInput.Ping), null, "Ping", [] },
        { nameof(SocketInput.SubmitAnswer), "Socket SubmitAnswer", "OnSubmitAnswer",
            ["questionNumber=3", "question=प्रश्न तीन", "selectedAnswer=d", "currentScore=7.534"] },
        { nameof(SocketInput.SubmitTotalScore), "Socket SubmitTotalScore", "OnSubmitAnswer", ["selectedAnswer=d"] },
        { nameof(SocketInput.ShowWrongAnswers), "Socket ShowWrongAnswers", "WrongAnswers", ["questionNumber=3", "selectedAnswer="] },
        { nameof(SocketInput.SendChallenge), "Socket SendChallenge", "FC_SendChallenge", ["category=4", "user_1=player1", "user_2=friend", "requestId="] },
        { nameof(SocketInput.AcceptChallenge), "Socket AcceptChallenge", "FC_AcceptChallenge", ["user_2=friend", "requestId=challenge-9", "category=4"] },
        { nameof(SocketInput.PWF_QuitGame), "Socket QuitFriendQuiz", "FC_SendData", ["pwfSignal=QuitGame", "requestId=room-1", "user_2=rival", "category=5"] },
        { nameof(SocketInput.PWF_ShareBusy), "Socket PWF_ShareBusy", "FC_SendData", ["pwfSignal=Busy"] },
        { nameof(SocketInput.PWF_ShareResume), "Socket PWF_ShareResume", "FC_SendData", ["pwfSignal=Resume"] },
        { nameof(SocketInput.PWF_ShareRematch), "Socket PWF_ShareRematch", "FC_SendData", ["pwfSignal=Rematch"] },
        { nameof(SocketInput.PWF_ShareAcceptRematch), "Socket PWF_ShareAcceptRematch", "FC_SendData", ["pwfSignal=AcceptRematch"] },
        { nameof(SocketInput.PWF_QuizCompleted), "Socket PWF_QuizCompleted", "FC_SendData", ["pwfSignal=Completed", "totalScore=0"] },
        { nameof(SocketInput.PWF_ShareResult), "Socket PWF_ShareResult", "FC_SendData", ["pwfSignal=Result", "totalScore=12.5", "user_1=player1"] },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void Each_sender_writes_its_line_and_one_sixteen_key_record_with_the_user_and_a_fresh_app_record(
        string sender, string? logLine, string action, string[] fields)
    {
        using var apps = TestApps.Make(1);
        var app = apps[0];
        var user = apps.SignIn()[0];
        // Signing in already sends messages, so the test counts from here and not from zero.
        var heard = app.HeardFrom(user.UserId).Count;
        app.Run(Stage);
        var mark = app.Mark();

        // The sender is found by name, and the empty type list picks the overload without
        // parameters if there are others.
        app.Run(() => typeof(SocketInput).GetMethod(sender, Type.EmptyTypes)!.Invoke(SocketInput.Instance, null));
        apps.Until(() => app.HeardFrom(user.UserId).Count == heard + 1, "the message at the server");

        var token = app.Run(() => UserProfile.Instance.userAccessToken);
        var line = app.HeardFrom(user.UserId)[^1];
        var record = JsonDocument.Parse(line.Text).RootElement;
        Assert.Equal(Keys, record.EnumerateObject().Select(p => p.Name));
        // The server gives the token only as a digest, so the expected value is the digest of the
        // app's current token and not the token itself.
        Assert.Equal((action, user.UserId, "player1", apps.Server.SecretDigest(token)),
            (record.GetProperty("action").GetString(), record.GetProperty("userId").GetString(), record.GetProperty("userName").GetString(),
             record.GetProperty("authorization").GetString()));
        foreach (var field in fields)
        {
            // Splits at the first equals sign, so a value could itself contain one.
            var (key, value) = (field[..field.IndexOf('=')], field[(field.IndexOf('=') + 1)..]);
            var element = record.GetProperty(key);
            // Numbers are compared by their raw text: a score of 7.534 must be written just so,
            // not as a longer float expansion.
            Assert.Equal(value, element.ValueKind == JsonValueKind.Number ? element.GetRawText() : element.GetString());
        }
        var information = record.GetProperty("appInformation");
        Assert.Equal((user.UserId, "player1"), (information.GetProperty("userId").GetString(), information.GetProperty("userName").GetString()));
        Assert.Equal(27, information.EnumerateObject().Count());
        Assert.Equal(JsonValueKind.Null, record.GetProperty("socketClient").ValueKind);
        // Ping has no log line and expects an empty list; the other senders must write their line
        // exactly once.
        Assert.Equal(logLine is null ? [] : [logLine], app.Log.Entries.Skip(mark).Select(e => e.Text).Where(t => t.StartsWith("Socket ", StringComparison.Ordinal)));
        // Searches the whole log, sign-in included, and not only the entries after the mark.
        Assert.DoesNotContain(app.Log.Lines, l => l.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void Two_messages_sent_in_one_frame_arrive_as_two_lines_in_that_order()
    {
        using var apps = TestApps.Make(1);
        var app = apps[0];
        var user = apps.SignIn()[0];
        var heard = app.HeardFrom(user.UserId).Count;
        // Both calls are made in one Run, so no frame passes between them and the second is sent
        // right behind the first.
        app.Run(() =>
        {
            Stage();
            SocketInput.Instance!.ShowWrongAnswers();
            SocketInput.Instance.SendChallenge();
        });
        apps.Until(() => app.HeardFrom(user.UserId).Count == heard + 2, "both lines");
        Assert.Equal(["WrongAnswers", "FC_SendChallenge"], app.HeardFrom(user.UserId).Skip(heard).Select(l => l.Action));
    }

    [Fact]
    public void Without_a_connection_a_duel_or_a_buildable_record_nothing_is_sent_and_only_a_failed_write_would_reconnect()
    {
        using var apps = TestApps.Make(1);
        var app = apps[0];
        var user = apps.SignIn()[0];
        // The error is announced before the call that causes it, since the answer "-" below leaves
        // the record unbuildable.
        app.ExpectError("SocketInput-Socket SubmitAnswer message not built");
        var heard = app.HeardFrom(user.UserId).Count;
        var mark = app.Mark();

        app.Run(() =>
        {
            Stage();
            UserProfile.Instance.selectedAnswer = "-";
            SocketInput.Instance!.SubmitAnswer();
            // With the duel destroyed, PWF_ShareBusy has to stop before its log line, while
            // SubmitAnswer writes its own line and only then fails to build the record.
            FC.Instance!.playWithFriend!.Destroy();
            SocketInput.Instance.PWF_ShareBusy();
        });
        app.RunIdle();
        Assert.Equal(["Socket SubmitAnswer"], app.Log.Entries.Skip(mark).Select(e => e.Text).Where(t => t.StartsWith("Socket ", StringComparison.Ordinal)));
        // A message that was never built is no failed write, so no reconnect may be waiting.
        Assert.Equal(0, app.Run(() => SocketInput.Instance!.RunningRoutines("WaitAndReconnect")));

        app.Run(() => SocketClient.HasInstance!.Disconnect());
        // The mark is taken after the disconnect, so whatever that logs is not charged to the
        // Ping.
        mark = app.Mark();
        app.Run(() => SocketInput.Instance!.Ping());
        app.RunIdle();
        Assert.Empty(app.Log.Entries.Skip(mark));
        Assert.Equal(0, app.Run(() => SocketInput.Instance!.RunningRoutines("WaitAndReconnect")));
        apps.Until(() => app.Heard(user.UserId, "Closed") == 1, "the closing notice");
        // The one line more than at the start is the closing notice itself, so neither the unbuilt
        // answer, the duel signal nor the Ping reached the server.
        Assert.Equal(heard + 1, app.HeardFrom(user.UserId).Count);
    }
}
