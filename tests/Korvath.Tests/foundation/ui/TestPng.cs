using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using BigGustave;

namespace Korvath.Tests.FoundationUI;

/// <summary>Makes small PNG files for the picture tests (RGBA, 8 bits).</summary>
internal static class TestPng
{
    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255, byte filter = 0)
    {
        var px = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }

        return filter == 0 ? Encode(width, height, px) : EncodeFiltered(width, height, px, filter);
    }

    /// <summary>Encodes straight RGBA pixels.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        var builder = PngBuilder.Create(width, height, true);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int o = ((y * width) + x) * 4;
                builder.SetPixel(new Pixel(rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3], false), x, y);
            }
        }

        using var png = new MemoryStream();
        builder.Save(png);
        return png.ToArray();
    }

    /// <summary>Encodes straight RGBA pixels by hand with <paramref name="filter"/> applied to every row, so each row filter is met.</summary>
    public static byte[] EncodeFiltered(int width, int height, byte[] rgba, byte filter)
    {
        int stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            raw[y * (stride + 1)] = filter;
            for (int i = 0; i < stride; i++)
            {
                int x = rgba[(y * stride) + i];
                int a = i >= 4 ? rgba[(y * stride) + i - 4] : 0;
                int b = y > 0 ? rgba[((y - 1) * stride) + i] : 0;
                int c = y > 0 && i >= 4 ? rgba[((y - 1) * stride) + i - 4] : 0;
                int pred = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                raw[(y * (stride + 1)) + 1 + i] = (byte)(x - pred);
            }
        }

        return Assemble(width, height, raw, interlaced: false);
    }

    /// <summary>A 2x2 picture stored interlaced (its pixels go out in three of the seven passes).</summary>
    public static byte[] Interlaced2x2(byte[] rgba)
    {
        // Pass 1 holds (0,0), pass 6 holds (1,0), pass 7 holds row 1; each pass row starts with filter 0.
        byte[] raw =
        [
            0, .. rgba.AsSpan(0, 4),
            0, .. rgba.AsSpan(4, 4),
            0, .. rgba.AsSpan(8, 8),
        ];
        return Assemble(2, 2, raw, interlaced: true);
    }

    private static byte[] Assemble(int width, int height, byte[] raw, bool interlaced)
    {
        using var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true))
        {
            zs.Write(raw);
        }

        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        ihdr[12] = interlaced ? (byte)1 : (byte)0;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        byte[] td = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(td);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, System.IO.Hashing.Crc32.HashToUInt32(td));
        s.Write(crc);
    }
}
