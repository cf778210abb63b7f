/*
 * Builds the schedule JSON that UIHome.UpdateQuizDetail reads, from short Entry records, so a test
 * states only the times, waits, ids and fees it depends on. Text writes the string and Node parses
 * it; a test that needs a damaged schedule takes Text and alters it before parsing.
 */
using System.Text.Json.Nodes;
using Engine.Platform;

namespace QuizClient.Tests.Home;

/// <summary>Schedule objects in the server's shape, for the home screen's tests.</summary>
static class HomeSchedule
{
    public record Entry(string When, int Hour, int Minutes, long WaitTime, string Id, int Fee = 0, string? Pda = null);

    public static JSONNode Node(string when, int hour, int minutes, long waitTime, string startWaitTime,
        Entry[] today, Entry[] next) => JSON.Parse(Text(when, hour, minutes, waitTime, startWaitTime, today, next));

    public static string Text(string when, int hour, int minutes, long waitTime, string startWaitTime, Entry[] today, Entry[] next)
    {
        var schedule = new JsonObject
        {
            ["lobby"] = new JsonObject
            {
                ["nextQuizDetail"] = new JsonObject { ["when"] = when, ["hour"] = Two(hour), ["minutes"] = Two(minutes), ["waitTime"] = waitTime },
                ["startWaitTime"] = startWaitTime,
                ["isQuizStarted"] = "false",
            },
            ["TodayList"] = new JsonArray([.. today.Select(EntryNode)]),
            ["NextList"] = new JsonArray([.. next.Select(EntryNode)]),
        };
        return schedule.ToJsonString();
    }

    /// <summary>
    /// Hours and minutes travel as two-digit strings, so 9 becomes "09". The bad-hour test searches
    /// for this exact form.
    /// </summary>
    static string Two(int value) => value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    static JsonNode EntryNode(Entry e)
    {
        // The two longer ids are derived from the short one: "q1" gives "q1-d" and "q1-t". Wait
        // times stay JSON numbers, while fees are strings.
        var node = new JsonObject
        {
            ["when"] = e.When, ["hour"] = Two(e.Hour), ["minutes"] = Two(e.Minutes), ["quiz_id"] = e.Id,
            ["quizIdWithDate"] = e.Id + "-d", ["quizCompleteIdWithTime"] = e.Id + "-t", ["prizeMoney"] = "100000",
            ["entryFee"] = e.Fee.ToString(System.Globalization.CultureInfo.InvariantCulture), ["categoryName"] = "General",
            ["categoryId"] = "1", ["minparticipant"] = "2", ["maxparticipant"] = "100", ["time_per_question"] = "10",
            ["waitTime"] = e.WaitTime,
        };
        // Without a Pda the key is absent, not null; a given one must be valid JSON text.
        if (e.Pda != null) node["pda"] = JsonNode.Parse(e.Pda);
        return node;
    }
}
