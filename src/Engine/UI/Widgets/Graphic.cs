using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Rendering;

namespace Engine.UI.Widgets;

/// <summary>Something drawn: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    Color ownTint = Color.white;
    internal Selectable? tintedBy;

    public Color color = Color.white;
    /// <summary>Hit by the pointer over its rectangle, whatever its colour's alpha.</summary>
    public bool raycastTarget = true;

    /// <summary>The tint a control puts on its graphic for hover, press and disabled looks.</summary>
    public Color tint => Tinting() is { } control ? control.CurrentTint : ownTint;

    Selectable? Tinting()
    {
        if (tintedBy != null && tintedBy.Tints(this)) return tintedBy;
        foreach (var c in gameObject.ComponentList)
            if (c is Selectable s && s.Tints(this)) return s;
        return null;
    }

    /// <summary>The look shown while no live control tints this graphic.</summary>
    internal void KeepTint(Color look) => ownTint = look;

    internal abstract void Draw(IUiCanvas canvas, Rect rect, float alpha);

    protected Color Final(float alpha)
    {
        var c = color * tint;
        return c with { a = c.a * alpha };
    }
}
