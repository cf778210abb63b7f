/*
 * Shows two answer cards and keeps the answer in a single flag, getNotification. A press on a card
 * sets the flag and calls MarkChoice, which repaints both cards from it. A second flag, isNewUser,
 * is set by Activate and decides whether Back and Next open a neighbouring screen before this one
 * closes.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Account;

/// <summary>
/// The notification opt-in: yes or no, which the screen alone holds. Inside the sign-up its Next goes on to the
/// interests and its back to profile creation; opened from the menu both only close it.
/// </summary>
public sealed class UINotify : UIScreen<UINotify>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var (screen, ui, panel) = BuildOnBackdrop<UINotify>(root, theme);
        panel.BackButton(theme, ui.Back);
        var badge = panel.AddChild("badge").Anchor(AnchorPreset.Top).Size(240, 240).At(0, -300).Fill(c.Accent, 120);
        badge.AddChild("mark").Stretch().Text("!", 150, c.OnAccent, font: theme.FontBold);
        panel.AddChild("question").Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 260).At(0, -600)
            .Text("", theme.Type.Title, c.TextPrimary, font: theme.FontBold).BestFit(theme.Type.Heading).Row(Row.ID_NOTIFY);
        ui.yes = Choice(panel, theme, "yes", -920, Row.ID_YES).Button(ui.GetNotified).Get<Button>()!;
        ui.no = Choice(panel, theme, "no", -1180, Row.ID_NO).Button(ui.DontGetNotified).Get<Button>()!;
        panel.MainButton(theme, "next", Row.ID_NEXT, ui.Next);
        // The theme and both buttons must be set before MarkChoice, which paints the cards with
        // them. The flag starts true, so the yes card is the one marked at first.
        ui.theme = theme;
        ui.MarkChoice();
        return screen;
    }

    /// <summary>
    /// Makes one answer card; the caller adds the button to the card itself, so Mark can reach the
    /// card's image and parts from the button. Mark looks up "label", "radio" and "radio/dot" by
    /// name, so these names must stay in step with it.
    /// </summary>
    static SceneObject Choice(SceneObject panel, Theme theme, string name, float y, Row label)
    {
        var card = panel.AddChild(name).Anchor(AnchorPreset.Top).Size(AccountLook.ContentWidth, 200).At(0, y).Card(theme);
        card.AddChild("label").Anchor(AnchorPreset.Left).Size(600, 160).At(theme.Space.L, 0)
            .Text("", theme.Type.Heading + 6, theme.Colors.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Row(label);
        // The clear fill lets the card's colour show through the ring. Radius 38 is half of 76,
        // which makes it round; the dot, inset by 18 on each side, is 40 wide and round at radius
        // 20.
        var radio = card.AddChild("radio").Anchor(AnchorPreset.Right).Size(76, 76).At(-56, 0).Fill(Color.clear, 38).Outline(theme.Colors.TextPrimary, 5);
        radio.AddChild("dot").Stretch(18, 18, 18, 18).Fill(theme.Colors.OnAccent, 20);
        return card;
    }

    /// <summary>The user's answer; yes until told otherwise. Neither stored nor sent.</summary>
    public bool getNotification = true;
    /// <summary>
    /// True while the screen is a step of the sign-up, false when it was opened from the menu.
    /// </summary>
    public bool isNewUser;
    public Button yes = null!;
    public Button no = null!;
    Theme theme = Theme.Default;

    /// <summary>
    /// The flag is set before the screen shows. The answer is not reset, so a reopened screen still
    /// marks the last choice.
    /// </summary>
    public void Activate(bool isnewUser)
    {
        isNewUser = isnewUser;
        base.Activate();
    }

    public void Back()
    {
        if (isNewUser) UICreateProfile.Instance.IfAlive()?.Activate();
        Deactivate();
    }

    public void Next()
    {
        // False opens the interests in their sign-up form, where the confirm reads NEXT. The
        // answer given here is not passed along.
        if (isNewUser) UIInterests.Instance.IfAlive()?.Activate(false);
        Deactivate();
    }

    public void GetNotified()
    {
        getNotification = true;
        MarkChoice();
    }

    public void DontGetNotified()
    {
        getNotification = false;
        MarkChoice();
    }

    /// <summary>
    /// Both cards are painted from the one flag with opposite values, so they cannot both look
    /// chosen.
    /// </summary>
    void MarkChoice()
    {
        Mark(yes, getNotification);
        Mark(no, !getNotification);
    }

    /// <summary>
    /// On the gold card the label and ring switch to the colour meant for that background; the dot
    /// shows only on the chosen card.
    /// </summary>
    void Mark(Button button, bool chosen)
    {
        var c = theme.Colors;
        var card = button.gameObject;
        card.Get<Image>()!.color = chosen ? c.Accent : c.Surface;
        card.Find("label")!.Get<Text>()!.color = chosen ? c.OnAccent : c.TextPrimary;
        card.Find("radio/dot")!.SetActive(chosen);
        card.Find("radio")!.Get<Image>()!.outlineColor = chosen ? c.OnAccent : c.TextPrimary;
    }
}
