using System.Net.Mail;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    /// <summary>These two carry no access token: the code is bound to the user id and the address it was sent to.</summary>
    private Reply SendOtpAtMail(OperationRequest request)
    {
        var userId = request.Text("userId");
        var email = request.Text("email");
        if (_store.FindById(userId) is null)
            return Reply.Of(Envelope.Failure(ResponseCodes.USER_NOT_FOUND, "User not found"));
        if (!IsEmail(email))
            return Reply.Of(Envelope.Failure(ResponseCodes.CANNOT_SEND_OTP, "Please enter a valid e-mail address"));
        return SendCode(MailBinding(userId, email), $"e-mail {email}", request.Now);
    }

    private Reply VerifyOtpAtMail(OperationRequest request)
    {
        var userId = request.Text("userId");
        var email = request.Text("email");
        if (!_otp.Verify(MailBinding(userId, email), request.Text("otp"), request.Now))
            return Reply.Of(Envelope.Failure(ResponseCodes.OTP_NOT_VERIFIED, "The OTP is incorrect or has expired"));
        _store.Update(userId, email: email);
        return Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new()));
    }

    private static string MailBinding(string userId, string email) => "mail:" + userId + ":" + email;

    private static bool IsEmail(string text) =>
        text.Length is > 0 and <= 254 && MailAddress.TryCreate(text, out var address) && address.Address == text;
}
