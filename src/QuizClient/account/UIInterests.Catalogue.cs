using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Building;
using QuizClient.Core.Back;
using QuizClient.Core.Formatting;

namespace QuizClient.Account;

public sealed partial class UIInterests
{
    /// <summary>
    /// Fills the catalogue from the start-up configuration's category section, then builds the views. A malformed
    /// entry ends the fill there: the entries before it stay and get their views.
    /// </summary>
    public void UpdateInterestList(JSONNode attributes)
    {
        try
        {
            var list = attributes["categoryList"];
            if (list.Kind != JSONKind.Array) throw new JSONException(list.Path + " is not a list");
            categoryConfigList.Clear();
            foreach (var entry in list.Children) categoryConfigList.Add(ReadCategory(entry));
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
        InterestApply();
    }

    static CategoryConfig ReadCategory(JSONNode entry)
    {
        var category = new CategoryConfig
        {
            active = entry["active"].AsBool(),
            categoryId = entry["categoryId"].AsInt(),
            categoryName = StringController.GetFinalString_English(entry["categoryName"].Value),
            categoryName_u = StringController.GetFinalString_Hindi(entry["categoryName_u"].Value),
            logo = entry["logo"].Value,
            version = entry["version"].Value,
        };
        var color = entry["color"];
        category.nameColor.R = color["R"].AsFloat();
        category.nameColor.G = color["G"].AsFloat();
        category.nameColor.B = color["B"].AsFloat();
        category.nameColor.A = color["A"].AsFloat();
        return category;
    }

    /// <summary>
    /// One view per entry, active or not: the odd places in the first container, the others in the second with their
    /// background mirrored (a mirrored label would not read).
    /// </summary>
    public void InterestApply()
    {
        for (var i = 0; i < categoryConfigList.Count; i++)
        {
            var even = i % 2 == 0;
            var view = Interest.Build(even ? oddParent : evenParent, "interest-" + i, theme);
            view.Rect().anchoredPosition = default;
            view.Rect().rotation = 0;
            view.Find("background")!.Rect().localScale = new System.Numerics.Vector3(even ? 1 : -1, 1, 1);
            var interest = view.Get<Interest>()!;
            interestBtn.Add(interest);
            var category = categoryConfigList[i];
            interest.interest = category.categoryName;
            interest.interestId = category.categoryId;
            var colour = category.nameColor;
            interest.stripe.color = new Engine.UI.Core.Color(colour.R, colour.G, colour.B, colour.A);
            view.SetActive(true);
        }
    }
}
