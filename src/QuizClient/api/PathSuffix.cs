using Engine.Runtime;

namespace Com.Project.Api;

/// <summary>
/// The path suffix the start-up configuration hands out is appended to every endpoint path, so server text must never
/// re-address a request with it: only letters, digits, '_', '-' and '.' after at most one leading '/' are taken (and
/// not a bare "." or "..", which a URL reads as a step up). Anything else is refused with an error line and the
/// requests go to their bare paths.
/// </summary>
public static class PathSuffix
{
    public static string Checked(string suffix)
    {
        if (IsSafe(suffix)) return suffix;
        var shown = suffix.Length > 64 ? suffix[..64] + "..." : suffix;
        Log.Error("Path suffix \"" + shown + "\" refused: only letters, digits, _, - and . after one leading / are taken; requests go to their bare paths");
        return "";
    }

    public static bool IsSafe(string suffix)
    {
        var name = suffix.StartsWith('/') ? suffix[1..] : suffix;
        if (name is "." or ".." || (name.Length == 0 && suffix.Length > 0)) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')) return false;
        return true;
    }
}
