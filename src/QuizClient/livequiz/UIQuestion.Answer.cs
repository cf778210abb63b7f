/*
 * Opens and closes the question screen and turns a tap on an option into a score. The four option
 * handlers pass through Tap, which checks that an answer may count, and then OnAnswerSelected,
 * which locks the question, reads the score off the clock's labels and stores pick and score on
 * the user profile. What happens next depends on the mode: practice stops there, a friend game
 * adds to the player's total, and a live game submits to the server. The isAnswered and canAnswer
 * fields are shared with the rest of the class.
 */
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.Back;
using QuizClient.Core.Profile;
using QuizClient.Core.Reporting;
using QuizClient.Core;
using QuizClient.Home;
using QuizClient.Languages;
using QuizClient.Media;
using System.Globalization;

namespace QuizClient.LiveQuiz;

public sealed partial class UIQuestion
{
    protected override void Awake()
    {
        base.Awake();
        audioSource = MediaServices.Audio.CreateSource();
        audioSource.clip = MediaServices.TapSound;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        audioSource?.Dispose();
    }

    public override void Activate()
    {
        try
        {
            SetCategory();
            // Removing a handler that is not there does nothing, so this pair leaves exactly one
            // subscription however often the screen is activated.
            UILanguage.LanguageChanged -= SetCategory;
            UILanguage.LanguageChanged += SetCategory;
            endQuiz = false;
            inQuestion = true;
            base.Activate();
            nextQuestionInPanel.SetActive(false);
            scoreTxt.text = UserProfile.Instance.totalScore.ToString("F", CultureInfo.InvariantCulture);
        }
        catch (Exception e) { Report("UIQuestion-Activate-Exception ", e); }
    }

    public override void Deactivate()
    {
        base.Deactivate();
        nextQuestionInPanel?.SetActive(false);
    }

    protected override void OnDisable()
    {
        // The event is static and would otherwise go on holding this screen and calling it after
        // it is disabled.
        UILanguage.LanguageChanged -= SetCategory;
        base.OnDisable();
    }

    public void SetCategory()
    {
        var mode = UISelectMode.Instance.IfAlive();
        // A live game takes the category of its quiz, which may be null; other modes take the
        // picked one, or "0" when there is no mode screen.
        var id = mode is { isLive: true } ? currentQuiz?.categoryId : (mode?.selectedCategoryID ?? 0).ToString(CultureInfo.InvariantCulture);
        var categories = ContainerController.Instance.IfAlive();
        categoryText.SetLanguageID(categories?.GetCategoryFromId(id) ?? "", false);
        if (categories != null && categoryText.gameObject.Get<Text>() is { } label) label.color = categories.GetCategoryColorFromId(id);
    }

    public void Init() => onlinePlayersCount.gameObject.SetActive(false);

    public void OptionA() => Tap(0);
    public void OptionB() => Tap(1);
    public void OptionC() => Tap(2);
    public void OptionD() => Tap(3);

    /// <summary>A tap counts once per question while the window is open; in a live game only for a registered player.</summary>
    void Tap(int slot)
    {
        var profile = UserProfile.Instance;
        // Outside a live game everyone counts as registered. Inside one, a missing quiz or quiz id
        // counts as not registered, so the tap is dropped silently.
        var registered = !profile.IsInLiveGame() || (currentQuiz?.quiz_id is { } id && profile.quizRegistrationList.Contains(id));
        if (!registered || !canAnswer || isAnswered) return;
        OnAnswerSelected(Letter(slot), optionButtons[slot], optionTexts[slot]);
    }

    public void OnAnswerSelected(string option, Button optionButton, Text optionText)
    {
        // Set before anything else, so a further tap is turned away in Tap.
        isAnswered = true;
        optionButton.interactable = false;
        optionText.color = theme.Colors.QuizBlack;
        // The chosen bar turns light, as the black text needs: the theme's bars are dark where the system's were white.
        if (optionButton.gameObject.Get<Image>() is { } bar) bar.color = theme.Colors.ToastBackground;
        LifeLineBtn.interactable = false;
        audioSource?.Play();
        var profile = UserProfile.Instance;
        var (score, stamp) = ScoreOf(timer.text, miliSeconds.text, GameRandom.Range(1, 9));
        profile.currentScore = float.Parse(score, CultureInfo.InvariantCulture);
        // Only the stored score doubles, not the stamp: 7.254 on question 4 is stored as about
        // 14.508 while the clock shows "07:25".
        if (IsDoubleUp) profile.currentScore += profile.currentScore;
        StopTimer(stamp);
        profile.selectedAnswer = option;
        var mode = UISelectMode.Instance.IfAlive();
        if (mode is { isPractice: true }) return;
        if (mode is { isPlayWithFriend: true })
        {
            // A friend game is judged here and only a right pick scores; the live path below
            // submits right and wrong picks alike.
            if (string.Equals(option, correctAnswer_Challenger, StringComparison.Ordinal)) FC.Instance.IfAlive()?.UpdateMyTotalScore(profile.currentScore);
            return;
        }
        SocketInput.Instance.IfAlive()?.SubmitAnswer();
    }

    /// <summary>
    /// The score text and the clock stamp from the clock's labels and a random last digit: the value capped at 9.999,
    /// in its shortest form of at most six characters.
    /// </summary>
    public static (string score, string stamp) ScoreOf(string seconds, string hundredths, int digit)
    {
        // "7", "25" and digit 4 join to 7.254, giving the score "7.254" and the stamp "07:25".
        // "10", "00" and 3 are capped to "9.999" and "09:99". Text that is no number counts as 0,
        // with the stamp "00:".
        if (!double.TryParse(seconds + "." + hundredths + digit.ToString(CultureInfo.InvariantCulture), NumberStyles.Float,
                CultureInfo.InvariantCulture, out var v) || double.IsNaN(v)) v = 0;
        v = Math.Min(v, 9.999);
        var text = v.ToString("G7", CultureInfo.InvariantCulture);
        if (text.Length > 6) text = text[..6];
        var point = text.IndexOf('.', StringComparison.Ordinal);
        var whole = point < 0 ? text : text[..point];
        var part = point < 0 ? "" : text[(point + 1)..];
        return (text, "0" + whole + ":" + (part.Length > 2 ? part[..2] : part));
    }

    /// <summary>
    /// Only fills the label that shows the moment of the answer; the countdown and its own labels
    /// are not touched.
    /// </summary>
    public void StopTimer(string myScoreClock)
    {
        showTimerText.color = theme.Colors.QuizAmber;
        showTimerText.text = myScoreClock;
        showTimerText.gameObject.SetActive(true);
    }

    /// <summary>
    /// True for questions 4, 8 and so on. The first test keeps out 0, which would also divide
    /// evenly.
    /// </summary>
    bool IsDoubleUp => questionNumber > 0 && questionNumber % 4 == 0;

    /// <summary>
    /// With no mode screen alive neither pattern matches, so the game counts as live.
    /// </summary>
    static bool IsLive => UISelectMode.Instance.IfAlive() is not ({ isPractice: true } or { isPlayWithFriend: true });

    static bool IsWatching => UIHome.Instance.IfAlive() is { isWatchingGame: true };

    static void Report(string prefix, Exception e)
    {
        Log.Error(prefix + e.Message);
        Log.Debug(e);
        ExceptionInfo.Instance.Submit(prefix + e.Message, null, "-");
    }

    static void Paint(Text label, Color color) => label.color = color;
}
