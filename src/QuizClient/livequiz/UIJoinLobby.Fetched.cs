/*
 * Turns the server's word on the lobby into waits, labels and the start sequence.
 * UpdateFetchedQuiz takes a fetched reply and, by its response code, goes on to Joined or
 * NotJoined; UpdateLobbyStarted takes the pushed message. Both routes for a selected user store
 * the wait through TakeStartWait, then choose between the rules video and a timer. The fields
 * waitTime, startWaitTime and startWaitTimeServer are shared with the countdown routines and with
 * OnUserResume, which go on reducing them.
 */
using System.Globalization;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.Reporting;
using QuizClient.Home;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

public sealed partial class UIJoinLobby
{
    /// <summary>Above this start wait a selected user gets no countdown yet; the lobby-start message brings it.</summary>
    public const long LongestStartWait = 137;

    /// <summary>The lobby part of a schedule or login reply; one without a lobby is ignored.</summary>
    public void UpdateFetchedQuiz(JSONNode resultBody)
    {
        Log.Info(resultBody.Exists ? resultBody.Text : "null");
        if (!resultBody.Exists || !resultBody.HasKey("lobby")) return;
        try
        {
            var lobby = resultBody["lobby"];
            // A wait that is not a whole number throws here, so neither Joined nor NotJoined runs
            // and the failure is only logged.
            waitTime = Seconds(lobby["nextQuizDetail"]["waitTime"]);
            // Done before the response code is looked at, so the video can start for a user who
            // was not selected.
            if (lobby["isQuizStarted"].AsBool())
            {
                var started = lobby["startWaitTime"];
                // A blank wait counts as 0, the low end of the range tested below.
                startWaitTime = started.Value == KeyConstant.Api.Body.blank ? 0 : Seconds(started);
                Log.Info("start mgmg : " + startWaitTime);
                if (startWaitTime >= 0 && startWaitTime <= (long)VIDEO_TIME) PlayVideos(startWaitTime);
            }
            if (resultBody["responseCode"].Value == ResponseCode.Success.JOIN_LOBBY_SELECTED) Joined(resultBody, lobby);
            else NotJoined(resultBody, lobby);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }

    void Joined(JSONNode resultBody, JSONNode lobby)
    {
        try
        {
            UserProfile.Instance.selection = resultBody["selection"].Value;
            // Throws on a bad wait before the timer and back button are touched; the selection is
            // already stored by then.
            TakeStartWait(lobby["startWaitTime"]);
            Log.Info("startWaitTime >>>>>>>>>>>>>>>>" + startWaitTime);
            timer.SetActive(true);
            backBtn.SetActive(true);
            var t = startWaitTime;
            // The timer runs to ten seconds past the point where the video is due: a wait 20 s
            // longer than the video's whole seconds gives 30. A negative wait matches neither
            // branch.
            if (VIDEO_TIME < t && t <= LongestStartWait) StartTimer(t + 10 - (long)VIDEO_TIME);
            else if (t >= 0 && t <= VIDEO_TIME) PlayVideos(t);
        }
        catch (Exception e)
        {
            Report("UIJoinLobby-UpdateFetchedQuiz_Joined-Eception-", e);
        }
    }

    void NotJoined(JSONNode resultBody, JSONNode lobby)
    {
        try
        {
            UserProfile.Instance.selection = resultBody["selection"].Value;
            var code = resultBody["responseCode"].Value;
            // Codes other than these three and the rejection below leave the labels and timer as
            // they were.
            if (code is ResponseCode.Fail.JOIN_LOBBY_NOT_FOUND or ResponseCode.Fail.JOIN_LOBBY_NOT_STARTED or ResponseCode.Fail.JOIN_LOBBY_WAIT_FOR_NEXT)
            {
                when.SetLanguageID(Row.ID_GAME_STARTING.ToString(), false);
                var next = lobby["nextQuizDetail"];
                Log.Info("timeofnextQuiz" + next["hour"].Value + ":" + next["minutes"].Value);
                waitTime = Seconds(next["waitTime"]);
                when.gameObject.SetActive(true);
                timer.SetActive(true);
                backBtn.SetActive(true);
                // The countdown gets a minute more than the stored wait: for 300, waitTime stays
                // 300 and 360 is passed.
                GetRemainingTime(next, waitTime + 60);
            }
            else if (code == ResponseCode.Fail.JOIN_LOBBY_REJECTED)
            {
                when.SetLanguageID(Row.ID_GAME_LIVE.ToString(), false);
                timer.SetActive(false);
                when.gameObject.SetActive(true);
            }
        }
        catch (Exception e)
        {
            // A failure at any step above may leave the label half set, so it is set again and
            // shown.
            when.SetLanguageID(ComingSoon, true);
            when.gameObject.SetActive(true);
            Report("UIJoinLobby-UpdateFetchedQuiz_Not_Joined-Eception-", e);
        }
    }

    /// <summary>
    /// The lobby-start message. Within the rules video's length the start sequence begins at once, as a fetched
    /// lobby's does; a bare countdown there would end at once with no 3-2-1. A start already past starts nothing
    /// rather than a countdown of negative seconds. The home card turns live whatever the body held.
    /// </summary>
    public void UpdateLobbyStarted(JSONNode message)
    {
        try
        {
            var body = message["resultBody"];
            var code = body["responseCode"].Value;
            Log.Debug("UIJoinLobby.UpdateLobbyStarted " + code);
            // Any other code ends here, before the home card is turned live.
            if (code != ResponseCode.Success.JOIN_LOBBY_SELECTED) return;
            // Caught separately so that a bad selection or wait still lets GameLive run below.
            try
            {
                UserProfile.Instance.selection = body["selection"].Value;
                TakeStartWait(body["startWaitTime"]);
                // Unlike Joined, this sets no upper limit: a wait above LongestStartWait starts
                // the timer here.
                var t = startWaitTime;
                if (t >= 0 && t <= VIDEO_TIME) PlayVideos(t);
                else if (t > VIDEO_TIME) StartTimer(t + 10 - (long)VIDEO_TIME);
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
                Log.Debug(e);
            }
            UIHome.Instance.IfAlive()?.GameLive();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }

    /// <summary>A selected user's start wait, kept twice: as shown, and as the server's, counted down by the second.</summary>
    void TakeStartWait(JSONNode value)
    {
        var seconds = Seconds(value);
        // Both conversions come before either field is written, so a failure leaves the old pair
        // intact. A wait too large for an int, such as 3000000000, throws instead of wrapping to a
        // negative number.
        var server = checked((int)seconds);
        startWaitTime = seconds;
        startWaitTimeServer = server;
        // Restarted so that one routine does the counting; two would take two seconds off in each
        // second.
        Restart(nameof(WaitAndReduceStartWaitTime), WaitAndReduceStartWaitTime());
    }

    /// <summary>
    /// A minus sign is accepted, so a start already past arrives as a negative wait for the caller
    /// to judge. Empty text, "12.5" or " 12" throws, with the value's path in the message.
    /// </summary>
    static long Seconds(JSONNode value) =>
        long.TryParse(value.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : throw new JSONException($"{value.Path} is not a whole number of seconds");

    /// <summary>
    /// Sends the failure to analytics as well as the log; Joined and NotJoined use it, while the
    /// two public methods only log.
    /// </summary>
    static void Report(string prefix, Exception e)
    {
        Log.Error(prefix + e.Message);
        Log.Debug(e);
        AnalyticsInfo.Instance.Error(prefix + e.Message);
    }
}
