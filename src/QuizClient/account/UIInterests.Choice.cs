using System.Collections;
using System.Globalization;
using Com.Project.Api;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.Languages;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

public sealed partial class UIInterests
{
    /// <summary>From the menu the confirm reads UPDATE and back shows; in the sign-up it reads NEXT.</summary>
    public void Activate(bool fromMenu)
    {
        updateBtnText.SetLanguageID(fromMenu ? nameof(Row.ID_UPDATE) : nameof(Row.ID_NEXT), false);
        NextBtn.SetActive(fromMenu);
        back.SetActive(fromMenu);
        SetInterest(false);
        base.Activate();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        selectedInterest.Clear();
    }

    /// <summary>Marks the views from the saved choice, names them in the current language; confirm from three choices.</summary>
    public void SetInterest(bool fromMenu)
    {
        var english = UILanguage.language == UILanguage.English;
        var saved = UserProfile.Instance.interestList;
        for (var i = 0; i < categoryConfigList.Count && i < interestBtn.Count; i++)
        {
            var category = categoryConfigList[i];
            var view = interestBtn[i];
            view.interestText.text = english ? category.categoryName : category.categoryName_u;
            var chosen = saved.Contains(category.categoryId.ToString(CultureInfo.InvariantCulture));
            Mark(view, chosen);
            if (chosen) AddInterest(category.categoryId);
            else RemoveInterest(category.categoryId);
        }
        NextBtn.SetActive(GetSelectedInterest() >= MinimumChoices);
    }

    /// <summary>A chosen view is gold with a dark label; an unchosen one the surface with a light label.</summary>
    public void Mark(Interest view, bool chosen)
    {
        view.selected = chosen;
        view.BtnImage.color = chosen ? selectedImg : notSelectedImg;
        view.interestText.color = chosen ? theme.Colors.OnAccent : theme.Colors.TextPrimary;
    }

    public void AddInterest(int id)
    {
        if (!selectedInterest.Contains(id)) selectedInterest.Add(id);
    }

    public void RemoveInterest(int id) => selectedInterest.Remove(id);

    public int GetSelectedInterest() => selectedInterest.Count;

    /// <summary>The choice replaces the saved one before it is sent, and is not put back if the send fails.</summary>
    public void Next()
    {
        var profile = UserProfile.Instance;
        profile.ClearInterest();
        foreach (var id in selectedInterest) profile.AddInterest(id.ToString(CultureInfo.InvariantCulture));
        StopRoutine(nameof(HitUpdateInterest));
        StartRoutine(nameof(HitUpdateInterest));
    }

    public void Back()
    {
        UICreateProfile.Instance.IfAlive()?.Activate();
        Deactivate();
    }

    IEnumerator HitUpdateInterest() => ApiHit.Run(UpdateInterest.Instance, new HitOptions
    {
        ReportCode = true,
        Toast = HitToast.WhenFalse,
        OnSuccess = _ =>
        {
            UIMenu.Instance.IfAlive()?.Deactivate();
            UIHome.Instance.IfAlive()?.Activate();
            Deactivate();
        },
        OnGuardFailure = e => ApiHooks.AnalyticsError("UIInterests-HitUpdateInterest-Eception-" + e.Message),
    });
}
