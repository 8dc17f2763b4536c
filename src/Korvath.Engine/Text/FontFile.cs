using System.Buffers.Binary;

namespace Korvath.Engine;

/// <summary>
/// One TrueType/OpenType font file (TTF or OTF, not a collection). The engine reads its character map and its
/// advance widths itself, so text is measured the same way with and without a window. The characters that texts
/// have asked for are collected in <see cref="UsedCodepoints"/>; the drawing backend builds glyphs for exactly
/// those and rebuilds when <see cref="UsedVersion"/> moves.
/// </summary>
public sealed class FontFile
{
    private static readonly Dictionary<string, FontFile> ByPath = new(StringComparer.Ordinal);
    private static readonly List<FontFile> ById = new() { null! };

    private readonly Dictionary<int, ushort> cmap = new();
    private ushort[] advances = Array.Empty<ushort>();
    private readonly HashSet<int> used = new();

    private FontFile(string path)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        Id = ById.Count;
        ById.Add(this);
        Load();
    }

    public int Id { get; }

    public string Name { get; }

    public string Path { get; }

    /// <summary>The file's bytes as read when it was opened, for a rasteriser to share (null when it is missing).</summary>
    public byte[]? Data { get; private set; }

    /// <summary>The file could not be read: it covers nothing and is skipped by font chains.</summary>
    public bool IsMissing { get; private set; }

    public int UnitsPerEm { get; private set; } = 1000;

    /// <summary>Ascent above the baseline, in font units (hhea).</summary>
    public int Ascent { get; private set; } = 900;

    /// <summary>Descent below the baseline, in font units, as a positive number.</summary>
    public int Descent { get; private set; } = 250;

    public int LineGap { get; private set; }

    public int GlyphCount { get; private set; }

    public int CodepointCount => cmap.Count;

    public IReadOnlyCollection<int> UsedCodepoints => used;

    /// <summary>Grows whenever a new character is added to <see cref="UsedCodepoints"/>.</summary>
    public int UsedVersion { get; private set; }

    public static FontFile Open(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        lock (ByPath)
        {
            if (!ByPath.TryGetValue(full, out FontFile? f))
            {
                f = new FontFile(full);
                ByPath[full] = f;
            }

            return f;
        }
    }

    public static FontFile? FromId(int id) => id > 0 && id < ById.Count ? ById[id] : null;

    public bool Has(int codepoint) => cmap.ContainsKey(codepoint);

    /// <summary>Advance of a character in font units (0 when the font lacks it).</summary>
    public int Advance(int codepoint)
    {
        if (!cmap.TryGetValue(codepoint, out ushort g) || advances.Length == 0)
        {
            return 0;
        }

        return advances[Math.Min(g, advances.Length - 1)];
    }

    /// <summary>Marks a character as needed by a text; true when it is new.</summary>
    public bool Use(int codepoint)
    {
        if (used.Add(codepoint))
        {
            UsedVersion++;
            return true;
        }

        return false;
    }

    public override string ToString() => Name;

    private void Load()
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font {Path} cannot be read: {ex.Message}");
            IsMissing = true;
            return;
        }

        try
        {
            Parse(data);
            Data = data;
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            Log.Warning($"font {Path} is not a usable TrueType/OpenType file: {ex.Message}");
            cmap.Clear();
            IsMissing = true;
        }
    }

    private void Parse(byte[] d)
    {
        ReadOnlySpan<byte> s = d;
        uint tag0 = U32(s, 0);
        if (tag0 == 0x74746366)
        {
            throw new InvalidDataException("font collections (TTC) are not supported");
        }

        int numTables = U16(s, 4);
        int head = -1, hhea = -1, hmtx = -1, maxp = -1, cmapOff = -1;
        for (int i = 0; i < numTables; i++)
        {
            int r = 12 + (i * 16);
            uint tag = U32(s, r);
            int off = (int)U32(s, r + 8);
            switch (tag)
            {
                case 0x68656164: head = off; break; // head
                case 0x68686561: hhea = off; break; // hhea
                case 0x686D7478: hmtx = off; break; // hmtx
                case 0x6D617870: maxp = off; break; // maxp
                case 0x636D6170: cmapOff = off; break; // cmap
            }
        }

        if (head < 0 || hhea < 0 || hmtx < 0 || maxp < 0 || cmapOff < 0)
        {
            throw new InvalidDataException("a required table is missing");
        }

        UnitsPerEm = Math.Max(16, (int)U16(s, head + 18));
        Ascent = I16(s, hhea + 4);
        Descent = -I16(s, hhea + 6);
        LineGap = I16(s, hhea + 8);
        int hMetrics = U16(s, hhea + 34);
        GlyphCount = U16(s, maxp + 4);
        advances = new ushort[Math.Max(1, hMetrics)];
        for (int i = 0; i < hMetrics; i++)
        {
            advances[i] = U16(s, hmtx + (i * 4));
        }

        ReadCmap(s, cmapOff);
    }

    private void ReadCmap(ReadOnlySpan<byte> s, int cm)
    {
        int n = U16(s, cm + 2);
        int best = -1;
        int bestScore = -1;
        for (int i = 0; i < n; i++)
        {
            int r = cm + 4 + (i * 8);
            int platform = U16(s, r);
            int encoding = U16(s, r + 2);
            int off = cm + (int)U32(s, r + 4);
            int format = U16(s, off);
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) => 5,
                (0, _, 12) => 4,
                (3, 1, 4) => 3,
                (0, _, 4) => 2,
                _ => -1,
            };
            if (score > bestScore)
            {
                bestScore = score;
                best = off;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("no Unicode character map");
        }

        if (U16(s, best) == 12)
        {
            int groups = (int)U32(s, best + 12);
            for (int g = 0; g < groups; g++)
            {
                int r = best + 16 + (g * 12);
                int start = (int)U32(s, r);
                int end = (int)U32(s, r + 4);
                int glyph = (int)U32(s, r + 8);
                for (int c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    int gi = glyph + (c - start);
                    if (gi > 0 && gi < 65536)
                    {
                        cmap[c] = (ushort)gi;
                    }
                }
            }

            return;
        }

        int segX2 = U16(s, best + 6);
        int ends = best + 14;
        int starts = ends + segX2 + 2;
        int deltas = starts + segX2;
        int ranges = deltas + segX2;
        for (int i = 0; i < segX2 / 2; i++)
        {
            int end = U16(s, ends + (i * 2));
            int start = U16(s, starts + (i * 2));
            int delta = I16(s, deltas + (i * 2));
            int rangeAt = ranges + (i * 2);
            int range = U16(s, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int g;
                if (range == 0)
                {
                    g = (c + delta) & 0xFFFF;
                }
                else
                {
                    int at = rangeAt + range + ((c - start) * 2);
                    g = U16(s, at);
                    if (g != 0)
                    {
                        g = (g + delta) & 0xFFFF;
                    }
                }

                if (g > 0)
                {
                    cmap[c] = (ushort)g;
                }
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
