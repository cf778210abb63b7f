/*
 * Thrown when ffmpeg cannot be started or exits with a nonzero code.
 */
namespace MediaMaker;

public sealed class MediaMakerException(string message) : Exception(message);
