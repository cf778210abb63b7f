namespace Engine.UI.Rendering;

/// <summary>
/// What a layer drew this frame and the frame before, and a version that goes up whenever the two differ: enough for
/// a canvas to keep the layer as a picture and know when to make it again.
/// </summary>
public sealed class LayerDrawing
{
    DrawList drawn = new(), before = new();

    public int version { get; private set; }

    /// <summary>What this frame's drawing went into (after <see cref="End"/>).</summary>
    public DrawList Drawn => drawn;

    /// <summary>The list this frame's drawing goes into; the last frame's is kept to compare.</summary>
    public DrawList Begin()
    {
        (drawn, before) = (before, drawn);
        drawn.Clear();
        return drawn;
    }

    /// <summary>The frame's drawing is done: a new version when it drew anything else than before.</summary>
    public void End()
    {
        if (!drawn.SameAs(before)) version++;
    }
}
