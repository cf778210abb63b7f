using System.Collections;
using Engine.Platform;
using Engine.Runtime;

namespace Com.Project.Api;

/// <summary>
/// The caller's side of one REST call, shared by every screen: show the indicator, send, wait, gate the reply,
/// run the success path or the failure branch, hide the indicator. A screen's <c>Hit&lt;Operation&gt;</c> routine
/// yields <see cref="Run"/>. A reply from the wrong server or environment is dropped here for every gated caller.
/// <code>
/// IEnumerator HitUserStats()
/// {
///     yield return ApiHit.Run(UserStats.Instance, new HitOptions
///     {
///         ExpectedCode = ResponseCode.Success.USER_STATS_SUCCESS,
///         OnSuccess = reply => ShowStats(reply.resultBody),
///     });
/// }
/// </code>
/// </summary>
public static class ApiHit
{
    public static IEnumerator Run(IApi api, HitOptions? options = null)
    {
        var o = options ?? new HitOptions();
        Show(o);
        ApiRequest<HttpReply> wait;
        try
        {
            wait = new ApiRequest<HttpReply>(complete => api.Request(response => complete(response)));
        }
        catch (Exception e)
        {
            // A request that cannot even be built is a failure of this call, not of the screen.
            Log.Error(e.Message);
            Log.Debug(e);
            Finish(o, HitOutcome.Broken);
            yield break;
        }
        yield return wait;
        Finish(o, Read(wait.response!, o));
    }

    static HitOutcome Read(HttpReply response, HitOptions o)
    {
        if (response.IsTransportError)
        {
            Safely(() => o.OnTransportError?.Invoke(response.Error));
            return HitOutcome.TransportError;
        }
        // Until a branch of the caller runs, a failure means the reply itself could not be read.
        var handling = false;
        try
        {
            var text = response.Text;
            if (o.LogReply == ReplyLog.Whole) Log.Info(text);
            var reply = ApiResponse.Parse(text);
            if (reply.json.Kind != JSONKind.Object) throw new JSONException("The reply is not a JSON object");
            if (o.LogReply == ReplyLog.CodeOnly) Log.Info("responseCode " + reply.responseCode);
            if (o.ReportCode) ApiHooks.AnalyticsLogs(reply.responseCode);

            switch (o.Gate)
            {
                case HitGate.Logout:
                    var gate = ApiController.Instance.Gate(reply.json);
                    if (gate == GateResult.WrongServer) return HitOutcome.WrongServer;
                    if (gate == GateResult.Logout) return HitOutcome.Logout;
                    break;
                case HitGate.ServerCheck:
                    if (!ApiController.Instance.IsCorrectServerAndEnvironment(reply.json)) return HitOutcome.WrongServer;
                    break;
            }

            if (reply.success && (o.ExpectedCode == null || reply.responseCode == o.ExpectedCode))
            {
                handling = true;
                o.OnSuccess?.Invoke(reply);
                return HitOutcome.Success;
            }

            handling = true;
            o.OnFailure?.Invoke(reply);
            if (o.Toast == HitToast.Always || (o.Toast == HitToast.WhenFalse && reply.successText == "false"))
                ApiHooks.TopLayer.ShowToastMessage(reply.error);
            return HitOutcome.Failure;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
            Safely(() => o.OnGuardFailure?.Invoke(e));
            if (handling) return HitOutcome.Broken;
            Safely(() => o.OnUnreadable?.Invoke(e));
            return HitOutcome.Unreadable;
        }
    }

    static void Show(HitOptions o)
    {
        if (o.Indicator == HitIndicator.ApiLoading) ApiHooks.TopLayer.ShowApiLoading();
        else if (o.Indicator == HitIndicator.Own) Safely(o.ShowIndicator);
    }

    static void Finish(HitOptions o, HitOutcome outcome)
    {
        if (o.Indicator == HitIndicator.ApiLoading) ApiHooks.TopLayer.HideApiLoading();
        else if (o.Indicator == HitIndicator.Own) Safely(o.HideIndicator);
        Safely(() => o.OnFinished?.Invoke(outcome));
    }

    static void Safely(Action? action)
    {
        try { action?.Invoke(); }
        catch (Exception e) { Log.Error(e.Message); Log.Debug(e); }
    }
}
