using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Formatting;
using QuizClient.Core.UI;
using QuizClient.LiveQuiz;

namespace QuizClient.Languages;

/// <summary>
/// The five texts of the question screen: keeps each question in English and Hindi, puts the options in a random
/// order, and shows them in the current language, Hindi converted to the legacy layout. The two letter maps join
/// the server's option letters with the shown ones.
/// </summary>
public sealed class QuizLanguageSwitch : SceneInstance<QuizLanguageSwitch>
{
    /// <summary>
    /// The question card: the question on top, the four options below it, each a rounded bar with its letter.
    /// The question screen places and sizes it; the children are "question" and "optionA" to "optionD".
    /// </summary>
    public static QuizLanguageSwitch Build(SceneObject parent, Theme theme)
    {
        var c = theme.Colors;
        var card = parent.AddChild("QuizLanguageSwitch").Stretch();
        card.AddChild("questionCard").StretchTop(520).Fill(c.ToastBackground, theme.Radius.Card);
        var question = card.AddChild("question").StretchTop(440, 40, 56, 56)
            .Text("", 62, c.ToastText, font: theme.FontBold).BestFit(30);
        var labels = new Text[4];
        for (var i = 0; i < 4; i++)
        {
            var letter = (char)('A' + i);
            var bar = card.AddChild("option" + letter).StretchTop(170, 600 + i * 210).Fill(c.Surface, 85).Outline(c.SurfaceBorder, 3);
            bar.AddChild("letter").Anchor(AnchorPreset.Left).Size(118, 118).At(26, 0).Fill(c.Accent, 59)
                .AddChild("glyph").Stretch().Text(letter.ToString(), 56, c.OnAccent, font: theme.FontBold);
            labels[i] = bar.AddChild("text").Stretch(170, 10, 40, 10)
                .Text("", 50, c.TextPrimary, TextAnchor.MiddleLeft, theme.FontRegular).BestFit(24).Get<Text>()!;
        }
        var s = card.Add<QuizLanguageSwitch>();
        s.englishFont = theme.FontRegular;
        s.QuestionText = question.Get<Text>()!;
        (s.optionAText, s.optionBText, s.optionCText, s.optionDText) = (labels[0], labels[1], labels[2], labels[3]);
        s.SetQuestionAnswerLanguage();
        return s;
    }

    static readonly HostLocal<string?> englishQuestionSlot = new(() => null);
    public static string? englishQuestion
    {
        get => englishQuestionSlot.Value;
        set => englishQuestionSlot.Value = value;
    }
    /// <summary>Unicode Devanagari as received, or a copy of the English question.</summary>
    static readonly HostLocal<string?> hindiQuestionSlot = new(() => null);
    public static string? hindiQuestion
    {
        get => hindiQuestionSlot.Value;
        set => hindiQuestionSlot.Value = value;
    }
    /// <summary>Slots 0 to 3: English options in shown order (A to D); 4 to 7: their Hindi twins.</summary>
    static readonly HostLocal<string?[]> optionsSlot = new(() => new string?[8]);
    public static string?[] options => optionsSlot.Value;
    /// <summary>The eight slots as they were before the last shuffle, in the server's order.</summary>
    static readonly HostLocal<string?[]> oldOptionSlot = new(() => new string?[8]);
    public static string?[] oldOption => oldOptionSlot.Value;

    public Text? QuestionText;
    public Text? optionAText;
    public Text? optionBText;
    public Text? optionCText;
    public Text? optionDText;
    public string englishFont = FontIds.English;
    public string hindiFont = FontIds.Hindi;
    /// <summary>Server letter to shown letter.</summary>
    public readonly Dictionary<string, string> optionsMap = new();
    /// <summary>Shown letter to server letter.</summary>
    public readonly Dictionary<string, string> reverseOptionsMap = new();
    /// <summary>The question has no Hindi version: the Hindi slots hold English texts.</summary>
    public bool onlyEnglish;
    public int englishFontSize = 50;
    public int hindiFontSize = 60;

    protected override void Awake()
    {
        base.Awake();
        UILanguage.LanguageChanged -= SetQuestionAnswerLanguage;
        UILanguage.LanguageChanged += SetQuestionAnswerLanguage;
        SetQuestionAnswerLanguage();
    }

    protected override void OnDestroy()
    {
        UILanguage.LanguageChanged -= SetQuestionAnswerLanguage;
        base.OnDestroy();
    }

    static string Letter(int index) => ((char)('a' + index)).ToString();

    /// <summary>The feeders' entry, once the question and all eight options are in place in the server's order.</summary>
    public void SetQuestionAnswer(bool onlyEnglish)
    {
        Log.Info("SetQuestionAnswer");
        try
        {
            Shuffle();
            this.onlyEnglish = onlyEnglish;
            SetQuestionAnswerLanguage();
            UIQuestion.Instance.IfAlive()?.gameObject.SendMessage("OnQuestionSet");
        }
        catch (Exception e) { Log.Error(e.Message); Log.Debug(e); }
    }

    /// <summary>
    /// Puts the options in one of the 24 orders, each Hindi option staying with its English twin, and builds both
    /// letter maps from the order itself, so repeated option texts still get complete maps.
    /// </summary>
    public void Shuffle()
    {
        try
        {
            Array.Copy(options, oldOption, options.Length);
            var shownFrom = new[] { 0, 1, 2, 3 }; // shown index -> server index
            for (var i = 0; i < 4; i++)
            {
                var k = i + GameRandom.Range(0, 4 - i);
                (options[i], options[k]) = (options[k], options[i]);
                (options[4 + i], options[4 + k]) = (options[4 + k], options[4 + i]);
                (shownFrom[i], shownFrom[k]) = (shownFrom[k], shownFrom[i]);
            }
            var shownAt = new int[4];
            for (var j = 0; j < 4; j++) shownAt[shownFrom[j]] = j;
            optionsMap.Clear();
            reverseOptionsMap.Clear();
            for (var i = 0; i < 4; i++)
            {
                optionsMap[Letter(i)] = Letter(shownAt[i]);
                reverseOptionsMap[Letter(shownAt[i])] = Letter(i);
            }
        }
        catch (Exception e) { Log.Error(e.Message); Log.Debug(e); }
    }

    /// <summary>Shows the question and options in the current language; the language event's handler. Never reshuffles.</summary>
    public void SetQuestionAnswerLanguage()
    {
        if (!IsAlive) return;
        try
        {
            var labels = new[] { optionAText, optionBText, optionCText, optionDText };
            if (UILanguage.language == UILanguage.English || onlyEnglish)
            {
                var hindiSlots = UILanguage.language != UILanguage.English;
                Show(QuestionText, englishFont, englishFontSize + 12, StringController.GetFinalString_English(hindiSlots ? hindiQuestion : englishQuestion));
                for (var i = 0; i < 4; i++)
                    Show(labels[i], englishFont, englishFontSize, StringController.GetFinalString_English(options[(hindiSlots ? 4 : 0) + i]));
            }
            else
            {
                Show(QuestionText, hindiFont, hindiFontSize + 18, ToLegacy(hindiQuestion));
                for (var i = 0; i < 4; i++) Show(labels[i], hindiFont, hindiFontSize + 5, ToLegacy(options[4 + i]));
            }
        }
        catch (Exception e) { Log.Error(e.Message); Log.Debug(e); }
    }

    // The English clean-up runs on the Unicode text, before the conversion.
    static string ToLegacy(string? hindi) => HindiToKrutidev.HindiToKrutiDev(StringController.GetFinalString_English(hindi));

    static void Show(Text? label, string font, int maxSize, string text)
    {
        if (label == null) return;
        label.font = font;
        label.text = text;
        label.maxSize = maxSize;
        if (!label.bestFit) label.fontSize = maxSize;
    }

    /// <summary>A test hook: switches the language as the language screen's buttons do.</summary>
    public void ChangeLanguageTest() => UILanguage.Instance.IfAlive()?.Select();
}
