using Engine.Runtime;

namespace QuizClient.Languages;

/// <summary>Build helpers for localised labels.</summary>
public static class LanguageTextBuilder
{
    /// <summary>
    /// Makes the object's label localised: a row id ("ID_...") or a raw text, with optional per-language sizes (0 keeps
    /// the label's own size, bigger in Hindi for rows). Call after <c>UiBuilder.Text</c>.
    /// </summary>
    public static SceneObject Localised(this SceneObject o, string id, bool onlyEnglish = false, int englishSize = 0, int hindiSize = 0,
        string prepend = "", string append = "")
    {
        var l = o.GetOrAdd<LanguageText>();
        l.englishFontSize = englishSize;
        l.hindiFontSize = hindiSize;
        l.prepend = prepend;
        l.append = append;
        l.SetLanguageID(id, onlyEnglish);
        return o;
    }
}
