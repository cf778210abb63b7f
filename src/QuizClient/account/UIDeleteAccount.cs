using QuizClient.Core;

namespace QuizClient.Account;

/// <summary>The delete-account service: the service has no such request, so it sends nothing.</summary>
public sealed class UIDeleteAccount : Singleton<UIDeleteAccount>
{
    public void RequestHitDeleteAccount() { }
}
