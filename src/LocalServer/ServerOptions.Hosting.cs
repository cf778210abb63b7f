using System.ComponentModel;

namespace LocalServer;

public sealed partial class ServerOptions
{
    [Description("Run on its own: stop when standard input ends, as it does when the program that started the server is gone")]
    public bool StopWhenInputEnds { get; set; }
}
