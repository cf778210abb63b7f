namespace Engine.Platform;

/// <summary>A clip among the app's resources: its file and its length, known before it is opened.</summary>
public sealed record VideoClip(string name, string path, double length);
