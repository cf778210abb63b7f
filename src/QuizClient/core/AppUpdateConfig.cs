namespace QuizClient.Core;

/// <summary>Stand-in: the store link the update popups open; the start-up configuration fills it.</summary>
public sealed class AppUpdateConfig : Singleton<AppUpdateConfig>
{
    public string forceUpdateLink = "";
}
