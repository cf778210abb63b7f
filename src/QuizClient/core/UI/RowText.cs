using Engine.Runtime;
using QuizClient.Languages;

namespace QuizClient.Core.UI;

/// <summary>Puts localisation rows and fixed texts on labels; both follow the current language's font.</summary>
public static class RowText
{
    /// <summary>The row's text in the current language, again on every language change. Call after the label is made.</summary>
    public static SceneObject Row(this SceneObject label, Localisation.rowIds id) => label.Localised(id.ToString());

    /// <summary>A text that has no row in the table yet; it stays English in every language.</summary>
    public static SceneObject Literal(this SceneObject label, string text) => label.Localised(text, onlyEnglish: true);

    public static string English(Localisation.rowIds id) => Localisation.Instance.GetRow(id)._en;
}
