using System.Buffers.Binary;
using System.IO.Compression;

namespace Korvath;

/// <summary>
/// Reads a PNG picture into straight RGBA pixels, rows top to bottom. Every chunk's checksum is tested and the
/// picture data must inflate to exactly the size its header promises, so a torn or altered file is refused instead
/// of shown half drawn. Non-interlaced pictures of every standard colour type and bit depth are read.
/// </summary>
internal static class PngDecoder
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The largest side accepted; larger pictures are refused rather than allocated.</summary>
    public const int MaxSide = 8192;

    public static bool LooksLikePng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>The pixels, or false when the bytes are not a complete, sound PNG.</summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        try
        {
            return Decode(data, ref width, ref height, ref rgba);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            width = height = 0;
            rgba = Array.Empty<byte>();
            return false;
        }
    }

    private static bool Decode(byte[] data, ref int width, ref int height, ref byte[] rgba)
    {
        if (!LooksLikePng(data))
        {
            return false;
        }

        int pos = 8;
        int w = 0, h = 0, bitDepth = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? trns = null;
        using var idat = new MemoryStream();
        bool sawHeader = false, sawEnd = false;
        while (pos + 12 <= data.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length)
            {
                return false;
            }

            int len = (int)length;
            ReadOnlySpan<byte> typeAndData = data.AsSpan(pos + 4, 4 + len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + len));
            if (Crc(typeAndData) != crc)
            {
                return false;
            }

            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            ReadOnlySpan<byte> body = typeAndData[4..];
            pos += 12 + len;
            if (!sawHeader && type != "IHDR")
            {
                return false;
            }

            switch (type)
            {
                case "IHDR":
                    if (sawHeader || len != 13)
                    {
                        return false;
                    }

                    sawHeader = true;
                    w = BinaryPrimitives.ReadInt32BigEndian(body);
                    h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    if (body[10] != 0 || body[11] != 0 || body[12] != 0)
                    {
                        // Only deflate, adaptive filtering and no interlace.
                        return false;
                    }

                    if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || !ValidDepth(colorType, bitDepth))
                    {
                        return false;
                    }

                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    trns = body.ToArray();
                    break;
                case "IDAT":
                    idat.Write(body);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }

            if (sawEnd)
            {
                break;
            }
        }

        if (!sawHeader || !sawEnd || idat.Length == 0 || (colorType == 3 && palette is null))
        {
            return false;
        }

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        int bitsPerPixel = channels * bitDepth;
        int stride = checked(((w * bitsPerPixel) + 7) / 8);
        int bpp = Math.Max(1, bitsPerPixel / 8);
        long expected = (long)(stride + 1) * h;
        var raw = new byte[expected];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    return false;
                }

                read += n;
            }

            if (z.ReadByte() != -1)
            {
                return false;
            }
        }

        Unfilter(raw, stride, h, bpp);
        rgba = new byte[checked(w * h * 4)];
        for (int y = 0; y < h; y++)
        {
            ReadOnlySpan<byte> row = raw.AsSpan((y * (stride + 1)) + 1, stride);
            for (int x = 0; x < w; x++)
            {
                int o = ((y * w) + x) * 4;
                WritePixel(row, x, colorType, bitDepth, palette, trns, rgba.AsSpan(o, 4));
            }
        }

        width = w;
        height = h;
        return true;
    }

    private static bool ValidDepth(int colorType, int bitDepth) => colorType switch
    {
        0 => bitDepth is 1 or 2 or 4 or 8 or 16,
        3 => bitDepth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => bitDepth is 8 or 16,
        _ => false,
    };

    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int rowStart = (y * (stride + 1)) + 1;
            int prevStart = rowStart - (stride + 1);
            byte filter = raw[rowStart - 1];
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? raw[rowStart + i - bpp] : 0;
                int b = y > 0 ? raw[prevStart + i] : 0;
                int c = y > 0 && i >= bpp ? raw[prevStart + i - bpp] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("unknown PNG filter"),
                };
                raw[rowStart + i] = (byte)(raw[rowStart + i] + add);
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static int Sample(ReadOnlySpan<byte> row, int index, int bitDepth)
    {
        switch (bitDepth)
        {
            case 8:
                return row[index];
            case 16:
                return row[index * 2];
            default:
                int bit = index * bitDepth;
                int shift = 8 - bitDepth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << bitDepth) - 1);
        }
    }

    private static int Sample16(ReadOnlySpan<byte> row, int index) => (row[index * 2] << 8) | row[(index * 2) + 1];

    private static void WritePixel(ReadOnlySpan<byte> row, int x, int colorType, int bitDepth, byte[]? palette, byte[]? trns, Span<byte> o)
    {
        switch (colorType)
        {
            case 0:
            {
                int v = Sample(row, x, bitDepth);
                byte g = bitDepth == 16 ? (byte)v : (byte)(v * 255 / ((1 << bitDepth) - 1));
                bool clear = trns is { Length: >= 2 } && (bitDepth == 16 ? Sample16(row, x) : v) == ((trns[0] << 8) | trns[1]);
                o[0] = o[1] = o[2] = g;
                o[3] = clear ? (byte)0 : (byte)255;
                break;
            }

            case 2:
            {
                for (int c = 0; c < 3; c++)
                {
                    o[c] = (byte)Sample(row, (x * 3) + c, bitDepth);
                }

                bool clear = trns is { Length: >= 6 };
                for (int c = 0; clear && c < 3; c++)
                {
                    int v = bitDepth == 16 ? Sample16(row, (x * 3) + c) : o[c];
                    clear = v == ((trns![c * 2] << 8) | trns[(c * 2) + 1]);
                }

                o[3] = clear ? (byte)0 : (byte)255;
                break;
            }

            case 3:
            {
                int i = Sample(row, x, bitDepth);
                if ((i * 3) + 2 >= palette!.Length)
                {
                    throw new InvalidDataException("PNG palette index out of range");
                }

                o[0] = palette[i * 3];
                o[1] = palette[(i * 3) + 1];
                o[2] = palette[(i * 3) + 2];
                o[3] = trns is not null && i < trns.Length ? trns[i] : (byte)255;
                break;
            }

            case 4:
                o[0] = o[1] = o[2] = (byte)Sample(row, x * 2, bitDepth);
                o[3] = (byte)Sample(row, (x * 2) + 1, bitDepth);
                break;
            default:
                for (int c = 0; c < 4; c++)
                {
                    o[c] = (byte)Sample(row, (x * 4) + c, bitDepth);
                }

                break;
        }
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    internal static uint ChunkCrc(ReadOnlySpan<byte> typeAndData) => Crc(typeAndData);

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            t[n] = c;
        }

        return t;
    }
}
