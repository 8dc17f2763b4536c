/*
 * Converts the enum columns of spec rows to and from JSON, accepting a member's name or its number
 * on input. A row property picks SpecEnumByName or SpecEnumByNumber, which only settle the written
 * form; their shared base class does the reading and looks members up in SpecEnumTable, built once
 * per enum type. A value that matches nothing goes through Unknown to SpecReadContext, where it
 * waits in a per-thread list until the row calls FlushRow, so a row has to be read on one thread.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath;

/// <summary>Names the column an enum converter is attached to, for the problem reports.</summary>
internal interface ISpecColumn
{
    /// <summary>
    /// Static, so the converter can ask for TColumn.Name without an instance. The column travels as
    /// a type argument because a JsonConverter attribute names only a type, which the serializer
    /// creates through its parameterless constructor.
    /// </summary>
    static abstract string Name { get; }
}

/// <summary>Column tags of the enum columns of the spec rows.</summary>
internal static class SpecColumns
{
    /// <summary>
    /// The tags are not static classes because C# forbids those as type arguments. Name only feeds
    /// the problem report; the row's property decides which JSON column is read.
    /// </summary>
    public sealed class AtkType : ISpecColumn { public static string Name => "atk_type"; }
    public sealed class Type : ISpecColumn { public static string Name => "type"; }
    public sealed class SType : ISpecColumn { public static string Name => "sType"; }
    public sealed class ValueType : ISpecColumn { public static string Name => "value_type"; }
    public sealed class PriceType : ISpecColumn { public static string Name => "price_type"; }
    public sealed class RewardType : ISpecColumn { public static string Name => "reward_type"; }
    public sealed class RewardType2 : ISpecColumn { public static string Name => "reward_type2"; }
    public sealed class NorRewardType : ISpecColumn { public static string Name => "nor_reward_type"; }
    public sealed class SpcRewardType : ISpecColumn { public static string Name => "spc_reward_type"; }
}

/// <summary>Members of an enum by name (exact, then ignoring case) and by value.</summary>
internal static class SpecEnumTable<TEnum> where TEnum : struct, Enum
{
    private static readonly Dictionary<string, TEnum> byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, TEnum> byNameIgnoringCase = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<long, TEnum> byValue = new();
    /// <summary>
    /// Looks up byName by a span of characters, so a name can be matched without allocating a
    /// string.
    /// </summary>
    private static readonly Dictionary<string, TEnum>.AlternateLookup<ReadOnlySpan<char>> byNameSpan;

    static SpecEnumTable()
    {
        foreach (TEnum member in Enum.GetValues<TEnum>())
        {
            string name = member.ToString();
            byName[name] = member;
            byNameIgnoringCase.TryAdd(name, member);
            // Every underlying type is brought to one long key; an unsigned 64-bit member above
            // long.MaxValue would overflow here and make the table fail to initialise.
            byValue.TryAdd(Convert.ToInt64(member, CultureInfo.InvariantCulture), member);
        }

        byNameSpan = byName.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public static bool TryGetByName(ReadOnlySpan<char> name, out TEnum member)
        => byNameSpan.TryGetValue(name, out member);

    public static bool TryGetByNameIgnoringCase(string name, out TEnum member)
        => byNameIgnoringCase.TryGetValue(name, out member);

    public static bool TryGetByValue(long value, out TEnum member) => byValue.TryGetValue(value, out member);

    public static bool IsMember(TEnum value) => byValue.ContainsKey(Convert.ToInt64(value, CultureInfo.InvariantCulture));
}

/// <summary>
/// Reads an enum column given either as the member's name or as its number. A value that names no member
/// is reported (with the column; the row adds its table and id) and read as the enum's default.
/// </summary>
internal abstract class SpecEnumConverter<TEnum, TColumn> : JsonConverter<TEnum>
    where TEnum : struct, Enum
    where TColumn : ISpecColumn
{
    private readonly bool writeNames;

    protected SpecEnumConverter(bool writeNames) => this.writeNames = writeNames;

    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                // Null gives the default silently, unlike an unknown value, which is reported.
                return default;
            case JsonTokenType.Number:
                if (reader.TryGetInt64(out long number) && SpecEnumTable<TEnum>.TryGetByValue(number, out TEnum byNumber))
                {
                    return byNumber;
                }

                // Reached for an unlisted number, a fraction or one too large for a long; the raw
                // bytes are decoded so that the report shows the number as it was spelled.
                return Unknown(System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan));
            case JsonTokenType.String:
                return ReadString(ref reader);
            default:
                // The token type is saved first because Skip moves the reader to the end of an
                // object or array, where the serializer expects a converter to stop.
                JsonTokenType token = reader.TokenType;
                reader.Skip();
                return Unknown(token.ToString());
        }
    }

    private static TEnum ReadString(ref Utf8JsonReader reader)
    {
        Span<char> buffer = stackalloc char[64];
        // UTF-8 text never has more characters than bytes, so a value of up to 64 bytes fits the
        // buffer. A length of -1 marks a longer or split value, whose exact lookup is made after
        // GetString.
        int length = reader.HasValueSequence || reader.ValueSpan.Length > buffer.Length ? -1 : reader.CopyString(buffer);
        if (length >= 0 && SpecEnumTable<TEnum>.TryGetByName(buffer[..length], out TEnum byName))
        {
            return byName;
        }

        string text = reader.GetString() ?? string.Empty;
        if (length < 0 && SpecEnumTable<TEnum>.TryGetByName(text, out byName))
        {
            return byName;
        }

        // Accepts a quoted number: "1001" reads as RewardType.HERO_1, while " 1001" fails because
        // only a leading sign is allowed.
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number)
            && SpecEnumTable<TEnum>.TryGetByValue(number, out TEnum byNumber))
        {
            return byNumber;
        }

        if (SpecEnumTable<TEnum>.TryGetByNameIgnoringCase(text, out byName))
        {
            return byName;
        }

        return Unknown("\"" + text + "\"");
    }

    private static TEnum Unknown(string raw)
    {
        TEnum kept = default;
        // For ATKType, which has no member 0, the report says 0; for RewardType it says COIN.
        string keptText = SpecEnumTable<TEnum>.IsMember(kept) ? kept.ToString() : "0";
        SpecReadContext.ReportUnknownEnum(TColumn.Name, typeof(TEnum).Name, raw, keptText);
        return kept;
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
    {
        // A value without a member has no name to write, so it goes out as its number even in a
        // by-name column.
        if (writeNames && SpecEnumTable<TEnum>.IsMember(value))
        {
            writer.WriteStringValue(value.ToString());
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }
}

/// <summary>An enum column written as the member's name (read leniently by name or number).</summary>
internal sealed class SpecEnumByName<TEnum, TColumn> : SpecEnumConverter<TEnum, TColumn>
    where TEnum : struct, Enum
    where TColumn : ISpecColumn
{
    public SpecEnumByName() : base(writeNames: true) { }
}

/// <summary>An enum column written as the member's number (read leniently by number or name).</summary>
internal sealed class SpecEnumByNumber<TEnum, TColumn> : SpecEnumConverter<TEnum, TColumn>
    where TEnum : struct, Enum
    where TColumn : ISpecColumn
{
    public SpecEnumByNumber() : base(writeNames: false) { }
}
