namespace QuizClient.Desktop.Tests.Layering;

/// <summary>The room (project, or subsystem folder inside the app) a type of ours lives in; null for the framework's.</summary>
public static class Rooms
{
    public static string? Of(Type type)
    {
        // compiler-made helpers (array literals, static data) have no namespace and belong to no room
        if (string.IsNullOrEmpty(type.Namespace)) return null;
        var ns = type.Namespace;
        var assembly = type.Assembly.GetName().Name;
        return assembly switch
        {
            "Engine" => ns switch
            {
                "Engine.UI.Testing" => "engine/UI/Testing",
                _ when ns.StartsWith("Engine.UI", StringComparison.Ordinal) => "engine/UI",
                _ => "engine/" + ns["Engine.".Length..],
            },
            "Engine.Raylib" => "raylib",
            "QuizClient.Desktop" => "desktop",
            "LocalServer" => "server",
            "QuizClient" => AppRoom(ns),
            _ => null,
        };
    }

    static string AppRoom(string ns) => ns switch
    {
        _ when ns.StartsWith("Com.Project.Api", StringComparison.Ordinal) || ns == "Com.Project.Paytm" => "api",
        _ when ns.StartsWith("QuizClient.Core", StringComparison.Ordinal) => "core",
        "QuizClient.Account" => "account",
        "QuizClient.Home" => "home",
        "QuizClient.LiveQuiz" or "Com.Project.LiveGame" => "livequiz",
        "QuizClient.Languages" => "localisation",
        "QuizClient.Media" or "Com.Project.Notification" => "media",
        _ => "app:" + ns,
    };
}
