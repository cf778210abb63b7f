using System.Diagnostics;
using Engine.Runtime;

namespace QuizClient.Core.UI;

/// <summary>
/// Opens a web or store address in the system's browser. Only absolute http and https addresses go out, handed
/// over as one argument and never through a shell; anything else is refused with a warning line.
/// </summary>
public static class BrowserLink
{
    /// <summary>What opens a checked address; nothing until the app is given a browser (the desktop's is below).</summary>
    static readonly HostLocal<Action<string>> openerSlot = new(() => _ => { });
    public static Action<string> Opener
    {
        get => openerSlot.Value;
        set => openerSlot.Value = value;
    }

    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("BrowserLink-Open refused a link that is not an http or https address");
            return false;
        }
        try
        {
            Opener(url!);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("BrowserLink-Open-Exception " + e.Message);
            Log.Debug(e);
            return false;
        }
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The desktop's opener: xdg-open with the address as its only argument.</summary>
    public static void SystemBrowser(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var _ = Process.Start(start);
    }
}
