using System.Numerics;

namespace Engine.Raylib.Window;

/// <summary>
/// The mouse seen as a single touch, in reference coordinates. Down and Up are true only in the frame the button went
/// down or came up; Held while it stays down. <see cref="Changes"/>, when the window can see the button's own events,
/// lists every press (true) and release (false) since the last frame in order, so two in one frame are both there.
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool Down, bool Held, bool Up, float Wheel, bool InsideView,
    IReadOnlyList<bool>? Changes = null);
