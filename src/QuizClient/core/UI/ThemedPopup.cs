using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Languages;

namespace QuizClient.Core.UI;

/// <summary>
/// The app's popup: a dimmed screen that takes every press, and a centred card that grows in. The card holds a
/// round badge, a title, a body text and one or two buttons at its foot.
/// </summary>
public static class ThemedPopup
{
    public const float Width = 920;

    /// <summary>Adds the hidden popup <paramref name="name"/> under <paramref name="parent"/>; returns its card.</summary>
    public static SceneObject Popup(this SceneObject parent, string name, Theme theme, float height = 900)
    {
        var popup = parent.AddInactiveChild(name).Stretch().Fill(theme.Colors.Scrim);
        var card = popup.AddChild("card").Size(Width, height).Card(theme);
        card.Animate(Tweener.Effects.Scale0to1, theme);
        return card;
    }

    /// <summary>A round badge at the card's top with a short mark in it.</summary>
    public static SceneObject Badge(this SceneObject card, Theme theme, string mark, Color? color = null)
    {
        var badge = card.AddChild("badge").Anchor(AnchorPreset.Top).Size(168, 168).At(0, -theme.Space.L)
            .Fill(color ?? theme.Colors.Accent, 84);
        badge.AddChild("mark").Stretch().Text(mark, theme.Type.Display * 0.8f, theme.Colors.OnAccent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);
        return badge;
    }

    public static SceneObject PopupTitle(this SceneObject card, Theme theme, float top = 280) =>
        card.AddChild("title").StretchTop(110, top, theme.Space.L, theme.Space.L).Heading(theme, size: theme.Type.Title);

    public static SceneObject PopupBody(this SceneObject card, Theme theme, float top = 410, float height = 220) =>
        card.AddChild("body").StretchTop(height, top, theme.Space.L, theme.Space.L).Body(theme);

    /// <summary>The card's main button across its foot, labelled with a row.</summary>
    public static SceneObject PopupButton(this SceneObject card, string name, Theme theme, Localisation.rowIds text, Action onClick)
    {
        var button = card.PopupButton(name, theme, "", onClick);
        button.Find("label")!.Row(text);
        return button;
    }

    public static SceneObject PopupButton(this SceneObject card, string name, Theme theme, string text, Action onClick) =>
        card.AddChild(name).StretchBottom(theme.ButtonHeight, theme.Space.L, theme.Space.L, theme.Space.L)
            .PrimaryButton(theme, text, onClick);

    /// <summary>Two buttons labelled with rows side by side at the card's foot: the lesser on the left, the main one on the right.</summary>
    public static (SceneObject secondary, SceneObject primary) PopupButtons(this SceneObject card, Theme theme,
        string secondaryName, Localisation.rowIds secondaryText, Action onSecondary, string primaryName, Localisation.rowIds primaryText, Action onPrimary)
    {
        var (secondary, primary) = card.PopupButtons(theme, secondaryName, "", onSecondary, primaryName, "", onPrimary);
        secondary.Find("label")!.Row(secondaryText);
        primary.Find("label")!.Row(primaryText);
        return (secondary, primary);
    }

    public static (SceneObject secondary, SceneObject primary) PopupButtons(this SceneObject card, Theme theme,
        string secondaryName, string secondaryText, Action onSecondary, string primaryName, string primaryText, Action onPrimary)
    {
        var half = (Width - 2 * theme.Space.L - theme.Space.S) / 2;
        var secondary = card.AddChild(secondaryName).Anchor(AnchorPreset.BottomLeft).Size(half, theme.ButtonHeight)
            .At(theme.Space.L, theme.Space.L).SecondaryButton(theme, secondaryText, onSecondary);
        var primary = card.AddChild(primaryName).Anchor(AnchorPreset.BottomRight).Size(half, theme.ButtonHeight)
            .At(-theme.Space.L, theme.Space.L).PrimaryButton(theme, primaryText, onPrimary);
        return (secondary, primary);
    }
}
