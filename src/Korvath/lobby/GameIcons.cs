/*
 * Draws the icons from shape functions and hands out one shared sprite per name. Get looks in the
 * cache and, on a miss, creates a sprite whose texture is painted by Paint; that lays down a dark
 * rim, the glyph from Shape and, where Detail has one, darker marks on top. A new icon needs an
 * arm in Shape, and one in Detail if it has marks; Get does not consult Names.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The main screen's icons, painted in code: the tab bar's eight tabs, the HUD buttons, the padlock and the boss mark.
/// Each is a white-outlined glyph on transparency, tinted by the image that shows it, made once per process.
/// </summary>
public static class GameIcons
{
    /// <summary>
    /// Edge of the square picture in pixels. The shapes use fixed coordinates on this 112 grid, so
    /// changing the value alone would not scale them.
    /// </summary>
    public const int Size = 112;

    /// <summary>
    /// Keyed by the exact name, case included, which is why Of lowers the tab's name first. Entries
    /// are not removed, and callers share the sprites.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>The names this class paints.</summary>
    public static readonly string[] Names =
    {
        "shop", "hero", "card", "upgrade", "record", "dungeon", "battle", "ranking",
        "settings", "mission", "time", "event", "rest", "return", "buff", "lock", "boss", "chapter",
    };

    /// <summary>The icon of a name (one of <see cref="Names"/>); an unknown name paints a plain disc.</summary>
    public static Sprite Get(string name)
    {
        // Lookup and insertion share one lock, so two threads asking for a new name get the same
        // sprite.
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out Sprite? s))
            {
                string n = name;
                s = new Sprite("icon_" + n, new PaintedTexture("gameicon_" + n, Size, Size, img => Paint(img, n)));
                Cache[name] = s;
            }

            return s;
        }
    }

    /// <summary>The icon of a tab.</summary>
    public static Sprite Of(Tab tab) => Get(tab.ToString().ToLowerInvariant());

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Paint(PixelImage img, string name)
    {
        Func<Vector2, float> shape = Shape(name);

        // A dark rim under the glyph keeps it readable on any backdrop.
        img.Fill(Sdf.Inset(shape, -5f), new Color(0.08f, 0.09f, 0.14f, 0.85f), 1.5f);
        // Shades from white at the top to a pale blue-grey at the bottom: halfway, at y 56, the
        // factor is 0.5 and the colour (0.93, 0.94, 0.97). It must follow the rim, which would
        // otherwise cover it.
        img.Fill(shape, p => Color.Lerp(Color.White, new Color(0.86f, 0.88f, 0.94f), p.Y / Size), 1.2f);
        Func<Vector2, float>? detail = Detail(name);
        if (detail is not null)
        {
            img.Fill(detail, new Color(0.2f, 0.23f, 0.32f), 1.2f);
        }
    }

    /// <summary>
    /// Coordinates are pixels with y growing downward: the upgrade arrow has its tip at y 14 and
    /// its foot at y 98. Subtract cuts the second shape out of the first, as in rest, where a disc
    /// shifted up and right leaves a crescent. The fallback disc reaches from 16 to 96 on both
    /// axes.
    /// </summary>
    private static Func<Vector2, float> Shape(string name) => name switch
    {
        "shop" => Sdf.Union(Sdf.Polygon(V(28, 40), V(84, 40), V(96, 100), V(16, 100)), Sdf.Union(Sdf.Ring(42, 38, 12, 5), Sdf.Ring(70, 38, 12, 5))),
        "hero" => Sdf.Union(Sdf.Subtract(Sdf.Circle(56, 56, 36), Sdf.RoundRect(10, 74, 92, 40, 0)), Sdf.RoundRect(26, 62, 60, 34, 8)),
        "card" => Sdf.Union(Sdf.RoundRect(22, 30, 46, 64, 8), Sdf.RoundRect(44, 18, 46, 64, 8)),
        "upgrade" => Sdf.Union(Sdf.Polygon(V(56, 14), V(94, 56), V(72, 56), V(72, 98), V(40, 98), V(40, 56), V(18, 56)), Sdf.Circle(56, 14, 2)),
        "record" => Sdf.Union(Sdf.Union(Sdf.Subtract(Sdf.Circle(56, 38, 28), Sdf.RoundRect(20, 0, 72, 24, 0)), Sdf.RoundRect(50, 60, 12, 22, 2)), Sdf.Union(Sdf.RoundRect(34, 80, 44, 16, 4), Sdf.Ring(56, 40, 34, 5))),
        "dungeon" => Sdf.Union(Sdf.Circle(56, 48, 32), Sdf.RoundRect(24, 48, 64, 50, 2)),
        "battle" => Sdf.Union(Sdf.Capsule(V(24, 24), V(88, 88), 8), Sdf.Capsule(V(88, 24), V(24, 88), 8)),
        "ranking" => Sdf.Union(Sdf.Union(Sdf.RoundRect(40, 36, 32, 62, 4), Sdf.RoundRect(12, 58, 30, 40, 4)), Sdf.Union(Sdf.RoundRect(70, 68, 30, 30, 4), Sdf.Star(56, 20, 14, 6, 5))),
        "settings" => Sdf.Union(Sdf.Star(56, 56, 44, 30, 8), Sdf.Circle(56, 56, 34)),
        "mission" => Sdf.Union(Sdf.RoundRect(22, 18, 68, 80, 10), Sdf.RoundRect(40, 10, 32, 16, 6)),
        "time" => Sdf.Circle(56, 58, 40),
        "event" => Sdf.Union(Sdf.RoundRect(20, 44, 72, 52, 6), Sdf.Union(Sdf.RoundRect(14, 32, 84, 18, 6), Sdf.Union(Sdf.Circle(42, 24, 12), Sdf.Circle(70, 24, 12)))),
        "rest" => Sdf.Subtract(Sdf.Circle(52, 58, 38), Sdf.Circle(72, 44, 32)),
        "return" => Sdf.Union(Sdf.RoundRect(24, 14, 10, 86, 4), Sdf.Polygon(V(30, 16), V(92, 32), V(30, 58))),
        "buff" => Sdf.Polygon(V(62, 8), V(24, 62), V(52, 62), V(44, 104), V(88, 46), V(60, 46), V(72, 8)),
        "lock" => Sdf.Union(Sdf.Ring(56, 42, 22, 8), Sdf.RoundRect(24, 48, 64, 50, 10)),
        "boss" => Sdf.Union(Sdf.Circle(56, 50, 36), Sdf.RoundRect(34, 66, 44, 34, 8)),
        "chapter" => Sdf.Polygon(V(10, 96), V(44, 36), V(62, 62), V(78, 44), V(102, 96)),
        _ => Sdf.Circle(56, 56, 40),
    };

    /// <summary>
    /// Uses the same grid as Shape, so both must move together: the hands of time start at (56,
    /// 58), the centre of its disc. These marks are painted on top, not cut out; null means the
    /// glyph has none.
    /// </summary>
    private static Func<Vector2, float>? Detail(string name) => name switch
    {
        "shop" => Sdf.Star(56, 70, 16, 7, 5),
        "hero" => Sdf.RoundRect(36, 70, 40, 8, 3),
        "card" => Sdf.Star(67, 50, 14, 6, 5),
        "dungeon" => Sdf.Union(Sdf.RoundRect(36, 50, 40, 48, 18), Sdf.Circle(56, 28, 5)),
        "settings" => Sdf.Circle(56, 56, 14),
        "mission" => Sdf.Union(Sdf.Union(Sdf.Capsule(V(34, 48), V(78, 48), 3), Sdf.Capsule(V(34, 64), V(78, 64), 3)), Sdf.Capsule(V(34, 80), V(64, 80), 3)),
        "time" => Sdf.Union(Sdf.Capsule(V(56, 58), V(56, 32), 4), Sdf.Capsule(V(56, 58), V(76, 66), 4)),
        "event" => Sdf.RoundRect(50, 32, 12, 64, 2),
        "lock" => Sdf.Union(Sdf.Circle(56, 68, 7), Sdf.RoundRect(53, 68, 6, 16, 2)),
        "boss" => Sdf.Union(Sdf.Union(Sdf.Circle(42, 50, 10), Sdf.Circle(70, 50, 10)), Sdf.Union(Sdf.RoundRect(44, 80, 6, 14, 2), Sdf.RoundRect(62, 80, 6, 14, 2))),
        "chapter" => Sdf.Polygon(V(36, 50), V(44, 36), V(52, 48)),
        _ => null,
    };
}
