using System.Numerics;
using Engine.Hosting;
using Engine.Runtime;
using Engine.UI;
using QuizClient.Languages;

namespace QuizClient.Core;

/// <summary>The quit popup: opens when the back key is held and no shown button answers it.</summary>
public sealed partial class UIQuit : Component
{
    public static SceneObject Build(SceneObject root)
    {
        var screen = root.AddChild("UIQuit").Stretch();
        var shade = screen.AddChild("popup").Stretch().Fill(Look.Shade);
        var panel = shade.AddChild("panel").Size(900, 700).Fill(Look.Card, 56).Outline(Look.CardEdge, 3).Group();
        panel.AddChild("accent").StretchTop(14, 0, 330, 330).Fill(Look.Accent, 7);
        panel.AddChild("title").StretchTop(130, 80, 60, 60).Text("", 70, Look.Light).Localised(nameof(Localisation.rowIds.ID_QUIT_GAME));
        panel.AddChild("message").StretchTop(200, 230, 80, 80).Text("", 46, Look.Muted).Localised(nameof(Localisation.rowIds.ID_QUIT_DESC));
        var no = panel.AddChild("no").Anchor(AnchorPreset.BottomLeft).Size(360, 140).At(70, 70).Fill(Look.Secondary, 70)
            .Outline(Look.CardEdge, 3);
        no.AddChild("label").Stretch().Text("", 54, Look.Light).Localised(nameof(Localisation.rowIds.ID_NO));
        var yes = panel.AddChild("yes").Anchor(AnchorPreset.BottomRight).Size(360, 140).At(-70, 70).Fill(Look.Accent, 70);
        yes.AddChild("label").Stretch().Text("", 54, Look.Ink).Localised(nameof(Localisation.rowIds.ID_YES1));

        var ui = screen.Add<UIQuit>();
        ui.parentObject = shade;
        ui.tweener = panel;
        no.Button(ui.NoQuit);
        yes.Button(ui.QuitGame);
        shade.SetActive(false);
        return screen;
    }

    const float ShowTime = 0.3f;
    const float CloseTime = 0.3f;
    static readonly Vector3 SmallScale = new(0.85f, 0.85f, 1);

    public static UIQuit? Instance { get; private set; }

    /// <summary>Ends the program at once; the desktop program puts its own exit here.</summary>
    public static Action QuitApplication { get; set; } = () => EngineHost.Current?.Quit();

    public SceneObject parentObject = null!;
    /// <summary>The popup's animated panel: grows and fades in when shown, shrinks and fades out when closed.</summary>
    public SceneObject tweener = null!;
    int? tweenId;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        if (UiSystem.Input.backKeyHeld && ContainerController.Instance.IfAlive() is { listofescape.Count: 0 }) Activate();
    }

    public void Activate()
    {
        var shown = parentObject.activeSelf && tweener.activeSelf;
        parentObject.SetActive(true);
        tweener.SetActive(true);
        if (!shown) Animate(SmallScale, Vector3.One, 0, 1, ShowTime, null);
    }

    public void Deactivate() => parentObject.SetActive(false);

    public void QuitGame() => QuitApplication();

    public void NoQuit() => Animate(Vector3.One, SmallScale, 1, 0, CloseTime, Deactivate);

    void Animate(Vector3 fromScale, Vector3 toScale, float fromAlpha, float toAlpha, float seconds, Action? done)
    {
        if (tweenId is { } id) Tween.Cancel(id);
        var rt = tweener.Rect();
        var group = tweener.GetOrAdd<CanvasGroup>();
        tweenId = Tween.Value(tweener, 0f, 1f, seconds, t =>
            {
                rt.localScale = Vector3.Lerp(fromScale, toScale, t);
                group.alpha = fromAlpha + (toAlpha - fromAlpha) * t;
            })
            .SetEase(Ease.OutQuad).SetRealTime().OnComplete(done).id;
    }
}
