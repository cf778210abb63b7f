/*
 * Makes the missing media in the given folder, exiting with 0 when done, 1 when ffmpeg cannot run
 * or fails, 2 on bad usage and 130 when stopped.
 */
using MediaMaker;

if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("Usage: MediaMaker FOLDER   (makes the generated clips, show videos, logos and sounds there)");
    return 2;
}
using var stop = new CancellationTokenSource();
// Both handlers suppress the default termination, which could end the process before MakeAsync
// kills ffmpeg and deletes the partial file.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c =>
{
    c.Cancel = true;
    stop.Cancel();
});
try
{
    var made = await MediaLibrary.MakeAsync(Path.GetFullPath(args[0]), Console.WriteLine, stop.Token);
    Console.WriteLine($"{made} files made; {MediaRecipes.All.Count} in all");
    return 0;
}
catch (OperationCanceledException)
{
    Console.Error.WriteLine("stopped");
    return 130;
}
catch (MediaMakerException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
