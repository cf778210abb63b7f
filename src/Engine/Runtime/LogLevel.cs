namespace Engine.Runtime;

/// <summary>Lowest first, so a threshold keeps a level and those above it.</summary>
public enum LogLevel { Debug, Info, Warning, Error }
