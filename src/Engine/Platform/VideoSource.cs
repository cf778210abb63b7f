namespace Engine.Platform;

/// <summary>
/// What may reach the video decoder, and how: an http or https address, or a file inside one of the app's own folders,
/// each with the only protocols the decoder may then open. Anything else (a <c>file:</c> or <c>concat:</c> address, a
/// relative path, a path outside those folders) is refused with the reason.
/// </summary>
public sealed record VideoSource(string Input, string Protocols)
{
    public const string NetworkProtocols = "http,https,tcp,tls";
    public const string FileProtocols = "file";

    public bool IsNetwork => Protocols == NetworkProtocols;

    /// <param name="roots">The folders whose files may be played (full paths).</param>
    public static VideoSource? Check(string? source, IReadOnlyList<string> roots, out string refusal)
    {
        refusal = "";
        if (string.IsNullOrEmpty(source)) { refusal = "no video was named"; return null; }
        if (source.Any(char.IsControl)) { refusal = "the video's name holds control characters"; return null; }
        if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            if (string.IsNullOrEmpty(uri.Host)) { refusal = "the address has no host"; return null; }
            return new VideoSource(uri.AbsoluteUri, NetworkProtocols);
        }
        if (!source.StartsWith('/') || source.StartsWith("//", StringComparison.Ordinal))
        {
            refusal = "only http and https addresses and the app's own files can be played";
            return null;
        }
        var full = Path.GetFullPath(source);
        if (!roots.Any(root => IsInside(full, root))) { refusal = "the file lies outside the app's folders"; return null; }
        if (!File.Exists(full)) { refusal = "the file is not there"; return null; }
        try
        {
            if (File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target && !roots.Any(root => IsInside(target.FullName, root)))
            {
                refusal = "the file leads outside the app's folders";
                return null;
            }
        }
        catch (IOException) { refusal = "the file cannot be read"; return null; }
        return new VideoSource("file:" + full, FileProtocols);
    }

    static bool IsInside(string full, string root)
    {
        var fullRoot = Path.GetFullPath(root);
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal);
    }
}
