namespace Engine.Platform;

/// <summary>A line taken from a byte stream: its text, or null with the bytes it had reached when it was dropped as too long.</summary>
public readonly record struct BufferedLine(string? Text, long DroppedBytes);
