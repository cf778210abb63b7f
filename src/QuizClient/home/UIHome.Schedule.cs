/*
 * Fetches the quiz schedule and turns it into the next-quiz card and the list of upcoming cards.
 * UpdateSchudeledQuiz starts the fetch routine, whose successful reply goes through ApplyFetched
 * to UpdateQuizDetail. That method first stores the next quiz's day, hour and minutes, because the
 * matching helpers compare entries with those fields, then clears the old cards and sorts each
 * entry into next, upcoming or skipped. CheckHomeAtStart runs last and picks the live or started
 * state from waitTime.
 */
using System.Collections;
using System.Globalization;
using Com.Project.Api;
using Com.Project.Notification;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Core.Formatting;
using QuizClient.Core.Profile;
using QuizClient.Core.Reporting;
using QuizClient.LiveQuiz;

namespace QuizClient.Home;

public sealed partial class UIHome
{
    /// <summary>
    /// The fetch is started under this name and isFetchingQuiz counts routines by it, so both must
    /// use the same one.
    /// </summary>
    public const string FetchRoutine = nameof(HitToFetchQuiz);
    /// <summary>Stands for "some time yet" when the server names no lobby start: neither live nor started.</summary>
    public const long NotSoon = 1000;
    public const string BadScheduleLine = "Schedule stopped at a bad value: ";

    /// <summary>A fresh schedule, unless a live question run is under way, nobody is signed in or a fetch is under way.</summary>
    public void UpdateSchudeledQuiz()
    {
        // Not the question screen's "was ever shown" mark: that stays set after the first show, and no refresh would come again.
        if (UIQuestion.Instance.IfAlive()?.isQuestionStarted == true) return;
        // A call during a running fetch is dropped, not queued.
        if (!UserProfile.Instance.GetLogin() || isFetchingQuiz) return;
        StopRoutine(FetchRoutine);
        StartRoutine(FetchRoutine, HitToFetchQuiz());
    }

    IEnumerator HitToFetchQuiz() => ApiHit.Run(FetchQuiz.Instance, new HitOptions
    {
        Indicator = HitIndicator.None,
        OnSuccess = reply => ApplyFetched(reply.resultBody),
    });

    void ApplyFetched(JSONNode resultBody)
    {
        // Runs before the schedule test, so a reply without a schedule still updates the bumper
        // panel.
        UpdateBumperQuizDetail(resultBody);
        if (!resultBody.HasKey("quizDetail"))
        {
            Log.Info("No quizDetail");
            return;
        }
        var schedule = resultBody["quizDetail"];
        UIExtraQuizDetail.Instance.IfAlive()?.Deactivate();
        UpdateQuizDetail(schedule);
        // Must follow the rebuild, since it checks the quiz now on the card. Each repeat uses up
        // one of the tries that QuizEnded sets.
        if (NextHasEnded) AskAgainPastEnded();
        UIMyGames.Instance.IfAlive()?.UpdateMyGamesList();
        UIJoinLobby.Instance.IfAlive()?.UpdateFetchedQuiz(schedule);
    }

    /// <summary>
    /// Rebuilds the next-game card and the upcoming list from a schedule. A value that does not read ends the update
    /// where it is; what was built stays and the live check still runs.
    /// </summary>
    public void UpdateQuizDetail(JSONNode resultBody)
    {
        if (resultBody == null || !resultBody.Exists || !resultBody.HasKey("lobby")) return;
        try
        {
            var lobby = resultBody["lobby"];
            var nextQuiz = lobby["nextQuizDetail"];
            nextQuizWhen = nextQuiz["when"].Value;
            nextQuizHour = nextQuiz["hour"].Value;
            nextQuizMinutes = nextQuiz["minutes"].Value;
            var today = resultBody["TodayList"];
            var nextDay = resultBody["NextList"];
            // A wait that does not parse throws here, before anything is cleared, so the old cards
            // stay.
            waitTime = WaitTimeOf(lobby);

            ResetUpcomingDetails();
            Reset();
            // The next quiz is number 1 and the list goes on from 2; if no entry matches the next
            // quiz, the list itself starts at 1.
            var n = 1;
            foreach (var entry in today.Children)
            {
                var record = Read(entry);
                // When the next quiz is not today, the first entry of today's list ends this loop.
                // Entries earlier than the next quiz match neither test below and are skipped:
                // with the next at 18:30, 18:00 is left out and 18:45 becomes number 2.
                if (record.when != nextQuizWhen) break;
                if (IsNextQuiz(entry)) { ShowNextQuiz(record); n = 2; }
                else if (StartsAfterNext(entry)) AddUpcoming(record, n++);
            }
            foreach (var entry in nextDay.Children)
            {
                var record = Read(entry);
                // With the next quiz today, the following day's entries are all listed, whatever
                // their hour. The day test keeps one at the same hour and minutes from being taken
                // for the next quiz.
                if (IsNextQuiz(entry) && record.when == nextQuizWhen) { ShowNextQuiz(record); n = 2; }
                else if ((StartsAfterNext(entry) && record.when == nextQuizWhen) || nextQuizWhen == "Today") AddUpcoming(record, n++);
            }
            QuizLocalNotification.Instance.ScheduleNotificationUpToTomorrow(today, nextDay);
        }
        catch (Exception e) when (e is JSONException or FormatException or OverflowException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error(BadScheduleLine + e.Message);
            Log.Debug(e);
            AnalyticsInfo.Instance.Error("UIHome-UpdateQuizDetail-Eception-" + e.Message);
        }
        // Reset left the area in its normal state, so this call brings live or started back.
        CheckHomeAtStart();
    }

    /// <summary>The lobby's own start when given; else 1000 for a quiz still ahead, or how long ago it began.</summary>
    public static long WaitTimeOf(JSONNode lobby)
    {
        // A missing node becomes empty text, which fails to parse and leads to the fallback. There
        // a waitTime of 600 gives 1000, above LiveFrom, while -20 stays -20 and counts as started.
        if (long.TryParse(lobby["startWaitTime"].Exists ? lobby["startWaitTime"].Value : "", NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture, out var start)) return start;
        var wait = long.Parse(lobby["nextQuizDetail"]["waitTime"].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return wait > 0 ? NotSoon : wait;
    }

    /// <summary>
    /// Compared as text, so "9" and "09" do not match.
    /// </summary>
    bool IsNextQuiz(JSONNode entry) => entry["hour"].Value == nextQuizHour && entry["minutes"].Value == nextQuizMinutes;

    bool StartsAfterNext(JSONNode entry)
    {
        var hour = entry["hour"].Value;
        return Number(nextQuizHour) < Number(hour)
            || (hour == nextQuizHour && Number(nextQuizMinutes) < Number(entry["minutes"].Value));
    }

    static int Number(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>One entry as a record: its time, prize bands and seconds left to register (never below 0).</summary>
    public static QuizDetail Read(JSONNode entry)
    {
        var wait = long.Parse(entry["waitTime"].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        // If registration closes 60 seconds before the start, a wait of 300 leaves 240 and a wait
        // of 40 leaves 0.
        var close = wait - GameConfig.Instance.GetCloseRegistrationBeforeSeconds();
        var record = new QuizDetail(false, 0, entry["prizeMoney"].Value,
            Common.getQuizTime(entry["hour"].Value, entry["minutes"].Value, true), entry["when"].Value, entry["quiz_id"].Value,
            entry["quizCompleteIdWithTime"].Value, entry["entryFee"].Value, entry["categoryName"].Value, entry["categoryId"].Value,
            entry["quizIdWithDate"].Value, Math.Max(0, close), false)
        {
            minparticipant = entry["minparticipant"].Value,
            maxparticipant = entry["maxparticipant"].Value,
            time_per_question = entry["time_per_question"].Value,
            pDAAlgorithmList = new List<PDAAlgorithm>(),
        };
        // Without bands the list stays empty, not null. A bad number in a band throws and ends the
        // whole update.
        if (entry.HasKey("pda"))
            foreach (var band in entry["pda"]["myArrayList"].Children)
            {
                var map = band["map"];
                record.pDAAlgorithmList.Add(new PDAAlgorithm
                {
                    fromRank = Number(map["from"].Value),
                    toRank = Number(map["to"].Value),
                    percent = float.Parse(map["percent"].Value, NumberStyles.Float, CultureInfo.InvariantCulture),
                });
            }
        return record;
    }

    /// <summary>
    /// The next card is built once with the screen and filled again here, unlike the upcoming
    /// cards, which are destroyed and rebuilt.
    /// </summary>
    void ShowNextQuiz(QuizDetail record)
    {
        record.isNextGame = true;
        record.quizNo = 1;
        quizDetail.Add(record);
        nextQuizUI.Initialise(record);
        quizDetailUI.Add(nextQuizUI);
        nextQuizUI.gameObject.SetActive(true);
        outline.outlineColor = bumperQuiz ? theme.Colors.Danger : theme.Colors.Accent;
        bumperCategory.SetActive(bumperQuiz);
        nextQuizTime.Get<Engine.UI.Widgets.Text>()!.text = record.quizTime + " (" + record.when + ")";
    }

    void AddUpcoming(QuizDetail record, int number)
    {
        record.quizNo = number;
        quizDetail.Add(record);
        var card = QuizDetailUI.Build(upcomingParent, theme, "upcoming " + number.ToString(CultureInfo.InvariantCulture));
        card.Initialise(record);
        quizDetailUI.Add(card);
        card.gameObject.SetActive(true);
    }

    /// <summary>Every card under the list goes, shown or not.</summary>
    void ResetUpcomingDetails()
    {
        // Loops over a copy, so destroying a child cannot disturb the enumeration.
        foreach (var child in upcomingParent.Children.ToList()) child.Destroy();
    }

    void Reset()
    {
        quizDetail.Clear();
        quizDetailUI.Clear();
        isWatchingGame = false;
        // This clears showsStarted, but the update reaches CheckHomeAtStart without yielding, so a
        // running watch for the end does not stop in between.
        NormalState();
    }
}
