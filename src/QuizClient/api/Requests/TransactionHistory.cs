/*
 * Posts the shared UserIdBody, authorised; it carries no page or date range, just the user and app
 * information.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the wallet's transactions.</summary>
public sealed class TransactionHistory : JsonPostRequest<TransactionHistory>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.TRANSACTION_HISTORY;

    protected override object CreateBody(UserProfile profile) => new UserIdBody(profile);
}
