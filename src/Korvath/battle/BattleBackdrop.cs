/*
 * Paints the layered scenery behind battles in code. ThemeOf turns a scene path into a theme, and
 * Sky, Far, Mid and Ground each hand Get a painter, which Get wraps in a sprite and keeps under a
 * name built from theme and layer. The painters draw back to front, so the order of their steps
 * decides what covers what. Their scatter comes from Noise, a hash of a position and a fixed seed,
 * so a theme gives the same picture on every run. PaintOutline takes its silhouette from Height
 * and passes it to Decorate, which repeats some of Height's spacings; those must change together.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The outline drawn along the far and middle layers of a battle backdrop.</summary>
public enum BackdropShape
{
    Meadow,
    Marsh,
    Mines,
    Peaks,
    Caldera,
    /// <summary>
    /// Treasury, Crypt and Forge are the shapes PaintSky treats as caves: they get a rock ceiling
    /// in place of sun, stars and clouds.
    /// </summary>
    Treasury,
    Crypt,
    Forge,
    /// <summary>
    /// Also the shape of the fallback theme that ThemeOf gives for a path it does not list.
    /// </summary>
    Arena,
}

/// <summary>The palette and outline of one battle scene's backdrop.</summary>
public sealed record BackdropTheme(
    string Name,
    BackdropShape Shape,
    Color SkyTop,
    Color SkyBottom,
    Color Far,
    Color Mid,
    Color GroundTop,
    Color GroundBottom,
    Color Accent,
    bool Night);

/// <summary>
/// The painted backdrops of the battle scenes: a sky, far and middle outlines and the ground, each a wide picture
/// painted in code the first time it is drawn. Every scene has its own palette and outline. The pictures are made
/// once per process and shared by every scene that uses them.
/// </summary>
public static class BattleBackdrop
{
    /// <summary>Pixels per world unit of the layers, the width rule the parallax reads.</summary>
    public const float PixelsPerUnit = 100f;

    public const int SkyWidth = 800;
    public const int SkyHeight = 540;
    public const int FarWidth = 1000;
    public const int FarHeight = 300;
    public const int MidWidth = 1200;
    public const int MidHeight = 250;
    /// <summary>
    /// The ground has no fixed width: Ground works it out from the battlefield, with SkyWidth as
    /// the least.
    /// </summary>
    public const int GroundHeight = 240;

    /// <summary>
    /// Sprites by theme and layer name, such as "meadow_sky". It is read and written only under its
    /// own lock in Get, and entries stay for the life of the process.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private static Color H(string hex) => PlaceholderStyle.Hex(hex);

    /// <summary>The theme of a scene template path ("Chapter/30001", "Dungeon/70002", "Arena/PVP").</summary>
    public static BackdropTheme ThemeOf(string path) => path switch
    {
        "Chapter/30001" => new("meadow", BackdropShape.Meadow, H("#4FA8F0"), H("#CDEBFF"), H("#8CC7A0"), H("#4E9A5A"), H("#6CC24A"), H("#3B7A2E"), H("#FFF4C2"), false),
        "Chapter/30002" => new("marsh", BackdropShape.Marsh, H("#3E5C5A"), H("#A9C7A4"), H("#6E8C78"), H("#3C5446"), H("#56734A"), H("#2A3D2C"), H("#D9F2C4"), false),
        "Chapter/30003" => new("mines", BackdropShape.Mines, H("#5A3C2E"), H("#E3A868"), H("#9A6A4A"), H("#5E3E2C"), H("#8C6A4A"), H("#4A3222"), H("#FFC56B"), false),
        "Chapter/30004" => new("peaks", BackdropShape.Peaks, H("#7FA8D8"), H("#EAF4FF"), H("#B8CCE6"), H("#6F8FB2"), H("#F4F8FF"), H("#A8BCD6"), H("#FFFFFF"), false),
        "Chapter/30005" => new("caldera", BackdropShape.Caldera, H("#2A0E12"), H("#C8442A"), H("#5A1E1E"), H("#2E1012"), H("#4A2A26"), H("#1E0E0E"), H("#FF8A2A"), true),
        "Dungeon/70001" => new("treasury", BackdropShape.Treasury, H("#1E1A14"), H("#5A4528"), H("#4A3A26"), H("#2C2218"), H("#6A5234"), H("#2E2214"), H("#FFD24A"), true),
        "Dungeon/70002" => new("crypt", BackdropShape.Crypt, H("#16142A"), H("#4E4A78"), H("#3C3A5E"), H("#24223C"), H("#5A5872"), H("#2A283E"), H("#B8A6FF"), true),
        "Dungeon/70003" => new("forge", BackdropShape.Forge, H("#0E0C12"), H("#3A1E1A"), H("#2C2430"), H("#16121A"), H("#3A3440"), H("#141018"), H("#FF6A1A"), true),
        _ => new("arena", BackdropShape.Arena, H("#F08A4A"), H("#FFE0A8"), H("#C89A6A"), H("#8C6444"), H("#E8C48A"), H("#B08A5A"), H("#E8473A"), false),
    };

    /// <summary>The sky layer of a theme.</summary>
    public static Sprite Sky(BackdropTheme t) => Get(t.Name + "_sky", SkyWidth, SkyHeight, img => PaintSky(img, t));

    /// <summary>The far outline of a theme.</summary>
    public static Sprite Far(BackdropTheme t) => Get(t.Name + "_far", FarWidth, FarHeight, img => PaintOutline(img, t, false));

    /// <summary>The middle outline of a theme.</summary>
    public static Sprite Mid(BackdropTheme t) => Get(t.Name + "_mid", MidWidth, MidHeight, img => PaintOutline(img, t, true));

    /// <summary>
    /// The ground of a theme: as wide as the camera can see of a battlefield of <paramref name="mapSizeX"/> units
    /// (the camera's bounds halve the width in whole units), so it keeps its place in the world as the camera moves.
    /// </summary>
    public static Sprite Ground(BackdropTheme t, int mapSizeX)
    {
        // The integer division drops an odd unit before doubling: 15 units give 7 * 2 = 14, so
        // 1400 pixels. A map of 6 units would give 600 and is raised to 800.
        int w = Math.Max(SkyWidth, (int)(mapSizeX / 2 * 2 * PixelsPerUnit));
        // The width is part of the name because one theme can serve maps of different sizes;
        // without it the first width asked for would be handed to them all.
        return Get(t.Name + "_ground_" + w, w, GroundHeight, img => PaintGround(img, t));
    }

    /// <summary>
    /// On a hit the size and painter passed in are ignored, so the name must stand for everything
    /// that changes the picture. The lock covers both the lookup and the insert, so two threads
    /// asking at once get the same sprite.
    /// </summary>
    private static Sprite Get(string name, int w, int h, Action<PixelImage> paint)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out Sprite? s))
            {
                s = new Sprite("backdrop_" + name, new PaintedTexture("backdrop_" + name, w, h, paint)) { PixelsPerUnit = PixelsPerUnit };
                Cache[name] = s;
            }

            return s;
        }
    }

    /// <summary>A repeatable hash noise in [0, 1).</summary>
    private static float Noise(int x, int seed)
    {
        // The multiplications rely on integer overflow wrapping round, and the shifts then mix
        // high bits into low ones, so neighbouring positions give unrelated values.
        uint h = (uint)(x * 374761393) + (uint)(seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        // Only the low 24 bits are kept. A float holds these exactly, so the largest result is
        // 16777215 / 16777216 and never rounds up to 1.
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Smooth 1-D noise in [0, 1).</summary>
    private static float Smooth(float x, int seed)
    {
        // Floor, not a plain cast, keeps f between 0 and 1 for negative x as well.
        int i = (int)MathF.Floor(x);
        float f = x - i;
        // An S-shaped weight that is flat at both ends, so the curve has no kinks at whole
        // numbers: f = 0.25 gives 0.15625 and f = 0.5 gives 0.5.
        float u = f * f * (3f - (2f * f));
        return (Noise(i, seed) * (1f - u)) + (Noise(i + 1, seed) * u);
    }

    private static void Put(PixelImage img, int x, int y, Color c) => img.Blend(x, y, c, 1f);

    /// <summary>
    /// Fills from x0, y0 up to but not including x1, y1. The limits are clipped to the image, so a
    /// rectangle that is outside it or turned inside out paints nothing.
    /// </summary>
    private static void FillRect(PixelImage img, int x0, int y0, int x1, int y1, Color c)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(img.Width, x1);
        y1 = Math.Min(img.Height, y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                img.Blend(x, y, c, 1f);
            }
        }
    }

    /// <summary>
    /// A round spot with a soft rim. Pixels are weighted by their distance from the circle's edge;
    /// soft is the width of the fade in pixels and must be above zero, as it is a divisor.
    /// </summary>
    private static void Disc(PixelImage img, float cx, float cy, float r, Color c, float soft = 1.2f)
    {
        // The box is wider than the radius by the fade and one more pixel, so the soft rim is not
        // cut off square.
        int x0 = (int)(cx - r - soft - 1);
        int x1 = (int)(cx + r + soft + 1);
        int y0 = (int)(cy - r - soft - 1);
        int y1 = (int)(cy + r + soft + 1);
        for (int y = Math.Max(0, y0); y <= Math.Min(img.Height - 1, y1); y++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(img.Width - 1, x1); x++)
            {
                float d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r;
                // Coverage is one half on the circle itself. With r = 40 and soft = 10 it is full
                // up to 35 pixels from the centre and gone at 45.
                float cover = Math.Clamp(0.5f - (d / soft), 0f, 1f);
                if (cover > 0f)
                {
                    img.Blend(x, y, c, cover);
                }
            }
        }
    }

    /// <summary>Sky gradient with sun or moon, clouds or stars; caves get a rock ceiling with hanging spikes.</summary>
    private static void PaintSky(PixelImage img, BackdropTheme t)
    {
        int w = img.Width;
        int h = img.Height;
        for (int y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes the first row exactly SkyTop and the last exactly SkyBottom.
            // Row 0 is the top of the picture.
            Color row = Color.Lerp(t.SkyTop, t.SkyBottom, y / (float)(h - 1));
            for (int x = 0; x < w; x++)
            {
                Put(img, x, y, row);
            }
        }

        bool cave = t.Shape is BackdropShape.Treasury or BackdropShape.Crypt or BackdropShape.Forge;
        if (cave)
        {
            PaintCaveCeiling(img, t);
            return;
        }

        // Sun or moon with a soft halo.
        float cx = w * 0.72f;
        float cy = h * 0.26f;
        Color halo = t.Accent;
        // Six faint discs with radii from 136 down to 56 share one centre, so the glow gathers
        // where they overlap. The solid disc comes after them to keep its edge crisp.
        for (int i = 6; i >= 1; i--)
        {
            Disc(img, cx, cy, 40f + (i * 16f), halo.WithAlpha(0.05f), 10f);
        }

        Disc(img, cx, cy, t.Shape == BackdropShape.Caldera ? 46f : 40f, t.Accent);
        // Marsh is not a night theme but is let in here, so it gets these specks as well as the
        // clouds below. Caldera's are orange, like embers.
        if (t.Night || t.Shape == BackdropShape.Marsh)
        {
            for (int i = 0; i < 90; i++)
            {
                // Each property of a speck has its own seed, 11 to 14, so place, strength and size
                // do not follow one another. The factor 0.6 keeps them in the upper part of the
                // sky.
                float sx = Noise(i, 11) * w;
                float sy = Noise(i, 12) * h * 0.6f;
                float a = 0.35f + (Noise(i, 13) * 0.6f);
                Disc(img, sx, sy, 0.8f + (Noise(i, 14) * 1.2f), t.Shape == BackdropShape.Caldera ? H("#FFB070").WithAlpha(a) : Color.White.WithAlpha(a), 1f);
            }
        }

        if (!t.Night)
        {
            Color cloud = Color.White.WithAlpha(t.Shape == BackdropShape.Marsh ? 0.35f : 0.75f);
            for (int i = 0; i < 6; i++)
            {
                // Keeps the cloud's centre 80 pixels from both sides: 80 to 720 in an 800 wide
                // sky. That is just over the 78 pixels (60 * 1.3) the largest cloud's box reaches
                // sideways.
                float bx = (Noise(i, 21) * (w - 160)) + 80;
                float by = (Noise(i, 22) * h * 0.45f) + 40;
                float s = 0.7f + (Noise(i, 23) * 0.6f);
                Puff(img, bx, by, s, cloud);
            }
        }

        if (t.Shape == BackdropShape.Marsh)
        {
            // Low mist over the water.
            for (int y = (int)(h * 0.6f); y < h; y++)
            {
                // The mist grows from nothing at 60 % of the height to almost 0.45 at the bottom.
                // The noise scales it by 0.7 to 1 in slow waves across the width, so it looks
                // uneven.
                float a = (y - (h * 0.6f)) / (h * 0.4f) * 0.45f;
                for (int x = 0; x < w; x++)
                {
                    img.Blend(x, y, H("#DCEBD8"), a * (0.7f + (0.3f * Smooth(x / 60f, 5))));
                }
            }
        }
    }

    /// <summary>A cloud: overlapping round puffs painted as one shape, so the overlaps do not show.</summary>
    private static void Puff(PixelImage img, float bx, float by, float s, Color c)
    {
        (float X, float Y, float R)[] puffs =
        {
            (0f, 0f, 26f), (30f, 8f, 20f), (-30f, 10f, 18f), (14f, 14f, 20f), (-12f, 14f, 20f),
        };
        // The box must hold every puff. At scale 1 the widest ends 50 pixels from the centre and
        // the highest 26 above it, inside the 60 and 30 used here; larger puffs need a larger box.
        int x0 = (int)(bx - (60 * s));
        int x1 = (int)(bx + (60 * s));
        int y0 = (int)(by - (30 * s));
        int y1 = (int)(by + (40 * s));
        for (int y = Math.Max(0, y0); y < Math.Min(img.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(img.Width, x1); x++)
            {
                float d = float.MaxValue;
                foreach ((float px, float py, float r) in puffs)
                {
                    float dx = x - (bx + (px * s));
                    float dy = y - (by + (py * s));
                    // The smallest distance to the circles is the distance to all of them joined,
                    // so each pixel is blended once.
                    d = MathF.Min(d, MathF.Sqrt((dx * dx) + (dy * dy)) - (r * s));
                }

                // Taking the larger of the two distances cuts away what lies more than 22 * s
                // below the centre. Each puff reaches lower than that, so the cloud gets a flat
                // base.
                float flat = y - (by + (22f * s));
                d = MathF.Max(d, flat);
                float cover = Math.Clamp(0.5f - (d / 1.5f), 0f, 1f);
                if (cover > 0f)
                {
                    img.Blend(x, y, c, cover);
                }
            }
        }
    }

    /// <summary>
    /// Fills each column from the top down to a wavy edge, lengthened where a hanging spike passes
    /// through it, then sets five lights on the back wall. It runs over the finished gradient,
    /// which stays visible below the rock.
    /// </summary>
    private static void PaintCaveCeiling(PixelImage img, BackdropTheme t)
    {
        int w = img.Width;
        int h = img.Height;
        Color rock = Color.Lerp(t.SkyTop, Color.Black, 0.35f);
        for (int x = 0; x < w; x++)
        {
            float depth = 40f + (Smooth(x / 40f, 3) * 50f);
            // The integer division groups columns into cells of 70 with one spike each: x = 150
            // falls in the cell starting at 140, with its tip at 175. Using the cell start as the
            // noise input gives the whole cell one length and width.
            int spike = (x / 70) * 70;
            float sx = spike + 35f;
            float reach = 60f + (Noise(spike, 4) * 110f);
            // Half widths stay from 18 to 32, under the 35 to the cell's border, so a spike is
            // never cut by the next cell.
            float half = 18f + (Noise(spike, 5) * 14f);
            float along = MathF.Abs(x - sx) / half;
            if (along < 1f)
            {
                // The spike narrows in a straight line to its tip, at 100 to 210 pixels down. Max
                // keeps the wavy ceiling where that hangs lower than the spike's flank.
                depth = MathF.Max(depth, 40f + (reach * (1f - along)));
            }

            for (int y = 0; y < Math.Min(h, (int)depth); y++)
            {
                Put(img, x, y, Color.Lerp(Color.Black, rock, y / depth));
            }
        }

        // Torches or glowing veins along the back wall.
        for (int i = 0; i < 5; i++)
        {
            // The middle of each fifth of the width: 80, 240, 400, 560 and 720 in an 800 wide sky.
            float gx = (i + 0.5f) * w / 5f;
            float gy = h * (0.45f + (Noise(i, 7) * 0.2f));
            for (int r = 5; r >= 1; r--)
            {
                Disc(img, gx, gy, 10f + (r * 14f), t.Accent.WithAlpha(0.06f), 8f);
            }

            Disc(img, gx, gy, 7f, t.Accent);
            // Crypt lights hang free; the other two caves get a brown handle under the flame.
            if (t.Shape != BackdropShape.Crypt)
            {
                FillRect(img, (int)gx - 3, (int)gy + 6, (int)gx + 3, (int)gy + 40, H("#3A2A1A"));
            }
        }
    }

    /// <summary>The far (or, with <paramref name="mid"/>, the nearer) outline of the theme, open above.</summary>
    private static void PaintOutline(PixelImage img, BackdropTheme t, bool mid)
    {
        int w = img.Width;
        int h = img.Height;
        Color body = mid ? t.Mid : t.Far;
        // Different seeds keep the middle outline from copying the far one.
        int seed = mid ? 31 : 17;
        float[] top = new float[w];
        for (int x = 0; x < w; x++)
        {
            // Height measures up from the bottom while rows count down from the top: a height of
            // 165 in a 300 high picture starts at row 135.
            top[x] = h - Height(t.Shape, x, h, mid, seed);
        }

        for (int x = 0; x < w; x++)
        {
            float y0 = Math.Clamp(top[x], 0f, h);
            int yi = (int)y0;
            // The part of a pixel by which the outline misses the row becomes that row's coverage:
            // a top of 134.25 paints row 134 at 0.75, which smooths the edge.
            float frac = y0 - yi;
            for (int y = yi; y < h; y++)
            {
                // Runs from 0 at the outline towards 1 at the bottom, where the body is a quarter
                // darker. Max avoids dividing by zero when the column is empty.
                float k = (y - y0) / MathF.Max(1f, h - y0);
                Color c = Color.Lerp(body, Color.Lerp(body, Color.Black, 0.25f), k);
                img.Blend(x, y, c, y == yi ? 1f - frac : 1f);
            }
        }

        Decorate(img, t, mid, top);
    }

    /// <summary>Height in pixels of the outline at column x.</summary>
    private static float Height(BackdropShape shape, int x, int h, bool mid, int seed)
    {
        float fx = x;
        switch (shape)
        {
            case BackdropShape.Meadow:
                // The far hills stand at 55 to 85 % of their picture and the middle ones at 35 to
                // 65 %, before a sine ripple of 8 pixels either way. The far noise is also
                // stretched wider, giving broader hills.
                return (h * (mid ? 0.35f : 0.55f)) + (Smooth(fx / (mid ? 90f : 160f), seed) * h * 0.3f) + (MathF.Sin(fx / 70f) * 8f);
            case BackdropShape.Marsh:
                return (h * (mid ? 0.22f : 0.35f)) + (Smooth(fx / 120f, seed) * h * 0.18f);
            case BackdropShape.Mines:
            {
                // Stepped cliffs.
                float step = MathF.Floor(Smooth(fx / 140f, seed) * 5f) / 5f;
                // Rounding the noise down to fifths leaves flat steps with sheer sides. Noise of
                // 0.5 gives a step of 0.4, so the far outline of 300 pixels stands at 135 + 48 =
                // 183.
                return (h * (mid ? 0.3f : 0.45f)) + (step * h * 0.4f);
            }

            case BackdropShape.Peaks:
            case BackdropShape.Caldera:
            {
                float period = mid ? 150f : 220f;
                float p = fx / period;
                // A triangle wave, 0 at both ends of a period and 1 in its middle: with the far
                // period of 220 the summit is at x = 110. As it is 0 at the borders, peaks of
                // different heights still join without a jump.
                float tri = 1f - (MathF.Abs((p - MathF.Floor(p)) - 0.5f) * 2f);
                float peak = 0.5f + (Noise((int)MathF.Floor(p), seed) * 0.5f);
                // Changes every 6 columns and adds up to 6 pixels, which roughens the straight
                // slopes.
                float jag = Noise(x / 6, seed + 1) * 6f;
                float baseH = shape == BackdropShape.Caldera && !mid ? 0.25f : 0.2f;
                return (h * baseH) + (tri * peak * h * (mid ? 0.45f : 0.7f)) + jag;
            }

            case BackdropShape.Treasury:
                // Max drops the negative half of the sine, so rounded heaps alternate with level
                // stretches of equal length. The slow noise varies the heaps' height.
                return (h * (mid ? 0.2f : 0.3f)) + (MathF.Max(0f, MathF.Sin(fx / (mid ? 55f : 85f))) * h * 0.3f * (0.6f + (Smooth(fx / 200f, seed) * 0.6f)));
            case BackdropShape.Crypt:
            case BackdropShape.Arena:
            {
                // A wall of arches: pillars every period, open arches between them.
                float period = mid ? 160f : 120f;
                // The first 18 % of each period is pillar and stands 18 pixels above the wall:
                // columns 0 to 21 of every 120 in the far layer. Decorate repeats the period, this
                // share and the wall height to place the arches.
                float p = (fx % period) / period;
                float wall = h * (shape == BackdropShape.Arena ? (mid ? 0.5f : 0.75f) : (mid ? 0.55f : 0.8f));
                return p < 0.18f ? wall + 18f : wall;
            }

            case BackdropShape.Forge:
            {
                // A chimney takes the first 40 columns of every 260. Its 85 % tops the pointed
                // roofs, which stay below 60 %, so Max lets it stand clear of them.
                float chimney = (x % 260) < 40 ? h * 0.85f : 0f;
                float spike = (1f - (MathF.Abs(((fx / 70f) % 1f) - 0.5f) * 2f)) * h * 0.35f * Noise(x / 70, seed);
                return MathF.Max(chimney, (h * 0.25f) + spike);
            }

            default:
                return h * 0.4f;
        }
    }

    /// <summary>Details over an outline: trees, snow caps, windows, reeds, lava and banners.</summary>
    private static void Decorate(PixelImage img, BackdropTheme t, bool mid, float[] top)
    {
        int w = img.Width;
        int h = img.Height;
        // A shape with no case for the layer, such as the far Meadow, stays a bare outline. The
        // far Peaks case must stand before the unconditional one, which takes the middle layer.
        switch (t.Shape)
        {
            case BackdropShape.Meadow when mid:
                for (int x = 30; x < w; x += 95)
                {
                    float y = top[x];
                    // The trunk runs 4 rows below the outline so that no gap shows at its foot.
                    // The crown follows, a dark disc first and two lighter ones over it.
                    FillRect(img, x - 4, (int)y - 30, x + 4, (int)y + 4, H("#5A3A22"));
                    Disc(img, x, y - 48, 26f, H("#2F7A3A"));
                    Disc(img, x - 14, y - 36, 18f, H("#3E8E46"));
                    Disc(img, x + 14, y - 38, 18f, H("#3E8E46"));
                }

                break;
            case BackdropShape.Marsh when mid:
                for (int x = 40; x < w; x += 140)
                {
                    float y = top[x];
                    Color bark = H("#26332A");
                    FillRect(img, x - 5, (int)y - 90, x + 5, (int)y + 2, bark);
                    for (int b = 0; b < 3; b++)
                    {
                        int by = (int)y - 80 + (b * 22);
                        // Branches go right, left, right, each 22 rows below the last, and climb
                        // one row for every two columns.
                        int dir = b % 2 == 0 ? 1 : -1;
                        for (int k = 0; k < 26; k++)
                        {
                            FillRect(img, x + (dir * k), by - (k / 2), x + (dir * k) + 3, by - (k / 2) + 3, bark);
                        }
                    }
                }

                break;
            case BackdropShape.Mines when mid:
                for (int x = 80; x < w; x += 300)
                {
                    float y = top[x];
                    Color wood = H("#3A2416");
                    // Both posts take their height from the outline at the middle column, so the
                    // frame stays level where the cliff steps.
                    FillRect(img, x - 40, (int)y - 110, x - 32, (int)y + 2, wood);
                    FillRect(img, x + 32, (int)y - 110, x + 40, (int)y + 2, wood);
                    FillRect(img, x - 46, (int)y - 118, x + 46, (int)y - 106, wood);
                    Disc(img, x, y - 130, 14f, wood);
                    Disc(img, x, y - 130, 6f, H("#C8B08A"));
                    Disc(img, x + 56, y - 60, 6f, t.Accent);
                    Disc(img, x + 56, y - 60, 16f, t.Accent.WithAlpha(0.25f), 6f);
                }

                break;
            case BackdropShape.Peaks when !mid:
                for (int x = 0; x < w; x++)
                {
                    float y = top[x];
                    float cap = 26f + (Noise(x / 9, 3) * 8f);
                    // Rows count from the top, so this picks columns whose outline is above row
                    // 135 of 300: only high ground gets snow. The cap is 26 to 34 rows thick and
                    // changes every 9 columns.
                    if (y < h * 0.45f)
                    {
                        for (int k = 0; k < cap; k++)
                        {
                            img.Blend(x, (int)y + k, Color.White, 0.92f);
                        }
                    }
                }

                break;
            case BackdropShape.Peaks:
                for (int x = 25; x < w; x += 60)
                {
                    float y = top[x] + 6;
                    for (int tier = 0; tier < 3; tier++)
                    {
                        // Three triangles are stacked from the bottom up, each 26 rows high but
                        // only 22 above the last, so they overlap. Their half widths shrink from
                        // 26 to 19 to 12.
                        float ty = y - 20 - (tier * 22);
                        float half = 26 - (tier * 7);
                        for (int k = 0; k < 26; k++)
                        {
                            float hw = half * k / 26f;
                            FillRect(img, (int)(x - hw), (int)(ty - 26 + k), (int)(x + hw) + 1, (int)(ty - 25 + k), H("#2E5A4A"));
                        }

                        // A strip of snow at mid height, half as wide as the tier's base, which is
                        // about the triangle's own width there.
                        FillRect(img, (int)(x - (half * 0.5f)), (int)(ty - 14), (int)(x + (half * 0.5f)), (int)(ty - 10), Color.White.WithAlpha(0.9f));
                    }
                }

                break;
            case BackdropShape.Caldera:
                for (int x = 0; x < w; x++)
                {
                    float y = top[x];
                    // Columns share a value in groups of 3, and only the rare group above 0.985
                    // becomes a lava streak. It fades from 0.8 at the outline to nothing at the
                    // bottom.
                    if (Noise(x / 3, mid ? 9 : 8) > 0.985f)
                    {
                        for (int k = 0; k < h - y; k += 1)
                        {
                            img.Blend(x, (int)y + k, t.Accent, 0.8f * (1f - (k / (float)(h - y))));
                        }
                    }
                }

                if (!mid)
                {
                    for (int y = 0; y < h; y++)
                    {
                        // The glow follows the square of the depth, 0.35 near the bottom but under
                        // 0.09 halfway up. The test against top keeps it off the open area above
                        // the outline.
                        float a = y / (float)h;
                        for (int x = 0; x < w; x++)
                        {
                            if (y >= top[x])
                            {
                                img.Blend(x, y, H("#FF5A1A"), a * a * 0.35f);
                            }
                        }
                    }
                }

                break;
            case BackdropShape.Treasury when mid:
                for (int x = 60; x < w; x += 170)
                {
                    // The heap's base lies 20 rows below the outline, so it looks sunk in. It is
                    // built of 40 single rows that narrow and brighten towards the tip.
                    float y = top[x] + 20;
                    for (int k = 0; k < 40; k++)
                    {
                        float hw = 60f * (1f - (k / 40f));
                        FillRect(img, (int)(x - hw), (int)(y - k), (int)(x + hw), (int)(y - k + 1), Color.Lerp(H("#C8901A"), H("#FFD24A"), k / 40f));
                    }

                    for (int c = 0; c < 9; c++)
                    {
                        Disc(img, x - 40 + (Noise(c + x, 2) * 80), y - 6 - (Noise(c + x, 3) * 26), 4f, H("#FFF0A0"));
                    }
                }

                break;
            case BackdropShape.Crypt:
            case BackdropShape.Arena:
            {
                // The period, wall height and 0.18 pillar share are the same as in Height;
                // changing them in one place only would move the arches off the wall between the
                // pillars.
                float period = mid ? 160f : 120f;
                float wall = h * (t.Shape == BackdropShape.Arena ? (mid ? 0.5f : 0.75f) : (mid ? 0.55f : 0.8f));
                // Each opening starts 30 % down the wall. In the far Arena the wall is 225, so
                // archTop is 142.5; the disc of radius 35.4 centred at 177.9 just touches it, and
                // the rectangle carries on down to 10 % above the wall's foot.
                float archTop = h - wall + (wall * 0.3f);
                Color hole = Color.Lerp(mid ? t.Mid : t.Far, Color.Black, 0.45f);
                for (float ax = period * 0.18f; ax < w; ax += period)
                {
                    float aw = period * 0.82f;
                    float cx = ax + (aw * 0.5f);
                    float r = aw * 0.36f;
                    Disc(img, cx, archTop + r, r, hole);
                    FillRect(img, (int)(cx - r), (int)(archTop + r), (int)(cx + r), (int)(h - (wall * 0.1f)), hole);
                }

                if (t.Shape == BackdropShape.Arena && !mid)
                {
                    for (float bx = 40; bx < w; bx += 120)
                    {
                        // The pole's foot ends 4 rows below the wall's top edge, so the flag
                        // stands on the wall.
                        float y = h - wall - 16;
                        FillRect(img, (int)bx, (int)y - 40, (int)bx + 3, (int)y + 20, H("#5A3A22"));
                        FillRect(img, (int)bx + 3, (int)y - 40, (int)bx + 28, (int)y - 22, Noise((int)bx, 4) > 0.5f ? t.Accent : H("#3D6BFF"));
                    }
                }

                break;
            }

            case BackdropShape.Forge:
                // Start 20 and step 260 are the middles of the chimneys in Height, so the glow
                // sits at their mouths. Move both together.
                for (int x = 20; x < w; x += 260)
                {
                    float y = top[x];
                    for (int r = 6; r >= 1; r--)
                    {
                        Disc(img, x, y - 6, 8f + (r * 10f), t.Accent.WithAlpha(0.08f), 8f);
                    }
                }

                for (int x = 0; x < w; x++)
                {
                    if (Noise(x / 5, mid ? 6 : 5) > 0.97f)
                    {
                        float y = top[x];
                        for (int k = 0; k < 40 && y + k < h; k++)
                        {
                            img.Blend(x, (int)y + k, t.Accent, 0.7f * (1f - (k / 40f)));
                        }
                    }
                }

                break;
        }
    }

    /// <summary>The ground the units stand on: a lit top edge, a darker body and scattered stones and tufts.</summary>
    private static void PaintGround(PixelImage img, BackdropTheme t)
    {
        int w = img.Width;
        int h = img.Height;
        const int edge = 36;
        for (int x = 0; x < w; x++)
        {
            // The surface row wavers between 31 and 41. The two later loops that follow the
            // surface repeat this expression, so all three must stay alike or the highlight and
            // grass leave the ground.
            float lip = edge + (Smooth(x / 30f, 41) * 10f) - 5f;
            for (int y = 0; y < h; y++)
            {
                // Rows more than 8 above the lip are left unpainted, so the layers behind can show
                // there.
                if (y < lip - 8)
                {
                    continue;
                }

                float k = (y - lip) / (h - lip);
                Color c = y < lip ? t.GroundTop : Color.Lerp(Color.Lerp(t.GroundTop, t.GroundBottom, 0.35f), t.GroundBottom, k);
                // Coverage rises over the 8 rows above the lip: with a lip at 36, row 28 gets 0
                // and row 32 gets 0.5. From the lip down it is full, and the colour runs from a 35
                // % mix to GroundBottom.
                float cover = y < lip ? Math.Clamp((y - (lip - 8)) / 8f, 0f, 1f) : 1f;
                img.Blend(x, y, c, cover);
            }
        }

        // The lit lip of the ground.
        for (int x = 0; x < w; x++)
        {
            float lip = edge + (Smooth(x / 30f, 41) * 10f) - 5f;
            for (int k = 0; k < 6; k++)
            {
                img.Blend(x, (int)lip + k, Color.Lerp(t.GroundTop, Color.White, 0.3f), 0.5f * (1f - (k / 6f)));
            }
        }

        Color speck = Color.Lerp(t.GroundBottom, Color.Black, 0.3f);
        Color light = Color.Lerp(t.GroundTop, Color.White, 0.25f);
        // One stone for every 6 columns, 133 at a width of 800, so wide grounds look as dense as
        // narrow ones. The rows run from 50 to 234 of 240, below the lip.
        for (int i = 0; i < w / 6; i++)
        {
            float sx = Noise(i, 51) * w;
            float sy = edge + 14 + (Noise(i, 52) * (h - edge - 20));
            float r = 1.5f + (Noise(i, 53) * 4f);
            Disc(img, sx, sy, r, Noise(i, 54) > 0.5f ? speck.WithAlpha(0.6f) : light.WithAlpha(0.35f));
        }

        // Details by shape, drawn over the stones. Mines and Peaks have none and keep the plain
        // ground.
        switch (t.Shape)
        {
            case BackdropShape.Meadow:
            case BackdropShape.Marsh:
                for (int x = 3; x < w; x += 7)
                {
                    float lip = edge + (Smooth(x / 30f, 41) * 10f) - 5f;
                    // A blade is 6 to 15 rows high. It grows up from the lip and leans right by
                    // one column every 4 rows.
                    int blade = 6 + (int)(Noise(x, 61) * 10);
                    for (int k = 0; k < blade; k++)
                    {
                        img.Blend(x + (k / 4), (int)lip - k, Color.Lerp(t.GroundTop, Color.Black, 0.2f), 0.9f);
                    }
                }

                if (t.Shape == BackdropShape.Marsh)
                {
                    for (int i = 0; i < w / 120; i++)
                    {
                        float px = Noise(i, 71) * w;
                        float py = edge + 60 + (Noise(i, 72) * 100);
                        for (int x = (int)(px - 50); x < px + 50; x++)
                        {
                            // Distance from the pool's middle, 0 to 1. The height shrinks with it
                            // from 8 rows each way to none, so the pool is a flat diamond.
                            float d = MathF.Abs(x - px) / 50f;
                            for (int y = (int)(py - (8 * (1 - d))); y < py + (8 * (1 - d)); y++)
                            {
                                img.Blend(x, y, H("#3C6C70"), 0.8f);
                            }
                        }
                    }
                }

                break;
            case BackdropShape.Caldera:
            case BackdropShape.Forge:
                for (int i = 0; i < w / 90; i++)
                {
                    float px = Noise(i, 81) * w;
                    float py = edge + 40 + (Noise(i, 82) * 140);
                    for (int x = (int)(px - 40); x < px + 40; x++)
                    {
                        // A gentle wave of 2 rows either way keeps the 80 column crack from being
                        // straight. The second, yellow row under it gives the crack a hot edge.
                        float wob = MathF.Sin(x / 7f) * 2f;
                        img.Blend(x, (int)(py + wob), t.Accent, 0.85f);
                        img.Blend(x, (int)(py + wob) + 1, H("#FFD24A"), 0.6f);
                    }
                }

                break;
            case BackdropShape.Treasury:
                for (int i = 0; i < w / 40; i++)
                {
                    Disc(img, Noise(i, 91) * w, edge + 12 + (Noise(i, 92) * (h - edge - 20)), 3.5f, H("#FFD24A").WithAlpha(0.85f));
                }

                break;
            case BackdropShape.Crypt:
                for (int x = 60; x < w; x += 210)
                {
                    int top = edge - 30;
                    // The stone's foot reaches 4 rows below the nominal surface, so it stands in
                    // the ground. The disc rounds its top, and the two darker bars form a cross.
                    FillRect(img, x - 14, top, x + 14, edge + 4, H("#6E6C86"));
                    Disc(img, x, top, 14f, H("#6E6C86"));
                    FillRect(img, x - 2, top - 4, x + 2, top + 20, H("#4A4860"));
                    FillRect(img, x - 8, top + 4, x + 8, top + 8, H("#4A4860"));
                }

                break;
            case BackdropShape.Arena:
                // Painting every second column makes a faint dotted line, which sways 10 rows
                // either way around row 126.
                for (int x = 0; x < w; x += 2)
                {
                    float y = edge + 90 + (MathF.Sin(x / 180f) * 10f);
                    img.Blend(x, (int)y, Color.White, 0.25f);
                }

                break;
        }
    }
}
