using System.Collections;
using System.Globalization;
using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.UI;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The live top-ten board between questions, closed by its own countdown of whole seconds.</summary>
public sealed class UITopTen : UIScreen<UITopTen>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = BuildBare<UITopTen>(root, theme, Row.ID_CURRENT_TOP);
        var ui = screen.Get<UITopTen>()!;
        ui.timerText = ui.parentObject!.AddChild("timerText").StretchTop(120, 380, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Title, theme.Colors.Accent, font: theme.FontBold).Get<Text>()!;
        return screen;
    }

#pragma warning disable IDE1006 // the system's own name
    public Text timerText = null!;
#pragma warning restore IDE1006

    /// <summary>Seconds the board still shows.</summary>
    public int myWaitTime;

    public void Activate(int waitTime)
    {
        myWaitTime = waitTime;
        base.Activate();
        StopRoutine(nameof(WaitForSecond));
        StartRoutine(nameof(WaitForSecond), WaitForSecond());
    }

    public override void Deactivate()
    {
        StopRoutine(nameof(WaitForSecond));
        base.Deactivate();
    }

    public void UpdateWaitTime(int waitTime) => myWaitTime = waitTime;

    /// <summary>Stand-in: records the board's rows arriving with a result.</summary>
    public void UpdateTopTenList(JSONNode message) => StandIn.Called("UITopTen.UpdateTopTenList " + message["dataId"].Value);

    IEnumerator WaitForSecond()
    {
        while (myWaitTime >= 0)
        {
            timerText.text = myWaitTime.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1);
            myWaitTime -= 1;
        }
        Deactivate();
    }
}
