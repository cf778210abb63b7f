using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Platform;

public sealed partial class JSONNode
{
    /// <summary>The value's text as a plain decimal integer with an optional sign, read the same under any culture.</summary>
    public int AsInt() =>
        int.TryParse(Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : throw new JSONException($"{Path} is not an integer");

    /// <summary>
    /// The value's text as a decimal number with "." as separator, whatever the machine's culture. Exponent forms read
    /// ("1.0E7"); a text that reads as no finite number ("NaN", "Infinity", "1e39" past the range) is malformed, so a
    /// balance or a time can never become NaN or infinite.
    /// </summary>
    public float AsFloat() =>
        float.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f : throw new JSONException($"{Path} is not a decimal number");

    /// <summary>As <see cref="AsFloat"/>, in double precision.</summary>
    public double AsDouble() =>
        double.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            ? d : throw new JSONException($"{Path} is not a decimal number");

    /// <summary>"true" or "false" in any letter case, as a JSON flag or a string holding one.</summary>
    public bool AsBool()
    {
        var v = Value;
        if (string.Equals(v, "true", StringComparison.OrdinalIgnoreCase)) return true;
        if (string.Equals(v, "false", StringComparison.OrdinalIgnoreCase)) return false;
        throw new JSONException($"{Path} is not a flag");
    }

    /// <summary>
    /// This object's text without the member at <paramref name="keys"/> (a key path, every same-named member removed).
    /// Every other member keeps its source text exactly, so a rewrite never changes a kept value.
    /// </summary>
    public string TextWithout(params string[] keys)
    {
        var e = Present();
        if (keys.Length == 0 || e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(keys[0], out _))
            return e.GetRawText();

        var sb = new StringBuilder("{");
        var first = true;
        foreach (var p in e.EnumerateObject())
        {
            string member;
            if (p.Name != keys[0]) member = p.ToString();
            else if (keys.Length == 1) continue;
            else
            {
                var rawName = p.ToString();
                // The raw member text is the name, optional blanks, ':' and then the value's raw text.
                var nameText = rawName[..(rawName.Length - p.Value.GetRawText().Length)];
                member = nameText + Of(p.Value, Path + "." + p.Name).TextWithout(keys[1..]);
            }
            if (!first) sb.Append(',');
            sb.Append(member);
            first = false;
        }
        return sb.Append('}').ToString();
    }
}
