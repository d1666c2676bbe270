using System.Text.Json;

namespace RiverCourier.Desktop.Storage;

/// <summary>What a settings file held: the whole-number values, and the keys whose values were something else.</summary>
public sealed record SettingsContent(IReadOnlyDictionary<string, int> Values, IReadOnlyList<string> RejectedKeys);

/// <summary>Turns the settings file's JSON object into values and back.</summary>
public static class SettingsJson
{
    /// <summary>Reads a JSON object of 32-bit integers, a leading UTF-8 byte order mark allowed.</summary>
    /// <exception cref="JsonException">The bytes are not JSON, or not a JSON object.</exception>
    public static SettingsContent Parse(ReadOnlyMemory<byte> bytes)
    {
        // Editors on some systems save UTF-8 with a byte order mark, which the parser refuses.
        bytes = bytes.Span.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;

        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"The settings are a JSON {document.RootElement.ValueKind}, not an object.");
        }

        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var rejected = new List<string>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var key = KeyOf(property);
            if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
            {
                values[key] = value;
                rejected.Remove(key);
            }
            else
            {
                values.Remove(key);
                rejected.Add(key);
            }
        }

        return new SettingsContent(values, rejected);
    }

    /// <summary>Writes the values as an indented JSON object, keys in ordinal order so the file diffs cleanly.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        ArgumentNullException.ThrowIfNull(values);

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    // The parser checks the structure but leaves key text unchecked until it is read, so bad
    // UTF-8 or a lone surrogate in a key would otherwise escape as a different exception.
    private static string KeyOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException("A settings key is not valid text.", e);
        }
    }
}
