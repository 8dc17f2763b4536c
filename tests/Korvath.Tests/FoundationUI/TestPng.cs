/*
 * Builds PNG bytes in memory so that picture tests know the pixels they should get back. Solid
 * fills an RGBA buffer for Encode, which filters and compresses the rows, then writes signature,
 * IHDR, IDAT and IEND in that order through Chunk. The checksums come from PngDecoder.ChunkCrc.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Korvath.Tests.FoundationUI;

/// <summary>Makes small PNG files for the picture tests (RGBA, 8 bits, one filter per row).</summary>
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

        return Encode(width, height, px, filter);
    }

    /// <summary>Encodes straight RGBA pixels; <paramref name="filter"/> is applied to every row.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba, byte filter = 0)
    {
        int stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            raw[y * (stride + 1)] = filter;
            for (int i = 0; i < stride; i++)
            {
                int x = rgba[(y * stride) + i];
                // Neighbours are read from the unfiltered pixels, four bytes back for the same
                // channel, and count as 0 beyond the left or top edge.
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
                // The cast wraps modulo 256, so a reader can undo it: 5 - 250 is stored as 11, and
                // 11 + 250 wraps back to 5.
                raw[(y * (stride + 1)) + 1 + i] = (byte)(x - pred);
            }
        }

        using var z = new MemoryStream();
        // Closing the zlib stream writes out its tail, so that must happen before z is read; the
        // last argument keeps z open.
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
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Ties go to a, then b. With a 10, b 20 and c 15, p is 15 and the distances are 5, 5 and 0, so
    /// c is picked.
    /// </summary>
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
        // The checksum covers the type and the data but not the length, hence the joined array.
        byte[] td = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(td);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, PngDecoder.ChunkCrc(td));
        s.Write(crc);
    }
}
