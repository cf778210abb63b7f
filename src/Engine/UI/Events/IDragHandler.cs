using System.Numerics;

namespace Engine.UI.Events;

/// <summary>Gets the drags that start on it or its children (the nearest one up the tree takes them).</summary>
public interface IDragHandler
{
    void OnBeginDrag(Vector2 position);
    /// <summary>The pointer's move since the last call, in reference units (y down).</summary>
    void OnDrag(Vector2 delta);
    void OnEndDrag();
}
