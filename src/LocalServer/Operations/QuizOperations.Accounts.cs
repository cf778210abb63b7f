using LocalServer.Data;
using LocalServer.Http;

namespace LocalServer.Operations;

internal sealed partial class QuizOperations
{
    private Reply SendOtp(OperationRequest request)
    {
        var countryCode = Digits(request.Text("countryCode"));
        var mobileNumber = Digits(request.Text("mobileNumber"));
        if (countryCode is null || countryCode.Length > 4 || mobileNumber is null || mobileNumber.Length is < 6 or > 15)
            return Reply.Of(Envelope.Failure(ResponseCodes.CANNOT_SEND_OTP, "Please enter a valid mobile number"));
        var binding = MobileBinding(countryCode, mobileNumber);
        return SendCode(binding, binding, $"+{countryCode} {mobileNumber}", request);
    }

    /// <summary>
    /// Issues a code for the binding and prints it on the console, where the tester reads it instead of a message.
    /// Sends count per subject (a number, or a user's e-mail) and per client address; a locked subject gets none.
    /// </summary>
    private Reply SendCode(string subject, string binding, string sentTo, OperationRequest request)
    {
        if (otp.IsLocked(subject, request.Now))
            return CannotSend("Too many wrong codes, please try again later");
        if (!otpSends.TryAdd(request.Now, (subject, options.OtpSendsPerNumber), ("address:" + request.ClientAddress, options.OtpSendsPerAddress)))
            return CannotSend("Too many codes requested, please try again later");
        if (otp.Issue(subject, binding, request.Now) is not { } code)
            return CannotSend("The server is busy, please try again later");
        lock (console)
        {
            console.WriteLine($"OTP for {sentTo}: {code}");
            console.Flush();
        }
        return Reply.Of(Envelope.Success(ResponseCodes.OTP_SENT, new()));
    }

    /// <summary>Signs in by the code sent to the number: a new number becomes a new account. A new secret password goes out each time.</summary>
    private Reply VerifyOtp(OperationRequest request)
    {
        var countryCode = Digits(request.Text("countryCode"));
        var mobileNumber = Digits(request.Text("mobileNumber"));
        if (countryCode is null || mobileNumber is null) return NotVerified();
        var binding = MobileBinding(countryCode, mobileNumber);
        if (!otp.Verify(binding, binding, request.Text("otp"), request.Now)) return NotVerified();
        var (account, created) = store.FindOrCreate(countryCode, mobileNumber, request.Now);
        var password = store.ResetPassword(account.UserId);
        var token = store.IssueToken(account.UserId, request.Now);
        var code = created ? ResponseCodes.SIGN_UP : ResponseCodes.LOGIN_WITH_MOBILE_VERIFICATION;
        return Reply.Of(Envelope.Success(code, LoginBody(account, password, token, created, request.Now)));
    }

    /// <summary>The automatic login: the user id with its secret password, nothing else identifies the user.</summary>
    private Reply Login(OperationRequest request)
    {
        var userId = request.Text("userId");
        var password = request.Text("userSecretPassword");
        switch (store.CheckPassword(userId, password))
        {
            case PasswordCheck.UnknownUser:
                return Reply.Of(Envelope.Failure(ResponseCodes.USER_NOT_FOUND, "User not found"));
            case PasswordCheck.WrongPassword:
                return Reply.Of(Envelope.Failure(ResponseCodes.WRONG_PASSWORD, "Wrong password, please sign in again"));
        }
        var account = store.FindById(userId)!;
        var token = store.IssueToken(account.UserId, request.Now);
        return Reply.Of(Envelope.Success(ResponseCodes.AUTO_LOGIN, LoginBody(account, password, token, false, request.Now)));
    }

    private Reply Logout(OperationRequest request)
    {
        store.RevokeToken(request.Token!);
        return Reply.Of(Envelope.Success(ResponseCodes.MESSAGE, new()));
    }

    private static Reply CannotSend(string error) => Reply.Of(Envelope.Failure(ResponseCodes.CANNOT_SEND_OTP, error));

    private static Reply NotVerified() => Reply.Of(Envelope.Failure(ResponseCodes.OTP_NOT_VERIFIED, "The OTP is incorrect or has expired"));

    private static string MobileBinding(string countryCode, string mobileNumber) => "mobile:" + countryCode + ":" + mobileNumber;

    /// <summary>The number without '+' at either end, when what is left is all digits.</summary>
    private static string? Digits(string text)
    {
        var trimmed = text.Trim('+');
        return trimmed.Length > 0 && trimmed.All(char.IsAsciiDigit) ? trimmed : null;
    }
}
