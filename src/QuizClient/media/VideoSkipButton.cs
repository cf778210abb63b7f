using System.Collections;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Media;

/// <summary>
/// The skip and close buttons over a playing video, one of them shown 2 seconds after the video starts; the back key
/// presses the one shown.
/// </summary>
public sealed class VideoSkipButton : SceneInstance<VideoSkipButton>
{
    public const float ButtonDelaySeconds = 2;

    public SceneObject skip = null!;
    public SceneObject close = null!;
    public SceneObject parentObject = null!;

    public static SceneObject Build(SceneObject layer, Theme theme, Action onTap)
    {
        var root = layer.AddChild("VideoSkipButton").Stretch();
        var buttons = root.Add<VideoSkipButton>();
        var overlay = root.AddInactiveChild("overlay").Stretch();
        var skip = overlay.AddInactiveChild("skip").Anchor(AnchorPreset.BottomRight).Size(300, 120).At(-theme.Space.L, theme.Space.XL)
            .Fill(theme.Colors.Scrim, theme.Radius.Pill).Outline(theme.Colors.TextPrimary).Button(onTap);
        skip.Add<QuizEscape>();
        skip.AddChild("label").Stretch().Text("", theme.Type.Label, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .Row(Row.ID_SKIP);
        var close = overlay.AddInactiveChild("close").Anchor(AnchorPreset.TopRight).Size(132, 132).At(-theme.Space.M, -theme.Space.XL)
            .Fill(theme.Colors.Scrim, 66).Outline(theme.Colors.TextPrimary).Button(onTap);
        close.Add<QuizEscape>();
        close.AddChild("x").Stretch().Text("X", theme.Type.Heading, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);
        (buttons.skip, buttons.close, buttons.parentObject) = (skip, close, overlay);
        return root;
    }

    /// <summary>Shows the overlay (nothing changes when not asked to) and, after the delay, the close or the skip button.</summary>
    public void SetSkipButton(bool show, bool isClose)
    {
        if (!show) return;
        parentObject.SetActive(true);
        StartRoutine("ButtonDelay", isClose);
    }

    IEnumerator ButtonDelay(bool isClose)
    {
        yield return new WaitForSeconds(ButtonDelaySeconds);
        close.SetActive(isClose);
        skip.SetActive(!isClose);
    }

    /// <summary>Hides the overlay and both buttons; a pending delay is left to run.</summary>
    public void Deactivate()
    {
        parentObject.SetActive(false);
        close.SetActive(false);
        skip.SetActive(false);
    }
}
