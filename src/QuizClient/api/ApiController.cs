using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;

namespace Com.Project.Api;

/// <summary>The response gate every reply passes: the server and environment check, and the forced logout codes.</summary>
public sealed class ApiController : Singleton<ApiController>
{
    static readonly string[] LogoutCodes =
    [
        ResponseCode.Fail.USER_NOT_FOUND,
        ResponseCode.Fail.WRONG_PASSWORD,
        ResponseCode.Fail.USER_ACCESS_TOKEN_NOT_VALID,
        ResponseCode.Fail.MAPPING_NOT_FOUND,
    ];

    public bool IsCorrectServerAndEnvironment(JSONNode? reply)
    {
        try
        {
            if (reply == null) throw new ArgumentNullException(nameof(reply), "The reply is absent");
            var server = reply["server"].Value;
            var environment = reply["environment"].Value;
            if (string.Equals(environment, nameof(APIConst.Enviromemnt.PRODUCTION), StringComparison.Ordinal)
                && string.Equals(server, nameof(APIConst.Server.GLOBAL), StringComparison.Ordinal))
                return true;
            Log.Error("Server is not PRODUCTION or GLOBAL");
            ApiHooks.TopLayer.ShowServerError();
            return false;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
            return false;
        }
    }

    /// <summary>True when a logout code started the forced logout; the caller then does nothing more with the reply.</summary>
    public bool IsLogout(JSONNode? reply) => IsCorrectServerAndEnvironment(reply) && IsLogoutCode(reply!);

    /// <summary>Both checks in one pass, so a caller can tell a reply to drop from one that logged out.</summary>
    public GateResult Gate(JSONNode? reply)
    {
        if (!IsCorrectServerAndEnvironment(reply)) return GateResult.WrongServer;
        return IsLogoutCode(reply!) ? GateResult.Logout : GateResult.Pass;
    }

    static bool IsLogoutCode(JSONNode reply)
    {
        string code;
        try
        {
            code = reply["responseCode"].Value;
            Log.Info("IP " + reply["IP"].Value);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
            return false;
        }
        if (!LogoutCodes.Contains(code, StringComparer.Ordinal)) return false;
        Log.Info("responseCode " + code);
        ApiHooks.ForcedLogout();
        return true;
    }
}
