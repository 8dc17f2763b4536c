using System.Globalization;
using System.Numerics;

namespace Korvath.Engine;

public enum PlaceholderKind
{
    White,
    Generic,
    Portrait,
    CardBackground,
    Currency,
    Chest,
    Frame,
    League,
    Icon,
    Circle,
    Glow,
}

public enum CurrencyKind
{
    Coin,
    Jewel,
    Stone,
    Crystal,
}

/// <summary>How a placeholder sprite looks. Made by the static factories; the game may describe any sprite name with one.</summary>
public sealed record PlaceholderStyle
{
    public PlaceholderKind Kind { get; init; }

    /// <summary>Initials or a short word drawn on the sprite.</summary>
    public string Label { get; init; } = string.Empty;

    public int Tier { get; init; }

    /// <summary>Grade 1 (common) to 4 (legend); 0 when not graded.</summary>
    public int Grade { get; init; }

    public Color Color { get; init; } = Color.White;

    public CurrencyKind Currency { get; init; }

    /// <summary>Greyed out (a locked or unowned hero).</summary>
    public bool Disabled { get; init; }

    /// <summary>For frames: a raised button look (bevel) rather than a flat panel.</summary>
    public bool Raised { get; init; }

    /// <summary>Colours of the four grades: common, rare, epic, legend.</summary>
    public static Color GradeColor(int grade) => grade switch
    {
        1 => Hex("#7F9BB3"),
        2 => Hex("#3D8BFF"),
        3 => Hex("#A35BF0"),
        4 => Hex("#FFAA22"),
        _ => Hex("#8893A6"),
    };

    public static PlaceholderStyle Portrait(string label, int tier, Color? color = null, int grade = 0, bool disabled = false) => new()
    {
        Kind = PlaceholderKind.Portrait,
        Label = label,
        Tier = tier,
        Grade = grade,
        Color = color ?? (grade > 0 ? GradeColor(grade) : HashColor(label)),
        Disabled = disabled,
    };

    public static PlaceholderStyle CardBackground(int grade) => new() { Kind = PlaceholderKind.CardBackground, Grade = grade, Color = GradeColor(grade) };

    public static PlaceholderStyle CurrencyIcon(CurrencyKind kind) => new() { Kind = PlaceholderKind.Currency, Currency = kind };

    public static PlaceholderStyle Chest(int grade) => new() { Kind = PlaceholderKind.Chest, Grade = grade, Color = GradeColor(grade) };

    /// <summary>A rounded nine-slice frame; <paramref name="raised"/> gives it a button's bevel.</summary>
    public static PlaceholderStyle Frame(Color color, bool raised = false) => new() { Kind = PlaceholderKind.Frame, Color = color, Raised = raised };

    public static PlaceholderStyle Button(Color color) => Frame(color, true);

    public static PlaceholderStyle Panel(Color color) => Frame(color, false);

    public static PlaceholderStyle League(int league) => new() { Kind = PlaceholderKind.League, Grade = league, Label = league.ToString(CultureInfo.InvariantCulture), Color = LeagueColor(league) };

    public static PlaceholderStyle Icon(string label, Color color) => new() { Kind = PlaceholderKind.Icon, Label = label, Color = color };

    public static PlaceholderStyle Generic(string label) => new() { Kind = PlaceholderKind.Generic, Label = label, Color = HashColor(label) };

    /// <summary>
    /// The style guessed from a name when nothing describes it:
    /// "white"; "circle"/"dot"; "glow"; names with coin, jewel/gem/diamond, stone, crystal (currency icons);
    /// "Chest_N" (chest of grade N); "card_bg_N"/"grade_N" (card background of grade N);
    /// "btn_COLOUR"/"button_COLOUR" (raised frame), "panel[_COLOUR]"/"frame[_COLOUR]"/"popup"/"bar_bg"/"bar_fill"/"slot"
    /// (flat frame); in the hero atlas "ID_TIER[_d]" or "ID" (portrait: label "#" and the id's last digits, the tier,
    /// greyed for "_d"); in the league atlas a number (league badge); "icon_WORD" (round icon with the word's first letters);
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

        if (n.Contains("coin", StringComparison.Ordinal) || n.Contains("gold", StringComparison.Ordinal) && n.StartsWith("icon", StringComparison.Ordinal))
        {
            return CurrencyIcon(CurrencyKind.Coin);
        }

        if (n.Contains("jewel", StringComparison.Ordinal) || n.Contains("gem", StringComparison.Ordinal) || n.Contains("diamond", StringComparison.Ordinal))
        {
            return CurrencyIcon(CurrencyKind.Jewel);
        }

        if (n.Contains("crystal", StringComparison.Ordinal))
        {
            return CurrencyIcon(CurrencyKind.Crystal);
        }

        if (n.Contains("stone", StringComparison.Ordinal))
        {
            return CurrencyIcon(CurrencyKind.Stone);
        }

        if (TrySuffixNumber(n, "chest_", out int chest) || (atlas.Equals("chest", StringComparison.OrdinalIgnoreCase) && int.TryParse(n, out chest)))
        {
            return Chest(Math.Clamp(chest, 1, 4));
        }

        if (TrySuffixNumber(n, "card_bg_", out int g) || TrySuffixNumber(n, "grade_", out g) || TrySuffixNumber(n, "cardbg_", out g))
        {
            return CardBackground(Math.Clamp(g, 1, 4));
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

        if (atlas.Equals("hero", StringComparison.OrdinalIgnoreCase))
        {
            string[] parts = n.Split('_');
            if (parts.Length >= 1 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                int tier = parts.Length >= 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int t) ? t : 0;
                bool disabled = parts.Length >= 3 && parts[2] == "d";
                string digits = id.ToString(CultureInfo.InvariantCulture);
                string label = digits.Length > 2 ? digits[^2..] : digits;
                return Portrait(label, tier, HashColor(digits), 0, disabled);
            }
        }

        if (atlas.Equals("league", StringComparison.OrdinalIgnoreCase) && int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int league))
        {
            return League(league);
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

    private static Color LeagueColor(int league) => league switch
    {
        <= 1 => Hex("#B87A4B"),
        2 => Hex("#A9B4C2"),
        3 => Hex("#F2B32A"),
        4 => Hex("#3FD0C9"),
        5 => Hex("#6FA8FF"),
        6 => Hex("#B36BFF"),
        _ => Hex("#FF5A7A"),
    };

    private static bool TrySuffixNumber(string n, string prefix, out int value)
    {
        value = 0;
        return n.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(n[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}

/// <summary>Paints placeholder sprites: a clean flat look with soft gradients, rounded shapes and bold labels.</summary>
public static class Placeholders
{
    private static readonly Color Ink = PlaceholderStyle.Hex("#1E2230");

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
            case PlaceholderKind.Portrait:
                return new Sprite(name, new PaintedTexture(key, 128, 128, img => PaintPortrait(img, style)))
                {
                    IsPlaceholder = true,
                    Labels = PortraitLabels(style),
                };
            case PlaceholderKind.CardBackground:
                return new Sprite(name, new PaintedTexture(key, 128, 160, img => PaintCard(img, style))) { IsPlaceholder = true };
            case PlaceholderKind.Currency:
                return new Sprite(name, new PaintedTexture(key, 96, 96, img => PaintCurrency(img, style.Currency))) { IsPlaceholder = true };
            case PlaceholderKind.Chest:
                return new Sprite(name, new PaintedTexture(key, 128, 128, img => PaintChest(img, style))) { IsPlaceholder = true };
            case PlaceholderKind.League:
                return new Sprite(name, new PaintedTexture(key, 128, 128, img => PaintLeague(img, style)))
                {
                    IsPlaceholder = true,
                    Labels = new[] { new SpriteLabel(style.Label, new Vector2(0.5f, 0.52f), 0.36f, Color.White, "EN_BOLD", 0.08f) },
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

    private static SpriteLabel[] PortraitLabels(PlaceholderStyle s)
    {
        var list = new List<SpriteLabel> { new(s.Label, new Vector2(0.5f, 0.56f), 0.4f, s.Disabled ? new Color(0.85f, 0.85f, 0.85f) : Color.White, "EN_BOLD", 0.07f) };
        if (s.Tier > 0)
        {
            list.Add(new SpriteLabel(TierNumeral(s.Tier), new Vector2(0.5f, 0.135f), 0.17f, PlaceholderStyle.Hex("#FFE7A6"), "EN_BOLD", 0f));
        }

        return list.ToArray();
    }

    /// <summary>"I", "II", "III" and so on.</summary>
    public static string TierNumeral(int tier) => tier switch
    {
        1 => "I",
        2 => "II",
        3 => "III",
        4 => "IV",
        5 => "V",
        _ => tier.ToString(CultureInfo.InvariantCulture),
    };

    private static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t) with { A = c.A };

    private static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black, t) with { A = c.A };

    private static Color Grey(Color c)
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

    private static void PaintPortrait(PixelImage img, PlaceholderStyle s)
    {
        Color c = s.Disabled ? Grey(s.Color) : s.Color;
        img.Fill(Sdf.RoundRect(2, 2, 124, 124, 22), Darker(c, 0.45f));
        img.Fill(Sdf.RoundRect(6, 6, 116, 116, 18), Sdf.Vertical(Lighter(c, 0.3f), Darker(c, 0.15f), 6, 122));

        // A soft head-and-shoulders silhouette behind the initials.
        Color sil = Darker(c, 0.3f).WithAlpha(0.45f);
        img.Fill(Sdf.Circle(64, 50, 24), sil);
        img.Fill(Sdf.RoundRect(26, 78, 76, 60, 30), sil);
        img.Fill(Sdf.Polygon(new Vector2(6, 6), new Vector2(70, 6), new Vector2(6, 70)), Color.White.WithAlpha(0.10f));
        if (s.Tier > 0)
        {
            img.Fill(Sdf.RoundRect(34, 100, 60, 22, 11), Ink.WithAlpha(0.82f));
        }

        if (s.Disabled)
        {
            img.Fill(Sdf.RoundRect(6, 6, 116, 116, 18), Ink.WithAlpha(0.35f));
        }
    }

    private static void PaintCard(PixelImage img, PlaceholderStyle s)
    {
        Color c = s.Color;
        float w = img.Width, h = img.Height;
        img.Fill(Sdf.RoundRect(2, 2, w - 4, h - 4, 18), Darker(c, 0.5f));
        img.Fill(Sdf.RoundRect(6, 6, w - 12, h - 12, 14), Sdf.Vertical(Lighter(c, 0.35f), c, 6, h - 6));
        img.Fill(Sdf.RoundRect(13, 13, w - 26, h - 26, 10), Sdf.Vertical(Darker(c, 0.15f), Darker(c, 0.45f), 13, h - 13));
        img.Fill(Sdf.Polygon(new Vector2(13, 13), new Vector2(80, 13), new Vector2(13, 90)), Color.White.WithAlpha(0.08f));
        int stars = Math.Clamp(s.Grade, 1, 4);
        float spacing = 18f;
        float x0 = (w / 2f) - ((stars - 1) * spacing / 2f);
        for (int i = 0; i < stars; i++)
        {
            img.Fill(Sdf.Star(x0 + (i * spacing), 24, 8, 3.6f, 5), PlaceholderStyle.Hex("#FFE27A"));
        }
    }

    private static void PaintCurrency(PixelImage img, CurrencyKind kind)
    {
        switch (kind)
        {
            case CurrencyKind.Coin:
                img.Fill(Sdf.Circle(48, 51, 40), PlaceholderStyle.Hex("#B86E12"));
                img.Fill(Sdf.Circle(48, 46, 40), Sdf.Vertical(PlaceholderStyle.Hex("#FFE06A"), PlaceholderStyle.Hex("#F5A623"), 6, 86));
                img.Fill(Sdf.Ring(48, 46, 31, 4), PlaceholderStyle.Hex("#D98A14"));
                img.Fill(Sdf.Star(48, 47, 19, 8, 5), PlaceholderStyle.Hex("#FFF3B0"));
                img.Fill(Sdf.Ellipse(34, 28, 12, 6), Color.White.WithAlpha(0.45f));
                break;
            case CurrencyKind.Jewel:
                var top = new Vector2(48, 10);
                img.Fill(Sdf.Polygon(new Vector2(22, 12), new Vector2(74, 12), new Vector2(90, 36), new Vector2(48, 88), new Vector2(6, 36)), PlaceholderStyle.Hex("#B0125C"));
                img.Fill(Sdf.Polygon(new Vector2(24, 14), new Vector2(72, 14), new Vector2(86, 35), new Vector2(10, 35)), PlaceholderStyle.Hex("#FF7FC0"));
                img.Fill(Sdf.Polygon(new Vector2(10, 36), new Vector2(86, 36), new Vector2(48, 84)), PlaceholderStyle.Hex("#F0388F"));
                img.Fill(Sdf.Polygon(new Vector2(32, 36), new Vector2(64, 36), new Vector2(48, 84)), PlaceholderStyle.Hex("#FF5AA8"));
                img.Fill(Sdf.Polygon(new Vector2(30, 15), new Vector2(48, 15), new Vector2(38, 33)), Color.White.WithAlpha(0.6f));
                _ = top;
                break;
            case CurrencyKind.Stone:
                var pebble = Sdf.Polygon(new Vector2(48, 8), new Vector2(84, 28), new Vector2(84, 66), new Vector2(48, 88), new Vector2(12, 66), new Vector2(12, 28));
                img.Fill(Sdf.Inset(pebble, -1), PlaceholderStyle.Hex("#3A3F6B"));
                img.Fill(Sdf.Inset(pebble, 4), Sdf.Vertical(PlaceholderStyle.Hex("#9AA6E8"), PlaceholderStyle.Hex("#5A62A8"), 8, 88));
                img.Fill(Sdf.Capsule(new Vector2(48, 30), new Vector2(48, 66), 3.5f), PlaceholderStyle.Hex("#E7ECFF"));
                img.Fill(Sdf.Capsule(new Vector2(34, 40), new Vector2(62, 56), 3.5f), PlaceholderStyle.Hex("#E7ECFF"));
                img.Fill(Sdf.Capsule(new Vector2(62, 40), new Vector2(34, 56), 3.5f), PlaceholderStyle.Hex("#E7ECFF"));
                break;
            default:
                Color edge = PlaceholderStyle.Hex("#0F6F8F");
                img.Fill(Sdf.Polygon(new Vector2(48, 4), new Vector2(64, 24), new Vector2(60, 84), new Vector2(36, 84), new Vector2(32, 24)), edge);
                img.Fill(Sdf.Polygon(new Vector2(48, 8), new Vector2(60, 25), new Vector2(57, 80), new Vector2(39, 80), new Vector2(36, 25)), Sdf.Vertical(PlaceholderStyle.Hex("#C9FBFF"), PlaceholderStyle.Hex("#28C6E8"), 8, 80));
                img.Fill(Sdf.Polygon(new Vector2(20, 34), new Vector2(32, 46), new Vector2(34, 86), new Vector2(16, 86), new Vector2(12, 46)), edge);
                img.Fill(Sdf.Polygon(new Vector2(20, 38), new Vector2(30, 48), new Vector2(31, 82), new Vector2(18, 82), new Vector2(15, 48)), PlaceholderStyle.Hex("#6FE3F7"));
                img.Fill(Sdf.Polygon(new Vector2(76, 34), new Vector2(84, 46), new Vector2(80, 86), new Vector2(62, 86), new Vector2(64, 46)), edge);
                img.Fill(Sdf.Polygon(new Vector2(76, 38), new Vector2(81, 48), new Vector2(78, 82), new Vector2(65, 82), new Vector2(67, 48)), PlaceholderStyle.Hex("#6FE3F7"));
                img.Fill(Sdf.Polygon(new Vector2(44, 14), new Vector2(50, 14), new Vector2(46, 60), new Vector2(42, 60)), Color.White.WithAlpha(0.55f));
                break;
        }
    }

    private static void PaintChest(PixelImage img, PlaceholderStyle s)
    {
        Color wood = s.Grade switch
        {
            1 => PlaceholderStyle.Hex("#A8683A"),
            _ => s.Color,
        };
        Color band = s.Grade >= 4 ? PlaceholderStyle.Hex("#FFF0A8") : PlaceholderStyle.Hex("#F2C14E");
        img.Glow(Sdf.RoundRect(14, 30, 100, 84, 14), (s.Grade >= 3 ? Lighter(s.Color, 0.3f) : Ink).WithAlpha(s.Grade >= 3 ? 0.55f : 0.25f), 12);
        img.Fill(Sdf.RoundRect(14, 56, 100, 60, 10), Darker(wood, 0.45f));
        img.Fill(Sdf.RoundRect(17, 58, 94, 54, 8), Sdf.Vertical(wood, Darker(wood, 0.25f), 58, 112));
        img.Fill(Sdf.RoundRect(12, 26, 104, 38, 16), Darker(wood, 0.45f));
        img.Fill(Sdf.RoundRect(15, 28, 98, 33, 14), Sdf.Vertical(Lighter(wood, 0.3f), wood, 28, 61));
        img.Fill(Sdf.RoundRect(12, 54, 104, 8, 3), Darker(band, 0.35f));
        img.Fill(Sdf.RoundRect(30, 26, 10, 90, 3), band);
        img.Fill(Sdf.RoundRect(88, 26, 10, 90, 3), band);
        img.Fill(Sdf.RoundRect(54, 50, 20, 24, 5), Darker(band, 0.4f));
        img.Fill(Sdf.RoundRect(56, 52, 16, 20, 4), band);
        img.Fill(Sdf.Circle(64, 60, 3), Darker(band, 0.6f));
        img.Fill(Sdf.RoundRect(20, 31, 60, 7, 3.5f), Color.White.WithAlpha(0.3f));
    }

    private static void PaintLeague(PixelImage img, PlaceholderStyle s)
    {
        Color c = s.Color;
        var shield = Sdf.Polygon(new Vector2(64, 6), new Vector2(116, 22), new Vector2(110, 78), new Vector2(64, 122), new Vector2(18, 78), new Vector2(12, 22));
        img.Fill(Sdf.Inset(shield, -1), Darker(c, 0.5f));
        img.Fill(Sdf.Inset(shield, 5), Sdf.Vertical(Lighter(c, 0.35f), Darker(c, 0.1f), 6, 122));
        img.Fill(Sdf.Inset(shield, 14), Darker(c, 0.28f));
        img.Fill(Sdf.Polygon(new Vector2(64, 12), new Vector2(110, 26), new Vector2(64, 60)), Color.White.WithAlpha(0.12f));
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
