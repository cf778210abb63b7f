using System.Numerics;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Rendering;
using Engine.UI.Widgets;

namespace Engine.UI.Building;

public static partial class UiBuilder
{
    /// <summary>Makes the object a canvas root drawn at that order (higher on top).</summary>
    public static SceneObject Canvas(this SceneObject o, int sortOrder = 0)
    {
        o.GetOrAdd<Canvas>().sortOrder = sortOrder;
        return o;
    }

    /// <summary>A solid colour, with rounded corners when <paramref name="radius"/> is set.</summary>
    public static SceneObject Fill(this SceneObject o, Color color, float radius = 0)
    {
        var image = o.GetOrAdd<Image>();
        image.color = color;
        image.cornerRadius = radius;
        return o;
    }

    public static SceneObject Image(this SceneObject o, TextureRef? texture, Color? tint = null, bool preserveAspect = false)
    {
        var image = o.GetOrAdd<Image>();
        image.texture = texture;
        image.color = tint ?? Color.white;
        image.preserveAspect = preserveAspect;
        return o;
    }

    public static SceneObject Outline(this SceneObject o, Color color, float width = 3)
    {
        var image = o.GetOrAdd<Image>();
        image.outlineColor = color;
        image.outlineWidth = width;
        return o;
    }

    /// <summary>Shows part of the image by <paramref name="amount"/> (0..1).</summary>
    public static SceneObject Filled(this SceneObject o, FillMethod method, float amount = 1, float ringThickness = 0)
    {
        var image = o.GetOrAdd<Image>();
        image.fillMethod = method;
        image.fillAmount = amount;
        image.ringThickness = ringThickness;
        return o;
    }

    /// <summary>A label; not a pointer target, so it never stands between a press and the control under it.</summary>
    public static SceneObject Text(this SceneObject o, string text, float size = 40, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, string font = Engine.UI.Widgets.Text.DefaultFont, bool wrap = true)
    {
        var t = o.GetOrAdd<Text>();
        t.text = text;
        t.fontSize = size;
        t.maxSize = size;
        t.color = color ?? Color.white;
        t.alignment = alignment;
        t.font = font;
        t.wrap = wrap;
        t.raycastTarget = false;
        return o;
    }

    /// <summary>Shrinks the label's text to fit its rectangle, down to <paramref name="minSize"/>.</summary>
    public static SceneObject BestFit(this SceneObject o, float minSize, float? maxSize = null)
    {
        var t = o.GetOrAdd<Text>();
        t.bestFit = true;
        t.minSize = minSize;
        t.maxSize = maxSize ?? t.fontSize;
        return o;
    }

    /// <summary>A button; an object with nothing drawn gets a clear image so that it can be pressed.</summary>
    public static SceneObject Button(this SceneObject o, Action? onClick = null)
    {
        EnsureTarget(o);
        var b = o.GetOrAdd<Button>();
        if (onClick != null) b.onClick.AddListener(onClick);
        return o;
    }

    public static SceneObject Toggle(this SceneObject o, bool isOn = false, ToggleGroup? group = null, Action<bool>? onValueChanged = null,
        SceneObject? checkmark = null)
    {
        EnsureTarget(o);
        var t = o.GetOrAdd<Toggle>();
        t.checkmark = checkmark;
        t.group = group;
        t.SetIsOnWithoutNotify(isOn);
        if (onValueChanged != null) t.onValueChanged.AddListener(onValueChanged);
        return o;
    }

    /// <summary>
    /// A text field: this object is its box; children "text" and "placeholder" are its labels, inset by
    /// <paramref name="padding"/>.
    /// </summary>
    public static SceneObject InputField(this SceneObject o, string placeholder = "", ContentType contentType = ContentType.Standard,
        int characterLimit = 0, float size = 44, Color? textColor = null, Color? placeholderColor = null, float padding = 30)
    {
        EnsureTarget(o);
        var field = o.GetOrAdd<InputField>();
        field.contentType = contentType;
        field.characterLimit = characterLimit;
        var hint = o.AddChild("placeholder").Stretch(padding, 0, padding, 0)
            .Text(placeholder, size, placeholderColor ?? new Color(0.5f, 0.5f, 0.5f), TextAnchor.MiddleLeft, wrap: false);
        var label = o.AddChild("text").Stretch(padding, 0, padding, 0)
            .Text("", size, textColor ?? Color.black, TextAnchor.MiddleLeft, wrap: false);
        field.placeholder = hint.Get<Text>();
        field.textComponent = label.Get<Text>();
        return o;
    }

    /// <summary>A dropdown: this object is its box, child "label" shows the chosen option.</summary>
    public static SceneObject Dropdown(this SceneObject o, IEnumerable<string> options, int value = 0, Action<int>? onValueChanged = null,
        float size = 44, Color? textColor = null)
    {
        EnsureTarget(o);
        var d = o.GetOrAdd<Dropdown>();
        d.options.AddRange(options);
        d.itemFontSize = size;
        var label = o.AddChild("label").Stretch(30, 0, 30, 0).Text("", size, textColor ?? Color.black, TextAnchor.MiddleLeft, wrap: false);
        d.captionText = label.Get<Text>();
        d.SetValueWithoutNotify(value);
        d.RefreshShownValue();
        if (onValueChanged != null) d.onValueChanged.AddListener(onValueChanged);
        return o;
    }

    /// <summary>Alpha and input flags for the subtree.</summary>
    public static SceneObject Group(this SceneObject o, float alpha = 1, bool interactable = true, bool blocksRaycasts = true)
    {
        var g = o.GetOrAdd<CanvasGroup>();
        g.alpha = alpha;
        g.interactable = interactable;
        g.blocksRaycasts = blocksRaycasts;
        return o;
    }

    /// <summary>Draws this object and what is below it as one picture, made again only when it changes.</summary>
    public static SceneObject Cached(this SceneObject o)
    {
        o.GetOrAdd<LayerCache>();
        return o;
    }

    /// <summary>Clips the children to this rectangle.</summary>
    public static SceneObject Clip(this SceneObject o)
    {
        o.GetOrAdd<Mask>();
        return o;
    }

    /// <summary>Children stacked top to bottom, stretched to the width.</summary>
    public static SceneObject Column(this SceneObject o, float spacing = 0, RectOffset padding = default,
        TextAnchor alignment = TextAnchor.UpperCenter, bool stretchWidth = true)
    {
        var g = o.GetOrAdd<VerticalLayoutGroup>();
        g.spacing = spacing;
        g.padding = padding;
        g.childAlignment = alignment;
        g.childControlCrossAxis = stretchWidth;
        return o;
    }

    /// <summary>Children side by side, left to right.</summary>
    public static SceneObject Row(this SceneObject o, float spacing = 0, RectOffset padding = default,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool stretchHeight = false)
    {
        var g = o.GetOrAdd<HorizontalLayoutGroup>();
        g.spacing = spacing;
        g.padding = padding;
        g.childAlignment = alignment;
        g.childControlCrossAxis = stretchHeight;
        return o;
    }

    public static SceneObject Grid(this SceneObject o, Vector2 cellSize, Vector2 spacing = default, int columns = 0,
        RectOffset padding = default, TextAnchor alignment = TextAnchor.UpperCenter)
    {
        var g = o.GetOrAdd<GridLayoutGroup>();
        g.cellSize = cellSize;
        g.spacing = spacing;
        g.columnCount = columns;
        g.padding = padding;
        g.childAlignment = alignment;
        return o;
    }

    /// <summary>Sizes the panel to its content along the axes asked.</summary>
    public static SceneObject FitContent(this SceneObject o, bool vertical = true, bool horizontal = false)
    {
        var f = o.GetOrAdd<ContentSizeFitter>();
        f.verticalFit = vertical ? FitMode.PreferredSize : FitMode.Unconstrained;
        f.horizontalFit = horizontal ? FitMode.PreferredSize : FitMode.Unconstrained;
        return o;
    }

    /// <summary>
    /// Makes this object a clipped scroll view and returns its child "content", which hangs from the top (or the
    /// left when horizontal) and grows with what is put in it. Lay the content out with <see cref="Column"/>,
    /// <see cref="Row"/> or <see cref="Grid"/>.
    /// </summary>
    public static SceneObject ScrollView(this SceneObject o, bool vertical = true)
    {
        EnsureTarget(o);
        o.Clip();
        var content = o.AddChild("content");
        if (vertical) content.StretchTop(0);
        else content.Band(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        content.FitContent(vertical: vertical, horizontal: !vertical);
        var s = o.GetOrAdd<ScrollRect>();
        s.content = content.Rect();
        s.vertical = vertical;
        s.horizontal = !vertical;
        return content;
    }

    static void EnsureTarget(SceneObject o)
    {
        if (o.Get<Graphic>() is { } graphic) graphic.raycastTarget = true;
        else o.Add<Image>().color = Color.clear;
    }
}
