using System.Globalization;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Languages;

namespace QuizClient.Home;

/// <summary>A quiz's fee as the cards and the detail popup show it: "₹" and the rupees, or the free label.</summary>
public static class FeeLabel
{
    /// <summary>The fee in whole rupees; one that does not read counts as free.</summary>
    public static int Of(string? entryFee) => int.TryParse(entryFee, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fee) ? fee : 0;

    /// <summary>
    /// Shows <paramref name="fee"/> on <paramref name="text"/> in <paramref name="feeFont"/>; a free quiz reads "Free",
    /// or the Hindi word, which is in the legacy font's own encoding and so needs that font, each at its own size.
    /// </summary>
    public static void Show(Text text, int fee, string feeFont, float englishSize, float hindiSize)
    {
        if (fee != 0)
        {
            text.text = "\u20b9" + fee.ToString(CultureInfo.InvariantCulture);
            text.font = feeFont;
            return;
        }
        var english = UILanguage.language == UILanguage.English;
        text.text = english ? "Free" : "eq\u00b6r";
        text.maxSize = english ? englishSize : hindiSize;
        text.font = english ? ContainerController.Instance.IfAlive()?.englishFont ?? feeFont : UILanguage.HindiFont;
    }
}
