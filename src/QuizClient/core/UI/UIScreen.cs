using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using QuizClient.Languages;

namespace QuizClient.Core.UI;

/// <summary>A screen: one panel shown and hidden as a whole. Screens with more to do on the way override both.</summary>
/// <remarks>Screens derive from <see cref="UIScreen{T}"/>, which gives them their <c>Instance</c>.</remarks>
public abstract class UIScreen : Component, IScreen
{
    public SceneObject? parentObject;

    public virtual void Activate() => parentObject?.SetActive(true);

    public virtual void Deactivate() => parentObject?.SetActive(false);

    /// <summary>
    /// The tree of a screen that has nothing on it yet: an object over the whole canvas holding the screen and its
    /// hidden panel with a heading, so the screen can be shown and drawn until its own layout is built.
    /// </summary>
    public static SceneObject BuildBare<T>(SceneObject root, Theme theme, Localisation.rowIds heading) where T : UIScreen, new()
    {
        var screen = root.AddChild(typeof(T).Name).Stretch();
        var panel = screen.AddInactiveChild("panel").Stretch();
        panel.AddChild("heading").StretchTop(160, top: 200, left: theme.Space.L, right: theme.Space.L)
            .Text("", theme.Type.Title, theme.Colors.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Row(heading);
        screen.Add<T>().parentObject = panel;
        return screen;
    }

    /// <summary>The start of a screen's own tree: an object over the whole canvas with the screen and its hidden panel on the backdrop.</summary>
    public static (SceneObject Screen, T Ui, SceneObject Panel) BuildOnBackdrop<T>(SceneObject root, Theme theme) where T : UIScreen, new()
    {
        var screen = root.AddChild(typeof(T).Name).Stretch();
        var ui = screen.Add<T>();
        var panel = screen.AddInactiveChild("panel").Backdrop(theme);
        ui.parentObject = panel;
        return (screen, ui, panel);
    }
}
