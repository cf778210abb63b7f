using Engine.Runtime;
using Engine.UI.Widgets;

namespace QuizClient.Core.UI;

/// <summary>Shows an extra label (such as a fixed prefix) only while its input field holds text.</summary>
public sealed class SpecialInputField : Component
{
    public SceneObject? extraPlaceHolder;

    InputField? field;

    protected override void Awake()
    {
        field = gameObject.Get<InputField>();
        field?.onValueChanged.RemoveListener(OnChanged);
        field?.onValueChanged.AddListener(OnChanged);
    }

    protected override void OnDestroy() => field?.onValueChanged.RemoveListener(OnChanged);

    void OnChanged(string _) => OnValueChange();

    public void OnValueChange()
    {
        if (field == null || extraPlaceHolder == null) return;
        extraPlaceHolder.SetActive(field.text.Length != 0);
    }
}
