using System.Globalization;
using SocketBench;

// How long until the last of N socket clients holds a pushed question, and each its own result; and what one live
// message costs the app in the frame it arrives. The clients run in a second process (descriptors are per process).
// Arguments: client counts (default 1000 10000); "clients" runs the client side (started by the bench itself).
if (args.Length > 0 && args[0] == ClientSide.Flag) return await ClientSide.RunAsync(Console.In, Console.Out);

int[] counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1000, 10000];
Console.WriteLine($"{Environment.ProcessorCount} cores; times from the server's pump to each client holding the whole line");
Console.WriteLine("clients  push                       median ms    p99 ms   last ms");
foreach (var count in counts)
{
    foreach (var row in await PushRun.MeasureAsync(count)) Console.WriteLine(row);
}
Console.WriteLine();
Console.WriteLine(FrameCost.Measure());
return 0;
