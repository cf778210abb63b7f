/*
 * Builds the canvas that lies over the screens and keeps a reference to each panel on it, so that
 * showing one later only means switching its object on. Build makes the panels inactive, fills
 * their texts from localisation rows or fixed English, and ties the popups' buttons to methods of
 * the layer or, for the failed random quiz, of a component on that popup. Init hides the panels
 * again and zeroes the request count; it needs the fields that Build sets.
 */
using Com.Project.Api;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Core.UI;

/// <summary>
/// The layer above every screen: toasts, the busy overlay of server requests, the connectivity banners and the
/// app-wide popups. It stays active for the whole run, so its routines go on whatever screen is shown.
/// </summary>
public sealed partial class TopLayer : SceneInstance<TopLayer>, IApiFeedback
{
    public const int SortOrder = 100;

    public static SceneObject Build(Theme theme)
    {
        var root = new SceneObject("TopLayer").Canvas(SortOrder);
        var layer = root.Add<TopLayer>();
        layer.noInternet = Banner(root, "noInternet", theme, theme.Colors.Danger);
        layer.noInternet.Find("message")!.Row(Row.ID_NO_INTERNET);
        layer.slowInternet = Banner(root, "slowInternet", theme, theme.Colors.Warning);
        layer.slowInternet.Find("message")!.Literal(SlowConnectionText);

        // The height must leave room for the body above the button. With the default theme the
        // body ends 410 + 220 = 630 below the card's top, and the button starts at 860 - 64 - 132
        // = 664.
        var force = root.Popup("forceUpdate", theme, 860);
        force.Badge(theme, "!");
        force.PopupTitle(theme).Row(Row.ID_UPDATE);
        force.PopupBody(theme).Row(Row.ID_FORCEUPDATE);
        force.PopupButton("update", theme, Row.ID_UPDATE, layer.OkAtForceUpdate);
        // Popup returns the card, but the field keeps its parent, the dimmed full-screen object:
        // switching that one shows or hides the dimming and the card together.
        layer.forceUpdate = force.Parent!;

        var normal = root.Popup("normalUpdate", theme, 860);
        normal.Badge(theme, "i");
        normal.PopupTitle(theme).Row(Row.ID_UPDATE);
        normal.PopupBody(theme).Row(Row.ID_UPDATEBUILD);
        // The two buttons share the card's foot: with the default spacing each is (920 - 2 * 64 -
        // 24) / 2 = 384 wide.
        normal.PopupButtons(theme, "skip", Row.ID_SKIP, layer.CloseNormalUpdate,
            "update", Row.ID_UPDATE, layer.OkAtNormalUpdate);
        layer.normalUpdate = normal.Parent!;

        var maintenance = root.Popup("maintenanceMode", theme, 860);
        maintenance.Badge(theme, "!", theme.Colors.Warning);
        maintenance.PopupTitle(theme).Row(Row.ID_UNDERMAINTAINENCE);
        maintenance.PopupBody(theme).Row(Row.ID_TRYAGAIN);
        maintenance.PopupButton("ok", theme, Row.ID_OK, layer.Quit);
        layer.maintenanceMode = maintenance.Parent!;

        var terminated = root.Popup("terminate", theme, 860);
        terminated.Badge(theme, "!", theme.Colors.Live);
        terminated.PopupTitle(theme).Row(Row.ID_GAME_OVER);
        terminated.PopupBody(theme).Literal(TerminatedText);
        terminated.PopupButton("home", theme, Row.ID_HOME, layer.BackToHomeAfterTermination);
        layer.terminate = terminated.Parent!;

        var failed = root.Popup("randomQuizFailed", theme, 860);
        failed.Badge(theme, "!", theme.Colors.Danger);
        failed.PopupTitle(theme).Row(Row.ID_FAILED);
        failed.PopupBody(theme).Row(Row.ID_TRYAGAIN);
        // Added to the popup's root rather than the card, and before the button, whose press goes
        // to this component and not to the layer.
        var failedPopup = failed.Parent!.Add<LiveQuiz.UIRandomQuizFailed>();
        failed.PopupButton("ok", theme, Row.ID_OK, failedPopup.ButtonOk);
        layer.randomQuizFailed = failed.Parent!;

        var server = root.Popup("serverError", theme, 860);
        server.Badge(theme, "!", theme.Colors.Danger);
        server.PopupTitle(theme).Row(Row.ID_SOMETHING_WRONG);
        server.PopupBody(theme).Row(Row.ID_TRYAGAIN);
        server.PopupButton("ok", theme, Row.ID_OK, layer.HideServerError);
        layer.serverError = server.Parent!;

        // Made without Popup or Animate, so the overlay has no Tweener of its own, unlike the
        // popup cards, the banners and the toast.
        var loading = root.AddInactiveChild("apiLoading").Stretch().Fill(theme.Colors.Scrim);
        loading.AddChild("card").Size(300, 300).Card(theme).AddChild("spinner").Spinner(theme, 150, 16);
        layer.apiLoading = loading;

        var toast = root.AddInactiveChild("toast").Anchor(AnchorPreset.Bottom).Size(ThemedPopup.Width, 168).At(0, 300)
            .Fill(theme.Colors.ToastBackground, 84);
        // Animate sets both times to Normal; only the show time is then shortened to Fast, so the
        // close time stays Normal.
        toast.Animate(Tweener.Effects.Scale0to1, theme).showTime = theme.Motion.Fast;
        var message = toast.AddChild("message").Stretch(theme.Space.L, theme.Space.S, theme.Space.L, theme.Space.S)
            .Text("", theme.Type.Label, theme.Colors.ToastText, TextAnchor.MiddleCenter, theme.FontBold).BestFit(theme.Type.Caption * 0.8f);
        layer.toast = toast;
        // The toast routine writes each message straight into this label, so callers pass text
        // that is ready to show.
        layer.toastMessge = message.Get<Text>()!;
        return root;
    }

    /// <summary>Texts that have no row in the localisation table yet.</summary>
    public const string SlowConnectionText = "Slow internet connection";
    public const string TerminatedText = "This quiz has been ended by the host.";

    /// <summary>
    /// Makes an inactive strip along the top, with a radius of half its height for round ends. The
    /// message starts empty, and the caller finds it by the name "message" to set its text.
    /// </summary>
    static SceneObject Banner(SceneObject root, string name, Theme theme, Color color)
    {
        var banner = root.AddInactiveChild(name).StretchTop(120, theme.Space.M, theme.Space.M, theme.Space.M).Fill(color, 60);
        banner.AddChild("message").Stretch(theme.Space.M, 0, theme.Space.M, 0)
            .Text("", theme.Type.Label, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .BestFit(theme.Type.Caption * 0.8f);
        banner.Animate(Tweener.Effects.FromUp, theme);
        return banner;
    }

    /// <summary>
    /// Build assigns the panel fields; until then they are null despite their types, and a show or
    /// hide call would throw.
    /// </summary>
    public SceneObject apiLoading = null!;
    public SceneObject noInternet = null!;
    public SceneObject slowInternet = null!;
    public SceneObject forceUpdate = null!;
    public SceneObject normalUpdate = null!;
    public SceneObject maintenanceMode = null!;
    public SceneObject terminate = null!;
    public SceneObject randomQuizFailed = null!;
    public SceneObject toast = null!;
    public SceneObject serverError = null!;
    public Text toastMessge = null!;
    public int loadingCount;
    public int toastWaitTime = 3;

    /// <summary>
    /// Returns the layer to the state Build leaves it in, except for the toast's last text. Waits
    /// already running are not stopped; their last step only hides a panel.
    /// </summary>
    public void Init()
    {
        apiLoading.SetActive(false);
        noInternet.SetActive(false);
        forceUpdate.SetActive(false);
        normalUpdate.SetActive(false);
        maintenanceMode.SetActive(false);
        terminate.SetActive(false);
        randomQuizFailed.SetActive(false);
        toast.SetActive(false);
        serverError.SetActive(false);
        slowInternet.SetActive(false);
        loadingCount = 0;
    }
}
