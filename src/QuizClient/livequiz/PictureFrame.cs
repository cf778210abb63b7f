using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.UI;

namespace QuizClient.LiveQuiz;

/// <summary>
/// A player's picture on a rounded mat. The toolkit draws pictures square, so the picture sits inset far enough for
/// its corners to stay inside the mat's rounded ones; it starts hidden.
/// </summary>
public static class PictureFrame
{
    public static Image Build(SceneObject frame, Theme theme, float radius, float rim, Color rimColor)
    {
        frame.Fill(theme.Colors.SurfaceRaised, radius).Outline(rimColor, rim);
        // A corner's arc leaves radius x (1 - 1/sqrt 2) of the square outside it.
        var inset = rim + radius * 0.3f;
        var picture = frame.AddChild("profilePic").Stretch(inset, inset, inset, inset).Image(null).Get<Image>()!;
        picture.gameObject.SetActive(false);
        return picture;
    }
}
