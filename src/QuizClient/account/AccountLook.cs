using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.Back;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>The parts the sign-up and profile screens share, in the look of the language screen.</summary>
public static class AccountLook
{
    public const float ContentWidth = 880;
    public const float MainButtonHeight = 168;

    /// <summary>The round back button at the top left; the phone's back key presses it while it is shown.</summary>
    public static SceneObject BackButton(this SceneObject panel, Theme theme, Action onClick, string name = "back")
    {
        var c = theme.Colors;
        var back = panel.AddChild(name).Anchor(AnchorPreset.TopLeft).Size(128, 128).At(theme.Space.L, -theme.Space.L)
            .Fill(c.SurfaceRaised, 64).Outline(c.SurfaceBorder, 3).Button(onClick);
        back.AddChild("arrow").Stretch().Text("<", theme.Type.Title, c.TextPrimary, font: theme.FontBold);
        back.Add<QuizEscape>();
        return back;
    }

    /// <summary>A screen's title, centred at <paramref name="y"/> below the top, with the short gold rule under it.</summary>
    public static SceneObject Title(this SceneObject panel, Theme theme, Row row, float y, string name = "title")
    {
        var title = panel.AddChild(name).Anchor(AnchorPreset.Top).Size(ContentWidth, 120).At(0, -y)
            .Text("", theme.Type.Title + 8, theme.Colors.TextPrimary, font: theme.FontBold).BestFit(theme.Type.Heading).Row(row);
        panel.AddChild(name + "Rule").Anchor(AnchorPreset.Top).Size(120, 10).At(0, -y - 130).Fill(theme.Colors.Accent, 5);
        return title;
    }

    /// <summary>A line of secondary text across the content width.</summary>
    public static SceneObject Note(this SceneObject panel, Theme theme, string name, float y, float height = 90, Color? color = null) =>
        panel.AddChild(name).Anchor(AnchorPreset.Top).Size(ContentWidth, height).At(0, -y)
            .Text("", theme.Type.Body, color ?? theme.Colors.TextSecondary, font: theme.FontRegular).BestFit(theme.Type.Caption);

    /// <summary>A text field on a raised card; its outline turns red to mark a refused value.</summary>
    public static SceneObject Field(this SceneObject panel, Theme theme, string name, float y, Row placeholder, ContentType type,
        float width = ContentWidth, float x = 0)
    {
        var c = theme.Colors;
        var field = panel.AddChild(name).Anchor(AnchorPreset.Top).Size(width, 150).At(x, -y).Fill(c.Surface, theme.Radius.Card)
            .InputField("", type, size: theme.Type.Heading, textColor: c.TextPrimary, placeholderColor: c.TextMuted, padding: theme.Space.L);
        field.Get<InputField>()!.caretColor = c.Accent;
        field.Find("placeholder")!.Row(placeholder);
        SetOutline(field, theme, false);
        return field;
    }

    /// <summary>The red highlight border of a refused value, or the faint rim of every card.</summary>
    public static void SetOutline(SceneObject field, Theme theme, bool on)
    {
        var image = field.Get<Image>()!;
        image.outlineColor = on ? theme.Colors.Danger : theme.Colors.SurfaceBorder;
        image.outlineWidth = on ? 6 : 3;
    }

    public static bool OutlineOn(SceneObject field, Theme theme) => field.Get<Image>()!.outlineColor == theme.Colors.Danger;

    /// <summary>The screen's main gold action, <paramref name="bottom"/> above the foot.</summary>
    public static SceneObject MainButton(this SceneObject panel, Theme theme, string name, Row label, Action onClick, float bottom = 150)
    {
        var button = panel.AddChild(name).Anchor(AnchorPreset.Bottom).Size(ContentWidth, MainButtonHeight).At(0, bottom)
            .Fill(theme.Colors.Accent, MainButtonHeight / 2).Button(onClick);
        button.AddChild("label").Stretch().Text("", theme.Type.Heading + 6, theme.Colors.OnAccent, font: theme.FontBold).Row(label);
        return button;
    }

    /// <summary>A small text button (links under a form).</summary>
    public static SceneObject LinkButton(this SceneObject parent, Theme theme, string name, Row label, Action onClick, float width = 280)
    {
        var link = parent.AddChild(name).Size(width, 100).Button(onClick);
        link.AddChild("label").Stretch().Text("", theme.Type.Label, theme.Colors.Accent, font: theme.FontBold, wrap: false)
            .BestFit(theme.Type.Caption * 0.8f).Row(label);
        return link;
    }

    /// <summary>The round picture with its add button and loading ring, for profile creation and the profile screen.</summary>
    public static SceneObject PictureFrame(this SceneObject parent, Theme theme, float size, Action onPlus)
    {
        var c = theme.Colors;
        // Square with a small radius: a picture draws square, and a round frame would show its corners.
        var frame = parent.AddChild("picture").Size(size, size).Fill(c.SurfaceRaised, theme.Radius.Small).Outline(c.Accent, 6);
        frame.AddChild("initial").Stretch().Text("?", size * 0.45f, c.TextMuted, font: theme.FontBold);
        frame.AddChild("profilePicture").Stretch(10, 10, 10, 10).Image(null);
        frame.AddChild("loadingProfilePic").Anchor(AnchorPreset.Center).Spinner(theme, size * 0.5f, 14);
        var plus = frame.AddChild("plusButton").Anchor(AnchorPreset.BottomRight).Size(size * 0.3f, size * 0.3f).At(size * 0.1f, -size * 0.1f)
            .Fill(c.Accent, size * 0.15f).Outline(c.BackgroundBottom, 6).Button(onPlus);
        plus.AddChild("plus").Stretch().Text("+", size * 0.22f, c.OnAccent, font: theme.FontBold);
        return frame;
    }
}
