using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// One value of a parsed JSON text. Its text is the value's source text exactly as it came (a string keeps its quotes
/// and its escapes). Looking up a key that is not there gives an absent node; only using an absent node fails.
/// </summary>
public sealed partial class JSONNode
{
    readonly JsonElement element;
    readonly bool present;

    /// <summary>Where the node sits in its tree, as "$.result.resultBody[2]"; used in failure messages.</summary>
    public string Path { get; }

    JSONNode(JsonElement element, bool present, string path)
    {
        this.element = element;
        this.present = present;
        Path = path;
    }

    internal static JSONNode Of(JsonElement element, string path) => new(element, true, path);
    static JSONNode Absent(string path) => new(default, false, path);

    public bool Exists => present;

    public JSONKind Kind => !present ? JSONKind.Absent : element.ValueKind switch
    {
        JsonValueKind.Object => JSONKind.Object,
        JsonValueKind.Array => JSONKind.Array,
        JsonValueKind.String => JSONKind.String,
        JsonValueKind.Number => JSONKind.Number,
        JsonValueKind.True or JsonValueKind.False => JSONKind.Bool,
        _ => JSONKind.Null,
    };

    /// <summary>The value's source text, unchanged: a string with its quotes and escapes, an object as written.</summary>
    public string Text => Present().GetRawText();

    /// <summary>The text with every double quote at either end removed; escapes stay as sent.</summary>
    public string Value => Text.Trim('"');

    public override string ToString() => Text;

    /// <summary>The member under <paramref name="key"/>; an absent node when this object has none.</summary>
    public JSONNode this[string key]
    {
        get
        {
            var e = Present();
            if (e.ValueKind != JsonValueKind.Object)
                throw new JSONException($"{Path} is not an object, so it has no key \"{key}\"");
            var path = Path + "." + key;
            return e.TryGetProperty(key, out var v) ? Of(v, path) : Absent(path);
        }
    }

    /// <summary>The list element at <paramref name="index"/>; an absent node when the list is shorter.</summary>
    public JSONNode this[int index]
    {
        get
        {
            var e = Present();
            if (e.ValueKind != JsonValueKind.Array)
                throw new JSONException($"{Path} is not a list, so it has no element {index}");
            var path = $"{Path}[{index}]";
            return index >= 0 && index < e.GetArrayLength() ? Of(e[index], path) : Absent(path);
        }
    }

    public bool HasKey(string key)
    {
        var e = Present();
        return e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out _);
    }

    /// <summary>Members of an object or elements of a list.</summary>
    public int Count
    {
        get
        {
            var e = Present();
            return e.ValueKind switch
            {
                JsonValueKind.Array => e.GetArrayLength(),
                JsonValueKind.Object => e.EnumerateObject().Count(),
                _ => throw new JSONException($"{Path} is neither an object nor a list, so it has no count"),
            };
        }
    }

    /// <summary>An object's keys in the order they were written.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var e = Present();
            if (e.ValueKind != JsonValueKind.Object) throw new JSONException($"{Path} is not an object, so it has no keys");
            return e.EnumerateObject().Select(p => p.Name).ToList();
        }
    }

    /// <summary>A list's elements, or an object's member values, in order.</summary>
    public IEnumerable<JSONNode> Children
    {
        get
        {
            var e = Present();
            return e.ValueKind switch
            {
                JsonValueKind.Array => e.EnumerateArray().Select((v, i) => Of(v, $"{Path}[{i}]")).ToList(),
                JsonValueKind.Object => e.EnumerateObject().Select(p => Of(p.Value, Path + "." + p.Name)).ToList(),
                _ => throw new JSONException($"{Path} is neither an object nor a list, so it has no children"),
            };
        }
    }

    JsonElement Present() => present ? element : throw new JSONException($"no value at {Path}: the key is absent");
}
