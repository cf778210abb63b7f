/*
 * Posts a PaymentOrderBody, so profile.amount must hold the sum to add before Request is called.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the Paytm order.</summary>
public sealed class PaytmDetail : JsonPostRequest<PaytmDetail>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.PAYTM_DETAIL;

    protected override object CreateBody(UserProfile profile) => new PaymentOrderBody(profile);
}
