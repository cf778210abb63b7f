/*
 * Compares the wall time of one headless app frame that has a quiz result waiting with one that
 * has nothing to read. Measure composes the app on a fake TCP service, logs a profile in, opens
 * the lobby and connects, and only then takes its two series through Time. Time runs a callback
 * before each frame and leaves it off the clock, so building and delivering the message is not
 * counted, only the frame that follows. Result makes the message bytes.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Platform;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.LiveQuiz;

namespace SocketBench;

/// <summary>The app's frame with one live message arriving in it, against a frame with none, on the headless host.</summary>
public static class FrameCost
{
    const int Frames = 3000;

    public static string Measure()
    {
        var tcp = new FakeTcpService();
        using var host = AppComposition.Compose(new AppOptions
        {
            StartUp = false,
            Tcp = _ => tcp,
            Device = new FakeDeviceInfo(),
        }, scene => new HeadlessHost(scene));
        host.RunFramesWithoutTime(2);
        FakeTcpClient client;
        using (host.Enter())
        {
            var profile = UserProfile.Instance;
            (profile.userId, profile.userName, profile.userAccessToken) = ("1", "player", "token");
            profile.SetLogin(true);
            profile.SetInLiveGame();
            UIJoinLobby.Instance!.Activate();
            SocketClient.HasInstance!.Connect();
            // Read after Connect(), so that Last is the client this connection made; the messages
            // below are fed through it.
            client = tcp.Last;
            client.Accept();
        }
        // These frames run untimed, so work left over from logging in and connecting can settle
        // outside the figures.
        host.RunFramesWithoutTime(10);

        // The idle series comes first, before any result has reached the app, so it serves as the
        // baseline.
        var idle = Time(host, _ => { });
        var results = Time(host, i => client.Receive(Result(i)));
        host.Advance(1);
        return string.Create(CultureInfo.InvariantCulture,
            $"frame with nothing to read: median {idle.Median:F3} ms, p99 {idle.P99:F3} ms\n" +
            $"frame taking in one result ({Result(0).Length} bytes) and handing it on: median {results.Median:F3} ms, p99 {results.P99:F3} ms");
    }

    static (double Median, double P99) Time(HeadlessHost host, Action<int> before)
    {
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            before(i);
            var start = Stopwatch.GetTimestamp();
            host.RunFramesWithoutTime(1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // With 3000 sorted times the median is index 1500 and the p99 index 2970, which leaves 29
        // slower frames above it.
        return (times[Frames / 2], times[(int)(Frames * 0.99)]);
    }

    /// <summary>A result as the server writes one: the board of ten, the next question in both languages; a new data id each time.</summary>
    static byte[] Result(int i)
    {
        var board = string.Join(",", Enumerable.Range(1, 10).Select(r => $"{{\"userId\":\"{r}\",\"userName\":\"player{r}\",\"totalScore\":\"{9.5 * r:F3}\"}}"));
        var text = "{\"action\":\"UpdateResultAndQuestion\",\"dataId\":\"DECLARE-ANSWER-QUESTION-" + (i + 1) + "\"," +
            "\"myResultBody\":{\"questionNumber\":1,\"selectedAnswer\":\"b\",\"isCorrect\":true,\"score\":7.5,\"totalScore\":7.5,\"selection\":\"selected\"}," +
            "\"nextQuestionBody\":{\"answer\":{\"answer\":\"b\",\"questionNumber\":" + (i + 1) + "},\"selectedAnswers\":{\"a\":10,\"b\":700,\"c\":20,\"d\":5}," +
            "\"nextQuestionGapTime\":3,\"showResultTime\":5,\"showTopUsersTime\":5,\"showVideoTime\":0,\"declareTime\":\"2026-12-27T12:00:13.000+00:00\"," +
            "\"currentPerformance\":{\"totalScore\":\"7.5\",\"currentRank\":12,\"winningAmount\":\"0\"},\"onlinePlayersCount\":735,\"lifelineAtQuestionNumber\":0," +
            "\"selection\":\"selected\",\"totalScore\":7.5,\"currentLeaderboardItems\":[" + board + "],\"responseCode\":\"MOVE_TO_NEXT_QUESTION\"," +
            "\"nextQuestion\":{\"questionNumber\":\"2\",\"question\":\"Which river flows through Egypt?\",\"a\":\"Amazon\",\"b\":\"Nile\",\"c\":\"Danube\",\"d\":\"Mekong\"," +
            "\"question_h\":\"मिस्र से होकर कौन सी नदी बहती है?\",\"a_h\":\"अमेज़न\",\"b_h\":\"नील\",\"c_h\":\"डेन्यूब\",\"d_h\":\"मेकांग\"}}}\n";
        // The closing newline ends the message. The number i + 1 stands in it twice, so
        // Result(2999) is six bytes longer than the Result(0) whose size is printed.
        return System.Text.Encoding.UTF8.GetBytes(text);
    }
}
