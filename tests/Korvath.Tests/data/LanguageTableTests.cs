/*
 * Compares the language table with the two id enums in both directions. The theory takes the ids
 * from TextIds and looks for their rows, which finds missing rows and faulty texts; the fact
 * starts from the table and finds unknown or repeated ids. Both read Rows, which loads the JSON
 * file once from the repository folder and shares it.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Korvath.Tests.Texts;

/// <summary>
/// Checks the shipped text table (content/spec/parts/Language.json) against the text ids:
/// one row per id, a text in every language, and the same format slots in every language.
/// </summary>
public class LanguageTableTests
{
    /// <summary>
    /// The first column is the reference against which the slots of the others are compared.
    /// </summary>
    private static readonly string[] Columns = ["kr", "en", "jp", "cn_tc", "cn_sc"];

    // "{0}", "{1:n0}", "{2,5}" ... : the index is what the caller fills in.
    private static readonly Regex Slot = new(@"\{(\d+)(?:[,:][^{}]*)?\}", RegexOptions.CultureInvariant);

    /// <summary>
    /// Lazy keeps an exception from LoadRows as well, so a bad file fails every test that reads
    /// Rows with the same error.
    /// </summary>
    private static readonly Lazy<List<JsonElement>> Rows = new(LoadRows);

    public static TheoryData<string, int> TextIds()
    {
        var data = new TheoryData<string, int>();
        // The enum name is part of the label because both enums may use the same member name.
        foreach (LanguageID id in Enum.GetValues<LanguageID>())
            data.Add($"{nameof(LanguageID)}.{id}", (int)id);
        foreach (UILanguageID id in Enum.GetValues<UILanguageID>())
            data.Add($"{nameof(UILanguageID)}.{id}", (int)id);
        return data;
    }

    [Theory]
    [MemberData(nameof(TextIds))]
    public void EveryTextIdHasOneCompleteRowWithMatchingSlots(string member, int id)
    {
        var matches = Rows.Value.Where(r => r.GetProperty("id").GetInt32() == id).ToList();
        Assert.True(matches.Count == 1, $"{member} ({id}) has {matches.Count} rows");
        var row = matches[0];

        HashSet<int>? expected = null;
        foreach (var column in Columns)
        {
            Assert.True(row.TryGetProperty(column, out var value) && value.ValueKind == JsonValueKind.String,
                $"{member} ({id}) has no text column '{column}'");
            var text = value.GetString()!;
            Assert.False(string.IsNullOrWhiteSpace(text), $"{member} ({id}) has an empty '{column}' text");

            // Sets ignore order and repetition, so a translation may swap {0} and {1} or use one
            // twice, but may not drop or add an index.
            var slots = Slot.Matches(text).Select(m => int.Parse(m.Groups[1].Value)).ToHashSet();
            expected ??= slots;
            Assert.True(expected.SetEquals(slots),
                $"{member} ({id}): '{column}' uses slots [{string.Join(",", slots.Order())}], " +
                $"'{Columns[0]}' uses [{string.Join(",", expected.Order())}]");
        }
    }

    [Fact]
    public void TableHoldsOnlyRowsOfKnownTextIdsEachOnce()
    {
        var known = Enum.GetValues<LanguageID>().Select(v => (int)v)
            .Concat(Enum.GetValues<UILanguageID>().Select(v => (int)v))
            .ToList();
        Assert.Equal(known.Count, known.Distinct().Count()); // message and label ids never overlap

        var ids = Rows.Value.Select(r => r.GetProperty("id").GetInt32()).ToList();
        // Except returns distinct values, so a repeated id would not show here and needs the
        // grouping below.
        Assert.Empty(ids.Except(known));
        Assert.Empty(ids.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    private static List<JsonElement> LoadRows()
    {
        var path = Path.Combine(FindRepoRoot(), "content", "spec", "parts", "Language.json");
        var bytes = File.ReadAllBytes(path);
        // The JSON parser rejects a byte-order mark too; checking first gives a clear message.
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF,
            "Language.json must be UTF-8 without a byte-order mark");
        using var doc = JsonDocument.Parse(bytes);
        Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);
        // Elements become unusable once doc is disposed. Clone detaches them, and ToList runs the
        // query before the method returns.
        return doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
    }

    private static string FindRepoRoot()
    {
        // Walks up from the test output folder until the solution file is found; past the drive
        // root Parent is null and the loop ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Korvath.sln")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No folder holding Korvath.sln above {AppContext.BaseDirectory}");
    }
}
