using Engine.Platform;

namespace Com.Project.Api;

/// <summary>
/// The envelope of a JSON reply, read the way every caller reads it: a value's text as sent, with the double
/// quotes at either end removed for codes and messages, escapes left as they came.
/// </summary>
public sealed class ApiResponse
{
    public ApiResponse(JSONNode json) => this.json = json;

    public JSONNode json { get; }

    /// <summary>Parses a reply's text; a text that is not JSON fails with <see cref="JSONException"/>.</summary>
    public static ApiResponse Parse(string text) => new(JSON.Parse(text));

    /// <summary>The raw text of <c>success</c>: a JSON flag gives "true", the quoted text gives "\"true\"".</summary>
    public string successText => json["success"].Text;

    /// <summary>Only the JSON flag true counts, never the quoted text.</summary>
    public bool success => successText == "true";

    public string responseCode => json["responseCode"].Value;

    public string error => json["error"].Value;

    public JSONNode result => json["result"];

    public JSONNode resultBody => json["result"]["resultBody"];
}
