using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Rendering;

namespace Engine.UI.Widgets;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard; typed and pasted characters are checked against the
/// content type and the character limit (0 for none) at the caret. Enter submits; Enter, a press elsewhere, the back
/// key or hiding the field ends the edit and raises <see cref="onEndEdit"/>. Its <see cref="textComponent"/> shows
/// the text (masked for passwords and PINs), the <see cref="placeholder"/> shows while it is empty.
/// </summary>
public sealed partial class InputField : Selectable, IPointerClickHandler
{
    string value = "";
    int caret;
    double focusedAt;

    public ContentType contentType = ContentType.Standard;
    public int characterLimit;
    public bool readOnly;
    public char asteriskChar = '*';
    public Text? textComponent;
    public Graphic? placeholder;
    public Color caretColor = new(0.2f, 0.2f, 0.2f);
    public float caretWidth = 4;

    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();
    public UiEvent<string> onSubmit { get; } = new();

    public bool isFocused { get; private set; }

    /// <summary>Setting it applies the content type and the limit, and raises the change event when it changed.</summary>
    public string text
    {
        get => value;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    /// <summary>Between 0 and the text's length.</summary>
    public int caretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, this.value.Length);
    }

    /// <summary>Gives this field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (IsInteractable()) UiSystem.Events.Focus(this);
    }

    public void DeactivateInputField()
    {
        if (isFocused) UiSystem.Events.Unfocus();
    }

    protected override void Awake() => Refresh();

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Refresh();
    }

    internal void OnFocus()
    {
        isFocused = true;
        caret = value.Length;
        focusedAt = Time.realtimeSinceStartupAsDouble;
    }

    internal void OnUnfocus()
    {
        isFocused = false;
        onEndEdit.Invoke(value);
    }

    void IPointerClickHandler.OnPointerClick() { }

    /// <summary>What the label shows: the text, or as many mask characters.</summary>
    public string DisplayText => contentType is ContentType.Password or ContentType.Pin
        ? new string(asteriskChar, value.EnumerateRunes().Count())
        : value;

    void Refresh()
    {
        if (textComponent != null) textComponent.text = DisplayText;
        if (placeholder != null) placeholder.enabled = value.Length == 0;
    }

    /// <summary>A blinking bar after the character before the caret, on the label's first line.</summary>
    internal void DrawCaret(IUiCanvas canvas, float alpha)
    {
        if (textComponent == null || !textComponent.gameObject.activeInHierarchy || readOnly) return;
        if ((Time.realtimeSinceStartupAsDouble - focusedAt) % 1.0 >= 0.5) return;
        var rect = UiLayout.RectOf(textComponent.gameObject);
        var display = DisplayText;
        var size = textComponent.SizeIn(rect);
        var before = contentType is ContentType.Password or ContentType.Pin
            ? new string(asteriskChar, value[..caret].EnumerateRunes().Count())
            : value[..caret];
        var line = TextLayout.Arrange(display.Length == 0 ? " " : display, textComponent.font, size, rect, textComponent.alignment,
            false, textComponent.lineSpacing, UiSystem.TextMeasurer)[0];
        var x = display.Length == 0
            ? rect.x + rect.width * textComponent.alignment.Horizontal()
            : line.x + UiSystem.TextMeasurer.MeasureText(before, textComponent.font, size).X;
        var height = TextLayout.LineHeight(textComponent.font, size, 1, UiSystem.TextMeasurer);
        canvas.FillRect(new Rect(x, line.y, caretWidth, height), caretColor with { a = caretColor.a * alpha });
    }
}
