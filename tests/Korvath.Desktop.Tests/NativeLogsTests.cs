/*
 * Checks how messages of two native libraries become text for the game. NativeLogs.Route takes a
 * level and a line and gives back the game's level with a prefixed line, or null to drop it.
 * CText.FormatWords expands a C format from machine words, so its tests place strings in unmanaged
 * memory, pass the pointers as words and free them in finally.
 */
using System.Runtime.InteropServices;
using Korvath.Engine;

namespace Korvath.Desktop.Tests;

public class NativeLogsTests
{
    /// <summary>
    /// The level alone does not decide: a TEXTURE line is dropped at level 3 but kept at level 4,
    /// and a GL line passes at level 3. Warnings arrive as Info, which is what keeps them off the
    /// terminal.
    /// </summary>
    public static TheoryData<int, string, LogLevel?, string?> TraceCases => new()
    {
        // library level, its line -> the game's level and line (null: dropped)
        { 3, "GL: OpenGL device information:", LogLevel.Info, "raylib: GL: OpenGL device information:" },
        { 3, "TEXTURE: [ID 3] Texture loaded successfully", null, null },
        { 3, "FILEIO: [a.png] File loaded successfully", null, null },
        { 2, "RLGL: debug detail", null, null },
        { 4, "AUDIO: Failed to initialize playback device", LogLevel.Info, "raylib warning: AUDIO: Failed to initialize playback device" },
        { 4, "TEXTURE: Failed to load texture", LogLevel.Info, "raylib warning: TEXTURE: Failed to load texture" },
        { 5, "GLFW: Failed to create window", LogLevel.Error, "raylib error: GLFW: Failed to create window" },
        { 6, "out of memory", LogLevel.Error, "raylib error: out of memory" },
    };

    [Theory]
    [MemberData(nameof(TraceCases))]
    public void The_window_librarys_lines_go_to_the_log_file_and_only_its_errors_to_the_terminal(int level, string text, LogLevel? ours, string? line)
    {
        // For a dropped line the result is null, so both ?. reads below give null and match the
        // row's two nulls.
        var routed = NativeLogs.Route(level, text);
        Assert.Equal(ours, routed?.Level);
        Assert.Equal(line, routed?.Text);
    }

    /// <summary>
    /// Words are used up from left to right with texts first, so a row must not put a number
    /// conversion before a %s. An unsupported %5.2f uses no word, which leaves the 4 for %d, and a
    /// %s with no word left stays as written.
    /// </summary>
    public static TheoryData<string, string[], long[], string> FormatCases => new()
    {
        // format, text arguments, number arguments (after the texts), expected
        { "cannot find card '%s'", new[] { "0" }, Array.Empty<long>(), "cannot find card '0'" },
        { "function %s returned error: %s", new[] { "snd_func_card_inum", "No such file or directory" }, Array.Empty<long>(), "function snd_func_card_inum returned error: No such file or directory" },
        { "Unknown PCM %s", new[] { "dmix:0,0" }, Array.Empty<long>(), "Unknown PCM dmix:0,0" },
        { "%d of %u, %x %X %ld %c 100%%", Array.Empty<string>(), new long[] { -3, 7, 255, 255, 5_000_000_000, 'k' }, "-3 of 7, ff FF 5000000000 k 100%" },
        { "%5.2f is left as written, then %d", Array.Empty<string>(), new long[] { 4 }, "%5.2f is left as written, then 4" },
        { "more places %s %s %s %s %s than words", new[] { "a", "b", "c", "d" }, Array.Empty<long>(), "more places a b c d %s than words" },
        { "a lone % at the end %", Array.Empty<string>(), Array.Empty<long>(), "a lone % at the end %" },
    };

    [Theory]
    [MemberData(nameof(FormatCases))]
    public unsafe void The_sound_librarys_messages_are_formatted_from_their_word_arguments(string format, string[] texts, long[] numbers, string expected)
    {
        var owned = new List<IntPtr>();
        try
        {
            IntPtr fmt = Marshal.StringToHGlobalAnsi(format);
            owned.Add(fmt);
            var words = new List<nint>();
            foreach (string t in texts)
            {
                IntPtr p = Marshal.StringToHGlobalAnsi(t);
                owned.Add(p);
                // The word is the address itself, so the memory has to live until FormatWords has
                // read it.
                words.Add(p);
            }

            words.AddRange(numbers.Select(n => (nint)n));
            Assert.Equal(expected, CText.FormatWords((sbyte*)fmt, words.ToArray()));
        }
        finally
        {
            owned.ForEach(Marshal.FreeHGlobal);
        }
    }

    [Fact]
    public unsafe void A_null_text_argument_reads_as_null_and_a_null_format_as_nothing()
    {
        IntPtr fmt = Marshal.StringToHGlobalAnsi("name %s");
        try
        {
            Assert.Equal("name (null)", CText.FormatWords((sbyte*)fmt, new nint[] { 0 }));
            Assert.Equal(string.Empty, CText.FormatWords(null, ReadOnlySpan<nint>.Empty));
        }
        finally
        {
            Marshal.FreeHGlobal(fmt);
        }
    }
}
