namespace Engine.UI.Events;

/// <summary>Editing keys the host reports.</summary>
public enum UiKey { Backspace, Delete, Enter, Left, Right, Home, End }
