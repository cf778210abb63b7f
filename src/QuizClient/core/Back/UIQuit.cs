/*
 * Builds the quit popup and runs it from a per-frame check of the back key. Build lays out the
 * card, adds the component and ties the buttons to it: "no" closes the card and then hides its
 * parent, "yes" quits the app.
 */
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Core.Session;
using QuizClient.Core.UI;
using QuizClient.Languages;

namespace QuizClient.Core.Back;

/// <summary>The quit popup: opens when the back key is held and no shown button answers it.</summary>
public sealed class UIQuit : SceneInstance<UIQuit>, IScreen
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var screen = root.AddChild("UIQuit").Stretch();
        var card = screen.Popup("popup", theme, 820);
        card.Badge(theme, "?");
        card.PopupTitle(theme, 256).Localised(nameof(Localisation.rowIds.ID_QUIT_GAME));
        card.PopupBody(theme, 380, 190).Localised(nameof(Localisation.rowIds.ID_QUIT_DESC));
        var ui = screen.Add<UIQuit>();
        // The handlers are methods of ui, so the component has to be added before the buttons.
        var (no, yes) = card.PopupButtons(theme, "no", "", ui.NoQuit, "yes", "", ui.QuitGame);
        no.Find("label")!.Localised(nameof(Localisation.rowIds.ID_NO));
        yes.Find("label")!.Localised(nameof(Localisation.rowIds.ID_YES1));
        // Both fields are null until here, and Activate needs them.
        ui.parentObject = card.Parent!;
        ui.tweener = card.Get<Tweener>()!;
        return screen;
    }

    public SceneObject parentObject = null!;
    /// <summary>The popup's card, which grows in when shown.</summary>
    public Tweener tweener = null!;

    protected override void Update()
    {
        // A missing or destroyed controller fails the pattern too, so the popup then stays shut.
        if (UiSystem.Input.backKeyHeld && ContainerController.Instance.IfAlive() is { listofescape.Count: 0 }) Activate();
    }

    public void Activate()
    {
        // The card can only show under an active parent, so both are switched on.
        parentObject.SetActive(true);
        tweener.gameObject.SetActive(true);
    }

    public void Deactivate() => parentObject.SetActive(false);

    /// <summary>Quits at once: nothing is closed first.</summary>
    public void QuitGame() => AppSettings.Quit();

    /// <summary>
    /// Deactivate is handed over as a callback, so the parent is hidden when Close calls it, not
    /// here.
    /// </summary>
    public void NoQuit() => tweener.Close(Deactivate);
}
