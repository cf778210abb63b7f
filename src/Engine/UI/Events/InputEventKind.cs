/*
 * Tags each queued InputEvent with what the host reported.
 */
namespace Engine.UI.Events;

internal enum InputEventKind { Move, Down, Up, Scroll, Type, Key, Paste, Back }
