using System.Text;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>The JSON tree reader and the record writer.</summary>
public static class JSON
{
    static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 256 };

    /// <summary>Parses a JSON text into a tree that keeps every value's source text. Throws <see cref="JSONException"/> on bad text.</summary>
    public static JSONNode Parse(string? text)
    {
        if (text is null) throw new JSONException("JSON parse failed: the text is absent");
        try
        {
            using var doc = JsonDocument.Parse(text, ParseOptions);
            // Cloned so the tree owns its bytes and needs no disposal.
            return JSONNode.Of(doc.RootElement.Clone(), "$");
        }
        catch (JsonException e)
        {
            throw new JSONException("JSON parse failed: " + e.Message, e);
        }
    }

    /// <summary>Writes a plain record's public fields, in declaration order, as one JSON object without line breaks.</summary>
    public static string Write(object? record) => Encoding.UTF8.GetString(WriteBytes(record));

    /// <summary>The record's JSON form as UTF-8 bytes, without a byte-order mark.</summary>
    public static byte[] WriteBytes(object? record) => JSONRecordWriter.Write(record);
}
