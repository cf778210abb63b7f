/*
 * Shows how a prize pool is split between ranks. Build lays out the card and hands its pool line,
 * scroll column and tweener to the component, so it has to run before SetPrizeDistribution, which
 * writes into them. SetPrizeDistribution clears the old rows, then adds one per band, taking the
 * money text from AmountText. The rows are remembered in prizeDistributionClones, which Reset
 * empties.
 */
using System.Globalization;
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.Formatting;
using QuizClient.Core.UI;
using QuizClient.LiveQuiz;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>The prize popup: the pool and, per band, what each of its ranks wins.</summary>
public sealed class UIPrizeDistribution : UIScreen<UIPrizeDistribution>
{
    public const string BadBandLine = "A prize band ends before it starts: ";

    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = root.AddChild("UIPrizeDistribution").Stretch();
        var ui = screen.Add<UIPrizeDistribution>();
        var card = screen.Popup("panel", theme, 1200);
        ui.parentObject = card.Parent!;
        ui.tweener = card.Get<Tweener>()!;
        card.AddChild("title").StretchTop(110, theme.Space.L, theme.Space.L, theme.Space.L).Heading(theme, size: theme.Type.Title)
            .Row(Row.ID_PRIZEBREAKUP);
        ui.prizeMoney = card.AddChild("prizeMoney").StretchTop(120, 190, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Display * 0.8f, theme.Colors.Accent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .BestFit(theme.Type.Heading).Get<Text>()!;
        // The top inset of 340 starts the list below the pool line, which ends at 190 + 120 = 310;
        // the bottom inset leaves room for the close button.
        var list = card.AddChild("list").Stretch(theme.Space.L, 340, theme.Space.L, theme.ButtonHeight + 2 * theme.Space.L);
        ui.parent = list.ScrollView().Column(theme.Space.XS, default, TextAnchor.UpperCenter);
        card.PopupButton("close", theme, Row.ID_OK, ui.Close);
        ui.theme = theme;
        return screen;
    }

    public Text prizeMoney = null!;
    public Tweener tweener = null!;
    public SceneObject parent = null!;
    public readonly List<SceneObject> prizeDistributionClones = new();
    Theme theme = Theme.Default;

    /// <summary>The pool, then one row per band with the amount each of its ranks wins.</summary>
    public void SetPrizeDistribution(List<PDAAlgorithm>? pdaList, int prize)
    {
        // Runs before the empty check, so a null or empty list shows the pool with no rows left
        // from the previous call.
        Reset();
        prizeMoney.text = "\u20b9" + Common.ConvertToCommaFormat(prize.ToString(CultureInfo.InvariantCulture));
        if (pdaList == null || pdaList.Count == 0) return;
        for (var i = 0; i < pdaList.Count; i++)
        {
            var band = pdaList[i];
            var row = PrizeDistribution.Build(parent, theme, "row " + i.ToString(CultureInfo.InvariantCulture));
            row.gameObject.Rect().localScale = Vector3.One;
            prizeDistributionClones.Add(row.gameObject);
            row.gameObject.SetActive(true);
            row.fromRankToRank.gameObject.Rect().anchoredPosition =
                new Vector2(285.6f, Languages.UILanguage.language == Languages.UILanguage.English ? 0 : -8);
            row.amount.text = "\u20b9" + AmountText(band, prize);
            // A band of one rank shows just that rank, "1"; a wider one shows both ends, "4 to
            // 10".
            row.fromRankToRank.text = band.fromRank.ToString(CultureInfo.InvariantCulture)
                + (band.fromRank != band.toRank ? " to " + band.toRank.ToString(CultureInfo.InvariantCulture) : "");
        }
    }

    /// <summary>
    /// Each rank's share in single precision, two decimals and Indian grouping. A band that ends before it starts
    /// (or any other that gives no finite share) wins nothing rather than infinity.
    /// </summary>
    public static string AmountText(PDAAlgorithm band, int prize)
    {
        // Both ends count, hence the + 1: ranks 4 to 10 are 7 winners.
        var ranks = (float)(band.toRank - band.fromRank + 1);
        // The cast comes first so the whole sum runs in floating point. A pool of 10000 with 35
        // percent for 7 ranks gives 500 each.
        var amount = (float)prize * band.percent / ranks / 100f;
        // A band from 5 to 3 counts -1 ranks and would give a finite but negative share, so the
        // finite test alone would miss it.
        if (ranks < 1 || !float.IsFinite(amount))
        {
            Log.Warning(BadBandLine + band.fromRank.ToString(CultureInfo.InvariantCulture) + " to "
                + band.toRank.ToString(CultureInfo.InvariantCulture));
            amount = 0;
        }
        return Common.ConvertToCommaFormat(amount.ToString("F2", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Deactivate is passed as the callback, so hiding waits for the closing animation; the rows
    /// stay until the next Reset.
    /// </summary>
    public void Close() => tweener.Close(Deactivate);

    /// <summary>Destroys the rows of the last list.</summary>
    public void Reset()
    {
        foreach (var row in prizeDistributionClones) row.Destroy();
        prizeDistributionClones.Clear();
    }
}
