/*
 * Checks PngDecoder against files made by TestPng: pixels must survive each of the five row
 * filters, and damaged files must be refused with false and not an exception.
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
        // Unequal sides reveal a swapped width and height.
        const int w = 7, h = 5;
        var px = new byte[w * h * 4];
        // The seed depends only on the filter, so a failure can be repeated.
        var rnd = new Random(filter + 11);
        rnd.NextBytes(px);

        Assert.True(PngDecoder.TryDecode(TestPng.Encode(w, h, px, filter), out int dw, out int dh, out byte[] rgba));
        Assert.Equal((w, h), (dw, dh));
        Assert.Equal(px, rgba);
    }

    /// <summary>
    /// Each function receives a good file and returns a damaged one. The end chunk takes 12 bytes,
    /// so cutting 20 also removes 8 bytes before it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => Array.Empty<byte>() },
        { "not a png", _ => "GIF89a........................"u8.ToArray() },
        { "cut in the picture data", b => b[..(b.Length - 20)] },
        { "no end chunk", b => b[..(b.Length - 12)] },
        { "one byte changed", b => { var c = (byte[])b.Clone(); c[40] ^= 0x55; return c; } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_do_not_decode(string what, Func<byte[], byte[]> damage)
    {
        byte[] good = TestPng.Solid(16, 16, 10, 200, 30);
        Assert.False(PngDecoder.TryDecode(damage(good), out _, out _, out _), what);
    }
}
