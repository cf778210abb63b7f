/*
 * Carries one queued input; EventSystem.Dispatch chooses which fields to read by kind.
 */
using System.Numerics;

namespace Engine.UI.Events;

internal readonly record struct InputEvent(InputEventKind kind, Vector2 position = default, UiKey key = default, string? text = null, float amount = 0);
