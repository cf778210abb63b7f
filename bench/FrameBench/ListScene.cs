/*
 * Builds a list screen of a chosen length out of engine objects, for measuring how frame cost
 * grows with the number of rows. Build only wraps the row count in an action; the objects are made
 * when the host runs that action, and the scene manager it passes is not used.
 */
using System.Globalization;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;

namespace FrameBench;

/// <summary>A leaderboard-like screen: a header over a scroll view of rows, each a card with rank, name and score.</summary>
static class ListScene
{
    static readonly Color Deep = Color.Hex("#140C38");
    static readonly Color Card = Color.Hex("#24185C");
    static readonly Color Accent = Color.Hex("#FFC83D");
    static readonly Color Soft = Color.Hex("#B9B3E6");

    public static Action<SceneManager> Build(int rows) => _ => Make(rows);

    static void Make(int rows)
    {
        var root = new SceneObject("UIList").Canvas();
        root.Stretch().Fill(Deep);
        root.AddChild("header").StretchTop(220).Fill(Card).AddChild("title").Stretch(60, 0, 60, 0)
            .Text("Weekly leaderboard", 64, Color.white, TextAnchor.MiddleLeft, font: "bold");
        var content = root.AddChild("list").Stretch(0, 260, 0, 0).ScrollView()
            .Column(spacing: 24, padding: new RectOffset(48, 48, 24, 24));
        // Rank 1 gets the highest score and the last row gets 125: with 100 rows the scores run
        // from 12,500 down in steps of 125.
        for (var i = 0; i < rows; i++)
        {
            var row = content.AddChild("row" + i).Size(0, 150).Fill(Card, 36).Button();
            row.AddChild("rank").Anchor(AnchorPreset.Left).Size(96, 96).At(30, 0).Fill(i < 3 ? Accent : Soft.WithAlpha(0.25f), 48)
                .AddChild("n").Stretch().Text((i + 1).ToString(CultureInfo.InvariantCulture), 40, i < 3 ? Deep : Color.white, font: "bold");
            row.AddChild("name").Stretch(160, 0, 300, 0).Text("Player " + (i + 1).ToString(CultureInfo.InvariantCulture), 46,
                Color.white, TextAnchor.MiddleLeft, wrap: false);
            row.AddChild("score").Anchor(AnchorPreset.Right).Size(260, 100).At(-36, 0)
                .Text("₹" + ((rows - i) * 125).ToString("N0", CultureInfo.InvariantCulture), 46, Accent, TextAnchor.MiddleRight, font: "bold");
        }
        // The scroller goes on the content's parent, because it needs the ScrollRect on its own
        // object.
        content.Parent!.Add<AutoScroll>();
    }
}
