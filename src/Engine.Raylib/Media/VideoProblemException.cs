namespace Engine.Raylib.Media;

/// <summary>Why a video cannot be played, in words for the log.</summary>
internal sealed class VideoProblemException(string message) : Exception(message);
