/*
 * Reads members of a parsed request body and throws BadInputException, whose message reaches the
 * client in a 400, when a value does not fit. The scalar readers build on each other: Member looks
 * the name up, the Optional methods fold a missing member and a JSON null into null, and the
 * Required ones turn that null into a refusal. Returned elements are views into the JsonDocument
 * and work only until the pipeline disposes it. IsPlainText stands apart: it answers true or false
 * and leaves the refusal to its caller.
 */
using System.Text.Json;

namespace Korvath.Server.Http;

/// <summary>
/// Strict typed access to request members. A member of the wrong JSON type is bad input; a missing
/// member is bad input only where the caller says it is required.
/// </summary>
internal static class Json
{
    /// <summary>
    /// Parsing itself enforces these, so {"uid":1,"uid":2} or nesting deeper than 32 is answered as
    /// invalid JSON before any member is read.
    /// </summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 32,
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// Null means the member is absent; a member holding JSON null comes back as an element of kind
    /// Null, which callers test separately.
    /// </summary>
    public static JsonElement? Member(JsonElement obj, string name)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            throw new BadInputException("expected an object");
        }
        return obj.TryGetProperty(name, out var value) ? value : null;
    }

    /// <summary>
    /// Only null is refused, so a sent 0 passes.
    /// </summary>
    public static int RequiredInt(JsonElement obj, string name) =>
        OptionalInt(obj, name) ?? throw new BadInputException($"'{name}' is required");

    public static int? OptionalInt(JsonElement obj, string name)
    {
        var value = Member(obj, name);
        if (value is null || value.Value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        // The text "5", the fraction 1.5 and 2147483648, one above the int range, all end here.
        if (value.Value.ValueKind != JsonValueKind.Number || !value.Value.TryGetInt32(out var number))
        {
            throw new BadInputException($"'{name}' must be a whole number");
        }
        return number;
    }

    /// <summary>
    /// Only a missing or null member becomes 0; a wrong type still throws.
    /// </summary>
    public static int IntOrZero(JsonElement obj, string name) => OptionalInt(obj, name) ?? 0;

    /// <summary>
    /// An empty text counts as present and passes, so callers that need content must check for it.
    /// </summary>
    public static string RequiredString(JsonElement obj, string name, int maxLength) =>
        OptionalString(obj, name, maxLength) ?? throw new BadInputException($"'{name}' is required");

    public static string? OptionalString(JsonElement obj, string name, int maxLength)
    {
        var value = Member(obj, name);
        if (value is null || value.Value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (value.Value.ValueKind != JsonValueKind.String)
        {
            throw new BadInputException($"'{name}' must be a text");
        }
        var text = value.Value.GetString()!;
        // Length counts UTF-16 units, so a character outside the basic plane, such as most emoji,
        // uses 2 of maxLength.
        if (text.Length > maxLength)
        {
            throw new BadInputException($"'{name}' is too long");
        }
        return text;
    }

    /// <summary>
    /// Missing, null and wrong type share one message. An empty list passes, and the entries' own
    /// types are left to the caller.
    /// </summary>
    public static JsonElement RequiredArray(JsonElement obj, string name, int maxItems)
    {
        var value = Member(obj, name);
        if (value is null || value.Value.ValueKind != JsonValueKind.Array)
        {
            throw new BadInputException($"'{name}' must be a list");
        }
        if (value.Value.GetArrayLength() > maxItems)
        {
            throw new BadInputException($"'{name}' has too many entries");
        }
        return value.Value;
    }

    public static JsonElement RequiredObject(JsonElement obj, string name)
    {
        var value = Member(obj, name);
        if (value is null || value.Value.ValueKind != JsonValueKind.Object)
        {
            throw new BadInputException($"'{name}' must be an object");
        }
        return value.Value;
    }

    /// <summary>True when the text is well-formed and has no control or invisible formatting characters.</summary>
    public static bool IsPlainText(string text)
    {
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            // A lone surrogate does not decode and makes the text malformed.
            if (System.Text.Rune.DecodeFromUtf16(rest, out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                return false;
            }
            // Tab and line feed are Control and the zero-width joiner U+200D is Format, so emoji
            // joined with it are refused; an ordinary space passes.
            var category = System.Text.Rune.GetUnicodeCategory(rune);
            if (category is System.Globalization.UnicodeCategory.Control
                or System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.LineSeparator
                or System.Globalization.UnicodeCategory.ParagraphSeparator
                or System.Globalization.UnicodeCategory.PrivateUse
                or System.Globalization.UnicodeCategory.OtherNotAssigned)
            {
                return false;
            }
            // A decoded rune took 1 or 2 units, so the loop always advances; an empty text skips
            // it and is plain.
            rest = rest[used..];
        }
        return true;
    }
}
