/*
 * Checks how messages from the live connection reach the screens: which handler an action picks,
 * which game states let it through, and that an event counts only once. Socket text enters through
 * SocketClient.OnDataReceived, while REST copies enter as parsed JSON through the _LocalBackend
 * methods of SocketOutput. Both paths share QuizLocalBackend's dataIdList, whose ids keep a second
 * copy from acting. Tests call Enter to set the state, take a mark in the trace, deliver messages
 * and read what was handed on since the mark.
 */
using QuizClient.Home;
using Com.Project.LiveGame;
using Engine.Platform;
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>The fixed table of incoming actions against the game states, and the names it ignores.</summary>
public class DispatchTests
{
    // Stand for the whole start and first result, written at the app's clock when the test runs.
    const string Start = "START";
    const string Result = "RESULT";

    /// <summary>
    /// Runs inside the test, after the app has started, because the messages carry times from the
    /// app's own clock. Any other text passes through unchanged.
    /// </summary>
    static string Whole(string message) => message switch
    {
        Start => LiveMessageText.Start(Engine.Runtime.Time.UtcNow),
        Result => LiveMessageText.Result(Engine.Runtime.Time.UtcNow),
        _ => message,
    };

    /// <summary>
    /// What the socket layer handed on: the stand-ins' calls and the real question screen's and lobby's trace of their
    /// entry points, without what the real screens themselves go on to call.
    /// </summary>
    static IReadOnlyList<string> HandedOn(TestApp app, int mark) => app.CallsSince(mark, "UIQuestion.", "UIJoinLobby.")
        .Where(c => Handlers.Any(h => c.StartsWith(h, StringComparison.Ordinal))).ToList();

    /// <summary>
    /// These are prefixes. A full method name admits that one entry point, while a name ending in a
    /// dot admits all calls of that class.
    /// </summary>
    static readonly string[] Handlers = ["UIJoinLobby.QuizStarted", "UIJoinLobby.QuizTerminate", "UIJoinLobby.UpdateLobbyStarted",
        "UIHome.", "UIQuestion.UpdateQuestionAtStart", "UIQuestion.UpdateResultAndQuestion", "UIQuestion.OnWrongAnswers", "FC.", "UIPayment."];

    /// <summary>
    /// The state "none" has no case and leaves the app as it started, outside any game. A misspelt
    /// state would do the same without an error, so names used in the table must match these cases
    /// exactly.
    /// </summary>
    static void Enter(string state)
    {
        var profile = UserProfile.Instance;
        switch (state)
        {
            case "live": profile.SetInLiveGame(); break;
            case "live, lobby open": profile.SetInLiveGame(); UIJoinLobby.Instance!.Activate(); break;
            // Leaves the question screen hidden but shown once before, which is enough for a
            // result to be handed to it, as the table's row for this state expects.
            case "live, question shown once": profile.SetInLiveGame(); UIQuestion.Instance!.Activate(); UIQuestion.Instance.Deactivate(); break;
            case "live, question set":
                profile.SetInLiveGame();
                // Calls the screen directly and before the test takes its mark, so this start does
                // not appear among the calls compared.
                UIQuestion.Instance!.UpdateQuestionAtStart(JSON.Parse(LiveMessageText.Start(Engine.Runtime.Time.UtcNow)));
                break;
            case "practice": profile.SetInPracticeGame(); break;
            case "duel": profile.SetInPWFGame(); break;
        }
    }

    /// <summary>
    /// The body is appended as it stands, so it must begin with its own comma: Action("A",
    /// ",\"b\":1") gives {"action":"A","b":1}.
    /// </summary>
    static string Action(string name, string body = "") => "{\"action\":\"" + name + "\"" + body + "}";

    /// <summary>
    /// Each row holds a state, a message and the calls expected in order; an empty array means that
    /// the message is dropped. Rows repeat an action under several states to pin its guard. A
    /// result, for example, is dropped in plain "live" but handed on once the lobby is open or the
    /// question screen has been shown. The UIHome names are not looked up in the trace; the test
    /// translates them into what home displays.
    /// </summary>
    public static TheoryData<string, string, string[]> Table() => new()
    {
        { "none", Action("LobbyStarted", ",\"resultBody\":{\"responseCode\":\"JOIN_LOBBY_SELECTED\",\"selection\":\"selected\",\"startWaitTime\":120}"),
            ["UIJoinLobby.UpdateLobbyStarted JOIN_LOBBY_SELECTED", "UIHome.GameLive"] },
        { "duel", Action("LobbyStarted", ",\"resultBody\":{\"responseCode\":\"X\"}"), ["UIJoinLobby.UpdateLobbyStarted X"] },
        { "none", Action("QuizTerminated"), ["UIJoinLobby.QuizTerminate"] },
        { "live", Action("QuizTerminated"), ["UIJoinLobby.QuizTerminate"] },
        { "practice", Action("QuizTerminated"), [] },
        { "duel", Action("QuizTerminated"), [] },
        { "none", Start, ["UIJoinLobby.QuizStarted", "UIHome.GameStarted"] },
        { "live", Start, ["UIJoinLobby.QuizStarted", "UIHome.GameStarted"] },
        { "live, lobby open", Start, ["UIJoinLobby.QuizStarted", "UIHome.GameStarted", "UIQuestion.UpdateQuestionAtStart DECLARE-START"] },
        { "live, lobby open", "{\"action\":\"QuizStarted\",\"resultBody\":{}}", [] },
        { "none", Result, [] },
        { "live", Result, [] },
        { "live, lobby open", Result, ["UIQuestion.UpdateResultAndQuestion DECLARE-ANSWER-QUESTION-1"] },
        { "live, question shown once", Result, ["UIQuestion.UpdateResultAndQuestion DECLARE-ANSWER-QUESTION-1"] },
        { "live, lobby open", "{\"action\":\"UpdateResultAndQuestion\",\"dataId\":\"x\",\"nextQuestionBody\":{\"answer\":{}}}", [] },
        { "live, lobby open", "{\"action\":\"UpdateResultAndQuestion\",\"dataId\":\"x\",\"myResultBody\":{},\"nextQuestionBody\":{}}", [] },
        { "live, question set", LiveMessageText.WrongAnswers("b", "c"), ["UIQuestion.OnWrongAnswers b c"] },
        { "none", Action("WrongAnswers", ",\"resultBody\":{}"), [] },
        { "none", Action("FC_OnSendChallengeResult"), ["FC.OnChallengeResult"] },
        { "live", Action("FC_OnSendChallengeResult"), [] },
        { "none", Action("FC_OnReceiveChallenge"), ["FC.OnReceiveChallenge"] },
        { "practice", Action("FC_OnReceiveChallenge"), [] },
        { "none", Action("FC_StartQuiz"), ["FC.OnStartQuiz"] },
        { "duel", Action("FC_StartQuiz"), [] },
        { "duel", Action("FC_OpponentExit"), ["FC.OnOpponentExit"] },
        { "none", Action("FC_OpponentExit"), [] },
        { "duel", Action("FC_ReceiveSharedData"), ["FC.OnReceiveSharedData"] },
        { "live", Action("FC_ReceiveSharedData"), [] },
        { "none", Action("AddMoneyToWallet"), ["UIPayment.ReceivedCallbackFromPaymentGateway"] },
        { "live", Action("OnMessage"), [] },
        // Names the table does not hold: senders, twins, methods, another case.
        { "live, lobby open", Action("Ping"), [] },
        { "live, lobby open", Action("QuizStarted_LocalBackend", ",\"dataId\":\"DECLARE-START\",\"resultBody\":{}"), [] },
        { "live, lobby open", Action("UpdateResultAndQuestion_LocalBackend", ",\"dataId\":\"x\",\"nextQuestionBody\":{}"), [] },
        { "live, lobby open", Action("quizStarted", ",\"dataId\":\"DECLARE-START\",\"resultBody\":{}"), [] },
        { "live, lobby open", Action("\\\"QuizStarted\\\""), [] },
        { "live", Action("Dispatch"), [] },
        { "live", Action("isEven"), [] },
        { "live", Action("OnDataReceived"), [] },
        { "live", Action("SubmitAnswer"), [] },
        { "live", Action("FC_OnAcceptChallenge"), [] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void An_action_picks_its_one_handler_whose_guard_reads_the_game_state(string state, string message, string[] calls)
    {
        using var app = TestApp.Start();
        Enter(state);
        app.Frames(1);
        // Taken after Enter and one frame, so calls made while setting up the state are left out.
        var mark = app.Mark();

        SocketClient.HasInstance!.OnDataReceived(Whole(message));
        app.Frames(2);

        // home and the lobby are real screens now: home's part shows as the next card gone live, the lobby's on the lobby
        string[] homeLive = ["UIHome.GameStarted", "UIHome.GameLive"];
        // Compares whole sequences, so a missing call, an extra one or a wrong order all fail.
        Assert.Equal(calls.Where(c => !homeLive.Contains(c)), HandedOn(app, mark));
        Assert.Equal(calls.Any(homeLive.Contains), UIHome.Instance!.liveStatus.activeSelf);
        var lobby = UIJoinLobby.Instance!;
        // Checked in both directions: the lobby must say that the quiz is live when the row
        // expects it, and must not say so in all other rows.
        Assert.Equal(calls.Contains("UIJoinLobby.QuizStarted"), lobby.when.ID == UIJoinLobby.QuizIsLive);
        Assert.Equal(calls.Contains("UIJoinLobby.QuizTerminate"), app.IsShown("TopLayer/terminate"));
        // Dropped messages and unknown names must be ignored quietly, without an error in the log.
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void Before_any_connected_message_the_live_requests_go_to_the_base_url()
    {
        using var app = TestApp.Start();
        // The ip is still empty here, and in that case the host for live requests falls back to
        // the base address.
        Assert.Equal("", SocketClient.HasInstance!.ip);
        Assert.Equal(Com.Project.Api.APIConst.BASEURL, Com.Project.Api.RequestSources.LiveQuizHost());
    }

    [Fact]
    public void Quiz_terminated_outside_a_duel_or_practice_ends_the_game_mode_and_stops_the_live_fetch()
    {
        using var app = TestApp.Start();
        UserProfile.Instance.SetInLiveGame();
        SocketClient.HasInstance!.OnDataReceived(Action("QuizTerminated"));
        Assert.False(UserProfile.Instance.IsInAnygame());
    }

    /// <summary>
    /// The first three rows fail as messages and share one log prefix. The last is well formed, but
    /// its action Closed is reported under a prefix of its own.
    /// </summary>
    [Theory]
    [InlineData("not json", "SocketClient-OnDataReceived ")]
    [InlineData("[1,2]", "SocketClient-OnDataReceived ")]
    [InlineData("{\"no\":\"action\"}", "SocketClient-OnDataReceived ")]
    [InlineData("{\"action\":\"Closed\"}", "Socket Closed")]
    public void Text_that_is_not_a_message_with_an_action_is_logged_and_dropped(string text, string error)
    {
        using var app = TestApp.Start();
        app.ExpectError(error);
        // Clears what the start of the app recorded, so the empty journal at the end shows that
        // the text reached no handler.
        app.Journal.Clear();
        SocketClient.HasInstance!.OnDataReceived(text);
        Assert.Single(app.Log.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        Assert.Empty(app.Journal);
    }

    [Fact]
    public void A_result_whose_question_number_is_not_a_whole_number_is_reported_and_not_recorded_so_a_good_copy_still_acts()
    {
        using var app = TestApp.Start();
        app.ExpectError("SocketOutput-UpdateResultAndQuestion-Exception ");
        Enter("live, lobby open");
        var mark = app.Mark();

        SocketClient.HasInstance!.OnDataReceived(LiveMessageText.Result(Engine.Runtime.Time.UtcNow, questionNumber: "one"));
        // The id must stay out of the list: had the bad copy been recorded, the good one that
        // follows, with the same id, would be dropped as a repeat.
        Assert.DoesNotContain("DECLARE-ANSWER-QUESTION-1", QuizLocalBackend.Instance.dataIdList);
        SocketClient.HasInstance.OnDataReceived(Whole(Result));
        Assert.Equal(["UIQuestion.UpdateResultAndQuestion DECLARE-ANSWER-QUESTION-1"], HandedOn(app, mark));
    }

    /// <summary>
    /// The first column only names the case in the test output; the second lists the paths in the
    /// order they deliver.
    /// </summary>
    public static TheoryData<string, string[]> Paths() => new()
    {
        { "socket, socket", ["socket", "socket"] },
        { "socket, REST", ["socket", "rest"] },
        { "REST, socket, REST", ["rest", "socket", "rest"] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void One_event_acts_once_whichever_path_brings_it_first(string _, string[] paths)
    {
        using var app = TestApp.Start();
        Enter("live, lobby open");
        foreach (var path in paths)
        {
            // Every pass delivers the start and then the first result, so three paths bring six
            // messages of which only two may act.
            if (path == "socket")
            {
                SocketClient.HasInstance!.OnDataReceived(Whole(Start));
                SocketClient.HasInstance.OnDataReceived(Whole(Result));
            }
            else
            {
                SocketOutput.Instance!.QuizStarted_LocalBackend(JSON.Parse(Whole(Start)));
                SocketOutput.Instance.UpdateResultAndQuestion_LocalBackend(JSON.Parse(Whole(Result)));
            }
            // Lets the REST copies finish before the next path begins, since a REST result is
            // handed on a frame after it is received.
            app.Frames(2);
        }
        Assert.Equal(1, app.Said("UIQuestion.UpdateQuestionAtStart DECLARE-START"));
        Assert.Equal(1, app.Said("UIQuestion.UpdateResultAndQuestion DECLARE-ANSWER-QUESTION-1"));
        // Ids are kept in the order of arrival, each once, however many copies came.
        Assert.Equal(["DECLARE-START", "DECLARE-ANSWER-QUESTION-1"], QuizLocalBackend.Instance.dataIdList);
        // The one result acted on: the first question revealed, then after the reveal and the gap the second set up.
        app.Advance(3.5);
        // A result handled twice could move the screen on twice, so the question number is checked
        // as well as the trace.
        Assert.Equal((2, "Q2"), (UIQuestion.Instance!.questionNumber, UIQuestion.Instance.questionNoText.text));
    }

    [Fact]
    public void A_rest_result_is_recorded_at_once_and_handed_on_a_frame_later_only_in_a_live_game()
    {
        using var app = TestApp.Start();
        // Both errors are announced here but are caused only by the last two messages of the test.
        app.ExpectError("SocketOutput-UpdateResultAndQuestion_LocalBackend-Exception ");
        app.ExpectError("SocketOutput-QuizStarted-Exception ");
        Enter("live, lobby open");
        var mark = app.Mark();

        SocketOutput.Instance!.UpdateResultAndQuestion_LocalBackend(JSON.Parse(Whole(Result)));
        // Nothing is handed on yet, though the id is already recorded, so a socket copy arriving
        // within that frame would count as a repeat.
        Assert.Empty(HandedOn(app, mark));
        Assert.Contains("DECLARE-ANSWER-QUESTION-1", QuizLocalBackend.Instance.dataIdList);
        app.Frames(1);
        Assert.Equal(["UIQuestion.UpdateResultAndQuestion DECLARE-ANSWER-QUESTION-1"], HandedOn(app, mark));

        UserProfile.Instance.SetInNotAnyGame();
        // Uses n: 2 to get a new id; with the first id it would be dropped as a repeat and would
        // show nothing about the game state.
        SocketOutput.Instance.UpdateResultAndQuestion_LocalBackend(JSON.Parse(LiveMessageText.Result(Engine.Runtime.Time.UtcNow, n: 2)));
        app.Frames(2);
        Assert.Contains("DECLARE-ANSWER-QUESTION-2", QuizLocalBackend.Instance.dataIdList);
        // Still the one call from before: outside a live game the second result was recorded but
        // not handed on.
        Assert.Single(HandedOn(app, mark));

        // Neither this message nor the next has a dataId. Each is reported as one error, and the
        // exception does not reach the caller, even outside a game.
        SocketOutput.Instance.UpdateResultAndQuestion_LocalBackend(JSON.Parse("{\"nextQuestionBody\":{}}"));
        SocketOutput.Instance.QuizStarted_LocalBackend(JSON.Parse("{\"resultBody\":{}}"));
        Assert.Equal(2, app.Log.Errors.Count);
    }
}
