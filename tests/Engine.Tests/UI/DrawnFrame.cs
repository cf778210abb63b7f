using Engine.UI.Core;

namespace Engine.Tests.UI;

static class DrawnFrame
{
    /// <summary>The calls of one drawing of the running scene's UI, each as a short line.</summary>
    public static List<string> Calls()
    {
        var canvas = new RecordingCanvas();
        UiSystem.Render(canvas);
        return canvas.Calls;
    }
}
