namespace Korvath.Desktop.Tests;

public class OpaqueMapTests
{
    // 20 × 10, opaque but for a see-through 3 × 3 corner at the top left and one translucent pixel at (15, 7).
    private static OpaqueMap Map()
    {
        const int w = 20, h = 10;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                rgba[(((y * w) + x) * 4) + 3] = (byte)((x < 3 && y < 3) ? 0 : (x == 15 && y == 7) ? 254 : 255);
            }
        }

        return OpaqueMap.Make(rgba, w, h)!;
    }

    [Theory]
    [InlineData(0.25f, 0.4f, 0.7f, 0.6f, 0f, true)]
    [InlineData(0.25f, 0.4f, 0.7f, 0.6f, 1f, true)]
    [InlineData(0.25f, 0.4f, 0.7f, 0.6f, 2f, false)] // the margin reaches the translucent pixel
    [InlineData(0.15f, 0.3f, 0.5f, 0.6f, 0f, true)] // starts right beside the clear corner
    [InlineData(0.1f, 0.2f, 0.5f, 0.6f, 0f, false)] // takes in the corner's last pixel
    [InlineData(0.15f, 0.3f, 0.5f, 0.6f, 0.5f, false)] // the filter would read the corner
    [InlineData(0.75f, 0.7f, 0.8f, 0.8f, 0f, false)] // the translucent pixel itself
    [InlineData(0.8f, 0.1f, 1f, 0.5f, 0f, true)] // up to the right edge
    [InlineData(0.8f, 0.1f, 1f, 0.5f, 0.5f, false)] // a margin past the edge is not known to be opaque
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, false)] // nothing
    public void A_part_is_opaque_only_when_every_pixel_it_and_its_margin_reach_is(float u0, float v0, float u1, float v1, float margin, bool opaque) =>
        Assert.Equal(opaque, Map().Opaque(u0, v0, u1, v1, margin));

    [Fact]
    public void A_picture_with_no_opaque_pixel_or_too_large_to_map_has_no_map()
    {
        Assert.Null(OpaqueMap.Make(new byte[4 * 4 * 4], 4, 4));
        Assert.Null(OpaqueMap.Make(new byte[1], 1024, 1024));
    }
}
