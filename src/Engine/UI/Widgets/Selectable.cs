using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// A control: interactable or not (also through the canvas groups above it), with a tint on its graphic for
/// the normal, hovered, pressed and disabled looks. The tint is read from the control's state when the graphic is
/// drawn, so a control costs nothing in a frame where nobody looks at it.
/// </summary>
public abstract class Selectable : Component, IPointerPressHandler
{
    Graphic? target;

    public bool interactable = true;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic the tints go on; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (target == value) return;
            if (target != null && target.tintedBy == this)
            {
                target.KeepTint(CurrentTint);
                target.tintedBy = null;
            }
            target = value;
            if (value != null) value.tintedBy = this;
        }
    }

    public bool isPressed { get; private set; }
    public bool isHovered { get; private set; }

    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.InteractableAt(gameObject);

    void IPointerPressHandler.OnPointerDown() => isPressed = true;
    void IPointerPressHandler.OnPointerUp() => isPressed = false;
    void IPointerPressHandler.OnPointerEnter() => isHovered = true;
    void IPointerPressHandler.OnPointerExit() => isHovered = false;

    /// <summary>The look given as the control is hidden stays on its graphic should the control go for good.</summary>
    protected override void OnDisable()
    {
        isPressed = isHovered = false;
        (target ?? gameObject.Get<Graphic>())?.KeepTint(CurrentTint);
    }

    internal Color CurrentTint => !IsInteractable() ? disabledColor : isPressed ? pressedColor : isHovered ? highlightedColor : normalColor;

    /// <summary>Whether this control tints that graphic (a control that never woke has not tinted anything yet).</summary>
    internal bool Tints(Graphic graphic) =>
        HasWoken && IsAlive && (target == graphic || (target == null && graphic.gameObject == gameObject && gameObject.Get<Graphic>() == graphic));
}
