namespace Com.Project.Api;

/// <summary>Sends requests. A transfer finishes on the main thread; an error status counts as a transport error.</summary>
public interface IWebTransport
{
    IWebTransfer Send(OutgoingRequest request);
}
