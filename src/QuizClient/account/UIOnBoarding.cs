/*
 * Lays out the welcome screen and links each control to another part of the program. The screen
 * keeps no state of its own: every handler looks up its target when pressed, and a screen or
 * player that is gone is skipped. Only GetStarted closes this screen; the video and the three text
 * pages open while it stays active.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Core.UI;
using QuizClient.Media;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The welcome after the language choice: get started, the intro video, and the terms, privacy and rules pages.</summary>
public sealed class UIOnBoarding : UIScreen<UIOnBoarding>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var (screen, ui, panel) = BuildOnBackdrop<UIOnBoarding>(root, theme);

        // The radius is half the side, which turns the square into a disc; the play mark's 140 and
        // 70 below work the same way.
        var badge = panel.AddChild("badge").Anchor(AnchorPreset.Top).Size(300, 300).At(0, -260).Fill(c.Accent, 150);
        badge.AddChild("mark").Stretch().Text("?", 210, c.OnAccent, font: theme.FontBold);
        panel.AddChild("name").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 150).At(0, -610)
            .Text(UILoading.AppName, theme.Type.Display, c.TextPrimary, font: theme.FontBold, wrap: false).BestFit(theme.Type.Title);
        panel.AddChild("tagline").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 160).At(0, -770)
            .Text("", theme.Type.Heading, c.TextSecondary, font: theme.FontRegular).BestFit(theme.Type.Body).Row(Row.ID_QUIZ_DESC);

        // The button is on the whole card, not just on the round mark.
        var video = panel.AddChild("video").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 220).At(0, -1000).Card(theme)
            .Button(ui.PlayPause);
        var play = video.AddChild("play").Anchor(AnchorPreset.Left).Size(140, 140).At(theme.Space.M, 0).Fill(c.Live, 70);
        // A play mark of narrowing strips: the fonts have no triangle.
        for (var i = 0; i < PlayStrips; i++)
            play.AddChild("strip " + i).Anchor(AnchorPreset.Center).Size(4.5f, 64f * (PlayStrips - i) / PlayStrips).At(-16 + i * 4, 0).Fill(c.OnLive);
        video.AddChild("label").Anchor(AnchorPreset.Left).Size(560, 160).At(220, 0)
            .Text("", theme.Type.Heading, c.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Row(Row.ID_INTRO);

        panel.MainButton(theme, "getStarted", Row.ID_GETSTARTED, ui.GetStarted, 300);
        var links = panel.AddChild("links").Anchor(AnchorPreset.Bottom).Size(AccountLook.ContentWidth, 100).At(0, 150)
            .Row(0, default, TextAnchor.MiddleCenter);
        links.LinkButton(theme, "terms", Row.ID_TERMS, ui.Terms);
        links.LinkButton(theme, "privacy", Row.ID_PRIVACY, ui.Privacy);
        links.LinkButton(theme, "rules", Row.ID_RULES, ui.Rules);

        return screen;
    }

    /// <summary>
    /// Strip i is 64 * (14 - i) / 14 high, so the heights fall from 64 to about 4.6 while the
    /// centres move from -16 to 36. The strips are 4.5 wide but 4 apart, so they overlap by half a
    /// unit and leave no gaps.
    /// </summary>
    const int PlayStrips = 14;

    /// <summary>
    /// Opens the login, which empties its fields each time, then starts the video download and
    /// closes this screen. The last two steps run even if the login screen is gone.
    /// </summary>
    public void GetStarted()
    {
        UILogin.Instance.IfAlive()?.Activate();
        VideoDownloader.Instance.StartDownloading();
        Deactivate();
    }

    /// <summary>
    /// The numbers 0, 1 and 2 pick the terms, privacy and rules pages, and must agree with the
    /// order that UIWebView.Set uses.
    /// </summary>
    public void Terms() => UIWebView.Instance.IfAlive()?.Set(0);

    public void Privacy() => UIWebView.Instance.IfAlive()?.Set(1);

    public void Rules() => UIWebView.Instance.IfAlive()?.Set(2);

    /// <summary>
    /// The intro's address is read from the configuration at the press, so a value loaded after
    /// Build is still used.
    /// </summary>
    public void PlayPause() => AudioVideoManager.Instance.IfAlive()?.PlayVideo(GameConfig.Instance.videoIntro, 100, true, true, 0, false);
}
