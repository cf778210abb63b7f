using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Widgets;
using QuizClient.Core.UI;

namespace QuizClient.Account;

/// <summary>One category's toggle view on the interests screen.</summary>
public sealed class Interest : Component
{
    public bool selected;
    public string interest = "";
    public int interestId;
    public Image BtnImage = null!;
    public Text interestText = null!;

    public static SceneObject Build(SceneObject parent, string name, Theme theme)
    {
        var view = parent.AddInactiveChild(name).Size(460, 140);
        var interest = view.Add<Interest>();
        interest.BtnImage = view.Fill(theme.Colors.SurfaceRaised, theme.Radius.Card).Get<Image>()!;
        interest.interestText = view.AddChild("label").Stretch().Text("", theme.Type.Body, theme.Colors.TextPrimary).Get<Text>()!;
        return view;
    }
}
