using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.UI;

namespace QuizClient.Home;

/// <summary>One row of the prize list: a rank or range of ranks and what each of those ranks wins.</summary>
public sealed class PrizeDistribution : Component
{
    public const float Height = 96;

    public Text fromRankToRank = null!;
    public Text amount = null!;

    /// <summary>A row under <paramref name="parent"/>, as the prize list makes one per band.</summary>
    public static PrizeDistribution Build(SceneObject parent, Theme theme, string name)
    {
        var row = parent.AddChild(name).Size(ThemedPopup.Width - 2 * theme.Space.L, Height)
            .Fill(theme.Colors.SurfaceRaised, theme.Radius.Small);
        var ui = row.Add<PrizeDistribution>();
        ui.fromRankToRank = row.AddChild("fromRankToRank").Anchor(AnchorPreset.Left).Pivot(0.5f, 0.5f).Size(520, Height)
            .Text("", theme.Type.Label, theme.Colors.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Get<Text>()!;
        ui.amount = row.AddChild("amount").Anchor(AnchorPreset.Right).Size(360, Height).At(-theme.Space.M, 0)
            .Text("", theme.Type.Label, theme.Colors.Accent, TextAnchor.MiddleRight, theme.FontBold, wrap: false)
            .BestFit(theme.Type.Caption).Get<Text>()!;
        return ui;
    }
}
