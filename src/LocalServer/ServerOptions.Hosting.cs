/*
 * Adds the settings for a server run on its own; Problems accepts 0 for the memory interval,
 * meaning never, and reports negatives.
 */
using System.ComponentModel;

namespace LocalServer;

public sealed partial class ServerOptions
{
    [Description("Run on its own: stop when standard input ends, as it does when the program that started the server is gone")]
    public bool StopWhenInputEnds { get; set; }

    [Description("Run on its own: minutes between handing spare memory back to the system (a whole collection, the allocator trimmed); 0 never")]
    public int SpareMemoryMinutes { get; set; }
}
