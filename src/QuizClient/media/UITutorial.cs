/*
 * Builds the tutorial screen and plays the video behind each of its entries. Build lays out a
 * hidden panel with a back button, a heading and a column of entries, and binds every button to a
 * method of the component it adds to the screen. An entry's method picks a source and hands it to
 * Play, which passes it to the shared AudioVideoManager. Build has to run before Back, because it
 * sets the tweener that Back closes.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Core.Config;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Media;

/// <summary>The tutorial screen from the side menu: a button for each show video and one for the bumper quiz's.</summary>
public sealed class UITutorial : UIScreen<UITutorial>
{
    /// <summary>
    /// Given to PlayVideo for the bumper quiz only; the other videos use the default of 100 in
    /// Play.
    /// </summary>
    public const float BumperQuizLength = 16;

    public Tweener tweener = null!;

    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = root.AddChild("UITutorial").Stretch();
        var tutorial = screen.Add<UITutorial>();
        // The panel starts hidden, while the component sits on the screen object above it and so
        // is not hidden along with it.
        var panel = screen.AddInactiveChild("panel").Stretch().Fill(theme.Colors.BackgroundBottom);
        var back = panel.AddChild("back").Anchor(AnchorPreset.TopLeft).Size(132, 132).At(theme.Space.M, -theme.Space.XL)
            .Fill(theme.Colors.SurfaceRaised, 66).Button(tutorial.Back);
        back.Add<QuizEscape>();
        back.AddChild("arrow").Stretch().Text("<", theme.Type.Heading, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);
        // The left inset of 220 keeps the heading clear of the 132 wide back button. The text
        // starts empty because Row ties it to a localisation row.
        panel.AddChild("heading").StretchTop(132, top: theme.Space.XL, left: 220, right: theme.Space.L)
            .Text("", theme.Type.Title, theme.Colors.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Row(Row.ID_TUTORIAL);

        var list = panel.AddChild("videos").Stretch(theme.Space.L, 420, theme.Space.L, 300).Column(theme.Space.M);
        Entry(list, "intro", theme, Row.ID_INTRO, tutorial.Intro);
        Entry(list, "rules", theme, Row.ID_RULES, tutorial.Rules);
        Entry(list, "winners", theme, Row.ID_WINNERS, tutorial.Winners);
        Entry(list, "freeGames", theme, Row.ID_FREEGAMES, tutorial.FreeGames);
        Entry(list, "bumperQuiz", theme, Row.ID_BUMBER_QUIZ, tutorial.bumperQuiz);

        tutorial.parentObject = panel;
        // The animation belongs to the panel, so Back slides out the panel and not the screen
        // object.
        tutorial.tweener = panel.Animate(Tweener.Effects.FromRight, theme);
        return screen;
    }

    static void Entry(SceneObject list, string name, Theme theme, Row row, Action onClick)
    {
        var entry = list.AddChild(name).Size(0, 180).Card(theme).Button(onClick);
        entry.AddChild("play").Anchor(AnchorPreset.Left).Size(108, 108).At(theme.Space.M, 0).Fill(theme.Colors.Accent, 54)
            .AddChild("glyph").Stretch().Text(">", theme.Type.Heading, theme.Colors.OnAccent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);
        // The left inset of 200 leaves room for the 108 wide play disc.
        entry.AddChild("label").Stretch(200, 0, theme.Space.M, 0)
            .Text("", theme.Type.Label, theme.Colors.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Row(row);
    }

    /// <summary>Slides out, hidden when the animation ends.</summary>
    public void Back() => tweener.CloseDisable();

    /// <summary>
    /// The source is looked up at each tap, so a copy finished while the screen is open is used by
    /// the next tap. With the flag at 0, or the file missing or empty, the configured address is
    /// played.
    /// </summary>
    public void Intro() => Play(VideoDownloader.Instance.IntroSource());
    public void Rules() => Play(VideoDownloader.Instance.RulesSource());
    public void Winners() => Play(VideoDownloader.Instance.WinnersSource());
    public void FreeGames() => Play(VideoDownloader.Instance.FreeGamesSource());

    /// <summary>Never cached: always streamed.</summary>
#pragma warning disable IDE1006 // the system's own name
    public void bumperQuiz() => Play(GameConfig.Instance.videoBumperQuiz, BumperQuizLength);
#pragma warning restore IDE1006

    static void Play(string source, float videoLength = 100)
    {
        // Without a live manager the tap does nothing.
        if (AudioVideoManager.Instance.IfAlive() is not { } player) return;
        player.PlayVideo(source, videoLength, true, true, 0, false);
        player.PlayGameMusicAgain();
    }
}
