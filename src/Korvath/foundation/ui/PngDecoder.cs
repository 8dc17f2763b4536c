using System.Buffers.Binary;
using System.IO.Hashing;
using StbImageSharp;

namespace Korvath;

/// <summary>
/// Reads a picture (PNG, or JPEG) into straight RGBA pixels, rows top to bottom. Before a PNG is decoded its chunks
/// are walked: every chunk's checksum must hold, the header must come first and the end chunk must be there, so a
/// torn or altered file is refused instead of shown half drawn. A JPEG must end with its end marker. Pictures larger
/// than <see cref="MaxSide"/> on a side are refused before any pixel is allocated.
/// </summary>
internal static class PngDecoder
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The largest side accepted; larger pictures are refused rather than allocated.</summary>
    public const int MaxSide = 8192;

    public static bool LooksLikePng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    private static bool LooksLikeJpeg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8 && data[^2] == 0xFF && data[^1] == 0xD9;

    /// <summary>
    /// The size of a complete, sound picture (its chunks walked and checked as <see cref="TryDecode"/> does), without
    /// decoding its pixels; false when the bytes are not one.
    /// </summary>
    public static bool TryReadSize(byte[] data, out int width, out int height)
    {
        width = height = 0;
        if (!(LooksLikePng(data) ? ChunksAreSound(data) : LooksLikeJpeg(data)))
        {
            return false;
        }

        try
        {
            ImageInfo? info = ImageInfo.FromStream(new MemoryStream(data, false));
            if (info is not { } i || i.Width <= 0 || i.Height <= 0 || i.Width > MaxSide || i.Height > MaxSide)
            {
                return false;
            }

            width = i.Width;
            height = i.Height;
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return false;
        }
    }

    /// <summary>The pixels, or false when the bytes are not a complete, sound picture.</summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        if (!(LooksLikePng(data) ? ChunksAreSound(data) : LooksLikeJpeg(data)))
        {
            return false;
        }

        try
        {
            ImageInfo? info = ImageInfo.FromStream(new MemoryStream(data, false));
            if (info is not { } i || i.Width <= 0 || i.Height <= 0 || i.Width > MaxSide || i.Height > MaxSide)
            {
                return false;
            }

            ImageResult image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != i.Width || image.Height != i.Height || image.Data.Length != checked(image.Width * image.Height * 4))
            {
                return false;
            }

            width = image.Width;
            height = image.Height;
            rgba = image.Data;
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The decoder reports a bad stream by throwing plain exceptions: the picture is not sound.
            return false;
        }
    }

    /// <summary>
    /// Walks a PNG's chunks: each must fit in the file and carry a matching checksum, the header comes first with a
    /// sane size, at least one picture data chunk is there and the end chunk closes the file.
    /// </summary>
    private static bool ChunksAreSound(ReadOnlySpan<byte> data)
    {
        int pos = 8;
        bool sawHeader = false, sawData = false;
        while (pos + 12 <= data.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            if (length > int.MaxValue || pos + 12 + (long)length > data.Length)
            {
                return false;
            }

            int len = (int)length;
            ReadOnlySpan<byte> typeAndData = data.Slice(pos + 4, 4 + len);
            if (Crc32.HashToUInt32(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + len)..]))
            {
                return false;
            }

            ReadOnlySpan<byte> type = typeAndData[..4];
            ReadOnlySpan<byte> body = typeAndData[4..];
            pos += 12 + len;
            if (!sawHeader)
            {
                if (!type.SequenceEqual("IHDR"u8) || len != 13)
                {
                    return false;
                }

                int w = BinaryPrimitives.ReadInt32BigEndian(body);
                int h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
                {
                    return false;
                }

                sawHeader = true;
            }
            else if (type.SequenceEqual("IHDR"u8))
            {
                return false;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                sawData = true;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                return sawData;
            }
        }

        return false;
    }

    /// <summary>The checksum a PNG chunk carries over its type and data.</summary>
    internal static uint ChunkCrc(ReadOnlySpan<byte> typeAndData) => Crc32.HashToUInt32(typeAndData);
}
