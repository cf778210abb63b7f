/*
 * Builds and runs the screen where the player picks English or Hindi. Build lays out the widgets,
 * wires the buttons and leaves the panel hidden until Activate shows it. A press runs Select,
 * which switches the language and passes it to Initialise to be stored and announced. The current
 * code lives in AppLanguage, not here, so the static members work without a live screen, and the
 * cards are repainted from that code.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Account;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;

namespace QuizClient.Languages;

/// <summary>
/// The language screen: the two choices, and applying the chosen one. The language itself is <see cref="AppLanguage"/>;
/// its members are reachable here under the names the rest of the app knows.
/// </summary>
public sealed class UILanguage : SceneInstance<UILanguage>, IScreen
{
    /// <summary>
    /// Returns the screen object, which stays active; only its inner panel is switched off at the
    /// end, and that panel is what Activate and Deactivate toggle.
    /// </summary>
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var screen = root.AddChild("UILanguage").Stretch();
        var panel = screen.AddChild("panel").Backdrop(theme);

        var back = panel.AddChild("back").Anchor(AnchorPreset.TopLeft).Size(128, 128).At(theme.Space.L, -theme.Space.L)
            .Fill(c.SurfaceRaised, 64).Outline(c.SurfaceBorder, 3);
        back.AddChild("arrow").Stretch().Text("<", theme.Type.Title, c.TextPrimary, font: theme.FontBold);

        var badge = panel.AddChild("badge").Anchor(AnchorPreset.Top).Size(240, 240).At(0, -300).Fill(c.Accent, 120);
        badge.AddChild("latin").Anchor(AnchorPreset.Left).Size(120, 240).At(22, 0).Text("A", 110, c.OnAccent, font: theme.FontBold);
        badge.AddChild("hindi").Anchor(AnchorPreset.Right).Size(120, 240).At(-22, 6).Text("v", 120, c.OnAccent, font: FontIds.Hindi);

        panel.AddChild("title").Anchor(AnchorPreset.Top).Size(900, 120).At(0, -600)
            .Text("", theme.Type.Title + 8, c.TextPrimary, font: theme.FontBold)
            .Localised(nameof(Localisation.rowIds.ID_CHOOSE_LANGUAGE));
        panel.AddChild("rule").Anchor(AnchorPreset.Top).Size(120, 10).At(0, -740).Fill(c.Accent, 5);

        // The cards are 240 high and their positions 300 apart, which leaves a gap of 60.
        var english = Choice(panel, theme, "english", -860, "Aa", theme.FontBold, "English", theme.FontBold, 68);
        // Label and icon letters are written for the Hindi font passed with them; change text and
        // font together.
        var hindi = Choice(panel, theme, "hindi", -1160, "v", FontIds.Hindi, "fganh", FontIds.Hindi, 84);

        var next = panel.AddChild("next").Anchor(AnchorPreset.Bottom).Size(880, 168).At(0, 150).Fill(c.Accent, 84);
        next.AddChild("label").Stretch().Text("", theme.Type.Heading + 6, c.OnAccent, font: theme.FontBold)
            .Localised(nameof(Localisation.rowIds.ID_NEXT));

        var ui = screen.Add<UILanguage>();
        ui.theme = theme;
        ui.parentObject = panel;
        ui.back = back;
        ui.next = next;
        // Both cards share one handler that toggles. This works because the chosen card is not
        // interactable, so a press can only come from the other one.
        ui.english = english.Button(ui.Select).Get<Button>()!;
        ui.hindi = hindi.Button(ui.Select).Get<Button>()!;
        ui.englishText = english.Find("label")!.Get<Text>()!;
        ui.hindiText = hindi.Find("label")!.Get<Text>()!;
        back.Button(ui.Back).Add<QuizEscape>();
        next.Button(ui.Next);
        // Needs the theme, buttons and labels assigned above; called earlier it would meet null
        // fields.
        ui.MarkChoice();
        panel.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The child names are a contract: Build looks up "label", and Mark looks up "icon/glyph" and
    /// "radio/dot" by path. A renamed label breaks Build, while other renamed children silently
    /// keep their first colours.
    /// </summary>
    static SceneObject Choice(SceneObject panel, Theme theme, string name, float y, string icon, string iconFont, string label,
        string labelFont, float size)
    {
        var c = theme.Colors;
        var card = panel.AddChild(name).Anchor(AnchorPreset.Top).Size(880, 240).At(0, y).Card(theme);
        card.AddChild("icon").Anchor(AnchorPreset.Left).Size(150, 150).At(48, 0).Fill(c.SurfaceRaised, 75)
            .AddChild("glyph").Stretch().Text(icon, 72, c.TextPrimary, font: iconFont);
        card.AddChild("label").Anchor(AnchorPreset.Left).Size(480, 200).At(240, 0)
            .Text(label, size, c.TextPrimary, TextAnchor.MiddleLeft, labelFont, wrap: false);
        var radio = card.AddChild("radio").Anchor(AnchorPreset.Right).Size(76, 76).At(-56, 0).Fill(Color.clear, 38)
            .Outline(c.TextPrimary, 5);
        // 76 less 18 on each side leaves 40, and 20 is half of that; change these numbers
        // together.
        radio.AddChild("dot").Stretch(18, 18, 18, 18).Fill(c.OnAccent, 20);
        return card;
    }

    public const string English = AppLanguage.English;
    public const string Hindi = AppLanguage.Hindi;

    /// <summary>The current language code (<see cref="AppLanguage.Code"/>).</summary>
    public static string language
    {
        get => AppLanguage.Code;
        set => AppLanguage.Code = value;
    }

    /// <summary>Raised after each language change (<see cref="AppLanguage.Changed"/>).</summary>
    public static event Action LanguageChanged
    {
        // Handlers attach to AppLanguage itself, so they stay subscribed after this screen is gone
        // unless removed.
        add => AppLanguage.Changed += value;
        remove => AppLanguage.Changed -= value;
    }

    public static string HindiFont => AppLanguage.HindiFont;

    public SceneObject parentObject = null!;
    public SceneObject back = null!;
    public SceneObject next = null!;
    public Button english = null!;
    public Button hindi = null!;
    public Text englishText = null!;
    public Text hindiText = null!;
    /// <summary>
    /// Build replaces the default; Mark reads it at every repaint.
    /// </summary>
    Theme theme = Theme.Default;

    /// <summary>What the back button does; hiding the screen unless the scene says otherwise.</summary>
    public Action? onBack;

    /// <summary>
    /// Runs the full Initialise, so listeners are notified at start even when the language is the
    /// same as before.
    /// </summary>
    protected override void Start() => Initialise(AppLanguage.Stored());

    /// <summary>
    /// From the menu the player gets only the back button; otherwise only the next button, which
    /// leads to onboarding.
    /// </summary>
    public void Activate(bool fromMenu)
    {
        back.SetActive(fromMenu);
        next.SetActive(!fromMenu);
        parentObject.SetActive(true);
    }

    public void Deactivate() => parentObject.SetActive(false);

    /// <summary>Either language button: switches to the other language.</summary>
    public void Select()
    {
        // Sets the new code first, because the Initialise call below reads it back: from English,
        // the code becomes Hindi, and Hindi is then stored and announced.
        if (language == English) HindiSelected();
        else EnglishSelected();
        Initialise(language);
    }

    public void Next()
    {
        Deactivate();
        UIOnBoarding.Instance.IfAlive()?.Activate();
    }

    void Back()
    {
        // Read at the press, so a scene may assign onBack after Build.
        if (onBack != null) onBack();
        else Deactivate();
    }

    /// <summary>Applies a language: stores it, tells every listener, then marks the buttons.</summary>
    public static void Initialise(string lang)
    {
        language = lang;
        var prefs = AppServices.Preferences;
        prefs.SetString(KeyConstant.PrefsKeys.LANGUAGE_KEY, language);
        prefs.Save();
        // Comes after the save, so a listener that reads the language or the preference finds the
        // new value.
        AppLanguage.RaiseChanged();
        var screen = Instance.IfAlive();
        if (language == Hindi)
        {
            // Without a live screen there is nothing to repaint, but the code and the profile are
            // still set.
            if (screen != null) screen.HindiSelected();
            else Choose(Hindi);
        }
        else if (screen != null) screen.EnglishSelected();
        else Choose(English);
    }

    /// <summary>
    /// Changes the language for this run and repaints, but neither stores nor announces it;
    /// Initialise does both.
    /// </summary>
    public void HindiSelected()
    {
        Choose(Hindi);
        MarkChoice();
    }

    public void EnglishSelected()
    {
        Choose(English);
        MarkChoice();
    }

    static void Choose(string code)
    {
        language = code;
        // The profile keeps its own copy of the code, updated only while a profile is alive.
        if (UserProfile.Instance.IfAlive() is { } profile) profile.language = code;
    }

    /// <summary>The chosen language's button cannot be pressed and has the dark label on the bright card.</summary>
    void MarkChoice()
    {
        // One test drives both cards, so exactly one is marked; any code other than Hindi marks
        // English.
        var isHindi = language == Hindi;
        Mark(english, englishText, chosen: !isHindi);
        Mark(hindi, hindiText, chosen: isHindi);
    }

    /// <summary>
    /// Sets every property for both states, so repeated calls are harmless and a card that loses
    /// the choice gets its normal colours back.
    /// </summary>
    void Mark(Button button, Text label, bool chosen)
    {
        var c = theme.Colors;
        button.interactable = !chosen;
        // The chosen card keeps its full colour; the button's dimmed look would hide the choice.
        button.disabledColor = Color.white;
        label.color = chosen ? c.OnAccent : c.TextPrimary;
        var card = button.gameObject;
        if (card.Get<Image>() is { } fill) fill.color = chosen ? c.Accent : c.Surface;
        // The dot alone is hidden; the ring stays on both cards and only changes colour.
        if (card.Find("radio/dot") is { } dot) dot.SetActive(chosen);
        if (card.Find("radio")?.Get<Image>() is { } ring) ring.outlineColor = chosen ? c.OnAccent : c.TextPrimary;
        if (card.Find("icon")?.Get<Image>() is { } disc) disc.color = chosen ? c.OnAccent.WithAlpha(0.15f) : c.SurfaceRaised;
        if (card.Find("icon/glyph")?.Get<Text>() is { } glyph) glyph.color = chosen ? c.OnAccent : c.TextPrimary;
    }
}
