using Korvath.Engine;

namespace Korvath;

/// <summary>
/// A picture that arrived as PNG bytes (a download or a cache file). The file has been checked whole and sound; the
/// pixels are decoded only when a window first draws it, so a held picture costs its compressed size.
/// </summary>
public sealed class PngTexture : TextureSource
{
    private PngTexture(string name, byte[] png, int width, int height)
        : base(name, width, height) => PngBytes = png;

    /// <summary>The PNG file's bytes, as stored in the cache.</summary>
    public byte[] PngBytes { get; }

    /// <summary>A texture from PNG bytes, or null when they are not a complete, sound PNG.</summary>
    public static PngTexture? FromBytes(string name, byte[]? png)
    {
        // The pixels are decoded once, when the texture is first drawn; here the file's chunks and size are checked.
        if (png is null || !PngDecoder.TryReadSize(png, out int w, out int h))
        {
            return null;
        }

        return new PngTexture(name, png, w, h);
    }

    public override PixelImage? Paint()
    {
        if (!PngDecoder.TryDecode(PngBytes, out int w, out int h, out byte[] rgba))
        {
            return null;
        }

        var img = new PixelImage(w, h);
        rgba.CopyTo(img.Pixels, 0);
        return img;
    }
}
