/*
 * Turns control bodies into Failure and AccountSeed records, and a Failure back into JSON. Both
 * parsers keep one order: Allow names the known keys, the readers collect the values, a single
 * look at body.Error covers them together, and further checks go through Refuse. Only then are the
 * values that were sent copied over the record's defaults. A null result means body.Error holds
 * the reason, which the route handler sends back.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;

namespace LocalServer.Control;

internal static partial class ControlApi
{
    private static Failure? ParseFailure(ControlBody body)
    {
        body.Allow("mode", "error", "key", "code", "server", "success", "times", "seconds");
        var modeName = body.Text("mode");
        var (error, key, code, serverName, success, times) =
            (body.Text("error"), body.Text("key"), body.Text("code"), body.Text("server"), body.Flag("success"), body.Whole("times", 1, int.MaxValue));
        var seconds = body.Number("seconds", 0, 3600);
        if (body.Error is not null) return null;
        // Names only: Enum.TryParse would take "99" as a mode.
        var mode = Enum.GetValues<FailureMode>().Cast<FailureMode?>()
            .FirstOrDefault(m => string.Equals(m.ToString(), modeName, StringComparison.OrdinalIgnoreCase));
        // A missing mode ends here too, since null matches no name.
        if (mode is null) return Refuse<Failure>(body, "\"mode\" must be one of " + string.Join(", ", Enum.GetNames<FailureMode>()));
        // Failure would fill in 0 for a missing value, so only absence is refused; an explicit 0
        // passes.
        if (mode == FailureMode.Delay && seconds is null) return Refuse<Failure>(body, "\"seconds\" is required to delay");
        // Starting from the defaults, {"mode": "Refuse", "error": "x"} changes Error and leaves
        // Key, Code and Server as the record declares them.
        var failure = new Failure(mode.Value);
        if (error is not null) failure = failure with { Error = error };
        if (key is not null) failure = failure with { Key = key };
        if (code is not null) failure = failure with { Code = code };
        if (serverName is not null) failure = failure with { Server = serverName };
        if (success is { } s) failure = failure with { Success = s };
        if (times is { } t) failure = failure with { Times = t };
        if (seconds is { } held) failure = failure with { Seconds = held };
        return failure;
    }

    private static AccountSeed? ParseSeed(ControlBody body)
    {
        body.Allow("countryCode", "mobileNumber", "userName", "email", "agree", "interests", "wallet");
        var (countryCode, mobileNumber, userName, email) =
            (body.Text("countryCode"), body.Text("mobileNumber"), body.Text("userName", nullable: true), body.Text("email"));
        // Amounts accepts exactly four numbers, which is what lets the wallet be built from
        // indexes 0 to 3 below.
        var (agree, interests, wallet) = (body.Whole("agree", 0, 1), body.Texts("interests"), body.Amounts("wallet", 4));
        if (body.Error is not null) return null;
        if (countryCode is not null && !IsDigits(countryCode, 1, 4)) return Refuse<AccountSeed>(body, "\"countryCode\" must be 1 to 4 digits");
        if (mobileNumber is not null && !IsDigits(mobileNumber, 6, 15)) return Refuse<AccountSeed>(body, "\"mobileNumber\" must be 6 to 15 digits");
        if (wallet is not null && !wallet.All(Paise.IsWhole)) return Refuse<AccountSeed>(body, "\"wallet\" amounts must be whole paise");

        var seed = new AccountSeed();
        if (countryCode is not null) seed = seed with { CountryCode = countryCode };
        if (mobileNumber is not null) seed = seed with { MobileNumber = mobileNumber };
        // Text gives null both for an absent key and for a JSON null, so Has tells them apart:
        // null clears the name, absence keeps the seed's default.
        if (body.Has("userName")) seed = seed with { UserName = userName };
        if (email is not null) seed = seed with { Email = email };
        if (agree is { } a) seed = seed with { Agree = a };
        if (interests is not null) seed = seed with { Interests = interests };
        if (wallet is not null) seed = seed with { Wallet = new Wallet(wallet[0], wallet[1], wallet[2], wallet[3]) };
        return seed;
    }

    /// <summary>
    /// Both bounds are inclusive and only 0 to 9 count, so "91" passes as a country code and "+91"
    /// does not.
    /// </summary>
    private static bool IsDigits(string text, int min, int max) => text.Length >= min && text.Length <= max && text.All(char.IsAsciiDigit);

    /// <summary>
    /// Lets a parser record the reason and return null in one statement. An error recorded earlier
    /// is kept, because ControlBody holds on to the first.
    /// </summary>
    private static T? Refuse<T>(ControlBody body, string error) where T : class
    {
        body.Refuse(error);
        return null;
    }

    private static JsonObject FailureJson(Failure f) => new()
    {
        ["mode"] = f.Mode.ToString(),
        ["error"] = f.Error,
        ["key"] = f.Key,
        ["code"] = f.Code,
        ["server"] = f.Server,
        ["success"] = f.Success,
        ["times"] = f.Times,
        ["seconds"] = f.Seconds,
    };
}
