using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Korvath;

/// <summary>
/// The one JSON form of the player's records, on the device and on the wire: public fields only, under their
/// names exactly, in declaration order; properties (computed members) are never written or read; null written as
/// null; longs as integers in full; enums as numbers unless a field carries its own converter (the hero's
/// <c>state</c> is written by name); no indentation. Reading starts from the parameterless constructor, so a
/// missing member keeps its default; members that name no field are ignored.
/// <code>
/// string json = DataJson.Serialize(user);
/// UserData? back = DataJson.Deserialize&lt;UserData&gt;(json);
/// </code>
/// Server requests that carry these records must be written with <see cref="Options"/> as well.
/// </summary>
public static class DataJson
{
    /// <summary>The shared options (read-only).</summary>
    public static JsonSerializerOptions Options { get; } = Build();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The record read back; throws <see cref="JsonException"/> for text that is not of that form.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    private static JsonSerializerOptions Build()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            NumberHandling = JsonNumberHandling.Strict,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Replace,

            // Nicknames and other texts are kept as they are (quotes, backslashes and control characters are
            // still escaped); the text is never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
