/*
 * Checks the PNG decoder by round trip and by damage. Valid pictures are encoded from known RGBA
 * bytes and must come back exactly; altered or cut files must make TryDecode return false without
 * throwing.
 */
namespace Korvath.Tests.FoundationUI;

public class PngDecoderTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_gives_back_the_pixels(byte filter)
    {
        // Unequal sides reveal swapped width and height, and random pixels give the filters varied
        // neighbours to work on.
        const int w = 7, h = 5;
        var px = new byte[w * h * 4];
        var rnd = new Random(filter + 11);
        rnd.NextBytes(px);

        Assert.True(PngDecoder.TryDecode(filter == 0 ? TestPng.Encode(w, h, px) : TestPng.EncodeFiltered(w, h, px, filter), out int dw, out int dh, out byte[] rgba));
        Assert.Equal((w, h), (dw, dh));
        Assert.Equal(px, rgba);
    }

    [Fact]
    public void Interlaced_pictures_are_read()
    {
        // The third pixel has alpha 0 yet must keep its colour 70, 80, 90.
        byte[] px = [10, 20, 30, 255, 40, 50, 60, 128, 70, 80, 90, 0, 200, 210, 220, 255];

        Assert.True(PngDecoder.TryDecode(TestPng.Interlaced2x2(px), out int w, out int h, out byte[] rgba));
        Assert.Equal((2, 2), (w, h));
        Assert.Equal(px, rgba);
    }

    [Fact]
    public void A_picture_larger_than_the_limit_is_refused_from_its_header()
    {
        byte[] png = TestPng.Solid(4, 4, 1, 2, 3);
        // In a PNG the width starts at byte 16 and the header chunk's checksum at 29, covering the
        // 17 bytes from 12. The checksum is made valid again so that the refusal comes from the
        // size alone.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), PngDecoder.MaxSide + 1);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), System.IO.Hashing.Crc32.HashToUInt32(png.AsSpan(12, 17)));

        Assert.False(PngDecoder.TryDecode(png, out _, out _, out _));
    }

    /// <summary>
    /// The end chunk takes 12 bytes, so cutting 20 also removes 8 bytes of the chunk before it.
    /// Changing the last byte damages only the end chunk's checksum, and that must be enough to
    /// refuse the file.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => Array.Empty<byte>() },
        { "not a png", _ => "GIF89a........................"u8.ToArray() },
        { "cut in the picture data", b => b[..(b.Length - 20)] },
        { "no end chunk", b => b[..(b.Length - 12)] },
        { "one byte changed", b => { var c = (byte[])b.Clone(); c[40] ^= 0x55; return c; } },
        { "last byte changed", b => { var c = (byte[])b.Clone(); c[^1] ^= 0x01; return c; } },
        { "a cut jpeg", _ => new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 0x4A, 0x46, 0x49, 0x46 } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_do_not_decode(string what, Func<byte[], byte[]> damage)
    {
        byte[] good = TestPng.Solid(16, 16, 10, 200, 30);
        // The row's name is passed as the message, so a failure tells which damage was accepted.
        Assert.False(PngDecoder.TryDecode(damage(good), out _, out _, out _), what);
    }
}
