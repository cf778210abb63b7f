using System.Collections;
using System.Globalization;
using System.Text;
using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Layout;
using QuizClient.Core.UI;
using QuizClient.Core.Formatting;
using QuizClient.Languages;

namespace QuizClient.Home;

public sealed partial class UIHome
{
    public const string StatsRoutine = nameof(HitUserStatsForBumper);
    public const string BadBumperLine = "Bumper quiz stopped at a bad value: ";

    /// <summary>
    /// Reads the bumper quiz of a reply, keys in their order; a missing or bad value ends the reading there, keeping
    /// what was stored before it and the panel as it was. A reply without one changes nothing.
    /// </summary>
    public void UpdateBumperQuizDetail(JSONNode resultBody)
    {
        if (resultBody == null || !resultBody.HasKey("bumperQuizDetail")) return;
        try
        {
            var a = resultBody["bumperQuizDetail"]["itemBumperQuiz"]["attributes"];
            if (!bool.TryParse(a["active"].Value, out var active)) throw new FormatException("\"active\" is not true or false");
            if (!active)
            {
                SetListPadding(0);
                bumperQuizGO.SetActive(false);
                return;
            }
            bumper_requiredReferral = "0";
            bumper_requiredPaidGames = "0";
            var id = a["bumperQuizId"].Value;
            _ = a["quiz_id"].Value;
            bumper_requiredReferral = a["requiredReferral"].Value;
            var hindi = Texts(a["rulesHindi"]);
            var english = Texts(a["rulesEnglish"]);
            bumper_requiredPaidGames = a["requiredPaidGames"].Value;
            _ = a["maxparticipant"].Value;
            bumper_prizeMoney = Whole(a["prizeMoney"]);
            _ = a["categoryId"].Value;
            var (day, hour, minutes, year, month) = (a["day"].Value, a["hour"].Value, a["minutes"].Value, a["year"].Value, a["month"].Value);
            bumper_entryFee = Whole(a["entryFee"]);
            _ = a["quizCompleteIdWithTime"].Value;
            bumperQuizId = id;

            bumperTime.text = Common.getQuizDate(month, day, year, hour, minutes, true);
            BumperPrizeText.text = bumperPopupPrize.text = Common.ConvertToCommaFormat(bumper_prizeMoney.ToString(CultureInfo.InvariantCulture));
            SetListPadding(BumperPadding);
            bumperQuizGO.SetActive(true);
            finalBumperRulesEnglish = Rules(english, ". ", s => StringController.GetFinalString_English(s, m => Log.Error(m)));
            finalBumperRulesHindi = Rules(hindi, "- ", s => StringController.GetFinalString_Hindi(s, m => Log.Error(m)));
        }
        catch (Exception e) when (e is JSONException or FormatException or OverflowException or InvalidOperationException)
        {
            Log.Error(BadBumperLine + e.Message);
            Log.Debug(e);
        }
    }

    static List<string> Texts(JSONNode list) => list.Children.Select(r => r.Value).ToList();

    static int Whole(JSONNode value) => int.Parse(value.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    void SetListPadding(float bottom)
    {
        var group = upcomingParent.Get<VerticalLayoutGroup>();
        if (group == null) return;
        var padding = group.padding;
        padding.bottom = (int)bottom;
        group.padding = padding;
    }

    /// <summary>
    /// The first rule plain, the next two numbered ("1. " in English, "1- " in Hindi), the rest bulleted, each
    /// followed by an empty line. Each language counts its own rules, so none is cut to the other's length.
    /// </summary>
    public static string Rules(IReadOnlyList<string> rules, string numberMark, Func<string, string> clean)
    {
        var text = new StringBuilder();
        for (var i = 0; i < rules.Count; i++)
        {
            var prefix = i == 0 ? "" : i <= 2 ? i.ToString(CultureInfo.InvariantCulture) + numberMark : "\u2022 ";
            text.Append(prefix).Append(clean(rules[i])).Append("\n\n");
        }
        return text.ToString();
    }

    /// <summary>The eligibility button: a fresh statistics fetch, then the popup.</summary>
    public void ShowBumperQuizUI() => statsOverlay.Restart(this, StatsRoutine, () => HitUserStatsForBumper(bumperQuizId));

    /// <summary>The user's counters for one bumper quiz; the popup opens whatever the reply, with the last counters read.</summary>
    IEnumerator HitUserStatsForBumper(string key) => ApiHit.Run(UserStats.Instance, statsOverlay.On(new HitOptions
    {
        ExpectedCode = ResponseCode.Success.USER_STATS_SUCCESS,
        OnSuccess = reply =>
        {
            bumperPaidCount = 0;
            bumperRefferedCount = 0;
            var stats = reply.resultBody["userStats"]["attributes"];
            if (stats.HasKey("reffered_" + key)) bumperRefferedCount = Whole(stats["reffered_" + key]);
            if (stats.HasKey("paidGame_" + key)) bumperPaidCount = Whole(stats["paidGame_" + key]);
        },
        OnFinished = _ => ShowBumperEligibilityPopup(),
    }));

    /// <summary>
    /// Progress towards both requirements, each at most its requirement and at most full; a requirement of 0 is met.
    /// A requirement that is not a whole number cannot be met, so it shows empty.
    /// </summary>
    public void ShowBumperEligibilityPopup()
    {
        showBumperEligibilityPopup.SetActive(true);
        var referralsMet = Progress(bumperRefferedCount, bumper_requiredReferral, sucessRefer, bumperReferEligibility);
        var paidMet = Progress(bumperPaidCount, bumper_requiredPaidGames, paidGamePlayed, bumperPaidEligibilty);
        afterQualify.SetActive(referralsMet && paidMet);
        if (bumper_entryFee != 0) bumperEntryFee.SetLanguageID("\u20b9" + bumper_entryFee.ToString(CultureInfo.InvariantCulture), true);
        else bumperEntryFee.SetLanguageID(UILanguage.language == UILanguage.English ? "Free" : "eq\u00b6r", false);
    }

    static bool Progress(int count, string requiredText, Engine.UI.Widgets.Text text, Engine.UI.Widgets.Image fill)
    {
        if (!int.TryParse(requiredText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var required) || required < 0)
        {
            text.text = count.ToString(CultureInfo.InvariantCulture) + "/" + requiredText;
            fill.fillAmount = 0;
            return false;
        }
        text.text = Math.Min(count, required).ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);
        fill.fillAmount = required == 0 ? 1 : Math.Clamp((float)count / required, 0, 1);
        return count >= required;
    }

    /// <summary>The rules in the current language, scrolled to the top.</summary>
    public void ShowBumperRulesPopup()
    {
        RulesBumperScrollRect.content!.anchoredPosition = System.Numerics.Vector2.Zero;
        bumperRules.SetLanguageID(UILanguage.language == UILanguage.English ? finalBumperRulesEnglish : finalBumperRulesHindi, false);
        rulesGO.SetActive(true);
    }

    public void CloseBumperRules() => rulesTweener.Close(() => rulesGO.SetActive(false));

    public void CloseEligibiltyPopup()
    {
        var tweener = showBumperEligibilityPopup.GetInChildren<Tweener>(true);
        if (tweener == null) showBumperEligibilityPopup.SetActive(false);
        else tweener.Close(() => showBumperEligibilityPopup.SetActive(false));
    }
}
