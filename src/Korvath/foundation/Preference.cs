using System.Buffers;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Korvath.Engine;

namespace Korvath;

/// <summary>Every value the game keeps on the device. The storage key is the member's name exactly.</summary>
public enum Pref
{
    BGM = 0,
    SFX = 1,
    DATA_USER = 2,
    DATA_HERO = 3,
    DATA_CHAPTER = 4,
    DATA_DUNGEON = 5,
    DATA_UPGRADE = 6,
    DATA_BPREWARD = 7,
    DATA_DAILY_MISSION = 8,
    DATA_PURCHASE_RECORD = 9,
    DATA_DAILY_SHOP = 10,
    DATA_TIME_REWARD = 11,
    DATA_RECORD = 12,
    PVP_DATA = 13,
    LANGUAGE = 14,
    KEEP_SCREEN_ON = 15,
    NOTIFICATION = 16,
    SPEC_VERSION = 17,
    SPEC_DATA = 18,
    NO_SHOW_FELLOWSHIP_INFO = 19,
    OPEN_SILVER = 20,
    INTRO = 21,
    NEED_BUFF_GUIDE = 22,
    NEED_MERGE_GUIDE = 23,
    NEED_CHANGE_GUIDE = 24,
    SHOP_TAB = 25,
    HERO_TAB = 26,
    UPGRADE_TAB = 27,
    RECORD_TAB = 28,
    DUNGEON_TAB = 29,
    BATTLE_TAB = 30,
    REVIEW = 31,
    AUTO_CREATE = 32,
    AUTO_MERGE = 33,
    FAIL_STAGE = 34,
    FPS = 35,
}

/// <summary>
/// The typed preference store. Flags are stored as the integers 1 and 0, texts in the compressed form of
/// <see cref="Extensions.Compress"/>. Every save is on the device when it returns.
/// <code>
/// bool music = Preference.LoadPreference(Pref.BGM, true);
/// Preference.SavePreference(Pref.DATA_USER, json);
/// string json = Preference.LoadPreference(Pref.DATA_USER, "");   // "" when missing or undecodable
/// </code>
/// A stored text that cannot be decoded reads as "" but is first kept aside in the store
/// (<see cref="SettingsStore.KeptAside"/>) and logged, so the next save never destroys the only copy.
/// </summary>
public static class Preference
{
    private static readonly string[] Keys = Enum.GetNames<Pref>();
    /// <summary>The storage key of a preference: its member name.</summary>
    public static string KeyOf(Pref pref)
    {
        // Members run 0 to 35 without gaps, so the names array is indexed by value.
        int i = (int)pref;
        return (uint)i < (uint)Keys.Length ? Keys[i] : pref.ToString();
    }

    public static bool LoadPreference(Pref pref, bool defaultValue) => SettingsStore.GetInt(KeyOf(pref), defaultValue ? 1 : 0) > 0;

    public static int LoadPreference(Pref pref, int defaultValue) => SettingsStore.GetInt(KeyOf(pref), defaultValue);

    public static float LoadPreference(Pref pref, float defaultValue) => SettingsStore.GetFloat(KeyOf(pref), defaultValue);

    /// <summary>The stored text decoded, or <paramref name="defaultValue"/> decoded when the key is missing.</summary>
    public static string LoadPreference(Pref pref, string defaultValue)
    {
        string key = KeyOf(pref);
        if (!SettingsStore.HasKey(key))
        {
            return Extensions.Decompress(defaultValue);
        }

        string stored = SettingsStore.GetString(key, defaultValue);
        if (Extensions.TryDecompress(stored, out string text, out string problem))
        {
            return text;
        }

        string kept = KeepDamagedText(key, problem);
        Debug.LogError($"preference {key} cannot be decoded ({problem}); it reads as empty; {kept}");
        return string.Empty;
    }

    public static void SavePreference(Pref pref, bool value) => SavePreference(pref, value ? 1 : 0);

    public static void SavePreference(Pref pref, int value) => SettingsStore.SetInt(KeyOf(pref), value);

    public static void SavePreference(Pref pref, float value) => SettingsStore.SetFloat(KeyOf(pref), value);

    public static void SavePreference(Pref pref, string value) => SettingsStore.SetString(KeyOf(pref), Extensions.Compress(value));

    /// <summary>Keeps an undecodable stored text aside in the store; says where, for the log line.</summary>
    private static string KeepDamagedText(string key, string problem) => SettingsStore.KeepAside(key, "it cannot be decoded: " + problem);
}

/// <summary>
/// The compressed text form of stored records: UTF-8 bytes, one raw DEFLATE stream (no zlib or gzip framing),
/// Base64 with padding on one line. A cut-off stream is refused through the runtime option
/// <see cref="StrictValidationSwitch"/>.
/// </summary>
public static class Extensions
{
    /// <summary>An empty raw DEFLATE stream: one final fixed-Huffman block holding only the end code.</summary>
    private const string EmptyStream = "AwA=";

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>
    /// The runtime option that makes a cut-off stream fail instead of inflating to its first part. Every executable
    /// sets it in its runtime configuration, so it holds from the first decompression in the process.
    /// </summary>
    public const string StrictValidationSwitch = "System.IO.Compression.UseStrictValidation";

    /// <summary>The compressed form of a text. Throws for null.</summary>
    public static string Compress(this string uncompressedString)
    {
        ArgumentNullException.ThrowIfNull(uncompressedString);
        if (uncompressedString.Length == 0)
        {
            // The runtime's compressor writes no bytes at all for an empty input; readers expect a complete stream.
            return EmptyStream;
        }

        byte[] raw = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(uncompressedString.Length));
        try
        {
            int n = Encoding.UTF8.GetBytes(uncompressedString, raw);
            using var output = new MemoryStream(Math.Max(64, n / 3));
            using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
            {
                deflate.Write(raw, 0, n);
            }

            return Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(raw);
        }
    }

    /// <summary>The text back; "" (and one error line) when the input cannot be decoded. "" decodes to "".</summary>
    public static string Decompress(this string compressedString)
    {
        if (TryDecompress(compressedString, out string text, out string problem))
        {
            return text;
        }

        Debug.LogError("Decompress failed: " + problem);
        return string.Empty;
    }

    internal static bool TryDecompress(string? compressed, out string text, out string problem)
    {
        text = string.Empty;
        problem = string.Empty;
        if (compressed is null)
        {
            problem = "no text";
            return false;
        }

        if (compressed.Length == 0)
        {
            // Missing keys are read with "" as their default; that is an empty text, not damage.
            return true;
        }

        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(compressed);
        }
        catch (FormatException ex)
        {
            problem = ex.Message;
            return false;
        }

        try
        {
            using var input = new MemoryStream(packed, writable: false);
            using var inflate = new DeflateStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream(Math.Max(256, packed.Length * 4));
            inflate.CopyTo(output);
            text = StrictUtf8.GetString(output.GetBuffer(), 0, (int)output.Length);
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or DecoderFallbackException or IOException)
        {
            problem = ex.Message;
            return false;
        }
    }
}
