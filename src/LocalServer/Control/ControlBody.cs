using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.Control;

/// <summary>
/// A control request's JSON object, read by kind. The first value of a wrong kind (or a key that is not known) is
/// kept as <see cref="Error"/>, which the handler answers with 400; a value is never read by a cast that throws.
/// </summary>
internal sealed class ControlBody
{
    private readonly JsonObject body;

    private ControlBody(JsonObject body) => this.body = body;

    public string? Error { get; private set; }

    /// <summary>The body as an object; an empty body is an empty object. Null with the reason when it is not one.</summary>
    public static ControlBody? Parse(byte[] bytes, bool truncated, out string? error)
    {
        error = null;
        if (truncated) { error = "the body is too large"; return null; }
        if (bytes.Length == 0) return new ControlBody([]);
        try
        {
            if (JsonNode.Parse(bytes) is JsonObject body) return new ControlBody(body);
            error = "the body must be a JSON object";
        }
        catch (JsonException)
        {
            error = "the body is not JSON";
        }
        return null;
    }

    public bool Has(string key) => body.ContainsKey(key);

    /// <summary>Refuses keys other than these, so a misspelt one is not silently ignored.</summary>
    public void Allow(params string[] keys)
    {
        foreach (var (key, _) in body)
            if (!keys.Contains(key, StringComparer.Ordinal)) Fail($"unknown key \"{key}\"; known: {string.Join(", ", keys)}");
    }

    public string? Text(string key, bool nullable = false)
    {
        if (!body.TryGetPropertyValue(key, out var node)) return null;
        if (node is null && nullable) return null;
        return TextOf(node, key);
    }

    public bool? Flag(string key)
    {
        if (!body.TryGetPropertyValue(key, out var node)) return null;
        if (node is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return value.GetValue<bool>();
        return Fail<bool?>($"\"{key}\" must be true or false");
    }

    public int? Whole(string key, int min, int max)
    {
        if (!body.TryGetPropertyValue(key, out var node)) return null;
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var n) && n >= min && n <= max)
            return n;
        return Fail<int?>($"\"{key}\" must be a whole number from {min} to {max}");
    }

    public IReadOnlyList<string>? Texts(string key)
    {
        if (!body.TryGetPropertyValue(key, out var node)) return null;
        if (node is not JsonArray array) return Fail<IReadOnlyList<string>?>($"\"{key}\" must be an array of strings");
        var items = array.Select(item => TextOf(item, key + "[]")).ToArray();
        return Error is null ? items.Select(i => i!).ToArray() : null;
    }

    /// <summary>An amount of rupees in whole paise (at most two decimals), not zero; given back in paise.</summary>
    public long? Paise(string key)
    {
        if (!body.TryGetPropertyValue(key, out var node)) return null;
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<decimal>(out var rupees)
            && rupees != 0 && Data.Paise.IsWhole(rupees))
            return Data.Paise.Of(rupees);
        return Fail<long?>($"\"{key}\" must be rupees other than 0 with at most two decimals");
    }

    public IReadOnlyList<decimal>? Amounts(string key, int count)
    {
        if (!body.TryGetPropertyValue(key, out var node)) return null;
        var message = $"\"{key}\" must be an array of {count} numbers";
        if (node is not JsonArray { Count: var n } array || n != count) return Fail<IReadOnlyList<decimal>?>(message);
        var amounts = new List<decimal>();
        foreach (var item in array)
        {
            if (item is not JsonValue value || value.GetValueKind() != JsonValueKind.Number || !value.TryGetValue<decimal>(out var amount))
                return Fail<IReadOnlyList<decimal>?>(message);
            amounts.Add(amount);
        }
        return amounts;
    }

    private string? TextOf(JsonNode? node, string key)
    {
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.String)
        {
            // A lone surrogate escape throws here rather than at parse time.
            try { return value.GetValue<string>(); }
            catch (InvalidOperationException) { return Fail<string?>($"\"{key}\" is not valid text"); }
        }
        return Fail<string?>($"\"{key}\" must be a string");
    }

    private T Fail<T>(string error)
    {
        Fail(error);
        return default!;
    }

    private void Fail(string error) => Error ??= error;

    /// <summary>Marks the body refused for a reason found beyond the kinds, such as a value out of its set.</summary>
    public void Refuse(string error) => Fail(error);

    /// <summary>A number (fractions allowed) from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public double? Number(string key, double min, double max)
    {
        if (!body.TryGetPropertyValue(key, out var node)) return null;
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var n)
            && double.IsFinite(n) && n >= min && n <= max)
            return n;
        return Fail<double?>($"\"{key}\" must be a number from {min} to {max}");
    }

    /// <summary>An array of objects, each read as a body of its own; its errors become this body's.</summary>
    public IReadOnlyList<ControlBody>? Objects(string key, int maxCount)
    {
        if (!body.TryGetPropertyValue(key, out var node)) return null;
        if (node is not JsonArray array || array.Count > maxCount || array.Any(item => item is not JsonObject))
            return Fail<IReadOnlyList<ControlBody>?>($"\"{key}\" must be an array of at most {maxCount} objects");
        return array.Select(item => new ControlBody((JsonObject)item!)).ToList();
    }

    /// <summary>Takes the first error of a nested body.</summary>
    public void Adopt(ControlBody nested, string key)
    {
        if (nested.Error is { } error) Fail(key + ": " + error);
    }
}
