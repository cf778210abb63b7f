/*
 * Builds the terms panel and sends the user's agreement to the server. Build returns the panel
 * hidden, with three links that open web pages and a button bound to OnAgree. OnAgree marks the
 * profile and starts HitTermsAndConditions, which leaves sending, checking and error handling to
 * ApiHit.Run. Only an accepted reply closes profile creation and opens the next screen; after any
 * other outcome the panel stays for another try.
 */
using System.Collections;
using Com.Project.Api;
using Engine.Runtime;
using Engine.UI.Building;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Media;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The terms panel over profile creation: the pages to read, and the agree button that records the acceptance.</summary>
public sealed class UITermsAndConditions : Component
{
    /// <summary>The hidden panel under <paramref name="screen"/>: a dimmed screen and a card rising from the foot.</summary>
    public static SceneObject Build(SceneObject screen, Theme theme)
    {
        var c = theme.Colors;
        var panel = screen.AddInactiveChild("termsAndConditions").Stretch().Fill(c.Scrim);
        var terms = panel.Add<UITermsAndConditions>();
        // The card sits one corner radius below the foot of the screen, which keeps its lower
        // rounded corners out of view.
        var card = panel.AddChild("card").StretchBottom(1060, -theme.Radius.Card).Card(theme);
        card.Animate(Tweener.Effects.FromBottom, theme);
        card.AddChild("badge").Anchor(AnchorPreset.Top).Size(150, 150).At(0, -theme.Space.L).Fill(c.Accent, 75)
            .AddChild("mark").Stretch().Text("i", theme.Type.Display * 0.8f, c.OnAccent, font: theme.FontBold);
        card.AddChild("title").StretchTop(110, 250, theme.Space.L, theme.Space.L).Heading(theme, size: theme.Type.Title).Row(Row.ID_TERMSANDCOND);
        card.AddChild("body").StretchTop(240, 380, theme.Space.L, theme.Space.L).Body(theme).Row(Row.ID_TERMSPOPUP);
        var links = card.AddChild("links").StretchTop(100, 640, theme.Space.L, theme.Space.L).Row(0, default, Engine.UI.Core.TextAnchor.MiddleCenter);
        // The web view is looked up when the link is pressed, so it need not exist yet when this
        // panel is built. The number picks the page.
        links.LinkButton(theme, "terms", Row.ID_TERMS, () => UIWebView.Instance.IfAlive()?.Set(0));
        links.LinkButton(theme, "privacy", Row.ID_PRIVACY, () => UIWebView.Instance.IfAlive()?.Set(1));
        links.LinkButton(theme, "rules", Row.ID_RULES, () => UIWebView.Instance.IfAlive()?.Set(2));
        // Adds the corner radius to its bottom margin to make up for the part of the card that
        // lies below the screen.
        card.AddChild("agree").StretchBottom(AccountLook.MainButtonHeight, theme.Space.L + theme.Radius.Card, theme.Space.L, theme.Space.L)
            .Fill(c.Accent, AccountLook.MainButtonHeight / 2).Button(terms.OnAgree)
            .AddChild("label").Stretch().Text("", theme.Type.Heading + 6, c.OnAccent, font: theme.FontBold).Row(Row.ID_IAGREE);
        return panel;
    }

    public void OnAgree()
    {
        // Set before the routine starts, so the value is in place by the time the request is made.
        UserProfile.Instance.agree = "1";
        // Stopping by name first means a second press replaces the running routine instead of
        // adding another beside it.
        StopRoutine(nameof(HitTermsAndConditions));
        StartRoutine(nameof(HitTermsAndConditions));
    }

    /// <summary>On the server's acceptance the terms count as agreed and the new user goes on to the opt-in.</summary>
    public IEnumerator HitTermsAndConditions() => ApiHit.Run(UpdateTermsAndConditions.Instance, new HitOptions
    {
        ExpectedCode = ResponseCode.Success.TERMS_AND_CONDITION_UPDATE_SUCCESS,
        Toast = HitToast.WhenFalse,
        OnSuccess = reply =>
        {
            // Reached only when the reply reports success with the expected code. If reading these
            // fields throws, ApiHit.Run logs it and the steps below do not run, so the panel stays
            // open.
            UserProfile.Instance.UpdateTermsAndConditions(reply.resultBody["termsAndConditions"]["attributes"]);
            var createProfile = UICreateProfile.Instance.IfAlive();
            // Both calls are skipped when profile creation is gone, but the opt-in below still
            // opens because it has its own lookup.
            createProfile?.HideTermsAndConditions();
            createProfile?.Deactivate();
            UINotify.Instance.IfAlive()?.Activate(true);
        },
    });
}
