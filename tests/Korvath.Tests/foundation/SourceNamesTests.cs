/*
 * Scans the C# sources of three project folders and fails when a comment names another engine or
 * vendor, then checks that the default store address names none either. The sources are read from
 * disk, so the tests must run from an output folder somewhere below the one that holds
 * Korvath.sln.
 */
using System.Text.RegularExpressions;

namespace Korvath.Tests.Foundation;

/// <summary>Comments describe what our code does, without naming other engines or vendors; the store link is a setting.</summary>
public sealed partial class SourceNamesTests
{
    /// <summary>
    /// Matches whole words and is case-sensitive, which is why raylib is listed in two spellings
    /// and the store address gets a separate check that ignores case.
    /// </summary>
    [GeneratedRegex(@"\b(Unity|UNITY|Godot|Unreal|Cocos|GameMaker|MonoGame|Google Play|play\.google\.com|App Store|Raylib|raylib)\b")]
    private static partial Regex OtherNames();

    private static string RepoRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Korvath.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Korvath.sln not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("src/Korvath.Engine")]
    [InlineData("src/Korvath")]
    [InlineData("src/Korvath.Server")]
    public void Comments_name_no_other_engine_or_vendor(string folder)
    {
        var found = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), folder), "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output. The separators on both sides make this match a folder named
            // exactly bin or obj, not one such as "objects".
            if (file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                int comment = lines[i].IndexOf("//", StringComparison.Ordinal);
                // Takes the text from the first "//" on, or the whole line when it starts with
                // "*", as inside a block comment; other lines give an empty text and are passed
                // over.
                string text = comment >= 0 ? lines[i][comment..] : lines[i].TrimStart().StartsWith('*') ? lines[i] : string.Empty;
                if (text.Length > 0 && !text.Contains("://", StringComparison.Ordinal) && OtherNames().IsMatch(text))
                {
                    found.Add($"{Path.GetRelativePath(RepoRoot(), file)}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }

        // Hits are gathered first and checked once, so a failure lists the file, line number and
        // text of each one.
        Assert.Empty(found);
    }

    [Fact]
    public void The_store_page_is_a_setting_whose_default_names_no_vendor()
    {
        Assert.Equal("https://store.korvath.example/details?id=com.korvath.game", NetworkManager.StorePageUrl);
        Assert.DoesNotMatch(OtherNames(), NetworkManager.StorePageUrl);
        Assert.DoesNotContain("google", NetworkManager.StorePageUrl, StringComparison.OrdinalIgnoreCase);
    }
}
