/*
 * Builds the question screen's widget tree and stores in one UIQuestion component the widgets that
 * the rest of the class rewrites during a quiz. Build lays out the top strip itself, then calls
 * BuildOptions, BuildBottom and BuildQuitPopup for the other parts of the same panel, and binds
 * the button taps to the component's methods. The option arrays are filled in one loop and share
 * the index 0 to 3 for options A to D, which the reveal and the lifeline rely on. Several pieces
 * tied to one phase start inactive until a method switches them on.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using QuizClient.Core.UI;
using QuizClient.Languages;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>
/// The question screen: one question with four options against a clock of seconds and hundredths, the running total,
/// the status and the category; a tap counts once while the window is open, and the reveal marks the right option
/// with the audience's share behind each.
/// </summary>
public sealed partial class UIQuestion : UIScreen<UIQuestion>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var screen = root.AddChild(nameof(UIQuestion)).Stretch();
        // The component sits on the screen object and not on the panel, which starts inactive.
        var ui = screen.Add<UIQuestion>();
        ui.theme = theme;
        var panel = screen.AddInactiveChild("panel").Backdrop(theme);
        ui.parentObject = panel;
        var top = panel.AddChild("top").StretchTop(270, 50, theme.Space.L, theme.Space.L);
        ui.status = Label(top.AddChild("status").Anchor(AnchorPreset.TopLeft).Size(320, 80).At(0, 0).Fill(c.Live, 40), theme, 40, c.OnLive)
            .Row(Row.ID_LIVE1).Get<LanguageText>()!;
        ui.categoryText = Label(top.AddChild("category").Anchor(AnchorPreset.TopLeft).Size(560, 70).At(0, -100), theme, 40, c.Accent,
            TextAnchor.MiddleLeft).Literal("").Get<LanguageText>()!;
        ui.questionNoText = Text(top.AddChild("questionNo").Anchor(AnchorPreset.TopLeft).Size(150, 80).At(0, -180), theme, 54, c.TextPrimary);
        ui.QuetionImage = top.AddChild("questionNumberPicture").Anchor(AnchorPreset.TopLeft).Size(116, 116).At(160, -160)
            .Fill(c.Surface, 58).Get<Image>()!;
        // Used for question numbers beyond the drawn pictures; ShowQuestionPicture empties it
        // while a drawn picture is on.
        ui.questionNumberGlyph = Text(ui.QuetionImage.gameObject.AddChild("number").Stretch(), theme, 60, c.TextPrimary);
        ui.questionnumberSprites = QuestionNumberPictures(ui.QuetionImage.gameObject, theme);
        // Where a live quiz shows its players online, which a local run hides.
        ui.demoCloseBtn = top.AddInactiveChild("demoCloseBtn").Anchor(AnchorPreset.TopRight).Size(76, 76).At(0, -196)
            .Fill(c.SurfaceRaised, 38).Outline(c.SurfaceBorder, 3).Button(ui.OpenClosePopup);
        Label(ui.demoCloseBtn.AddChild("label").Stretch(), theme, 40, c.TextPrimary).Literal("X");
        var clock = top.AddChild("clock").Anchor(AnchorPreset.Top).Size(300, 220).At(0, 0).Fill(c.SurfaceRaised, 110).Outline(c.Accent, 6);
        var digits = clock.AddChild("digits").StretchTop(150, 10).Row(0, default, TextAnchor.MiddleCenter);
        // The seconds are aligned right and the hundredths left, so both keep close to the colon
        // whatever their digits.
        ui.timer = Text(digits.AddChild("timer").Size(120, 140), theme, 96, c.TextPrimary, TextAnchor.MiddleRight);
        ui.colon = Text(digits.AddChild("colon").Size(30, 140), theme, 80, c.TextPrimary);
        ui.miliSeconds = Text(digits.AddChild("miliSeconds").Size(100, 140), theme, 64, c.TextPrimary, TextAnchor.MiddleLeft);
        ui.colon.text = ":";
        ui.doubleUP = clock.AddInactiveChild("doubleUP").Anchor(AnchorPreset.Bottom).Size(220, 60).At(0, -20).Fill(theme.Colors.QuizTeal, 30);
        Text(ui.doubleUP.AddChild("label").Stretch(), theme, 36, c.OnAccent).text = "2X";
        var score = top.AddChild("score").Anchor(AnchorPreset.TopRight).Size(300, 150).At(0, 0).Fill(c.Surface, theme.Radius.Card);
        Label(score.AddChild("caption").StretchTop(50, 10), theme, 32, c.TextSecondary).Row(Row.ID_YOUR_SCORE);
        ui.scoreTxt = Text(score.AddChild("scoreTxt").StretchTop(80, 60), theme, 60, c.Accent);
        ui.showTimerText = Text(top.AddInactiveChild("showTimerText").Anchor(AnchorPreset.TopRight).Size(300, 80).At(0, -165), theme, 56, theme.Colors.QuizAmber);
        // Added to the points text's own object, so PlayScoreAnim shows and hides that text
        // through scoreAnim.gameObject. The state name has to match the one it plays.
        ui.scoreAnim = ui.showTimerText.gameObject.Add<AnimationStates>().Add("score", 0.6f, AnimationStates.Pop(0.4f, 1.25f));
        ui.onlinePlayer = top.AddInactiveChild("onlinePlayer").Anchor(AnchorPreset.TopRight).Size(420, 60).At(0, -250);
        // The right margin of 130 leaves room for the 110-wide top-ten button and a gap of 20.
        ui.onlinePlayersCount = Text(ui.onlinePlayer.AddChild("onlinePlayersCount").Stretch(0, 0, 130, 0), theme, 36, c.TextSecondary, TextAnchor.MiddleRight);
        var topTen = ui.onlinePlayer.AddChild("topTenBtn").Anchor(AnchorPreset.Right).Size(110, 56).Fill(c.SurfaceRaised, 28)
            .Outline(c.SurfaceBorder, 2).Button(ui.TopTenUI);
        Label(topTen.AddChild("label").Stretch(), theme, 30, c.Accent).Literal("TOP 10");
        // Clear of the players-online row above it; the options below it end above the bottom panel.
        BuildOptions(ui, panel.AddChild("card").Stretch(theme.Space.L, 370, theme.Space.L, 200), theme);
        BuildBottom(ui, panel, theme);
        // Built last, so the popup is drawn over the rest of the panel.
        BuildQuitPopup(ui, panel, theme);
        return screen;
    }

    /// <summary>
    /// Takes the question and option widgets from the language switch, moves its four bars into a
    /// column of their own, and gives each bar its tap, closing tween, share bar and share text.
    /// </summary>
    static void BuildOptions(UIQuestion ui, SceneObject card, Theme theme)
    {
        var sw = QuizLanguageSwitch.Build(card, theme);
        ui.languageSwitch = sw;
        ui.question = sw.QuestionText!;
        var texts = new[] { sw.optionAText!, sw.optionBText!, sw.optionCText!, sw.optionDText! };
        var taps = new Action[] { ui.OptionA, ui.OptionB, ui.OptionC, ui.OptionD };
        // The four bars stacked by a column that is switched off after a lifeline, so the two left keep their places.
        var column = sw.gameObject.AddChild("optionsVLG").StretchTop(4 * 170 + 3 * OptionGap, 600).Column(OptionGap);
        ui.optionsVLG = column.Get<VerticalLayoutGroup>()!;
        for (var i = 0; i < 4; i++)
        {
            // The name is built from the index, so i = 2 finds "optionC". A bar the switch does
            // not name this way would be null, and the build would fail on the next line.
            var bar = sw.gameObject.Find("option" + (char)('A' + i))!;
            // The bars join the column in loop order, which puts A first and D last.
            bar.SetParent(column);
            bar.Size(0, 170).Button(taps[i]);
            var close = bar.Animate(Tweener.Effects.Scale0to1, theme, Tweener.ScaleDimension.X);
            // ResetUIForNextQuestion activates the bars for each question, and that should not set
            // off the tween, which is here for the lifeline's closing.
            close.showOnEnable = false;
            ui.optionTweeners[i] = close;
            // The share bar is the option's first child, so it is drawn under the letter and the text; a light wash
            // that reads on the right option's cyan.
            var filler = new SceneObject("selectedAnswerFiller");
            filler.SetParent(bar);
            filler.Stretch(6, 6, 6, 6).Fill(new Color(1, 1, 1, 0.45f), 80).Filled(FillMethod.Horizontal, 0).SetActive(false);
            MoveFirst(bar, filler);
            // Stays hidden until a live reveal, when ShowAnswer writes the percentage and
            // activates it.
            var share = Text(bar.AddInactiveChild("share").Anchor(AnchorPreset.Right).Size(180, 120).At(-30, 0), theme, 44, theme.Colors.TextPrimary, TextAnchor.MiddleRight);
            share.text = "-";
            ui.optionButtons[i] = bar.Get<Button>()!;
            // Only the chosen bar is ever locked, and it shows its own light look rather than a faded one.
            ui.optionButtons[i].disabledColor = new Color(1, 1, 1, 1);
            // Index i has to mean the same slot in each of these arrays: ShowAnswer finds the
            // right slot's index once and uses it for image, text, share and filler alike.
            ui.optionImages[i] = bar.Get<Image>()!;
            ui.optionTexts[i] = texts[i];
            ui.shareTexts[i] = share;
            ui.fillers[i] = filler.Get<Image>()!;
        }
        // Gives ShowAnswer a filler to set in a local run even when no slot matches the right
        // answer and none has been chosen before.
        ui.selectedAnswerFiller = ui.fillers[0];
    }

    static void BuildBottom(UIQuestion ui, SceneObject panel, Theme theme)
    {
        var c = theme.Colors;
        ui.bottomPanel = panel.AddChild("bottomPanel").StretchBottom(BottomHeight, BottomMargin, theme.Space.L, theme.Space.L);
        // The right margin of 330 keeps the verdict clear of the 300-wide lifeline button, and the
        // bottom margin of 60 leaves the line below it to the selection text.
        ui.result = Text(ui.bottomPanel.AddInactiveChild("result").Stretch(0, 0, 330, 60), theme, 64, c.QuizCyan);
        ui.selection = Text(ui.bottomPanel.AddChild("selection").StretchBottom(60, 0, 0, 330), theme, 36, c.TextSecondary);
        ui.LifeLineBtn = ui.bottomPanel.AddChild("LifeLineBtn").Anchor(AnchorPreset.Right).Size(300, 130)
            .Fill(c.Accent, 65).Button(ui.LifeLine).Get<Button>()!;
        Label(ui.LifeLineBtn.gameObject.AddChild("label").Stretch(), theme, 44, c.OnAccent).Literal("50:50");
        // Locked until ShowAnswerTimeRemaining opens the answer window and finds a lifeline that
        // may be used.
        ui.LifeLineBtn.interactable = false;
        // LifeLine plays "idle" and the countdown plays "life", so these names have to stay in
        // step with those calls.
        ui.lifeAnim = ui.LifeLineBtn.gameObject.Add<AnimationStates>()
            .Add("idle", 0.2f, AnimationStates.Settle)
            .Add("life", 1.5f, AnimationStates.Pulse(0.12f, 3));
        ui.challengerScore = Text(ui.bottomPanel.AddInactiveChild("challengerScore").Anchor(AnchorPreset.BottomRight).Size(300, 80), theme, 44, c.TextSecondary);
        // The gap stands in the bottom panel's place, which it hides, so the revealed options stay in view above it.
        ui.nextQuestionInPanel = panel.AddInactiveChild("nextQuestionInPanel").StretchBottom(BottomHeight, BottomMargin, theme.Space.L, theme.Space.L)
            .Fill(c.Surface, theme.Radius.Card);
        // The right margin of 240 keeps the caption off the 200-wide count beside it.
        Label(ui.nextQuestionInPanel.AddChild("caption").Stretch(theme.Space.L, 0, 240, 0), theme, 48, c.TextSecondary, TextAnchor.MiddleLeft)
            .Row(Row.ID_NEXT_QUESTION_IN);
        ui.nextQuestionInCount = Text(ui.nextQuestionInPanel.AddChild("nextQuestionInCount").Anchor(AnchorPreset.Right).Size(200, BottomHeight)
            .At(-theme.Space.M, 0), theme, 96, c.Accent);
    }

    /// <summary>
    /// With bars 170 high, the column in BuildOptions comes to 4 * 170 + 3 * 26 = 758.
    /// </summary>
    const float OptionGap = 26;
    /// <summary>
    /// Height and margin serve both the bottom panel and the next-question panel, so that one
    /// covers exactly the other's place.
    /// </summary>
    const float BottomHeight = 170;
    const float BottomMargin = 15;

    /// <summary>
    /// The popup has two levels: the card carries the tweener, and its parent is the object that
    /// OpenClosePopup activates and NoQuit hides. "No" only closes the popup, while "yes" runs
    /// CloseDemo.
    /// </summary>
    static void BuildQuitPopup(UIQuestion ui, SceneObject panel, Theme theme)
    {
        var card = panel.Popup("quitFromFreeGamePopup", theme, 720);
        ui.quitFromFreeGamePopup = card.Parent!;
        ui.quitTweener = card.Get<Tweener>()!;
        card.Badge(theme, "?");
        card.PopupTitle(theme).Row(Row.ID_QUIT_GAME);
        card.PopupBody(theme, 400, 140).Row(Row.ID_QUIT_DESC);
        card.PopupButtons(theme, "no", Row.ID_NO1, ui.NoQuit, "yes", Row.ID_YES1, ui.CloseDemo);
    }

    /// <summary>
    /// Returns the object rather than the text, so a caller can chain a language row or a literal
    /// onto it. BestFit gets half the size, 20 for a text of 40.
    /// </summary>
    static SceneObject Label(SceneObject o, Theme theme, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter) =>
        o.Text("", size, color, anchor, theme.FontBold, wrap: false).BestFit(size / 2);

    /// <summary>
    /// For texts that code rewrites later: the same look as Label, but returning the component to
    /// keep in a field.
    /// </summary>
    static Text Text(SceneObject o, Theme theme, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter) =>
        Label(o, theme, size, color, anchor).Get<Text>()!;

    /// <summary>
    /// Detaches and reattaches the other children in order, so each goes to the end and child is
    /// left in front: letter, text, filler becomes filler, letter, text. The list is copied first
    /// because the loop changes parent.Children.
    /// </summary>
    static void MoveFirst(SceneObject parent, SceneObject child)
    {
        var others = parent.Children.Where(o => o != child).ToList();
        foreach (var o in others) { o.SetParent(null); o.SetParent(parent); }
    }
}
