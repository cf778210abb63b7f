using Engine.Runtime;

namespace Com.Project.Api;

/// <summary>Turns a request's callback into a wait a routine can yield on: it waits until the callback has come.</summary>
public sealed class ApiRequest<T> : CustomWait
{
    bool done;

    /// <param name="callCallback">Called at once with this wait's completion function, which the request calls back.</param>
    public ApiRequest(Action<Action<T>> callCallback) => callCallback(Complete);

    public T? response { get; private set; }

    public override bool keepWaiting => !done;

    void Complete(T value)
    {
        if (done) return;
        response = value;
        done = true;
    }
}
