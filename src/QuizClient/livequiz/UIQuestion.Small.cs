/*
 * Answers the smaller events of the question screen: the selection status, the player and
 * challenger figures, the quit popup and the lifeline. The lifeline has two routes: a local run
 * closes the slots in wrong1 and wrong2 at once, while a live quiz sends a request and waits for
 * OnWrongAnswers. Both end in UseLifeLine, and lifeLinePending spans the wait between request and
 * reply.
 */
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Profile;
using QuizClient.Core;
using System.Globalization;

namespace QuizClient.LiveQuiz;

public sealed partial class UIQuestion
{
    /// <summary>Set while a live lifeline request waits for its reply, so a second tap sends nothing.</summary>
    bool lifeLinePending;

    /// <summary>
    /// The match is exact, so a null, another case or any other text counts as rejected.
    /// </summary>
    public void OnUserSelection()
    {
        if (string.Equals(UserProfile.Instance.selection, "selected", StringComparison.Ordinal)) OnUserSelected();
        else OnUserRejected();
    }

    /// <summary>Still in: the selection in the theme's success colour.</summary>
    public void OnUserSelected()
    {
        selection.text = UserProfile.Instance.selection;
        selection.color = theme.Colors.Success;
    }

    /// <summary>Out of the show: the selection in the danger colour.</summary>
    public void OnUserRejected()
    {
        selection.text = UserProfile.Instance.selection;
        selection.color = theme.Colors.Danger;
    }

    public void OnlinePlayers(int count)
    {
        onlinePlayersCount.text = count.ToString(CultureInfo.InvariantCulture);
        onlinePlayersCount.gameObject.SetActive(true);
    }

    public void TopTenUI() => UITopTen.Instance.IfAlive()?.Activate(0);

    public void UpdateChallengerscore()
    {
        challengerScore.gameObject.SetActive(true);
        challengerScore.text = (FC.RunningDuel()?.totalScore ?? 0).ToString("F", CultureInfo.InvariantCulture);
    }

    public void ShowBottomPanel()
    {
        bottomPanel.SetActive(true);
        nextQuestionInPanel.SetActive(false);
    }

    public void OpenClosePopup()
    {
        quitFromFreeGamePopup.SetActive(true);
        quitTweener.gameObject.SetActive(true);
        quitTweener.Show();
    }

    /// <summary>
    /// The popup is hidden only in the callback of Close; hiding it earlier would take the card
    /// away before its closing animation is done.
    /// </summary>
    public void NoQuit() => quitTweener.Close(() => quitFromFreeGamePopup.SetActive(false));

    public void LifeLine()
    {
        // Ends the pulse that the countdown starts on the button at five seconds left.
        lifeAnim.Play("idle");
        if (!IsLive)
        {
            for (var i = 0; i < 4; i++)
                if (Letter(i) == wrong1 || Letter(i) == wrong2) optionTweeners[i].CloseDisable();
            UseLifeLine();
            noOfLifeLine = 0;
            return;
        }
        if (lifeLinePending) return;
        lifeLinePending = true;
        SocketInput.Instance.IfAlive()?.ShowWrongAnswers();
    }

    /// <summary>The live lifeline's reply: hides the two wrong slots it names and counts one lifeline.</summary>
    public void OnWrongAnswers(JSONNode message)
    {
        // Cleared before the reply is read, so a reply that fails still lets the player tap again.
        lifeLinePending = false;
        try
        {
            var map = languageSwitch?.optionsMap ?? throw new InvalidOperationException("no question is set");
            var wrong = message["resultBody"]["wrongAnswer"];
            var (o1, o2) = (Trimmed(wrong["option1"]), Trimmed(wrong["option2"]));
            Log.Debug("UIQuestion.OnWrongAnswers " + o1 + " " + o2);
            // Both keys are looked up before a slot is closed; if one is missing the lookup
            // throws, and neither the slots nor the counts change.
            var w1 = map[o1];
            var w2 = map[o2];
            for (var i = 0; i < 4; i++)
            {
                var letter = Letter(i);
                if (Same(w1, letter) || Same(w2, letter)) optionTweeners[i].CloseDisable();
            }
            // Both counts go down together, because QuestionLook copies the profile's count back
            // into noOfLifeLine.
            noOfLifeLine = Math.Max(0, noOfLifeLine - 1);
            var profile = UserProfile.Instance;
            profile.lifeline = Math.Max(0, profile.lifeline - 1);
            UseLifeLine();
        }
        catch (Exception e) { Report("UIQuestion-OnWrongAnswers-Exception ", e); }
    }

    /// <summary>
    /// Shared end of both routes. The flag stops ShowAnswerTimeRemaining from enabling the button
    /// again, and the column goes off so that closing bars do not move the others.
    /// </summary>
    void UseLifeLine()
    {
        isLifeLineUsed = true;
        optionsVLG.enabled = false;
        LifeLineBtn.interactable = false;
    }

    /// <summary>
    /// Letter gives lower case, while the map may hold either case: "b" and "B" both match slot b.
    /// </summary>
    static bool Same(string shown, string letter) =>
        string.Equals(shown, letter, StringComparison.Ordinal) || string.Equals(shown, letter.ToUpperInvariant(), StringComparison.Ordinal);

    static string Trimmed(JSONNode value) => value.Value.Trim('"');

    /// <summary>The end of a local run: for now only the online-players poll stops; the rest is recorded as not built.</summary>
    public void CloseDemo()
    {
        GameController.Instance.StopCheckConnectionCountInLoop();
        StandIn.Called("UIQuestion.CloseDemo");
    }

}
