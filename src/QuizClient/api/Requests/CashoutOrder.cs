/*
 * Sends the user id and an amount from the profile as an authorised post.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the cash-out order.</summary>
public sealed class CashoutOrder : JsonPostRequest<CashoutOrder>
{
    sealed class Body
    {
        public string? userId;
        public float amount;
        public AppInformation appInformation = null!;
    }

    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.CASHOUT_REQUEST;

    /// <summary>
    /// PaymentOrderBody reads the same profile.amount, so it must hold the cash-out sum when
    /// SendRequest runs.
    /// </summary>
    protected override object CreateBody(UserProfile profile) => new Body
    {
        userId = profile.userId,
        amount = profile.amount,
        appInformation = new AppInformation(),
    };
}
