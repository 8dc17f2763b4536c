/*
 * Checks how AtlasBlock.Make turns RGBA bytes into a padded block with smaller levels, when it
 * marks a block opaque or plain, and when it gives null, by comparing results with values worked
 * out by hand.
 */
namespace Korvath.Desktop.Tests;

public class AtlasBlockTests
{
    [Fact]
    public void A_picture_is_padded_with_its_edges_onto_the_grid_and_each_level_halves_the_one_above()
    {
        // 3 × 2: a red and a translucent blue row, with a green pixel at the right end of the first.
        byte[] rgba =
        [
            255, 0, 0, 255, 255, 0, 0, 255, 0, 255, 0, 255,
            0, 0, 255, 100, 0, 0, 255, 100, 0, 0, 255, 100,
        ];
        // The expected pixels put the picture at x 4 to 6 and y 4 to 5 of the 16 × 16 block; the
        // padding repeats the nearest edge pixel.
        AtlasBlock block = AtlasBlock.Make(rgba, 3, 2)!;

        Assert.Equal((16, 16), (block.BlockWidth, block.BlockHeight));
        Assert.Equal(AtlasPages.Levels + 1, block.Levels.Length);
        Assert.False(block.Opaque);
        Assert.Equal([255, 0, 0, 255], Pixel(block, 0, 0, 0));
        Assert.Equal([0, 255, 0, 255], Pixel(block, 0, 15, 4));
        Assert.Equal([0, 0, 255, 100], Pixel(block, 0, 5, 15));
        Assert.Equal([0, 255, 0, 255], Pixel(block, 0, AtlasPages.Pad + 2, AtlasPages.Pad));
        for (int level = 1; level <= AtlasPages.Levels; level++)
        {
            int w = block.BlockWidth >> level;
            Assert.Equal(w * (block.BlockHeight >> level) * 4, block.Levels[level].Length);

            // Level 1, pixel (2, 1) covers (4..5, 2..3) of the top level, the padding above the red row; (2, 2)
            // covers two red pixels over two translucent blue ones.
            if (level == 1)
            {
                Assert.Equal([255, 0, 0, 255], Pixel(block, 1, 2, 1));
                // Each channel is a plain average, not weighted by alpha: red (255 + 255 + 0 + 0)
                // / 4 = 127.5 gives 128, and alpha (255 + 255 + 100 + 100) / 4 = 177.5 gives 178.
                Assert.Equal([128, 0, 128, 178], Pixel(block, 1, 2, 2));
            }
        }
    }

    [Theory]
    [InlineData(255, 255, 255, 255, true, true)]
    [InlineData(255, 254, 255, 255, true, false)]
    [InlineData(255, 255, 255, 254, false, false)]
    public void A_block_knows_whether_its_picture_is_opaque_and_whether_it_is_plain_white(byte r, byte g, byte b, byte a, bool opaque, bool plain)
    {
        var rgba = new byte[4 * 4 * 4];
        Array.Fill(rgba, (byte)255);
        // Byte 20 starts pixel 5, which is (1, 1) in a picture four wide.
        rgba[20] = r;
        rgba[21] = g;
        rgba[22] = b;
        rgba[23] = a;
        AtlasBlock block = AtlasBlock.Make(rgba, 4, 4)!;

        Assert.Equal(opaque, block.Opaque);
        Assert.Equal(plain, block.Plain);
    }

    /// <summary>
    /// For width 0 the buffer still has 1 * 4 * 4 = 16 bytes, so the null answer is not owed to an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(AtlasPages.MaxItem + 1, 4)]
    public void Empty_and_too_large_pictures_make_no_block(int w, int h) =>
        Assert.Null(AtlasBlock.Make(new byte[Math.Max(w, 1) * h * 4], w, h));

    /// <summary>
    /// Rows follow one another, four bytes a pixel: at level 1, eight wide, pixel (2, 1) starts at
    /// byte (1 * 8 + 2) * 4 = 40.
    /// </summary>
    private static byte[] Pixel(AtlasBlock block, int level, int x, int y)
    {
        int w = block.BlockWidth >> level;
        return block.Levels[level].AsSpan(((y * w) + x) * 4, 4).ToArray();
    }
}
