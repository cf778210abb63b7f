using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Account;

/// <summary>The interests screen, owner of the category catalogue that the start-up configuration fills.</summary>
public sealed partial class UIInterests : Component
{
    public static UIInterests? Instance { get; private set; }

    public SceneObject parentObject = null!;
    public SceneObject oddParent = null!;
    public SceneObject evenParent = null!;

    /// <summary>One view per catalogue entry, at the same positions; never emptied.</summary>
    public List<Interest> interestBtn = new();

    /// <summary>The category catalogue in the server's order.</summary>
    public List<CategoryConfig> categoryConfigList => CategoryCatalogue.categoryConfigList;

    public static SceneObject Build(SceneObject root)
    {
        var screen = root.AddChild("UIInterests");
        var panel = screen.AddChild("panel");
        var ui = screen.Add<UIInterests>();
        ui.parentObject = panel;
        ui.oddParent = panel.AddChild("odd");
        ui.evenParent = panel.AddChild("even");
        panel.SetActive(false);
        return screen;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Activate(bool fromMenu) => parentObject.SetActive(true);

    public void Deactivate() => parentObject.SetActive(false);
}
