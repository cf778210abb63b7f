using System.Text;
using Engine.Platform;

namespace QuizClient.Tests.Startup;

/// <summary>Sends a request the app made (and a fake service held) to the real server, for its reply text as it came.</summary>
public static class Forwarded
{
    static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public static string Reply(HttpCall call)
    {
        using var request = new HttpRequestMessage(new HttpMethod(call.Method), call.Url);
        if (call.Body is { } body)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.TryAddWithoutValidation("Content-Type", call.Header("Content-type") ?? "application/json");
        }
        foreach (var (name, value) in call.Headers)
            if (!string.Equals(name, "Content-type", StringComparison.OrdinalIgnoreCase)) request.Headers.TryAddWithoutValidation(name, value);
        using var reply = Client.Send(request);
        using var stream = reply.Content.ReadAsStream();
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
