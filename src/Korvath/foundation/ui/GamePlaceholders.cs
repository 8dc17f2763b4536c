using System.Globalization;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>The four currencies that have an icon of their own.</summary>
public enum CurrencyKind
{
    Coin,
    Jewel,
    Stone,
    Crystal,
}

/// <summary>
/// The game's placeholder art: what a sprite of the game looks like while there is no picture file for it. Each
/// kind of thing has a look of its own, so a screen reads right before the art arrives:
/// hero portraits ("id_tier", greyed "id_tier_d") are rounded tiles with a head-and-shoulders silhouette and a tier
/// plate; hero pieces (a bare hero id) are a torn shard of the portrait with a piece mark; skill icons (a bare skill
/// id) are hexagons with a burst; chests ("Chest_N") grow from a plain wooden box to a glowing gilded one with the
/// grade; league badges (a league id) are shields whose colour and number of stars follow the league's tier;
/// medals ("medal_1" to "medal_3") are gold, silver and bronze discs on ribbons; chapter pictures (a chapter id in the
/// "chapter" atlas) and dungeon pictures (a dungeon id in the "dungeon" atlas) are little landscapes, open sky for a
/// chapter and a cave mouth for a dungeon; parallax layers (any name in the "parallax" atlas) are wide bands of
/// hills, wider than any battlefield. Currency icons (names with coin, gold icon, jewel/gem/diamond, stone,
/// crystal) and card backgrounds ("card_bg_N", "grade_N") in the "ui" atlas. Installed through each atlas's
/// describer at set-up (<see cref="Install"/>); names no rule knows fall back to the engine's generic shapes.
/// </summary>
public static class GamePlaceholders
{
    /// <summary>Atlases the game describes.</summary>
    public static readonly string[] Atlases = ["hero", "chest", "league", "ui", "chapter", "dungeon", "parallax"];

    /// <summary>The width of a parallax layer in pixels: 30 world units, more than the widest battlefield and view.</summary>
    public const int ParallaxWidth = 3000;

    public const int ParallaxHeight = 640;

    private static readonly Color Ink = PlaceholderStyle.Hex("#1E2230");

    /// <summary>Sets the describer of every atlas the game uses (after each engine reset: the atlases are new then).</summary>
    public static void Install()
    {
        foreach (string atlas in Atlases)
        {
            string a = atlas;
            Sprites.Atlas(a).Describer = name => Describe(a, name);
        }
    }

    /// <summary>The look of a game sprite, or null when the name is none of the game's things.</summary>
    public static PlaceholderStyle? Describe(string atlas, string name)
    {
        string n = name.ToLowerInvariant();
        switch (atlas.ToLowerInvariant())
        {
            case "hero":
                return HeroAtlas(n);
            case "chest":
                return TrySuffixNumber(n, "chest_", out int chest) || TryNumber(n, out chest) ? Chest(chest) : null;
            case "league":
                return TryNumber(n, out int league) ? League(league) : null;
            case "chapter":
                return TryNumber(n, out int chapter) ? ChapterPicture(chapter) : null;
            case "dungeon":
                return TryNumber(n, out int dungeon) ? DungeonPicture(dungeon) : null;
            case "parallax":
                return ParallaxLayer(name);
            default:
                return UiAtlas(n);
        }
    }

    private static PlaceholderStyle? HeroAtlas(string n)
    {
        string[] parts = n.Split('_');
        if (!TryNumber(parts[0], out int id))
        {
            return null;
        }

        if (parts.Length == 1)
        {
            return IsHeroId(id) ? Piece(id) : Skill(id);
        }

        int tier = TryNumber(parts[1], out int t) ? t : 0;
        bool disabled = parts.Length >= 3 && parts[2] == "d";
        FigureLook? look = IsHeroId(id) ? HeroLook(id) : null;
        return look is null ? Portrait(ShortId(id), tier, HashColor(id), 0, disabled) : Face(look, tier, HashColor(id), disabled);
    }

    /// <summary>The look of a hero's figure, when its unit file is shipped; the portrait then shows that face.</summary>
    private static FigureLook? HeroLook(int id)
    {
        string name = "hero_" + id.ToString(CultureInfo.InvariantCulture);
        return Content.File(Path.Combine("units", name + ".json")) is null ? null : SkeletonData.Load(name)?.Look;
    }

    /// <summary>A hero portrait painted from the hero's figure: face, headgear and shoulders in its colours, with the tier plate.</summary>
    public static PlaceholderStyle Face(FigureLook look, int tier, Color background, bool disabled = false)
    {
        // The tier shows in the rim and its pips, not as a numeral: the screens put their own tier badge and level
        // numbers on the portrait's corners and foot.
        return PlaceholderStyle.Painted(128, 128, img => PaintFace(img, look, background, tier, disabled));
    }

    private static PlaceholderStyle? UiAtlas(string n)
    {
        if (n.Contains("coin", StringComparison.Ordinal) || (n.Contains("gold", StringComparison.Ordinal) && n.StartsWith("icon", StringComparison.Ordinal)))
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

        if (TrySuffixNumber(n, "chest_", out int chest))
        {
            return Chest(chest);
        }

        if (TrySuffixNumber(n, "medal_", out int medal) || TrySuffixNumber(n, "rank", out medal))
        {
            return Medal(medal);
        }

        if (TrySuffixNumber(n, "card_bg_", out int g) || TrySuffixNumber(n, "grade_", out g) || TrySuffixNumber(n, "cardbg_", out g))
        {
            return CardBackground(g);
        }

        return null;
    }

    /// <summary>Hero ids are 10001 to 11999; skills and leader skills have ids of their own, above.</summary>
    public static bool IsHeroId(int id) => id is >= 10000 and < 12000;

    /// <summary>Colours of the four grades: common, rare, epic, legend.</summary>
    public static Color GradeColor(int grade) => grade switch
    {
        1 => PlaceholderStyle.Hex("#7F9BB3"),
        2 => PlaceholderStyle.Hex("#3D8BFF"),
        3 => PlaceholderStyle.Hex("#A35BF0"),
        4 => PlaceholderStyle.Hex("#FFAA22"),
        _ => PlaceholderStyle.Hex("#8893A6"),
    };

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

    public static PlaceholderStyle Portrait(string label, int tier, Color? color = null, int grade = 0, bool disabled = false)
    {
        Color c = color ?? (grade > 0 ? GradeColor(grade) : PlaceholderStyle.HashColor(label));
        var labels = new List<SpriteLabel> { new(label, new Vector2(0.5f, 0.56f), 0.4f, disabled ? new Color(0.85f, 0.85f, 0.85f) : Color.White, "EN_BOLD", 0.07f) };
        if (tier > 0)
        {
            labels.Add(new SpriteLabel(TierNumeral(tier), new Vector2(0.5f, 0.135f), 0.17f, PlaceholderStyle.Hex("#FFE7A6"), "EN_BOLD", 0f));
        }

        return PlaceholderStyle.Painted(128, 128, img => PaintPortrait(img, c, tier, disabled), labels.ToArray());
    }

    /// <summary>A hero piece: a torn shard in the hero's colour with a jigsaw mark.</summary>
    public static PlaceholderStyle Piece(int heroId)
    {
        Color c = HashColor(heroId);
        FigureLook? look = HeroLook(heroId);
        if (look is not null)
        {
            return PlaceholderStyle.Painted(96, 96, img =>
            {
                PaintPiece(img, c);
                PaintPieceHead(img, look);
            });
        }

        return PlaceholderStyle.Painted(96, 96, img => PaintPiece(img, c), new SpriteLabel(ShortId(heroId), new Vector2(0.42f, 0.46f), 0.3f, Color.White, "EN_BOLD", 0.07f));
    }

    /// <summary>The hero's head, painted at portrait size and set small on the shard, under the jigsaw mark.</summary>
    private static void PaintPieceHead(PixelImage img, FigureLook look)
    {
        var head = new PixelImage(128, 128);
        Color line = Darker(look.Outline, 0.1f);
        head.Fill(Sdf.Circle(64, 56, 26), line);
        head.Fill(Sdf.Circle(64, 56, 23), look.Skin);
        head.Fill(Sdf.Ellipse(55, 59, 3, 4.2f), line);
        head.Fill(Sdf.Ellipse(73, 59, 3, 4.2f), line);
        head.Fill(Sdf.Subtract(Sdf.Circle(64, 64, 6), Sdf.Circle(64, 60, 6.5f)), line);
        PaintHeadgear(head, look.Headgear, look.Primary, look.Secondary, look.Accent, line);

        // Each pixel of the shard takes the head's pixel under it: the head's point (64, 56) lands on (42, 46).
        const float scale = 0.62f;
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                // Four samples a pixel, averaged with their cover, keep the small head's edges smooth.
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int k = 0; k < 4; k++)
                {
                    int hx = (int)(((x + 0.25f + (0.5f * (k & 1)) - 42f) / scale) + 64f), hy = (int)(((y + 0.25f + (0.5f * (k >> 1)) - 46f) / scale) + 56f);
                    if (hx < 0 || hy < 0 || hx >= head.Width || hy >= head.Height)
                    {
                        continue;
                    }

                    Color p = head.GetPixel(hx, hy);
                    r += p.R * p.A;
                    g += p.G * p.A;
                    b += p.B * p.A;
                    a += p.A;
                }

                if (a > 0f)
                {
                    img.Blend(x, y, new Color(r / a, g / a, b / a), a / 4f);
                }
            }
        }

        // The mark goes back on top.
        Color mark = PlaceholderStyle.Hex("#FFE27A");
        img.Fill(Sdf.RoundRect(60, 60, 28, 28, 5), Darker(mark, 0.4f));
        img.Fill(Sdf.RoundRect(62, 62, 24, 24, 4), mark);
        img.Fill(Sdf.Circle(74, 60, 6), mark);
        img.Fill(Sdf.Circle(88, 74, 6), mark);
    }

    /// <summary>A skill icon: a hexagon with a burst, coloured by the skill.</summary>
    public static PlaceholderStyle Skill(int skillId)
    {
        Color c = HashColor(skillId);
        return PlaceholderStyle.Painted(96, 96, img => PaintSkill(img, c), new SpriteLabel(ShortId(skillId), new Vector2(0.5f, 0.5f), 0.28f, Color.White, "EN_BOLD", 0.08f));
    }

    public static PlaceholderStyle CardBackground(int grade)
    {
        int g = Math.Clamp(grade, 1, 4);
        return PlaceholderStyle.Painted(128, 160, img => PaintCard(img, GradeColor(g), g));
    }

    public static PlaceholderStyle CurrencyIcon(CurrencyKind kind) => PlaceholderStyle.Painted(96, 96, img => PaintCurrency(img, kind));

    /// <summary>
    /// A chest: "Chest_1" to "Chest_4" by grade (plain wood to gilded and glowing); the game's chest ids have a grade
    /// and a body colour each (silver, stone, rare, epic, legendary, gold, hope, wisdom, royal); other ids a grade
    /// picked from the id.
    /// </summary>
    public static PlaceholderStyle Chest(int gradeOrId)
    {
        (int grade, Color? body) = gradeOrId switch
        {
            >= 1 and <= 4 => (gradeOrId, (Color?)null),
            50001 => (1, PlaceholderStyle.Hex("#AEB8C6")),
            50002 => (1, PlaceholderStyle.Hex("#7D8494")),
            50003 => (2, null),
            50004 => (3, null),
            50005 => (4, null),
            50006 => (2, PlaceholderStyle.Hex("#E0A526")),
            50101 => (2, PlaceholderStyle.Hex("#22B8B0")),
            50102 => (3, PlaceholderStyle.Hex("#5B6CF0")),
            50103 => (4, PlaceholderStyle.Hex("#D83A4A")),
            _ => ((int)(Hash(gradeOrId.ToString(CultureInfo.InvariantCulture)) % 4) + 1, null),
        };
        return PlaceholderStyle.Painted(128, 128, img => PaintChest(img, grade, body));
    }

    /// <summary>A league badge: a shield in the tier's colour with one to three stars for the step within the tier.</summary>
    public static PlaceholderStyle League(int league)
    {
        (int tier, int step) = LeagueTier(league);
        Color c = LeagueColor(tier);
        return PlaceholderStyle.Painted(128, 128, img => PaintLeague(img, c, step));
    }

    /// <summary>A medal for ranks 1 to 3: gold, silver, bronze.</summary>
    public static PlaceholderStyle Medal(int rank)
    {
        int r = Math.Clamp(rank, 1, 3);
        return PlaceholderStyle.Painted(96, 112, img => PaintMedal(img, r), new SpriteLabel(r.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.38f), 0.3f, Color.White, "EN_BOLD", 0.08f));
    }

    /// <summary>A chapter picture: open sky over hills, its colours picked by the chapter.</summary>
    public static PlaceholderStyle ChapterPicture(int chapter)
    {
        Color sky = Hue(chapter, 0.45f, 0.9f);
        return PlaceholderStyle.Painted(256, 144, img => PaintScene(img, sky, cave: false));
    }

    /// <summary>A dungeon picture: a cave mouth in a dark rock wall, its glow picked by the dungeon.</summary>
    public static PlaceholderStyle DungeonPicture(int dungeon)
    {
        Color glow = Hue(dungeon, 0.7f, 0.95f);
        return PlaceholderStyle.Painted(256, 144, img => PaintScene(img, glow, cave: true));
    }

    /// <summary>A parallax layer: a wide band of hills whose height and colour follow the name (far layers paler).</summary>
    public static PlaceholderStyle ParallaxLayer(string name)
    {
        uint h = Hash(name);
        Color c = PlaceholderStyle.FromHsv((h % 360) / 360f, 0.35f, 0.55f + ((h >> 9) % 30 / 100f));
        return PlaceholderStyle.Painted(ParallaxWidth, ParallaxHeight, img => PaintHills(img, c, h));
    }

    /// <summary>League ids run 200001-200003, 200101-200103 and so on: the hundreds give the tier, the units the step.</summary>
    private static (int Tier, int Step) LeagueTier(int league)
    {
        if (league >= 200000)
        {
            return (((league / 100) % 100) + 1, Math.Clamp(league % 100, 1, 3));
        }

        return (Math.Max(1, league % 100), 1);
    }

    private static Color LeagueColor(int tier) => tier switch
    {
        <= 1 => PlaceholderStyle.Hex("#B87A4B"),
        2 => PlaceholderStyle.Hex("#A9B4C2"),
        3 => PlaceholderStyle.Hex("#F2B32A"),
        4 => PlaceholderStyle.Hex("#3FD0C9"),
        5 => PlaceholderStyle.Hex("#6FA8FF"),
        6 => PlaceholderStyle.Hex("#B36BFF"),
        _ => PlaceholderStyle.Hex("#FF5A7A"),
    };

    private static string ShortId(int id)
    {
        string digits = id.ToString(CultureInfo.InvariantCulture);
        return digits.Length > 2 ? digits[^2..] : digits;
    }

    private static Color HashColor(int id) => PlaceholderStyle.HashColor(id.ToString(CultureInfo.InvariantCulture));

    /// <summary>A colour for the n-th chapter or dungeon: neighbours stand a golden angle apart on the colour wheel.</summary>
    private static Color Hue(int id, float s, float v) => PlaceholderStyle.FromHsv((0.3f + ((id % 1000) * 0.618034f)) % 1f, s, v);

    private static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h = (h ^ c) * 16777619;
        }

        return h;
    }

    private static bool TryNumber(string n, out int value) => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static bool TrySuffixNumber(string n, string prefix, out int value)
    {
        value = 0;
        return n.StartsWith(prefix, StringComparison.Ordinal) && TryNumber(n[prefix.Length..], out value);
    }

    private static Color Lighter(Color c, float t) => Placeholders.Lighter(c, t);

    private static Color Darker(Color c, float t) => Placeholders.Darker(c, t);

    private static void PaintPortrait(PixelImage img, Color color, int tier, bool disabled)
    {
        Color c = disabled ? Placeholders.Grey(color) : color;
        img.Fill(Sdf.RoundRect(2, 2, 124, 124, 22), Darker(c, 0.45f));
        img.Fill(Sdf.RoundRect(6, 6, 116, 116, 18), Sdf.Vertical(Lighter(c, 0.3f), Darker(c, 0.15f), 6, 122));

        // A soft head-and-shoulders silhouette behind the initials.
        Color sil = Darker(c, 0.3f).WithAlpha(0.45f);
        img.Fill(Sdf.Circle(64, 50, 24), sil);
        img.Fill(Sdf.RoundRect(26, 78, 76, 60, 30), sil);
        img.Fill(Sdf.Polygon(new Vector2(6, 6), new Vector2(70, 6), new Vector2(6, 70)), Color.White.WithAlpha(0.10f));
        if (tier > 0)
        {
            img.Fill(Sdf.RoundRect(34, 100, 60, 22, 11), Ink.WithAlpha(0.82f));
        }

        if (disabled)
        {
            img.Fill(Sdf.RoundRect(6, 6, 116, 116, 18), Ink.WithAlpha(0.35f));
        }
    }

    private static void PaintFace(PixelImage img, FigureLook look, Color background, int tier, bool disabled)
    {
        Color Tone(Color c) => disabled ? Placeholders.Grey(c) : c;
        Color bg = Tone(background);
        Color skin = Tone(look.Skin), primary = Tone(look.Primary), secondary = Tone(look.Secondary), accent = Tone(look.Accent);
        Color line = Darker(Tone(look.Outline), 0.1f);
        Color rim = Tone(tier switch
        {
            >= 4 => PlaceholderStyle.Hex("#FF7AB8"),
            3 => PlaceholderStyle.Hex("#FFC53D"),
            2 => PlaceholderStyle.Hex("#C9D3E6"),
            _ => Darker(background, 0.45f),
        });
        img.Fill(Sdf.RoundRect(2, 2, 124, 124, 22), Darker(rim, 0.35f));
        img.Fill(Sdf.RoundRect(3.5f, 3.5f, 121, 121, 21), rim);
        img.Fill(Sdf.RoundRect(6, 6, 116, 116, 18), Sdf.Vertical(Lighter(bg, 0.35f), Darker(bg, 0.1f), 6, 122));
        img.Fill(Sdf.Circle(64, 58, 46), Lighter(bg, 0.5f).WithAlpha(0.35f));

        // The tile's rounded inside, so the shoulders are cut by its edge.
        Func<Vector2, float> inside = Sdf.RoundRect(6, 6, 116, 116, 18);
        Func<Vector2, float> Clip(Func<Vector2, float> f) => p => MathF.Max(f(p), inside(p));

        // Shoulders and collar.
        img.Fill(Clip(Sdf.RoundRect(20, 86, 88, 60, 28)), line);
        img.Fill(Clip(Sdf.RoundRect(23, 89, 82, 60, 25)), Sdf.Vertical(Lighter(primary, 0.15f), Darker(primary, 0.2f), 89, 124));
        img.Fill(Clip(Sdf.Polygon(new Vector2(50, 88), new Vector2(78, 88), new Vector2(64, 106))), secondary);

        // A hood falls behind the head and over the shoulders.
        if (look.Headgear == "hood")
        {
            img.Fill(Sdf.Circle(64, 54, 34), line);
            img.Fill(Sdf.Circle(64, 54, 31), primary);
        }

        // Neck and head.
        img.Fill(Sdf.RoundRect(56, 74, 16, 16, 5), Darker(skin, 0.12f));
        img.Fill(Sdf.Circle(64, 56, 26), line);
        img.Fill(Sdf.Circle(64, 56, 23), Sdf.Vertical(Lighter(skin, 0.1f), Darker(skin, 0.06f), 33, 79));
        if (look.Body == "bony")
        {
            img.Fill(Sdf.Circle(55, 57, 6), line);
            img.Fill(Sdf.Circle(73, 57, 6), line);
        }
        else
        {
            img.Fill(Sdf.Ellipse(55, 59, 3, 4.2f), line);
            img.Fill(Sdf.Ellipse(73, 59, 3, 4.2f), line);
            img.Fill(Sdf.Circle(54, 57.5f, 1.2f), Color.White.WithAlpha(0.9f));
            img.Fill(Sdf.Circle(72, 57.5f, 1.2f), Color.White.WithAlpha(0.9f));
            img.Fill(Sdf.Circle(50, 67, 4), PlaceholderStyle.Hex("#FF7A7A").WithAlpha(0.35f));
            img.Fill(Sdf.Circle(78, 67, 4), PlaceholderStyle.Hex("#FF7A7A").WithAlpha(0.35f));
            img.Fill(Sdf.Subtract(Sdf.Circle(64, 64, 6), Sdf.Circle(64, 60, 6.5f)), line);
        }

        PaintHeadgear(img, look.Headgear, primary, secondary, accent, line);
        img.Fill(Sdf.Polygon(new Vector2(6, 6), new Vector2(70, 6), new Vector2(6, 70)), Color.White.WithAlpha(0.08f));

        // One pip a tier on the collar.
        int pips = Math.Clamp(tier, 0, 5);
        for (int i = 0; i < pips; i++)
        {
            float x = 64f + ((i - ((pips - 1) / 2f)) * 13f);
            img.Fill(Sdf.Star(x, 114, 6.5f, 2.8f, 5), Darker(rim, 0.5f));
            img.Fill(Sdf.Star(x, 114, 5f, 2.1f, 5), tier >= 2 ? Lighter(rim, 0.2f) : PlaceholderStyle.Hex("#FFE7A6"));
        }

        if (disabled)
        {
            img.Fill(Sdf.RoundRect(6, 6, 116, 116, 18), Ink.WithAlpha(0.35f));
        }
    }

    private static void PaintHeadgear(PixelImage img, string headgear, Color primary, Color secondary, Color accent, Color line)
    {
        // The top of the head, where hair or a cap sits.
        Func<Vector2, float> cap = Sdf.Subtract(Sdf.Circle(64, 56, 26), Sdf.RoundRect(30, 52, 68, 40, 8));
        switch (headgear)
        {
            case "helmet":
                img.Fill(cap, line);
                img.Fill(Sdf.Inset(cap, 3), Sdf.Vertical(Lighter(secondary, 0.3f), Darker(secondary, 0.2f), 30, 52));
                img.Fill(Sdf.RoundRect(61, 30, 6, 22, 3), accent);
                break;
            case "hood":
                img.Fill(cap, line);
                img.Fill(Sdf.Inset(cap, 3), primary);
                img.Fill(Sdf.Polygon(new Vector2(36, 50), new Vector2(64, 40), new Vector2(92, 50), new Vector2(92, 54), new Vector2(36, 54)), Darker(primary, 0.25f));
                break;
            case "hat":
            case "tricorn":
                img.Fill(Sdf.Ellipse(64, 40, 40, 8), line);
                img.Fill(Sdf.Ellipse(64, 40, 37, 6), secondary);
                img.Fill(Sdf.RoundRect(44, 14, 40, 28, 10), line);
                img.Fill(Sdf.RoundRect(47, 17, 34, 24, 8), secondary);
                img.Fill(Sdf.RoundRect(47, 32, 34, 6, 2), accent);
                break;
            case "pointed":
                img.Fill(Sdf.Ellipse(64, 40, 38, 7), line);
                img.Fill(Sdf.Polygon(new Vector2(40, 40), new Vector2(70, 4), new Vector2(88, 40)), line);
                img.Fill(Sdf.Polygon(new Vector2(44, 38), new Vector2(69, 9), new Vector2(84, 38)), primary);
                img.Fill(Sdf.Star(66, 26, 5, 2, 5), accent);
                break;
            case "horns":
                img.Fill(Sdf.Polygon(new Vector2(40, 40), new Vector2(26, 14), new Vector2(50, 34)), line);
                img.Fill(Sdf.Polygon(new Vector2(88, 40), new Vector2(102, 14), new Vector2(78, 34)), line);
                img.Fill(Sdf.Polygon(new Vector2(42, 38), new Vector2(30, 19), new Vector2(49, 34)), Lighter(secondary, 0.4f));
                img.Fill(Sdf.Polygon(new Vector2(86, 38), new Vector2(98, 19), new Vector2(79, 34)), Lighter(secondary, 0.4f));
                img.Fill(cap, line);
                img.Fill(Sdf.Inset(cap, 3), Darker(primary, 0.1f));
                break;
            case "crown":
                img.Fill(Sdf.Inset(cap, 3), Darker(secondary, 0.3f));
                img.Fill(Sdf.Polygon(new Vector2(44, 40), new Vector2(44, 22), new Vector2(54, 32), new Vector2(64, 18), new Vector2(74, 32), new Vector2(84, 22), new Vector2(84, 40)), PlaceholderStyle.Hex("#FFC53D"));
                break;
            case "crest":
                img.Fill(cap, line);
                img.Fill(Sdf.Inset(cap, 3), Sdf.Vertical(Lighter(secondary, 0.3f), Darker(secondary, 0.2f), 30, 52));
                img.Fill(Sdf.Polygon(new Vector2(58, 34), new Vector2(62, 12), new Vector2(80, 16), new Vector2(70, 34)), accent);
                break;
            case "halo":
                img.Fill(Sdf.Inset(cap, 3), Darker(secondary, 0.2f));
                img.Fill(Sdf.Ring(64, 22, 18, 4), PlaceholderStyle.Hex("#FFE27A"));
                break;
            case "ears":
                img.Fill(Sdf.Polygon(new Vector2(40, 44), new Vector2(30, 16), new Vector2(54, 34)), line);
                img.Fill(Sdf.Polygon(new Vector2(88, 44), new Vector2(98, 16), new Vector2(74, 34)), line);
                img.Fill(Sdf.Polygon(new Vector2(42, 40), new Vector2(34, 22), new Vector2(52, 35)), secondary);
                img.Fill(Sdf.Polygon(new Vector2(86, 40), new Vector2(94, 22), new Vector2(76, 35)), secondary);
                img.Fill(Sdf.Inset(cap, 3), Darker(secondary, 0.2f));
                break;
            default:
                // Hair in the figure's second colour, with a fringe.
                img.Fill(Sdf.Inset(cap, 3), Darker(secondary, 0.25f));
                img.Fill(Sdf.Polygon(new Vector2(40, 46), new Vector2(56, 40), new Vector2(50, 54)), Darker(secondary, 0.25f));
                break;
        }
    }

    private static void PaintPiece(PixelImage img, Color c)
    {
        var shard = Sdf.Polygon(new Vector2(14, 20), new Vector2(62, 8), new Vector2(86, 40), new Vector2(70, 88), new Vector2(20, 80), new Vector2(8, 52));
        img.Fill(Sdf.Inset(shard, -2), Darker(c, 0.5f));
        img.Fill(shard, Sdf.Vertical(Lighter(c, 0.35f), Darker(c, 0.1f), 8, 88));
        img.Fill(Sdf.Polygon(new Vector2(14, 20), new Vector2(62, 8), new Vector2(30, 46)), Color.White.WithAlpha(0.18f));

        // The jigsaw mark in the corner says "piece" at a glance.
        Color mark = PlaceholderStyle.Hex("#FFE27A");
        img.Fill(Sdf.RoundRect(60, 60, 28, 28, 5), Darker(mark, 0.4f));
        img.Fill(Sdf.RoundRect(62, 62, 24, 24, 4), mark);
        img.Fill(Sdf.Circle(74, 60, 6), mark);
        img.Fill(Sdf.Circle(88, 74, 6), mark);
    }

    private static void PaintSkill(PixelImage img, Color c)
    {
        var hex = Sdf.Polygon(new Vector2(48, 4), new Vector2(86, 26), new Vector2(86, 70), new Vector2(48, 92), new Vector2(10, 70), new Vector2(10, 26));
        img.Fill(Sdf.Inset(hex, -1), Darker(c, 0.55f));
        img.Fill(Sdf.Inset(hex, 4), Sdf.Vertical(Lighter(c, 0.25f), Darker(c, 0.25f), 6, 90));
        img.Fill(Sdf.Star(48, 48, 34, 12, 8), Lighter(c, 0.55f).WithAlpha(0.75f));
        img.Fill(Sdf.Circle(48, 48, 14), Darker(c, 0.35f).WithAlpha(0.8f));
    }

    private static void PaintCard(PixelImage img, Color c, int grade)
    {
        float w = img.Width, h = img.Height;
        img.Fill(Sdf.RoundRect(2, 2, w - 4, h - 4, 18), Darker(c, 0.5f));
        img.Fill(Sdf.RoundRect(6, 6, w - 12, h - 12, 14), Sdf.Vertical(Lighter(c, 0.35f), c, 6, h - 6));
        img.Fill(Sdf.RoundRect(13, 13, w - 26, h - 26, 10), Sdf.Vertical(Darker(c, 0.15f), Darker(c, 0.45f), 13, h - 13));
        img.Fill(Sdf.Polygon(new Vector2(13, 13), new Vector2(80, 13), new Vector2(13, 90)), Color.White.WithAlpha(0.08f));
        float spacing = 18f;
        float x0 = (w / 2f) - ((grade - 1) * spacing / 2f);
        for (int i = 0; i < grade; i++)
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
                img.Fill(Sdf.Polygon(new Vector2(22, 12), new Vector2(74, 12), new Vector2(90, 36), new Vector2(48, 88), new Vector2(6, 36)), PlaceholderStyle.Hex("#B0125C"));
                img.Fill(Sdf.Polygon(new Vector2(24, 14), new Vector2(72, 14), new Vector2(86, 35), new Vector2(10, 35)), PlaceholderStyle.Hex("#FF7FC0"));
                img.Fill(Sdf.Polygon(new Vector2(10, 36), new Vector2(86, 36), new Vector2(48, 84)), PlaceholderStyle.Hex("#F0388F"));
                img.Fill(Sdf.Polygon(new Vector2(32, 36), new Vector2(64, 36), new Vector2(48, 84)), PlaceholderStyle.Hex("#FF5AA8"));
                img.Fill(Sdf.Polygon(new Vector2(30, 15), new Vector2(48, 15), new Vector2(38, 33)), Color.White.WithAlpha(0.6f));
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

    private static void PaintChest(PixelImage img, int grade, Color? body)
    {
        Color tone = GradeColor(grade);
        Color wood = body ?? (grade == 1 ? PlaceholderStyle.Hex("#A8683A") : tone);
        Color band = grade >= 4 ? PlaceholderStyle.Hex("#FFF0A8") : grade == 1 ? PlaceholderStyle.Hex("#8E8E96") : PlaceholderStyle.Hex("#F2C14E");
        img.Glow(Sdf.RoundRect(14, 30, 100, 84, 14), (grade >= 3 ? Lighter(tone, 0.3f) : Ink).WithAlpha(grade >= 3 ? 0.55f : 0.25f), 12);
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

        // Gems along the front band, one a grade, so grades read apart even in grey.
        for (int i = 0; i < grade; i++)
        {
            float x = 64 - ((grade - 1) * 7f) + (i * 14f);
            img.Fill(Sdf.Star(x, 96, 6, 2.6f, 4), Lighter(band, 0.6f));
        }
    }

    private static void PaintLeague(PixelImage img, Color c, int stars)
    {
        var shield = Sdf.Polygon(new Vector2(64, 6), new Vector2(116, 22), new Vector2(110, 78), new Vector2(64, 122), new Vector2(18, 78), new Vector2(12, 22));
        img.Fill(Sdf.Inset(shield, -1), Darker(c, 0.5f));
        img.Fill(Sdf.Inset(shield, 5), Sdf.Vertical(Lighter(c, 0.35f), Darker(c, 0.1f), 6, 122));
        img.Fill(Sdf.Inset(shield, 14), Darker(c, 0.28f));
        img.Fill(Sdf.Polygon(new Vector2(64, 12), new Vector2(110, 26), new Vector2(64, 60)), Color.White.WithAlpha(0.12f));
        float x0 = 64 - ((stars - 1) * 13f);
        for (int i = 0; i < stars; i++)
        {
            img.Fill(Sdf.Star(x0 + (i * 26f), 64, 12, 5f, 5), PlaceholderStyle.Hex("#FFE27A"));
        }
    }

    private static void PaintMedal(PixelImage img, int rank)
    {
        Color metal = rank switch
        {
            1 => PlaceholderStyle.Hex("#FFC93C"),
            2 => PlaceholderStyle.Hex("#C9D3DE"),
            _ => PlaceholderStyle.Hex("#D08A4E"),
        };
        Color ribbon = rank switch
        {
            1 => PlaceholderStyle.Hex("#E8434F"),
            2 => PlaceholderStyle.Hex("#3D8BFF"),
            _ => PlaceholderStyle.Hex("#3FBF5A"),
        };
        img.Fill(Sdf.Polygon(new Vector2(22, 60), new Vector2(36, 60), new Vector2(34, 110), new Vector2(26, 102), new Vector2(16, 108)), Darker(ribbon, 0.2f));
        img.Fill(Sdf.Polygon(new Vector2(60, 60), new Vector2(74, 60), new Vector2(80, 108), new Vector2(70, 102), new Vector2(62, 110)), ribbon);
        img.Fill(Sdf.Circle(48, 44, 40), Darker(metal, 0.45f));
        img.Fill(Sdf.Circle(48, 42, 38), Sdf.Vertical(Lighter(metal, 0.4f), metal, 4, 80));
        img.Fill(Sdf.Ring(48, 42, 30, 3), Darker(metal, 0.25f));
        img.Fill(Sdf.Ellipse(34, 24, 11, 5), Color.White.WithAlpha(0.45f));
    }

    private static void PaintScene(PixelImage img, Color tone, bool cave)
    {
        float w = img.Width, h = img.Height;
        var frame = Sdf.RoundRect(1, 1, w - 2, h - 2, 14);
        if (cave)
        {
            img.Fill(frame, Sdf.Vertical(PlaceholderStyle.Hex("#3B3348"), PlaceholderStyle.Hex("#1C1826"), 0, h));
            Func<Vector2, float> mouth = Sdf.Ellipse(w / 2f, h * 0.78f, w * 0.26f, h * 0.5f);
            img.Fill(p => MathF.Max(mouth(p), frame(p)), Darker(tone, 0.75f));
            img.Glow(Sdf.Ellipse(w / 2f, h * 0.8f, w * 0.12f, h * 0.22f), tone.WithAlpha(0.8f), 18);
            img.Fill(Sdf.Polygon(new Vector2(20, 0), new Vector2(44, 0), new Vector2(32, 30)), PlaceholderStyle.Hex("#2A2435"));
            img.Fill(Sdf.Polygon(new Vector2(w - 60, 0), new Vector2(w - 30, 0), new Vector2(w - 46, 40)), PlaceholderStyle.Hex("#2A2435"));
        }
        else
        {
            img.Fill(frame, Sdf.Vertical(Lighter(tone, 0.35f), tone, 0, h));
            img.Fill(Sdf.Circle(w * 0.78f, h * 0.28f, 16), PlaceholderStyle.Hex("#FFF3B0"));
            // The hills stay inside the picture's rounded frame.
            Func<Vector2, float> near = Sdf.Ellipse(w * 0.3f, h * 1.05f, w * 0.45f, h * 0.45f), far = Sdf.Ellipse(w * 0.8f, h * 1.1f, w * 0.4f, h * 0.4f);
            img.Fill(p => MathF.Max(near(p), frame(p)), Darker(tone, 0.35f));
            img.Fill(p => MathF.Max(far(p), frame(p)), Darker(tone, 0.5f));
        }

        img.Fill(Sdf.Subtract(frame, Sdf.RoundRect(5, 5, w - 10, h - 10, 11)), Darker(tone, 0.6f));
    }

    /// <summary>Sky fading out at the top, a ridge of hills from a few summed waves, a darker foot; written row by row.</summary>
    private static void PaintHills(PixelImage img, Color c, uint seed)
    {
        int w = img.Width, h = img.Height;
        float p1 = seed % 97 / 97f * MathF.Tau, p2 = (seed >> 7) % 89 / 89f * MathF.Tau;
        byte[] px = img.Pixels;
        Color top = Lighter(c, 0.25f), foot = Darker(c, 0.35f);
        for (int x = 0; x < w; x++)
        {
            float t = x / (float)w;
            float ridge = h * (0.38f + (0.12f * MathF.Sin((t * MathF.Tau * 3f) + p1)) + (0.06f * MathF.Sin((t * MathF.Tau * 11f) + p2)));
            for (int y = 0; y < h; y++)
            {
                float cover = Math.Clamp(y - ridge + 0.5f, 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }

                Color col = Color.Lerp(top, foot, Math.Clamp((y - ridge) / (h - ridge + 1f), 0f, 1f));
                int i = ((y * w) + x) * 4;
                px[i] = (byte)(col.R * 255f);
                px[i + 1] = (byte)(col.G * 255f);
                px[i + 2] = (byte)(col.B * 255f);
                px[i + 3] = (byte)(cover * 255f);
            }
        }
    }
}
