namespace Engine.Raylib.Display;

/// <summary>Outcome of looking for an X server before a window is opened.</summary>
public readonly record struct DisplayCheck(bool Available, string Message);
