using Engine.Runtime;
using Engine.UI;

namespace QuizClient.Account;

/// <summary>One category's toggle view on the interests screen.</summary>
public sealed class Interest : Component
{
    public bool selected;
    public string interest = "";
    public int interestId;
    public Image BtnImage = null!;
    public Text interestText = null!;

    public static SceneObject Build(SceneObject parent, string name)
    {
        var view = parent.AddChild(name).Size(460, 140);
        var interest = view.Add<Interest>();
        interest.BtnImage = view.Fill(new Color(1, 1, 1, 0.12f), 28).Get<Image>()!;
        interest.interestText = view.AddChild("label").Stretch().Text("", 44).Get<Text>()!;
        return view;
    }
}
