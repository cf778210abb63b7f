using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// A control: interactable or not (also through the canvas groups above it), with a tint on its graphic for
/// the normal, hovered, pressed and disabled looks.
/// </summary>
public abstract class Selectable : Component, IPointerPressHandler
{
    public bool interactable = true;
    /// <summary>The graphic the tints go on; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool isPressed { get; private set; }
    public bool isHovered { get; private set; }

    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.InteractableAt(gameObject);

    void IPointerPressHandler.OnPointerDown() { isPressed = true; ApplyTint(); }
    void IPointerPressHandler.OnPointerUp() { isPressed = false; ApplyTint(); }
    void IPointerPressHandler.OnPointerEnter() { isHovered = true; ApplyTint(); }
    void IPointerPressHandler.OnPointerExit() { isHovered = false; ApplyTint(); }

    protected override void OnDisable()
    {
        isPressed = isHovered = false;
        ApplyTint();
    }

    protected override void LateUpdate() => ApplyTint();

    protected void ApplyTint()
    {
        var graphic = targetGraphic ?? gameObject.Get<Graphic>();
        if (graphic == null) return;
        graphic.tint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : isHovered ? highlightedColor : normalColor;
    }
}
