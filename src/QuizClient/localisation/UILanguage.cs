using Engine.Runtime;

namespace QuizClient.Languages;

/// <summary>Stand-in: the language screen's show and hide, until the screen itself lands.</summary>
public sealed class UILanguage : Component
{
    public static UILanguage? Instance { get; private set; }

    public List<string> Calls = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Activate(bool showBack) => Calls.Add("UILanguage.Activate " + showBack);

    public void Deactivate() => Calls.Add("UILanguage.Deactivate");
}
