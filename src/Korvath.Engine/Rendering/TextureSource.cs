using System.Buffers.Binary;

namespace Korvath.Engine;

/// <summary>
/// A picture the drawing backend turns into a texture: a PNG file, or pixels painted in code on first use.
/// Ids are unique for the process; 0 stands for plain colour.
/// </summary>
public abstract class TextureSource
{
    private static readonly Dictionary<int, TextureSource> ById = new();
    private static int nextId;

    protected TextureSource(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        lock (ById)
        {
            Id = ++nextId;
            ById[Id] = this;
        }
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Smooth (bilinear, mipmapped) sampling; false keeps hard pixels.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>The id of the newest texture source (0 before the first): sources from 1 to this have been made.</summary>
    public static int LastId
    {
        get
        {
            lock (ById)
            {
                return nextId;
            }
        }
    }

    public static TextureSource? Find(int id)
    {
        lock (ById)
        {
            return ById.TryGetValue(id, out TextureSource? t) ? t : null;
        }
    }

    /// <summary>The PNG file to load, or null for painted pixels.</summary>
    public virtual string? FilePath => null;

    /// <summary>
    /// Paints the pixels (called once by the backend, never by the headless one). The backend may call it on a
    /// worker thread, so a painter only touches its own picture.
    /// </summary>
    public virtual PixelImage? Paint() => null;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

/// <summary>A PNG file; its size is read from the file's header without decoding it.</summary>
public sealed class FileTexture : TextureSource
{
    private readonly string path;

    private FileTexture(string name, string path, int width, int height)
        : base(name, width, height) => this.path = path;

    public override string? FilePath => path;

    /// <summary>Null when the file is missing or is not a PNG.</summary>
    public static FileTexture? Open(string name, string path)
    {
        if (!TryReadPngSize(path, out int w, out int h))
        {
            return null;
        }

        return new FileTexture(name, path, w, h);
    }

    public static bool TryReadPngSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using FileStream fs = File.OpenRead(path);
            if (fs.Read(head) != 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            {
                return false;
            }

            width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
            return width > 0 && height > 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

/// <summary>Pixels painted by code the first time the texture is needed.</summary>
public sealed class PaintedTexture : TextureSource
{
    private readonly Action<PixelImage> painter;

    public PaintedTexture(string name, int width, int height, Action<PixelImage> painter)
        : base(name, width, height) => this.painter = painter;

    public override PixelImage Paint()
    {
        var img = new PixelImage(Width, Height);
        painter(img);
        img.BleedEdges();
        return img;
    }
}
