using QuizClient.Core.Profile;

namespace Com.Project.Api;

/// <summary>The body of a payment gateway's order: the player and the amount to add.</summary>
sealed class PaymentOrderBody(UserProfile profile)
{
    public string? userId = profile.userId;
    public float TXN_AMOUNT = profile.amount;
    public AppInformation appInformation = new();
}
