using System.Numerics;
using Engine.UI.Core;

namespace Engine.UI.Rendering;

/// <summary>One drawing call as a <see cref="DrawList"/> keeps it: what it was and its arguments.</summary>
internal readonly record struct DrawCall(DrawCallKind Kind, Rect A, Rect B, Color Color, Vector4 Numbers, object? Item, string? Font, int Version = 0);
