using System.Net.Mail;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>
    /// The e-mail pair acts for the user of the access token only: a body naming another user is refused, so knowing
    /// a user id is not enough to change that user's address. The code is bound to the user and the address.
    /// </summary>
    private Reply SendOtpAtMail(OperationRequest request)
    {
        var email = request.Text("email");
        if (NotTheTokensUser(request) is { } refused) return refused;
        if (!IsEmail(email))
            return Reply.Of(Envelope.Failure(ResponseCodes.CANNOT_SEND_OTP, "Please enter a valid e-mail address"));
        return SendCode(MailSubject(request.UserId!), MailBinding(request.UserId!, email), $"e-mail {email}", request);
    }

    private Reply VerifyOtpAtMail(OperationRequest request)
    {
        var email = request.Text("email");
        if (NotTheTokensUser(request) is { } refused) return refused;
        if (!otp.Verify(MailSubject(request.UserId!), MailBinding(request.UserId!, email), request.Text("otp"), request.Now))
            return NotVerified();
        store.Update(request.UserId!, email: email);
        return Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new()));
    }

    private static Reply? NotTheTokensUser(OperationRequest request) => request.Text("userId") == request.UserId
        ? null
        : Reply.Of(Envelope.Failure(ResponseCodes.MAPPING_NOT_FOUND, "This session belongs to another user"));

    private static string MailSubject(string userId) => "mail:" + userId;

    private static string MailBinding(string userId, string email) => "mail:" + userId + ":" + email;

    private static bool IsEmail(string text) =>
        text.Length is > 0 and <= 254 && MailAddress.TryCreate(text, out var address) && address.Address == text;
}
