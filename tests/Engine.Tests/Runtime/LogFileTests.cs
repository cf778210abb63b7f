/*
 * Exercises what ends up in a log file: redaction of single lines, the way from Log through a
 * LogFileSink to disk, and rollover by size. The redaction cases call LogRedaction directly, the
 * next test attaches an output, a capture and a file to one host's Log, and the last writes
 * entries straight into sinks. Sinks are closed by using, and the folder that holds their files
 * goes in Dispose.
 */
using Engine.Hosting;
using Engine.Runtime;
using Engine.Tests.Platform;

namespace Engine.Tests.Runtime;

/// <summary>The log file a user reads: its lines, its levels, its bound, and no secret in it.</summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// A fixed clock handed to the sinks, so whole lines can be compared as text, down to the 250
    /// milliseconds.
    /// </summary>
    static readonly DateTime At = new(2026, 3, 5, 9, 7, 3, 250, DateTimeKind.Utc);
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The value is masked while its key and the text around it stay, in plain JSON, in JSON
    /// escaped inside a string, in a query string and after a bare name with a colon. Numbers and
    /// null turn into a quoted "***", which keeps the JSON valid. A key that ends a path starting
    /// with $. is left alone: $.a[0].token keeps the message after its colon, while profile.token:
    /// abc123 becomes profile.token: ***.
    /// </summary>
    [Theory]
    [InlineData("{\"userAccessToken\":\"tok-123456\",\"userId\":\"u1\"}", "{\"userAccessToken\":\"***\",\"userId\":\"u1\"}")]
    [InlineData("{\"credentials\":{\"attributes\":{\"userId\":\"u1\",\"userSecretPassword\" : \"pw\\\"x\"}}}",
        "{\"credentials\":{\"attributes\":{\"userId\":\"u1\",\"userSecretPassword\" : \"***\"}}}")]
    [InlineData("{\"OTP\":123456,\"mobileNumber\":\"9876543210\"}", "{\"OTP\":\"***\",\"mobileNumber\":\"9876543210\"}")]
    [InlineData("{\"message\":\"{\\\"otp\\\":\\\"4321\\\",\\\"a\\\":1}\"}", "{\"message\":\"{\\\"otp\\\":\\\"***\\\",\\\"a\\\":1}\"}")]
    [InlineData("{\"user_id\":\"u1\",\"TXN_AMOUNT\":\"50\",\"request_id\":\"ORD-991\"}", "{\"user_id\":\"u1\",\"TXN_AMOUNT\":\"50\",\"request_id\":\"***\"}")]
    [InlineData("completeURL http://h/pay?order_id=ORD-5&amount=5", "completeURL http://h/pay?order_id=***&amount=5")]
    [InlineData("sent authorization: abc.def.ghi to the server", "sent authorization: *** to the server")]
    [InlineData("{\"sharedSecretKey_App\":\"qz-app-key\",\"token\":null}", "{\"sharedSecretKey_App\":\"***\",\"token\":\"***\"}")]
    [InlineData("Entry Point of App", "Entry Point of App")]
    [InlineData("no value at $.result.resultBody.userAccessToken: the key is absent",
        "no value at $.result.resultBody.userAccessToken: the key is absent")]
    [InlineData("no value at $.a[0].token: the key is absent", "no value at $.a[0].token: the key is absent")]
    [InlineData("profile.token: abc123", "profile.token: ***")]
    [InlineData("responseCode LOGIN_SUCCESS, the token was fine", "responseCode LOGIN_SUCCESS, the token was fine")]
    public void Secrets_named_in_a_line_are_masked_and_the_rest_stays(string line, string expected) =>
        Assert.Equal(expected, LogRedaction.Redact(line));

    [Fact]
    public void The_file_keeps_lines_from_its_level_up_whatever_the_off_switch_with_secrets_masked_and_captures_see_them_whole()
    {
        using var host = new HeadlessHost(_ => { });
        using var capture = Log.Capture();
        var shown = new List<string>();
        Log.Output = e => shown.Add(e.Text);
        var path = temp.Combine("state", "app.log");
        // The state folder does not exist yet, so it has to be created along with the file.
        using var file = new LogFileSink(path, LogLevel.Info, () => At);
        Log.AddFile(file);

        // Registers the value itself, for text where no key name gives it away.
        Log.AddSecret("s3cr3t-token");
        Log.Info("before the switch, token s3cr3t-token in free text");
        // Silences Log.Output from here on; the file and the capture go on receiving.
        Log.Enabled = false;
        // Below the file's Info level, so it must be missing from the three lines expected.
        Log.Debug("a debug line");
        Log.Warning("{\"userSecretPassword\":\"pw-1\"}");
        Log.Error("failed: s3cr3t-token");
        Log.RemoveFile(file);
        Log.Info("after the file was taken off");

        Assert.Equal(
        [
            "2026-03-05T09:07:03.250Z INFO  app: before the switch, token *** in free text",
            "2026-03-05T09:07:03.250Z WARN  app: {\"userSecretPassword\":\"***\"}",
            "2026-03-05T09:07:03.250Z ERROR app: failed: ***",
        ], File.ReadAllLines(path));
        // Output gets masked text too, and just the one line logged before the switch.
        Assert.Equal(["before the switch, token *** in free text"], shown);
        // The capture holds the line with its secret unmasked.
        Assert.Contains("failed: s3cr3t-token", capture.Lines);
        // Read and write for the owner and nobody else; Unix modes cannot be read on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_full_file_moves_to_dot_one_the_older_ones_move_up_and_the_oldest_goes()
    {
        var path = temp.Combine("app.log");
        // With keep at 2 there are three files of up to 2048 bytes, 6144 in all. The stamp (24
        // characters) and the text (8) alone bring 200 lines to 6400, so the oldest lines must be
        // dropped.
        using (var file = new LogFileSink(path, LogLevel.Debug, () => At, maxBytes: 2048, keep: 2))
        {
            // Three padded digits let the check below cut the number off the end of each line.
            for (var i = 0; i < 200; i++) file.Write(new LogEntry(LogLevel.Info, "line " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture)));
        }

        var files = Directory.GetFiles(temp.Path).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal([path, path + ".1", path + ".2"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 2048));
        Assert.EndsWith("line 199", File.ReadAllLines(path)[^1]);
        // The three files hold the newest lines, in order, with none missing between them.
        var kept = File.ReadAllLines(path + ".2").Concat(File.ReadAllLines(path + ".1")).Concat(File.ReadAllLines(path))
            .Select(l => int.Parse(l[^3..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // With 120 lines kept, for example, the numbers must run from 80 to 199.
        Assert.Equal(Enumerable.Range(200 - kept.Length, kept.Length), kept);

        // A huge line is cut to a readable length and says how much it left out.
        using (var file = new LogFileSink(path, LogLevel.Debug, () => At, maxBytes: 64 * 1024, keep: 2))
            file.Write(new LogEntry(LogLevel.Error, new string('x', 100_000)));
        Assert.EndsWith("... (" + (100_000 - LogFileSink.MaxLineChars) + " more characters)", File.ReadAllLines(path)[^1]);

        // A new start goes on appending to the same file.
        using (var again = new LogFileSink(path, LogLevel.Debug, () => At, maxBytes: 2048, keep: 2))
            again.Write(new LogEntry(LogLevel.Info, "line 200"));
        Assert.EndsWith("line 200", File.ReadAllLines(path)[^1]);
    }
}
