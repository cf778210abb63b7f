using System.Text.Json.Nodes;
using LocalServer.Control;

namespace LocalServer.Http;

internal sealed partial class ApiDispatcher
{
    /// <summary>The switches that act instead of a reply. Returns false when nothing more is to be written.</summary>
    private static async Task<bool> ApplyBeforeAsync(Failure failure, HttpContext context, CancellationToken released, FailureControl control)
    {
        switch (failure.Mode)
        {
            case FailureMode.NoListener:
                context.Abort();
                return false;
            case FailureMode.Http500:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                context.Response.ContentType = "text/plain";
                await context.Response.WriteAsync("Internal Server Error", context.RequestAborted);
                return false;
            case FailureMode.NoReply:
                using (control.Hold())
                using (var held = CancellationTokenSource.CreateLinkedTokenSource(released, context.RequestAborted))
                {
                    try { await Task.Delay(Timeout.Infinite, held.Token); }
                    catch (OperationCanceledException) { }
                }
                // Released by a reset: answer as if nothing had happened.
                return !context.RequestAborted.IsCancellationRequested;
            default:
                return true;
        }
    }

    /// <summary>How often a delayed reply looks at the server's clock, as the live pump does.</summary>
    private static readonly TimeSpan DelayLook = TimeSpan.FromMilliseconds(20);

    /// <summary>Holds a reply until the server's clock reaches <paramref name="due"/>, the client gives up, or a reset lets it go.</summary>
    private async Task HoldUntilAsync(DateTimeOffset due, HttpContext context, CancellationToken released)
    {
        using var held = CancellationTokenSource.CreateLinkedTokenSource(released, context.RequestAborted);
        try
        {
            while (clock() < due) await Task.Delay(DelayLook, held.Token);
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>The switches that change a reply the operation made.</summary>
    private static void ApplyAfter(Failure failure, JsonObject envelope)
    {
        switch (failure.Mode)
        {
            case FailureMode.WrongServer:
                envelope["server"] = failure.Server;
                break;
            case FailureMode.MissingKey:
                RemovePath(envelope, failure.Key);
                break;
            case FailureMode.LogoutCode:
                envelope["success"] = failure.Success;
                envelope["responseCode"] = failure.Code;
                envelope["error"] = "Your session has ended, please sign in again";
                break;
            case FailureMode.NotYet:
                RemovePath(envelope, "result.resultBody.dataIdBody");
                break;
            case FailureMode.SuccessAsText:
                envelope["success"] = envelope["success"]?.GetValue<bool>() == true ? "true" : "false";
                break;
        }
    }

    /// <summary>The envelope a test asked for, with an empty result; the operation does not run.</summary>
    private static JsonObject Answer(Failure failure)
    {
        var envelope = failure.Success ? Envelope.Success(failure.Code, new JsonObject()) : Envelope.Failure(failure.Code, failure.Error);
        envelope["error"] = failure.Error;
        return envelope;
    }

    private static void RemovePath(JsonObject root, string dottedPath)
    {
        var parts = dottedPath.Split('.');
        JsonObject? node = root;
        foreach (var part in parts[..^1]) node = node?[part] as JsonObject;
        node?.Remove(parts[^1]);
    }
}
