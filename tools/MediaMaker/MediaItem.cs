namespace MediaMaker;

/// <summary>One file to make: where it goes under the media folder and the ffmpeg arguments that make it there.</summary>
/// <param name="Path">Relative to the media folder, with "/" between folders.</param>
/// <param name="Arguments">ffmpeg's arguments given the output file and the fonts folder.</param>
public sealed record MediaItem(string Path, Func<string, string, IReadOnlyList<string>> Arguments);
