namespace Engine.Platform;

/// <summary>A sound file among the app's resources.</summary>
public sealed record AudioClip(string name, string path);
