namespace Com.Project.Api;

/// <summary>One request in flight. <see cref="response"/> is set, on the main thread, when <see cref="isDone"/> turns true.</summary>
public interface IWebTransfer
{
    bool isDone { get; }
    WebResponse? response { get; }
    /// <summary>Gives up the transfer; it then never finishes.</summary>
    void Abort();
}
