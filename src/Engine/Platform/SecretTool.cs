using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// Runs the desktop keyring's command-line client. Arguments go as a list (no shell); a secret goes only on standard
/// input, never on the command line, where other users could read it.
/// </summary>
sealed class SecretTool
{
    public readonly record struct Result(bool Ran, int ExitCode, string Output, string Error);

    readonly string program;
    readonly TimeSpan timeout;

    public SecretTool(string program, TimeSpan timeout)
    {
        this.program = program;
        this.timeout = timeout;
    }

    public Result Run(IReadOnlyList<string> arguments, string? input)
    {
        var utf8 = new UTF8Encoding(false);
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = utf8,
            StandardOutputEncoding = utf8,
            StandardErrorEncoding = utf8,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);

        Process process;
        try
        {
            process = Process.Start(info) ?? throw new Win32Exception("the process did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return new Result(false, -1, "", e.Message);
        }

        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            try
            {
                if (input is not null) process.StandardInput.Write(input);
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // The tool exited before reading its input; its exit code tells why.
            }

            if (!process.WaitForExit(timeout))
            {
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                return new Result(false, -1, "", $"{program} did not answer within {timeout.TotalSeconds:0} s");
            }
            process.WaitForExit();
            return new Result(true, process.ExitCode, output.Result, error.Result);
        }
    }
}
