using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The one-line label of a pill (a small rounded mark on a card), kept clear of the round ends.</summary>
public static class PillLabel
{
    /// <summary>How far the text may shrink from its size before it would have to leave the pill.</summary>
    public const float Shrink = 0.5f;

    /// <summary>
    /// A row's text on <paramref name="pill"/>, <paramref name="height"/> high: inset by a quarter of the height on
    /// either side, clear of where the ends round off at the text's height, and shrunk to fit when a language's words
    /// run longer.
    /// </summary>
    public static SceneObject Add(SceneObject pill, float height, Row row, float size, Color color, string font = Text.DefaultFont)
    {
        var inset = height / 4;
        return pill.AddChild("label").Stretch(inset, 0, inset, 0)
            .Text("", size, color, font: font, wrap: false).BestFit(size * Shrink).Row(row);
    }
}
