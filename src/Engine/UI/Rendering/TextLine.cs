namespace Engine.UI.Rendering;

/// <summary>One laid-out line: its text, its width and its top-left corner in reference units.</summary>
public readonly record struct TextLine(string text, float x, float y, float width);
