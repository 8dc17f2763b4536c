using System.Numerics;

namespace Korvath.Engine;

/// <summary>A text drawn over a sprite (placeholder initials, tier numerals); position and size are fractions of the sprite.</summary>
public sealed record SpriteLabel(string Text, Vector2 Center, float Size, Color Color, string Font = "EN_BOLD", float Outline = 0f);

/// <summary>
/// A picture or a part of one: a texture, the pixel rectangle in it (origin top-left), nine-slice borders in pixels
/// (left, bottom, right, top), the pivot (0..1, y up) and pixels per world unit (100).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, TextureSource texture, int x, int y, int width, int height)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public Sprite(string name, TextureSource texture)
        : this(name, texture, 0, 0, texture.Width, texture.Height)
    {
    }

    public string Name { get; }

    public TextureSource Texture { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Texts drawn over the sprite wherever it is shown.</summary>
    public IReadOnlyList<SpriteLabel> Labels { get; init; } = Array.Empty<SpriteLabel>();

    /// <summary>True for a placeholder made in code (no file was found).</summary>
    public bool IsPlaceholder { get; init; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>u0, v0 (top), u1, v1 (bottom) in the texture.</summary>
    public Vector4 UV => new(X / (float)Texture.Width, Y / (float)Texture.Height, (X + Width) / (float)Texture.Width, (Y + Height) / (float)Texture.Height);

    public override string ToString() => Name;
}
