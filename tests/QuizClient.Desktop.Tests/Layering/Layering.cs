namespace QuizClient.Desktop.Tests.Layering;

/// <summary>
/// Which room may use which: the table docs/architecture.md explains. A room always may use itself and the
/// framework; anything else not listed here is a forbidden edge.
/// </summary>
public static class Layering
{
    static readonly string[] Engine = ["engine/Runtime", "engine/Platform", "engine/Hosting", "engine/UI"];
    static readonly string[] AppBase = [.. Engine, "core", "api"];

    public static readonly IReadOnlyDictionary<string, string[]> Allowed = new Dictionary<string, string[]>
    {
        ["engine/Runtime"] = [],
        // The video player hands back textures the toolkit draws.
        ["engine/Platform"] = ["engine/Runtime", "engine/UI"],
        ["engine/Hosting"] = ["engine/Runtime"],
        ["engine/UI"] = ["engine/Runtime", "engine/Platform"],
        ["engine/UI/Testing"] = ["engine/Runtime", "engine/UI", "engine/Hosting"],
        ["raylib"] = Engine,
        // The request classes read the user profile and the configuration; the core runs the requests.
        ["api"] = [.. Engine, "core"],
        // The start-up, the session and the hide-all list route to every screen by name, as the system does.
        ["core"] = [.. AppBase, "account", "home", "livequiz", "localisation", "media"],
        // The sign-up and profile screens show rows in the chosen language, open home, the menu and the tab bar, and the
        // pages, videos and sharing of the media screens.
        ["account"] = [.. AppBase, "localisation", "home", "media"],
        // The home cards show the live quiz records and open the lobby; the schedule goes on to the lobby and the local
        // notifications; a card short of its fee opens the top-up screen and the tab bar opens the profile. The winners
        // list hands its players to the picture store and closes with the winners clip.
        ["home"] = [.. AppBase, "account", "localisation", "livequiz", "media"],
        // The socket's dispatch marks the home card live and hands a wallet top-up to the payment screen; the answer
        // goes out in the server's letter, which the question's language switch keeps; the question screen plays the
        // double-up clips, closes the live videos and plays the tap sound; the lobby plays its music and the show's clips. A ranking row shows the picture store's
        // pictures; the win screen shares a screenshot.
        ["livequiz"] = [.. AppBase, "account", "home", "localisation", "media"],
        // The language screen goes on to onboarding; the question's language switch redraws the question screen.
        ["localisation"] = [.. AppBase, "account", "livequiz"],
        // Category logos land on the interests screen; the pages screen's heading, the tutorial and the video buttons are
        // rows in the chosen language. Other players' pictures are fetched only while a ranking screen is shown.
        ["media"] = [.. AppBase, "account", "localisation", "home"],
        ["desktop"] = [.. Engine, "engine/UI/Testing", "raylib", "core", "api", "localisation", "server"],
        ["server"] = [],
    };

    /// <summary>The edges of <paramref name="edges"/> the table does not allow, each with one example of its use.</summary>
    public static IReadOnlyList<string> Forbidden(IEnumerable<(string From, string To, string Example)> edges) =>
        edges.Where(e => e.From != e.To && !(Allowed.TryGetValue(e.From, out var to) && to.Contains(e.To)))
            .GroupBy(e => (e.From, e.To))
            .Select(g => $"{g.Key.From} -> {g.Key.To} ({g.First().Example})")
            .Order(StringComparer.Ordinal)
            .ToList();
}
