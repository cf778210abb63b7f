using Engine.Runtime;
using Engine.UI;
using QuizClient.Languages;

namespace QuizClient.Core;

/// <summary>
/// Puts a localisation row's text on a label. For now it writes the English text once; when the language-following
/// label component lands, this is the one place that attaches it instead.
/// </summary>
public static class RowText
{
    public static SceneObject Row(this SceneObject label, Localisation.rowIds id)
    {
        label.GetOrAdd<Text>().text = English(id);
        return label;
    }

    /// <summary>A text that has no row in the table yet; it stays English in every language.</summary>
    public static SceneObject Literal(this SceneObject label, string text)
    {
        label.GetOrAdd<Text>().text = text;
        return label;
    }

    public static string English(Localisation.rowIds id) => Localisation.Instance.GetRow(id)._en;
}
