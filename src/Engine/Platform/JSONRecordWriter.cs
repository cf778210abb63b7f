/*
 * Turns an object graph into UTF-8 JSON by walking it recursively. Write opens the writer and
 * hands the root to WriteValue, which picks the JSON form from the runtime type; containers and
 * records call back into WriteValue for what they hold, one depth further down. Types without a
 * case of their own go to WriteRecord, which reads their public fields by reflection through a
 * shared per-type cache.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// Writes a plain record's public instance fields as JSON members, in declaration order, with relaxed escaping
/// (Devanagari, '+' and '\'' raw) and invariant numbers.
/// </summary>
static class JSONRecordWriter
{
    static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
        MaxDepth = 64,
    };

    /// <summary>
    /// Reflection and sorting are done once for a type and then reused; the map is concurrent
    /// because it is static and callers may be on different threads.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static byte[] Write(object? record)
    {
        using var buffer = new MemoryStream();
        // The inner using must end before ToArray, since disposing the writer flushes its last
        // bytes into the buffer.
        using (var writer = new Utf8JsonWriter(buffer, Options)) WriteValue(writer, record, 0);
        return buffer.ToArray();
    }

    static void WriteValue(Utf8JsonWriter w, object? value, int depth)
    {
        if (depth > 64) throw new JSONException("record nests too deeply to write (a cycle?)");
        // Case order matters: a string is also an IEnumerable, and a dictionary is too, so both
        // must be matched before the list case or they would be written as arrays.
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: WriteFloat(w, f); break;
            case double d: WriteDouble(w, d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case short or byte or sbyte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case ulong ul: w.WriteNumberValue(ul); break;
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)); break;
            // A parsed node goes out as its source text, so a number such as 1.50 keeps its
            // trailing zero.
            case JSONNode node: w.WriteRawValue(node.Text, skipInputValidation: true); break;
            case IDictionary dict:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in dict)
                {
                    w.WritePropertyName(Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                    WriteValue(w, entry.Value, depth + 1);
                }
                w.WriteEndObject();
                break;
            case IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item, depth + 1);
                w.WriteEndArray();
                break;
            default: WriteRecord(w, value, depth); break;
        }
    }

    static void WriteRecord(Utf8JsonWriter w, object record, int depth)
    {
        w.WriteStartObject();
        foreach (var field in FieldsOf(record.GetType()))
        {
            w.WritePropertyName(field.Name);
            // A null field is still written, as a null member, not left out.
            WriteValue(w, field.GetValue(record), depth + 1);
        }
        w.WriteEndObject();
    }

    // Reflection does not promise declaration order; metadata tokens do, base type's fields first.
    static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(object); c = c.BaseType) chain.Insert(0, c);
        // DeclaredOnly keeps inherited fields from appearing again under each derived type,
        // because the chain already visits every base.
        return chain.SelectMany(c => c
                .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken))
            .ToArray();
    });

    // JSON has no NaN or infinity; such a number is written as null rather than failing the whole body.
    static void WriteFloat(Utf8JsonWriter w, float f)
    {
        // Staying in single precision keeps the text short: 0.1f gives 0.1, where widening it to
        // double first would give 0.10000000149011612.
        if (float.IsFinite(f)) w.WriteNumberValue(f); else w.WriteNullValue();
    }

    static void WriteDouble(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(d); else w.WriteNullValue();
    }
}
