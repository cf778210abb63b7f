using Engine.Runtime;
using Engine.UI;
using QuizClient.Core;

namespace QuizClient.Languages;

/// <summary>
/// The language screen, and the holder of the app's language: the current code, the Hindi font and the change
/// event that every localised text listens to.
/// </summary>
public sealed partial class UILanguage : Component
{
    public static SceneObject Build(SceneObject root)
    {
        var screen = root.AddChild("UILanguage").Stretch();
        var panel = screen.AddChild("panel").Stretch().Fill(Look.Background);
        panel.AddChild("glowTop").Anchor(AnchorPreset.TopRight).Size(900, 900).At(260, 240).Fill(Look.GlowViolet, 450)
            .With<Image>(i => i.raycastTarget = false);
        panel.AddChild("glowBottom").Anchor(AnchorPreset.BottomLeft).Size(760, 760).At(-300, -220).Fill(Look.GlowPink, 380)
            .With<Image>(i => i.raycastTarget = false);

        var back = panel.AddChild("back").Anchor(AnchorPreset.TopLeft).Size(128, 128).At(48, -64).Fill(Look.Card, 64)
            .Outline(Look.CardEdge, 3);
        back.AddChild("arrow").Stretch().Text("<", 64, Look.Light, font: FontIds.English);

        var badge = panel.AddChild("badge").Anchor(AnchorPreset.Top).Size(240, 240).At(0, -300).Fill(Look.Accent, 120);
        badge.AddChild("latin").Anchor(AnchorPreset.Left).Size(120, 240).At(20, 0).Text("A", 110, Look.Ink, font: FontIds.English);
        badge.AddChild("hindi").Anchor(AnchorPreset.Right).Size(120, 240).At(-20, 6).Text("v", 120, Look.Ink, font: FontIds.Hindi);

        panel.AddChild("title").Anchor(AnchorPreset.Top).Size(900, 120).At(0, -600).Text("", 76, Look.Light)
            .Localised(nameof(Localisation.rowIds.ID_CHOOSE_LANGUAGE));
        panel.AddChild("rule").Anchor(AnchorPreset.Top).Size(120, 10).At(0, -740).Fill(Look.Accent, 5);

        var english = Choice(panel, "english", -860, "Aa", FontIds.English, "English", FontIds.English, 68);
        var hindi = Choice(panel, "hindi", -1160, "v", FontIds.Hindi, "fganh", FontIds.Hindi, 84);

        var next = panel.AddChild("next").Anchor(AnchorPreset.Bottom).Size(880, 168).At(0, 150).Fill(Look.Accent, 84);
        next.AddChild("label").Stretch().Text("", 60, Look.Ink).Localised(nameof(Localisation.rowIds.ID_NEXT));

        var ui = screen.Add<UILanguage>();
        ui.parentObject = panel;
        ui.back = back;
        ui.next = next;
        ui.english = english.Button(ui.Select).Get<Button>()!;
        ui.hindi = hindi.Button(ui.Select).Get<Button>()!;
        ui.englishText = english.Find("label")!.Get<Text>()!;
        ui.hindiText = hindi.Find("label")!.Get<Text>()!;
        back.Button(ui.Back);
        next.Button(ui.Next);
        ui.MarkChoice();
        panel.SetActive(false);
        return screen;
    }

    static SceneObject Choice(SceneObject panel, string name, float y, string icon, string iconFont, string label, string labelFont, float size)
    {
        var card = panel.AddChild(name).Anchor(AnchorPreset.Top).Size(880, 240).At(0, y).Fill(Look.Card, 48).Outline(Look.CardEdge, 3);
        card.AddChild("icon").Anchor(AnchorPreset.Left).Size(150, 150).At(48, 0).Fill(Look.IconDisc, 75)
            .AddChild("glyph").Stretch().Text(icon, 72, Look.Light, font: iconFont);
        card.AddChild("label").Anchor(AnchorPreset.Left).Size(480, 200).At(240, 0)
            .Text(label, size, Look.Light, TextAnchor.MiddleLeft, labelFont, wrap: false);
        var radio = card.AddChild("radio").Anchor(AnchorPreset.Right).Size(76, 76).At(-56, 0).Fill(Color.clear, 38).Outline(Look.Light, 5);
        radio.AddChild("dot").Stretch(18, 18, 18, 18).Fill(Look.Ink, 20);
        return card;
    }

    public static UILanguage? Instance { get; private set; }

    public const string English = "en";
    public const string Hindi = "hi";

    /// <summary>The current language code; English until the stored one is applied.</summary>
    public static string language = English;

    /// <summary>Raised after each language change; never without a handler, so raising it never fails.</summary>
    public static event Action LanguageChanged = delegate { };

    /// <summary>The legacy-layout Hindi font of every Hindi text: an app resource, there before this screen wakes.</summary>
    public static string HindiFont => FontIds.Hindi;

    public SceneObject parentObject = null!;
    public SceneObject back = null!;
    public SceneObject next = null!;
    public Button english = null!;
    public Button hindi = null!;
    public Text englishText = null!;
    public Text hindiText = null!;

    /// <summary>What the next button opens: the onboarding screen, wired by the scene.</summary>
    public Action? openOnBoarding;
    /// <summary>What the back button does; hiding the screen unless the scene says otherwise.</summary>
    public Action? onBack;

    protected override void Awake() => Instance = this;

    protected override void Start() => Initialise(StoredLanguage());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The stored code; a missing or unknown one is English, so no label is left without a text.</summary>
    static string StoredLanguage()
    {
        var prefs = AppServices.Preferences;
        var key = KeyConstant.PrefsKeys.LANGUAGE_KEY;
        if (!prefs.HasKey(key)) return English;
        var stored = prefs.GetString(key, English);
        if (stored is English or Hindi) return stored;
        Log.Warning("Unknown stored language \"" + stored + "\", using English");
        return English;
    }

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
        if (language == English) HindiSelected();
        else EnglishSelected();
        Initialise(language);
    }

    public void Next()
    {
        Deactivate();
        openOnBoarding?.Invoke();
    }

    void Back()
    {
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
        LanguageChanged();
        var screen = Instance.IfAlive();
        if (language == Hindi)
        {
            if (screen != null) screen.HindiSelected();
            else Choose(Hindi);
        }
        else if (screen != null) screen.EnglishSelected();
        else Choose(English);
    }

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
        if (UserProfile.Instance.IfAlive() is { } profile) profile.language = code;
    }

    /// <summary>The chosen language's button cannot be pressed and has the black label on the bright card.</summary>
    void MarkChoice()
    {
        var isHindi = language == Hindi;
        Mark(english, englishText, chosen: !isHindi);
        Mark(hindi, hindiText, chosen: isHindi);
    }

    static void Mark(Button button, Text label, bool chosen)
    {
        button.interactable = !chosen;
        // The chosen card keeps its full colour; the button's dimmed look would hide the choice.
        button.disabledColor = Color.white;
        label.color = chosen ? Color.black : Color.white;
        var card = button.gameObject;
        if (card.Get<Image>() is { } fill) fill.color = chosen ? Look.Accent : Look.Card;
        if (card.Find("radio/dot") is { } dot) dot.SetActive(chosen);
        if (card.Find("radio")?.Get<Image>() is { } ring) ring.outlineColor = chosen ? Look.Ink : Look.Light;
        if (card.Find("icon")?.Get<Image>() is { } disc) disc.color = chosen ? Look.IconDiscChosen : Look.IconDisc;
        if (card.Find("icon/glyph")?.Get<Text>() is { } glyph) glyph.color = chosen ? Look.Ink : Look.Light;
    }
}
