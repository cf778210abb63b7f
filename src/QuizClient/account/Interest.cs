using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.UI;
using QuizClient.Languages;

namespace QuizClient.Account;

/// <summary>
/// One category's toggle on the interests screen: a card whose background carries a stripe of the category's colour
/// on one side (every second card's background is mirrored, its label is not), and the category's name.
/// </summary>
public sealed class Interest : Component
{
    public const float EnglishMaxSize = 47;
    public const float HindiMaxSize = 57;

    public static SceneObject Build(SceneObject parent, string name, Theme theme)
    {
        var view = parent.AddInactiveChild(name).Size(440, 140);
        var interest = view.Add<Interest>();
        var background = view.AddChild("background").Stretch().Fill(theme.Colors.Surface, theme.Radius.Card).Outline(theme.Colors.SurfaceBorder, 3);
        background.AddChild("stripe").Anchors(0, 0, 0, 1).Pivot(0, 0.5f).With<Engine.UI.Layout.RectTransform>(rt =>
        {
            rt.sizeDelta = new System.Numerics.Vector2(28, -48);
            rt.anchoredPosition = new System.Numerics.Vector2(22, 0);
        }).Fill(theme.Colors.Accent, 14);
        interest.BtnImage = background.Get<Image>()!;
        interest.stripe = background.Find("stripe")!.Get<Image>()!;
        interest.interestText = view.AddChild("label").Stretch(70, 10, 70, 10)
            .Text("", EnglishMaxSize, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold).BestFit(theme.Type.Caption * 0.8f).Get<Text>()!;
        view.Button(interest.Click);
        return view;
    }

    public bool selected;
    public string interest = "";
    public int interestId;
    public Image BtnImage = null!;
    public Image stripe = null!;
    public Text interestText = null!;

    /// <summary>The label's face and size limit follow the language at the time the view is shown.</summary>
    protected override void OnEnable()
    {
        var english = UILanguage.language == UILanguage.English;
        interestText.font = english ? UIInterests.Instance?.englishFont ?? FontIds.English : UILanguage.HindiFont;
        interestText.maxSize = english ? EnglishMaxSize : HindiMaxSize;
    }

    public void Click()
    {
        var screen = UIInterests.Instance!;
        if (selected) screen.RemoveInterest(interestId);
        else screen.AddInterest(interestId);
        screen.Mark(this, !selected);
        screen.NextBtn.SetActive(screen.GetSelectedInterest() >= UIInterests.MinimumChoices);
    }
}
