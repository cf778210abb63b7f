/*
 * Posts the same PaymentOrderBody as PaytmDetail to the RazorPay address, taking the sum from
 * profile.amount.
 */
using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>Posts the RazorPay order.</summary>
public sealed class RazorPayDetail : JsonPostRequest<RazorPayDetail>
{
    protected override string Url => APIConst.BASEURL + APIConst.Extension.POST.RAZOR_PAY_DETAIL;

    protected override object CreateBody(UserProfile profile) => new PaymentOrderBody(profile);
}
