/*
 * Matches a request's path and method to an Operation and writes the Reply it gives. The
 * constructor sorts operations into a dictionary of whole paths and a list of prefixes, which
 * HandleAsync consults through Resolve. HandleAsync reads the body, records the request and then
 * takes a failure switch: ApplyBeforeAsync may end the request there, ApplyAfter may alter the
 * finished envelope, and WriteAsync sends it. Recording comes before the switches, so a request
 * that one of them cuts off is still in the record.
 */
using LocalServer.Control;
using LocalServer.Data;

namespace LocalServer.Http;

/// <summary>
/// Every request that is not the control interface comes through here: it is recorded (secrets as digests), the
/// failure switches are applied, the body is checked and the operation answers. Whatever goes wrong, the client
/// gets an envelope with HTTP 200 (error statuses only come from switches).
/// </summary>
internal sealed partial class ApiDispatcher
{
    private readonly Dictionary<string, Operation> exact = new(StringComparer.Ordinal);
    private readonly List<Operation> prefixed = [];
    private readonly ServerOptions options;
    private readonly AccountStore store;
    private readonly FailureControl control;
    private readonly RequestRecorder? recorder;
    private readonly SecretRedactor redactor;
    private readonly Func<DateTimeOffset> clock;

    public ApiDispatcher(IEnumerable<Operation> operations, ServerOptions options, AccountStore store,
        FailureControl control, RequestRecorder? recorder, SecretRedactor redactor, Func<DateTimeOffset> clock)
    {
        this.options = options;
        this.store = store;
        this.control = control;
        this.recorder = recorder;
        this.redactor = redactor;
        this.clock = clock;
        foreach (var operation in operations)
        {
            // A repeated whole path replaces the earlier entry, while prefixes are tried in the
            // order given and the first match wins.
            if (operation.PathPrefix) prefixed.Add(operation);
            else exact[operation.Path + (operation.Suffixed ? options.Extension : "")] = operation;
        }
    }

    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var path = (request.Path.Value ?? "/").TrimStart('/');
        var (body, truncated) = await BodyReader.ReadAsync(request, options.MaxBodyBytes, context.RequestAborted);
        var operation = Resolve(request.Method, path);
        recorder?.Add(new RecordedRequest(request.Method, request.Path.Value + request.QueryString.Value,
            request.Headers.SelectMany(h => h.Value.Select(v => redactor.Header(h.Key, v ?? ""))).ToArray(),
            redactor.Body(body, request.ContentType), truncated, operation?.Name, clock()));

        // A request that resolved to no operation takes no switch and keeps a token that never
        // cancels.
        var released = CancellationToken.None;
        var failure = operation is null ? null : control.Take(operation.Name, out released);
        // Set before the operation runs, so its own time counts towards the delay: with Seconds at
        // 3 and a run of 1 second, HoldUntilAsync waits about 2 more.
        var due = clock() + TimeSpan.FromSeconds(failure?.Seconds ?? 0);
        if (failure is not null && !await ApplyBeforeAsync(failure, context, released, control)) return;

        Reply reply;
        // The order decides which answer wins: a body that is too large is reported even under
        // Refuse or Answer, and those two come before Run so that the operation has no effect.
        if (operation is null)
            reply = Reply.Of(Envelope.Failure(ResponseCodes.URL_NOT_FOUND, "No operation at /" + path));
        else if (truncated)
            reply = Reply.Of(Envelope.Failure(ResponseCodes.RUNTIME_EXCEPTION, "Request body too large"));
        else if (failure?.Mode == FailureMode.Refuse)
            reply = Reply.Of(Envelope.Failure(ResponseCodes.RUNTIME_EXCEPTION, failure.Error));
        else if (failure?.Mode == FailureMode.Answer)
            reply = Reply.Of(Answer(failure));
        else
            reply = Run(operation, path, body, context);

        if (failure is not null && reply.Json is not null) ApplyAfter(failure, reply.Json);
        if (failure?.Mode == FailureMode.Delay)
            using (control.Hold()) await HoldUntilAsync(due, context, released);
        await WriteAsync(context, reply);
    }

    private Operation? Resolve(string method, string path)
    {
        // A known path with the wrong method ends here as null, without a look at the prefixes,
        // and is answered with URL_NOT_FOUND.
        if (this.exact.TryGetValue(path, out var exact))
            return string.Equals(exact.Method, method, StringComparison.OrdinalIgnoreCase) ? exact : null;
        // Something must follow the prefix: for "dp/", the path "dp/7" matches and "dp/" alone
        // does not.
        return prefixed.FirstOrDefault(o => path.StartsWith(o.Path, StringComparison.Ordinal) && path.Length > o.Path.Length
            && string.Equals(o.Method, method, StringComparison.OrdinalIgnoreCase));
    }

    public static async Task WriteAsync(HttpContext context, Reply reply)
    {
        if (context.RequestAborted.IsCancellationRequested) return;
        var bytes = reply.Json is not null ? Envelope.ToBytes(reply.Json) : reply.Bytes ?? [];
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = reply.ContentType;
        // The length counts bytes, not characters: a Devanagari letter takes three in UTF-8.
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
    }
}
