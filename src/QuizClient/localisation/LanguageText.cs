using Engine.Runtime;
using Engine.UI.Widgets;

namespace QuizClient.Languages;

/// <summary>
/// The text component of a localised label: shows a row of the table in the current language, or a raw text, with
/// the font and size of that language, and refreshes on every language change. Hindi rows arrive already in the
/// legacy layout; only the fixed text put around a row is converted, as the legacy font draws ASCII signs as letters.
/// </summary>
public sealed class LanguageText : Component
{
    const string RowPrefix = "ID_";
    const int HindiSizeBonus = 10;

    /// <summary>False forces raw mode.</summary>
    public bool autoSet = true;
    /// <summary>A row id (beginning "ID_"), or a raw text to show.</summary>
    public string ID = "";
    public string prepend = "";
    public string append = "";
    public bool hasSet;
    /// <summary>The English font; the text's own font when not set.</summary>
    public string? englishFont;
    public int englishFontSize;
    public int hindiFontSize;
    /// <summary>The base size, taken from the text element.</summary>
    public int fontSize;
    /// <summary>Raw mode: the text is English, drawn with the English font in either language.</summary>
    public bool onlyEnglish;

    Text? label;
    bool baseTaken;

    Text Label => label ??= gameObject.GetOrAdd<Text>();

    protected override void Awake()
    {
        TakeBase();
        UILanguage.LanguageChanged -= Set;
        UILanguage.LanguageChanged += Set;
        Set();
    }

    protected override void OnDestroy() => UILanguage.LanguageChanged -= Set;

    /// <summary>Stores the id and the flag, then applies them.</summary>
    public void SetLanguageID(string id, bool onlyEnglish)
    {
        ID = id;
        this.onlyEnglish = onlyEnglish;
        Set();
    }

    /// <summary>The row of <see cref="ID"/>; <c>ID_INVALID</c> when it names none.</summary>
    public Localisation.rowIds RowId
    {
        get
        {
            var names = Localisation.Instance.rowNames;
            for (var i = 0; i < names.Count; i++)
                if (string.Equals(names[i], ID, StringComparison.Ordinal)) return (Localisation.rowIds)i;
            Log.Info("invalid ID");
            return Localisation.rowIds.ID_INVALID;
        }
    }

    /// <summary>Applies font, size and text for the current language; the language event's handler.</summary>
    public void Set()
    {
        if (!IsAlive) return;
        // A label set before it woke must not lose its own size and font to what was set on it.
        TakeBase();
        var hindi = UILanguage.language == UILanguage.Hindi;
        var text = Label;
        var id = ID ?? "";
        if (autoSet && id.StartsWith(RowPrefix, StringComparison.Ordinal))
        {
            text.font = hindi ? UILanguage.HindiFont : EnglishFont;
            // A language whose own size is unset falls back to the base rule, as when neither is set.
            var own = hindi ? hindiFontSize : englishFontSize;
            ApplySize(own != 0 ? own : fontSize + (hindi ? HindiSizeBonus : 0));
            text.text = Around(prepend, hindi) + Localisation.Instance.GetRow(RowId).GetStringData(UILanguage.language) + Around(append, hindi);
        }
        else
        {
            text.text = id;
            var english = onlyEnglish || UILanguage.language == UILanguage.English;
            text.font = english ? EnglishFont : UILanguage.HindiFont;
            var own = english ? englishFontSize : hindiFontSize;
            ApplySize(own != 0 ? own : fontSize);
        }
        hasSet = true;
    }

    static string Around(string fixedText, bool hindi) =>
        hindi && fixedText.Length > 0 ? HindiToKrutidev.HindiToKrutiDev(fixedText) : fixedText;

    string EnglishFont => englishFont ?? FontIds.English;

    void TakeBase()
    {
        if (baseTaken) return;
        baseTaken = true;
        var text = Label;
        fontSize = (int)Math.Round(text.bestFit ? text.maxSize : text.fontSize);
        englishFont ??= text.font;
    }

    void ApplySize(int size)
    {
        var text = Label;
        if (text.bestFit) text.maxSize = size;
        else text.fontSize = size;
    }
}
