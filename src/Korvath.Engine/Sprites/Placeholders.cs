using System.Globalization;
using System.Numerics;

namespace Korvath.Engine;

public enum PlaceholderKind
{
    White,
    Generic,
    Frame,
    Icon,
    Circle,
    Glow,

    /// <summary>Painted by a painter the game gives (<see cref="PlaceholderStyle.Painted"/>).</summary>
    Painted,
}

/// <summary>How a placeholder sprite looks. Made by the static factories; the game may describe any sprite name with one.</summary>
public sealed record PlaceholderStyle
{
    public PlaceholderKind Kind { get; init; }

    /// <summary>Initials or a short word drawn on the sprite.</summary>
    public string Label { get; init; } = string.Empty;

    public Color Color { get; init; } = Color.White;

    /// <summary>For frames: a raised button look (bevel) rather than a flat panel.</summary>
    public bool Raised { get; init; }

    /// <summary>For painted sprites: the picture's size in pixels.</summary>
    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>For painted sprites: paints the picture once, the first time it is drawn.</summary>
    public Action<PixelImage>? Paint { get; init; }

    /// <summary>For painted sprites: texts drawn over the picture.</summary>
    public IReadOnlyList<SpriteLabel> Labels { get; init; } = Array.Empty<SpriteLabel>();

    /// <summary>For painted sprites: nine-slice borders in pixels.</summary>
    public Vector4 Border { get; init; }

    /// <summary>A picture of the given size painted by <paramref name="paint"/>, with texts over it.</summary>
    public static PlaceholderStyle Painted(int width, int height, Action<PixelImage> paint, params SpriteLabel[] labels) => new()
    {
        Kind = PlaceholderKind.Painted,
        Width = Math.Max(1, width),
        Height = Math.Max(1, height),
        Paint = paint,
        Labels = labels,
    };

    /// <summary>A rounded nine-slice frame; <paramref name="raised"/> gives it a button's bevel.</summary>
    public static PlaceholderStyle Frame(Color color, bool raised = false) => new() { Kind = PlaceholderKind.Frame, Color = color, Raised = raised };

    public static PlaceholderStyle Button(Color color) => Frame(color, true);

    public static PlaceholderStyle Panel(Color color) => Frame(color, false);

    public static PlaceholderStyle Icon(string label, Color color) => new() { Kind = PlaceholderKind.Icon, Label = label, Color = color };

    public static PlaceholderStyle Generic(string label) => new() { Kind = PlaceholderKind.Generic, Label = label, Color = HashColor(label) };

    /// <summary>
    /// The style guessed from a name when nothing describes it:
    /// "white"; "circle"/"dot"; "glow";
    /// "btn_COLOUR"/"button_COLOUR" (raised frame), "panel[_COLOUR]"/"frame[_COLOUR]"/"popup"/"bar_bg"/"bar_fill"/"slot"
    /// (flat frame); "icon_WORD" (round icon with the word's first letters);
    /// anything else a tile in a colour and with initials taken from the name.
    /// </summary>
    public static PlaceholderStyle FromName(string atlas, string name)
    {
        string n = name.ToLowerInvariant();
        if (n == "white")
        {
            return new PlaceholderStyle { Kind = PlaceholderKind.White };
        }

        if (n is "circle" or "dot")
        {
            return new PlaceholderStyle { Kind = PlaceholderKind.Circle };
        }

        if (n.Contains("glow", StringComparison.Ordinal))
        {
            return new PlaceholderStyle { Kind = PlaceholderKind.Glow };
        }

        foreach (string p in new[] { "btn_", "button_" })
        {
            if (n.StartsWith(p, StringComparison.Ordinal))
            {
                return Button(NamedColor(n[p.Length..]) ?? Hex("#3D8BFF"));
            }
        }

        if (n is "btn" or "button")
        {
            return Button(Hex("#3D8BFF"));
        }

        foreach (string p in new[] { "panel", "frame", "popup", "slot", "bar_bg", "bar_fill", "bar", "box", "tab" })
        {
            if (n.StartsWith(p, StringComparison.Ordinal))
            {
                string rest = n[p.Length..].TrimStart('_');
                Color c = NamedColor(rest) ?? p switch
                {
                    "bar_fill" => Hex("#5BD66A"),
                    "bar_bg" or "bar" => Hex("#2A3142"),
                    "slot" => Hex("#39425A"),
                    "tab" => Hex("#4C5878"),
                    _ => Hex("#F3EEE4"),
                };
                return Panel(c);
            }
        }

        if (n.StartsWith("icon_", StringComparison.Ordinal))
        {
            string word = name[5..];
            return Icon(Initials(word, 2), HashColor(word));
        }

        return Generic(Initials(name, 2));
    }

    public static string Initials(string text, int max)
    {
        var sb = new System.Text.StringBuilder();
        bool take = true;
        foreach (char c in text)
        {
            if (c is '_' or ' ' or '-' or '.')
            {
                take = true;
                continue;
            }

            if (take || (char.IsUpper(c) && sb.Length > 0 && sb.Length < max))
            {
                sb.Append(char.ToUpperInvariant(c));
                take = false;
                if (sb.Length >= max)
                {
                    break;
                }
            }
        }

        return sb.Length == 0 ? "?" : sb.ToString();
    }

    /// <summary>A pleasant colour picked deterministically from a text.</summary>
    public static Color HashColor(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h = (h ^ c) * 16777619;
        }

        float hue = (h % 360) / 360f;
        return FromHsv(hue, 0.55f, 0.82f);
    }

    public static Color FromHsv(float h, float s, float v)
    {
        float i = MathF.Floor(h * 6f);
        float f = (h * 6f) - i;
        float p = v * (1f - s);
        float q = v * (1f - (f * s));
        float t = v * (1f - ((1f - f) * s));
        return ((int)i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;

    public static Color? NamedColor(string name) => name switch
    {
        "blue" => Hex("#3D8BFF"),
        "green" => Hex("#3FBF5A"),
        "red" => Hex("#F0524F"),
        "yellow" => Hex("#FFC53D"),
        "orange" => Hex("#FF8A2A"),
        "purple" => Hex("#A35BF0"),
        "pink" => Hex("#FF6FAE"),
        "teal" => Hex("#22B8B0"),
        "gray" or "grey" => Hex("#8893A6"),
        "dark" => Hex("#262C3B"),
        "white" => Hex("#FFFFFF"),
        "brown" => Hex("#9A6A3F"),
        "gold" => Hex("#FFB319"),
        "sky" => Hex("#53C8FF"),
        _ => null,
    };
}

/// <summary>Paints placeholder sprites: a clean flat look with soft gradients, rounded shapes and bold labels.</summary>
public static class Placeholders
{
    public static Sprite Make(string atlas, string name, PlaceholderStyle style)
    {
        string key = atlas + "/" + name;
        switch (style.Kind)
        {
            case PlaceholderKind.White:
                return new Sprite(name, new PaintedTexture(key, 8, 8, img => img.Fill(_ => -10f, Color.White))) { IsPlaceholder = true };
            case PlaceholderKind.Circle:
                return new Sprite(name, new PaintedTexture(key, 64, 64, img => img.Fill(Sdf.Circle(32, 32, 31), Color.White))) { IsPlaceholder = true };
            case PlaceholderKind.Glow:
                return new Sprite(name, new PaintedTexture(key, 64, 64, img => img.Glow(Sdf.Circle(32, 32, 2), Color.White, 30))) { IsPlaceholder = true };
            case PlaceholderKind.Frame:
                return new Sprite(name, new PaintedTexture(key, 64, 64, img => PaintFrame(img, style))) { IsPlaceholder = true, Border = new Vector4(22, 22, 22, 22) };
            case PlaceholderKind.Painted when style.Paint is not null:
                return new Sprite(name, new PaintedTexture(key, style.Width, style.Height, style.Paint))
                {
                    IsPlaceholder = true,
                    Labels = style.Labels,
                    Border = style.Border,
                };
            case PlaceholderKind.Icon:
                return new Sprite(name, new PaintedTexture(key, 96, 96, img => PaintIcon(img, style.Color)))
                {
                    IsPlaceholder = true,
                    Labels = new[] { new SpriteLabel(style.Label, new Vector2(0.5f, 0.5f), 0.4f, Color.White, "EN_BOLD", 0.06f) },
                };
            default:
                return new Sprite(name, new PaintedTexture(key, 96, 96, img => PaintTile(img, style.Color)))
                {
                    IsPlaceholder = true,
                    Labels = new[] { new SpriteLabel(style.Label, new Vector2(0.5f, 0.5f), 0.38f, Color.White, "EN_BOLD", 0.06f) },
                };
        }
    }

    /// <summary>The colour moved towards white by <paramref name="t"/>, alpha kept.</summary>
    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t) with { A = c.A };

    /// <summary>The colour moved towards black by <paramref name="t"/>, alpha kept.</summary>
    public static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black, t) with { A = c.A };

    /// <summary>The colour as a slightly cool grey of the same lightness.</summary>
    public static Color Grey(Color c)
    {
        float l = (c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f);
        return new Color(l * 0.8f, l * 0.8f, l * 0.85f, c.A);
    }

    private static void PaintFrame(PixelImage img, PlaceholderStyle s)
    {
        Color c = s.Color;
        float w = img.Width, h = img.Height;
        if (s.Raised)
        {
            img.Fill(Sdf.RoundRect(1, 4, w - 2, h - 5, 18), Darker(c, 0.45f));
            img.Fill(Sdf.RoundRect(1, 1, w - 2, h - 7, 18), Sdf.Vertical(Lighter(c, 0.28f), c, 1, h - 7));
            img.Fill(Sdf.RoundRect(6, 4, w - 12, (h / 2f) - 6, 12), Lighter(c, 0.5f).WithAlpha(0.28f));
        }
        else
        {
            img.Fill(Sdf.RoundRect(0.5f, 0.5f, w - 1, h - 1, 18), Darker(c, 0.35f));
            img.Fill(Sdf.RoundRect(3, 3, w - 6, h - 6, 15), Sdf.Vertical(Lighter(c, 0.12f), Darker(c, 0.06f), 3, h - 3));
        }
    }

    private static void PaintIcon(PixelImage img, Color c)
    {
        img.Fill(Sdf.Circle(48, 50, 42), Darker(c, 0.45f));
        img.Fill(Sdf.Circle(48, 47, 41), Sdf.Vertical(Lighter(c, 0.3f), c, 6, 88));
        img.Fill(Sdf.Ellipse(36, 28, 14, 7), Color.White.WithAlpha(0.3f));
    }

    private static void PaintTile(PixelImage img, Color c)
    {
        img.Fill(Sdf.RoundRect(3, 5, 90, 89, 18), Darker(c, 0.45f));
        img.Fill(Sdf.RoundRect(3, 3, 90, 86, 18), Sdf.Vertical(Lighter(c, 0.25f), c, 3, 89));
    }
}
