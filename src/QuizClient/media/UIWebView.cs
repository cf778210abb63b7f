/*
 * Opens the configured web pages in the browser and shows the built-in rules on its own panel.
 * Build creates the panel and keeps its heading and scroll view in the component's fields. Set
 * then chooses by page number: an address goes to BrowserLink, and page 2 activates the panel.
 * Build must come first, since page 2 uses both fields.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Core.UI;
using QuizClient.Languages;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Media;

/// <summary>
/// The pages screen, until the in-app web view: the web pages open in the browser, and the rules are the built-in
/// text on this screen, over whatever screen opened it.
/// </summary>
public sealed class UIWebView : UIScreen<UIWebView>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var (screen, ui, panel) = BuildOnBackdrop<UIWebView>(root, theme);
        var bar = panel.AddChild("bar").StretchTop(192).Fill(c.Surface);
        // Equal insets of 220 keep the heading centred and clear of the 128 wide close button. The
        // component is kept because Set changes its language row later.
        ui.heading = bar.AddChild("heading").Stretch(220, 0, 220, 0)
            .Text("", theme.Type.Heading, c.TextPrimary, font: theme.FontBold, wrap: false).BestFit(theme.Type.Body)
            .Localised(nameof(Row.ID_ZOREVEZARRULES), onlyEnglish: true).Get<LanguageText>()!;
        var close = bar.AddChild("close").Anchor(AnchorPreset.Right).Size(128, 128).At(-theme.Space.L, 0).Fill(c.SurfaceRaised, 64)
            .Button(ui.Deactivate);
        close.AddChild("x").Stretch().Text("X", theme.Type.Heading, c.TextPrimary, font: theme.FontBold);
        close.Add<Core.Back.QuizEscape>();
        // The top inset starts with the bar's height of 192, so the text begins below the bar;
        // change the two together.
        var scroll = panel.AddChild("scrollView").Stretch(theme.Space.L, 192 + theme.Space.L, theme.Space.L, theme.Space.L);
        var content = scroll.ScrollView().Column(theme.Space.M);
        content.AddChild("rules").FitContent()
            .Text("", theme.Type.Body, c.TextSecondary, TextAnchor.UpperLeft, theme.FontRegular).Row(Row.ID_RULES_TEXT);
        ui.scrollView = scroll;
        return screen;
    }

    public LanguageText heading = null!;
    public SceneObject scrollView = null!;

    /// <summary>Pages 0, 1, 3, 4 and 5 are the configured addresses, opened outside the app; 2 is the built-in rules text.</summary>
    public void Set(int x)
    {
        StandIn.Called("UIWebView.Set " + x);
        var config = GameConfig.Instance;
        // The default arm covers page 2 and unknown numbers alike. An address that is null in the
        // configuration also ends up here, so page 4 without one opens nothing.
        var address = x switch
        {
            0 => config.tc,
            1 => config.privacyPolicy,
            3 => config.aboutUs,
            4 => config.faq,
            5 => config.contactUs,
            _ => null,
        };
        if (address != null)
        {
            // The method returns before Activate, so opening an address leaves the panel as it
            // was.
            BrowserLink.Open(address);
            return;
        }
        if (x != 2) return;
        heading.SetLanguageID(nameof(Row.ID_ZOREVEZARRULES), true);
        Activate();
        scrollView.SetActive(true);
    }
}
