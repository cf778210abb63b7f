/*
 * Builds the scene the input field tests share and records what its field reports. The constructor
 * adds listeners that append each change and each finished edit to a list, so a test can compare
 * the whole history in order. Disposing the form disposes the scene.
 */
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Testing;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>A text field near the top of the screen and a grey panel near the bottom to press elsewhere.</summary>
sealed class FieldForm : IDisposable
{
    public readonly UiScene Scene;
    public readonly List<string> Changes = new();
    public readonly List<string> Ends = new();

    /// <summary>
    /// A limit of 0 leaves the length of the text open.
    /// </summary>
    public FieldForm(ContentType type = ContentType.Standard, int limit = 0)
    {
        Scene = UiScene.Build(root =>
        {
            var field = root.AddChild("field").Anchor(AnchorPreset.Top).Size(800, 120).At(0, -300).Fill(Color.white)
                .InputField("Mobile number", type, limit).Get<InputField>()!;
            field.onValueChanged.AddListener(Changes.Add);
            field.onEndEdit.AddListener(Ends.Add);
            // Takes up y 1800 to 1920, at the bottom edge of the screen.
            root.AddChild("elsewhere").Anchor(AnchorPreset.Bottom).Size(800, 120).Fill(Color.gray);
        });
    }

    public InputField Field => Scene["Root/field"].Get<InputField>()!;
    public UiDriver Ui => Scene.Ui;
    public void Dispose() => Scene.Dispose();
}
