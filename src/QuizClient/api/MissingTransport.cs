namespace Com.Project.Api;

/// <summary>Until the host sets its HTTP transport every send finishes at once with a transport error.</summary>
public sealed class MissingTransport : IWebTransport
{
    public IWebTransfer Send(OutgoingRequest request) => new Finished(WebResponse.Failed(request.Url, "No HTTP transport is set"));

    sealed class Finished : IWebTransfer
    {
        public Finished(WebResponse response) => this.response = response;
        public bool isDone => true;
        public WebResponse? response { get; }
        public void Abort() { }
    }
}
