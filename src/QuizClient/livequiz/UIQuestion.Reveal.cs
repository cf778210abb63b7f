/*
 * Paints the answer reveal on the question screen and puts the screen back between phases and at
 * the end of a quiz. ShowAnswer turns the right answer into a slot letter, sets the verdict, greys
 * the other slots, marks the player's own choice and the right slot, and then starts PlayScoreAnim
 * and FillPercent. ResetUIForNextQuestion undoes that painting and the lifeline's effect, so it
 * belongs before the next question's options are shown. The routines read shared state while they
 * run: selectedAnswerFiller for the bar and the profile's scores for the totals.
 */
using Com.Project.LiveGame;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Tweening;
using QuizClient.Core.Profile;
using QuizClient.Core;
using QuizClient.Home;
using QuizClient.Languages;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

public sealed partial class UIQuestion
{
    public void ResetUIForNextQuestion()
    {
        try
        {
            QuestionLook();
            var profile = UserProfile.Instance;
            profile.currentScore = 0;
            profile.selectedAnswer = "-";
            ResetAnswerButtons();
            foreach (var f in fillers) { f.fillAmount = 0; f.gameObject.SetActive(false); }
            result.gameObject.SetActive(false);
            optionsVLG.enabled = true;
            // A slot the lifeline closed comes back at full size, and one still closing stops before it hides itself.
            foreach (var t in optionTweeners) Tween.CancelTarget(t);
            foreach (var b in optionButtons) { b.gameObject.SetActive(true); b.gameObject.GetOrAdd<RectTransform>().localScale = Vector3.One; }
            // A live request whose reply never came would otherwise still block LifeLine in the
            // next question.
            lifeLinePending = false;
            foreach (var s in shareTexts) s.gameObject.SetActive(false);
            nextQuestionInPanel.SetActive(false);
            isAnswered = false;
        }
        catch (Exception e) { Report("UIQuestion-ResetUIForNextQuestion-Exception ", e); }
    }

    /// <summary>
    /// Takes back what ShowAnswer painted on the four slots, including the left alignment of a live
    /// reveal; the option texts themselves stay as they are.
    /// </summary>
    public void ResetAnswerButtons()
    {
        for (var i = 0; i < 4; i++)
        {
            optionButtons[i].interactable = true;
            optionTexts[i].color = theme.Colors.TextPrimary;
            optionTexts[i].alignment = TextAnchor.MiddleCenter;
            optionImages[i].color = theme.Colors.Surface;
            shareTexts[i].text = "-";
            shareTexts[i].color = theme.Colors.TextPrimary;
        }
    }

    public void ResetAfterVideo()
    {
        try
        {
            showTimerText.gameObject.SetActive(false);
            QuestionLook();
            result.text = "";
            foreach (var b in optionButtons) b.gameObject.SetActive(false);
        }
        catch (Exception e) { Report("UIQuestion-ResetAfterVideo-Exception ", e); }
    }

    /// <summary>The double-up clock and badge, and in a live quiz the lifelines and the status.</summary>
    void QuestionLook()
    {
        var clock = IsDoubleUp ? theme.Colors.QuizTeal : theme.Colors.TextPrimary;
        colon.color = timer.color = miliSeconds.color = clock;
        doubleUP.SetActive(IsDoubleUp);
        if (!IsLive) return;
        // OnWrongAnswers lowers the profile's count together with this one, so copying it here
        // does not give a spent lifeline back.
        noOfLifeLine = UserProfile.Instance.lifeline;
        status.SetLanguageID(!IsWatching ? nameof(Row.ID_LIVE1) : nameof(Row.ID_WATCHING), true);
    }

    public void ResetUIForQuizCompleted()
    {
        endQuiz = true;
        showTopUsersTime = 0;
        showVideoTime = 0;
        isQuestionStarted = false;
        // ResetUIForNextQuestion leaves this flag alone, so a lifeline used in one question still
        // counts as used after that reset.
        isLifeLineUsed = false;
        var profile = UserProfile.Instance;
        profile.totalScore = 0;
        profile.currentQuestionNumber = 0;
        QuizLocalBackend.Instance.currentQuestionNumber = 0;
        scoreTxt.text = "00";
        canAnswer = false;
        question.text = "Quiz Completed";
        foreach (var t in optionTexts) t.text = "-";
        result.text = "-";
        result.gameObject.SetActive(false);
        ResetAnswerButtons();
        status.SetLanguageID(nameof(Row.ID_LIVE1), true);
    }

    /// <summary>Marks the right slot, the own choice and the verdict; in a live quiz each slot's share and the bar.</summary>
    public void ShowAnswer(string correctAnswer, int selectedA, int selectedB, int selectedC, int selectedD)
    {
        try
        {
            // The remaining time at 0 lets a running countdown end after its current second, and
            // num at 0 ends the hundredths ticker on its next frame.
            answerReaminingTime = 0;
            num = 0;
            miliSeconds.text = "00";
            var profile = UserProfile.Instance;
            var a = profile.selectedAnswer;
            var map = languageSwitch?.optionsMap;
            var c = correctAnswer;
            // Without a map, or with an empty one, correctAnswer is itself taken as the slot
            // letter; otherwise it is a key, and the map gives the letter.
            if (map is { Count: > 0 } && !map.TryGetValue(correctAnswer, out c!))
            {
                // The reveal still shows the verdict; no slot can be marked right.
                Log.Error("UIQuestion-ShowAnswer no option for the right answer \"" + correctAnswer + "\"");
                c = "";
            }
            foreach (var b in optionButtons) b.interactable = true;
            int[] counts = [selectedA, selectedB, selectedC, selectedD];
            // A count the result did not give (below 0) leaves every share unknown: the others' percentages would lie.
            var known = counts.All(n => n >= 0);
            // Summed as long, because an int Sum throws when large counts overflow it.
            var total = counts.Sum(n => (long)n);
            var live = IsLive;
            if (live)
                for (var i = 0; i < 4; i++)
                {
                    optionTexts[i].alignment = TextAnchor.MiddleLeft;
                    // Counts of 1, 2, 0 and 0 give 33.3%, 66.7%, 0.0% and 0.0%; a total of 0 skips
                    // the division.
                    shareTexts[i].text = !known ? "-"
                        : total >= 1 ? (counts[i] * 100.0 / total).ToString("F1", CultureInfo.InvariantCulture) + "%"
                        : "0.0%";
                }
            if (!IsWatching) Verdict(a, c);
            var right = -1;
            for (var i = 0; i < 4; i++)
            {
                if (Letter(i) == c) { right = i; continue; }
                Paint(optionTexts[i], theme.Colors.QuizGrey);
                Paint(shareTexts[i], theme.Colors.QuizGrey);
            }
            if (a != c)
            {
                // Comes after the grey loop, because it repaints the chosen slot's grey text. With
                // a = "b" and c = "d", mine is 1 and the second bar turns orange; with "-" it is
                // -1 and no bar is marked.
                var mine = Array.IndexOf(["a", "b", "c", "d"], a);
                if (mine >= 0)
                {
                    optionImages[mine].color = theme.Colors.QuizWrongOrange;
                    Paint(shareTexts[mine], theme.Colors.TextPrimary);
                    // Wrong-red on the orange bar cannot be read; the text stays light there.
                    Paint(optionTexts[mine], theme.Colors.TextPrimary);
                }
                StartRoutine(nameof(PlayScoreAnim), PlayScoreAnim(false));
            }
            else
            {
                // A local run books the question's points here, before PlayScoreAnim shows the
                // total; in a live quiz this method leaves the total alone.
                if (!live) profile.totalScore += profile.currentScore;
                StartRoutine(nameof(PlayScoreAnim), PlayScoreAnim(true));
            }
            var fill = 0f;
            foreach (var f in fillers) f.gameObject.SetActive(false);
            if (right >= 0)
            {
                optionImages[right].color = theme.Colors.QuizCyan;
                // White on the cyan bar cannot be read; the right option's text and share take the dark ink.
                Paint(optionTexts[right], theme.Colors.OnAccent);
                Paint(shareTexts[right], theme.Colors.OnAccent);
                // NaN means there is no share to draw, and FillPercent then leaves the bar empty.
                // Counts of 1, 2, 0 and 0 with b right give 2 / 3, about 0.667.
                fill = !known || total == 0 ? float.NaN : (float)(counts[right] / (double)total);
                selectedAnswerFiller = fillers[right];
                selectedAnswerFiller.fillAmount = 0;
                selectedAnswerFiller.gameObject.SetActive(known || !live);
            }
            if (live) foreach (var s in shareTexts) s.gameObject.SetActive(true);
            // FillPercent reads the shared filler field on each step, so an earlier run would go
            // on stepping the filler just chosen.
            StopRoutine(nameof(FillPercent));
            if (!live) selectedAnswerFiller.fillAmount = right >= 0 ? 1 : 0;
            else StartRoutine(nameof(FillPercent), FillPercent(fill));
        }
        catch (Exception e) { Report("UIQuestion-ShowAnswer-Exception ", e); }
    }

    /// <summary>
    /// The match is tested first, so isAnswered only separates a wrong choice from none. ShowAnswer
    /// skips this call for a watcher, and the result stays hidden.
    /// </summary>
    void Verdict(string a, string c)
    {
        if (a == c) SetVerdict("Correct!", Row.ID_CORRECT, theme.Colors.QuizCyan);
        else if (isAnswered) SetVerdict("InCorrect!", Row.ID_INCORRECT, theme.Colors.QuizWrongRed);
        else SetVerdict("Not answered!", Row.ID_NOT_ANSWERED, theme.Colors.QuizYellow);
        result.gameObject.SetActive(true);
    }

    /// <summary>English keeps the verdict's own words; Hindi takes its row, in the Hindi face.</summary>
    void SetVerdict(string english, Row row, Color color)
    {
        // Taken once, before the Hindi face is first set, so a later English verdict can return to
        // it.
        verdictFont ??= result.font;
        var hindi = UILanguage.language == UILanguage.Hindi;
        result.text = hindi ? Localisation.Instance.GetRow(row).GetStringData(UILanguage.Hindi) : english;
        result.font = hindi ? UILanguage.HindiFont : verdictFont;
        result.color = color;
    }

    string? verdictFont;

    /// <summary>Fills the bar towards its share in small steps; a share that is not above 0 leaves it empty.</summary>
    public IEnumerator FillPercent(float fillAmount)
    {
        // Written as a negation so that NaN stops here too; a test for fillAmount <= 0 would let
        // it through.
        if (!(fillAmount > 0)) yield break;
        // The test comes before each step, so the bar ends just past its share: for 0.25, 31 steps
        // reach 0.248 and the 32nd ends at 0.256.
        while (selectedAnswerFiller.fillAmount <= fillAmount)
        {
            yield return new WaitForSeconds(0.005);
            selectedAnswerFiller.fillAmount += 0.008f;
        }
    }

    /// <summary>
    /// Reads currentScore at the start but totalScore only after the one-second wait, so a total
    /// that changes in between is the one shown. A score of 12.5 reads "+12.50".
    /// </summary>
    public IEnumerator PlayScoreAnim(bool correct)
    {
        var profile = UserProfile.Instance;
        showTimerText.text = correct ? "+" + profile.currentScore.ToString("F", CultureInfo.InvariantCulture) : "+0";
        if (!correct) showTimerText.color = theme.Colors.QuizRed;
        scoreAnim.gameObject.SetActive(true);
        scoreAnim.Play("score");
        yield return new WaitForSeconds(1);
        if (UISelectMode.Instance.IfAlive() is { isPlayWithFriend: true }) SocketInput.Instance.IfAlive()?.PWF_ShareResult();
        scoreTxt.text = profile.totalScore.ToString("F", CultureInfo.InvariantCulture);
        scoreAnim.gameObject.SetActive(false);
    }
}
