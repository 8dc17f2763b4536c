using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath;

/// <summary>
/// JSON of the game server's bodies: the same form as the stored records (<see cref="DataJson"/>): public fields
/// under their own names, computed properties never written, nulls included. Reading leaves missing members at the
/// constructor's defaults and ignores unknown ones.
/// </summary>
public static class WireJson
{
    public static JsonSerializerOptions Options => DataJson.Options;

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Writes <paramref name="value"/> as its runtime type, so a derived record keeps all of its fields.</summary>
    public static string WriteAsRuntimeType(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Reads <paramref name="text"/> as a <typeparamref name="T"/>; false (and nothing) when it is not that JSON.</summary>
    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value)
        where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            return value is not null;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }
}

/// <summary>Writes every element of a list as its runtime type (save entries of several kinds in one list).</summary>
public sealed class RuntimeTypeListConverter<T> : JsonConverter<List<T>>
    where T : class
{
    public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        var list = new List<T>();
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected an array");
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            T? item = JsonSerializer.Deserialize<T>(ref reader, options);
            if (item is not null)
            {
                list.Add(item);
            }
        }

        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (T item in value)
        {
            if (item is null)
            {
                writer.WriteNullValue();
            }
            else
            {
                JsonSerializer.Serialize(writer, item, item.GetType(), options);
            }
        }

        writer.WriteEndArray();
    }
}
