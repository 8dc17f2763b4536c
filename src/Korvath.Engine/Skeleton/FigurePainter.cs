/*
 * Turns a motion name and its timing into a set of joint angles and offsets, then draws a small
 * figure from simple shapes in that pose. FigurePose.For computes the pose, and FigurePainter.Draw
 * takes it with a look and an optional skin, builds one transform and one palette for the body,
 * and picks a painter by body name. The body painters here work in a space where the feet are at y
 * = 0, y points up, and 1 is the figure's height; Draw scales that to the world. Depth comes only
 * from call order, so later shapes cover earlier ones. No state is kept between frames, but the
 * blend mode lives in the shared draw list and has to be put back after each glow.
 */
using System.Numerics;

namespace Korvath.Engine;

/// <summary>The pose of a stand-in figure at one moment.</summary>
public struct FigurePose
{
    /// <summary>
    /// Bob and Lunge are fractions of the figure's height, because Draw applies them before scaling
    /// by Height. A Lunge of 0.16 on a figure 2 units tall moves it 0.32 units forward.
    /// </summary>
    public float Bob;
    public float Lean;
    public float Lunge;
    /// <summary>
    /// Arm and leg values are degrees measured from hanging straight down, positive towards +x, as
    /// Limb reads them.
    /// </summary>
    public float ArmFront;
    public float ArmBack;
    public float LegFront;
    public float LegBack;
    public float Flash;
    public float Fall;
    /// <summary>
    /// Multiplies the caller's alpha. A default-constructed pose has 0 here and draws nothing,
    /// which is why For starts from 1.
    /// </summary>
    public float Fade;
    public float Squash;
    public bool Stunned;
    public bool Casting;
    /// <summary>
    /// Seconds since the motion began, not the normalised phase. Wing beats and stun stars run on
    /// it, so their speed does not depend on the animation's length.
    /// </summary>
    public float Time;

    /// <summary>The pose of a motion at a normalised time (0..1 of the animation) and seconds since it started.</summary>
    public static FigurePose For(string motion, float phase, float seconds)
    {
        float s = MathF.Sin(phase * MathF.Tau);
        var p = new FigurePose { ArmFront = 12f, ArmBack = -8f, Fade = 1f, Time = seconds };
        switch (motion)
        {
            // The limbs swing in opposition: at phase 0.25 the front leg is at 28 and the back leg
            // at -28, while the front arm is back at -16. Bob uses the absolute cosine, so the
            // body rises twice per cycle, highest when the legs pass each other and lowest at full
            // stride.
            case "walk":
                p.LegFront = 28f * s;
                p.LegBack = -28f * s;
                p.ArmFront = 10f - (26f * s);
                p.ArmBack = -10f + (26f * s);
                p.Bob = MathF.Abs(MathF.Cos(phase * MathF.Tau)) * 0.035f;
                p.Lean = 4f;
                break;
            case "attack":
                // Three stages: wind-up to 0.35, strike to 0.55, then recovery to 1. The arm goes
                // 12, -125, 85, 12, and each stage starts at the angle where the last one ended;
                // change one of these numbers and its twin must change too, or the arm jumps at
                // the boundary.
                if (phase < 0.35f)
                {
                    float t = Ease(phase / 0.35f);
                    p.ArmFront = MathX.LerpUnclamped(12f, -125f, t);
                    p.Lean = -7f * t;
                    p.Squash = 0.04f * t;
                }
                else if (phase < 0.55f)
                {
                    float t = Ease((phase - 0.35f) / 0.2f);
                    p.ArmFront = MathX.LerpUnclamped(-125f, 85f, t);
                    p.Lunge = 0.16f * t;
                    p.Lean = MathX.LerpUnclamped(-7f, 12f, t);
                    p.LegFront = 24f * t;
                    p.LegBack = -18f * t;
                }
                else
                {
                    float t = Ease((phase - 0.55f) / 0.45f);
                    p.ArmFront = MathX.LerpUnclamped(85f, 12f, t);
                    p.Lunge = MathX.LerpUnclamped(0.16f, 0f, t);
                    p.Lean = MathX.LerpUnclamped(12f, 0f, t);
                    p.LegFront = MathX.LerpUnclamped(24f, 0f, t);
                    p.LegBack = MathX.LerpUnclamped(-18f, 0f, t);
                }

                break;
            case "cast":
                // Rises over the first 30%, holds at 1, and drops over the last 20%. Ease(0.5) is
                // 0.5, so Casting is true between phases 0.15 and 0.9, which is when the glow is
                // drawn.
                float up = phase < 0.3f ? Ease(phase / 0.3f) : phase > 0.8f ? 1f - Ease((phase - 0.8f) / 0.2f) : 1f;
                p.ArmFront = MathX.LerpUnclamped(12f, -150f, up);
                p.ArmBack = MathX.LerpUnclamped(-8f, -160f, up);
                p.Bob = 0.03f * up;
                p.Casting = up > 0.5f;
                break;
            case "hurt":
                // Starts at full strength and decays linearly to 0, so the recoil is hardest on
                // the first frame. Lean and Lunge are negative here to push the figure away from
                // the side it faces.
                float k = 1f - phase;
                p.Flash = k;
                p.Lean = -14f * k;
                p.Lunge = -0.06f * k;
                p.ArmFront = 30f * k;
                break;
            case "death":
                // The timings overlap: the flash is gone by phase 0.25, the fall completes at 1 /
                // 1.7, about 0.59, and fading begins at 0.55 and reaches 0 at the end, so the
                // figure is nearly down before it starts to vanish.
                p.Fall = Ease(MathX.Clamp01(phase * 1.7f));
                p.Fade = 1f - MathX.Clamp01((phase - 0.55f) / 0.45f);
                p.Flash = MathX.Clamp01(1f - (phase * 4f)) * 0.8f;
                p.ArmFront = 40f * p.Fall;
                p.ArmBack = 30f * p.Fall;
                break;
            case "stun":
                // Sways by up to 7 degrees using seconds rather than phase, so the rhythm of about
                // 0.9 s per sway is the same however long the stun animation lasts.
                p.Lean = MathF.Sin(seconds * 7f) * 7f;
                p.ArmFront = 25f;
                p.ArmBack = 20f;
                p.Stunned = true;
                break;
            default:
                // Also the fallback for unknown motion names: a slow breathing pose. The sine is
                // remapped to 0..1 so that Bob stays between 0 and 0.018 and never pushes the feet
                // below the ground.
                p.Bob = (s * 0.5f + 0.5f) * 0.018f;
                p.ArmFront = 12f + (s * 4f);
                p.ArmBack = -8f - (s * 4f);
                p.Squash = s * 0.012f;
                break;
        }

        return p;
    }

    /// <summary>
    /// Smoothstep: starts and ends with zero speed, so stages join softly. Input is clamped first,
    /// which keeps the unclamped lerps fed by it inside their end values. For example, 0.25 gives
    /// 0.0625 * 2.5 = 0.156.
    /// </summary>
    private static float Ease(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - (2f * t));
    }
}

/// <summary>
/// Paints the stand-in figure of a unit: a small outlined character (or blob, beast, flyer) posed by its animation,
/// facing +x, feet at the origin, <see cref="FigureLook.Height"/> world units tall, with its weapon and its tier mark.
/// </summary>
public static partial class FigurePainter
{
    /// <summary>
    /// Outline width in figure space, so it grows with the figure. It is added once to a radius but
    /// twice to a full width or height, to show equally on both sides.
    /// </summary>
    private const float O = 0.022f;

    // Colours used on every drawn frame, parsed once.
    private static readonly Color StarGold = PlaceholderStyle.Hex("#FFE066");
    private static readonly Color Metal = PlaceholderStyle.Hex("#DCE6F2");
    private static readonly Color Wood = PlaceholderStyle.Hex("#9A6A3F");
    private static readonly Color MarkGold = PlaceholderStyle.Hex("#FFD54A");
    private static readonly Color MarkInk = PlaceholderStyle.Hex("#1E2230");

    /// <summary>
    /// Draws back to front: ground shadow, aura, body, tier mark, stun stars. A null skin means the
    /// plain look with no mark. Shots leave early, so they get no shadow, body transform or mark
    /// from here.
    /// </summary>
    public static void Draw(DrawList list, in Matrix3x2 toScreen, FigureLook look, SkinData? skin, in FigurePose pose, float alpha, Color tint)
    {
        float a = alpha * pose.Fade;
        // Skips figures too faint to see, such as one at the end of its death animation, before
        // anything is added to the list.
        if (a <= 0.002f)
        {
            return;
        }

        float h = look.Height;
        if (IsShot(look.Body))
        {
            DrawShot(list, toScreen, look, pose, a, tint);
            return;
        }

        var ground = new ShapePen(list, Matrix3x2.CreateScale(h) * toScreen, a);
        // The shadow uses a pen of its own without the body transform, so it stays flat on the
        // ground while the body bobs, lunges or falls. It narrows as the figure goes down, from
        // 0.3 to 0.21 at full Fall.
        ground.Ellipse(new Vector2(0.02f, 0.01f), 0.3f * (1f - (pose.Fall * 0.3f)), 0.05f, new Color(0f, 0f, 0f, 0.28f));

        // The body falls backwards around the feet when dying.
        Matrix3x2 body = Matrix3x2.CreateTranslation(pose.Lunge, pose.Bob)
            * Matrix3x2.CreateRotation(pose.Fall * 82f * MathX.Deg2Rad)
            * Matrix3x2.CreateScale(h * (1f + pose.Squash), h * (1f - pose.Squash))
            * toScreen;
        // The matrices apply left to right: shift, rotate about the feet, scale, then go to
        // screen. Rotating after scaling would shear the fallen body whenever Squash is not 0. A
        // positive Squash widens the figure by as much as it shortens it, so 0.04 gives 1.04 wide
        // and 0.96 high.
        var pen = new ShapePen(list, body, a);
        // A skin with a tint pulls the main colour 60% of the way towards it; without a skin or a
        // tint the look's own colour stays.
        Color primary = skin?.Tint is { } t ? Color.Lerp(look.Primary, t, 0.6f) : look.Primary;
        var c = new Palette(look, primary, tint, pose.Flash);

        if (skin is { Mark: "aura" })
        {
            // Drawn before the body so the glow shows around it. The list's blend mode is saved
            // and restored because whatever is drawn next uses the same list.
            BlendMode old = list.CurrentBlend;
            list.CurrentBlend = BlendMode.Additive;
            pen.Sprite(Shapes.Glow, new Vector2(0f, 0.55f), 1.3f, 1.5f, skin.MarkColor.WithAlpha(0.55f));
            list.CurrentBlend = old;
        }

        switch (look.Body)
        {
            case "blob":
                DrawBlob(pen, look, c, pose);
                break;
            case "beast":
                DrawBeast(pen, look, c, pose);
                break;
            case "flyer":
                DrawFlyer(pen, look, c, pose);
                break;
            case "bony":
                DrawBony(pen, look, c, pose);
                break;
            case "brute":
                DrawBrute(pen, look, c, pose);
                break;
            case "rider":
                DrawRider(pen, look, c, pose);
                break;
            case "dragon":
                DrawDragon(pen, look, c, pose);
                break;
            case "winged":
                // Wings come before the humanoid so that the torso covers where they join.
                DrawWings(pen, c, pose, new Vector2(-0.06f, 0.72f), 1f);
                DrawHumanoid(pen, look, c, pose);
                break;
            case "pole":
                DrawPole(pen, look, c, pose);
                break;
            default:
                DrawHumanoid(pen, look, c, pose);
                break;
        }

        DrawMark(pen, skin, look.Body == "humanoid" ? 1.14f : 0.98f, pose);
        if (pose.Stunned)
        {
            for (int i = 0; i < 3; i++)
            {
                // Three stars, 120 degrees apart, circle the head about every 1.6 s. The ellipse
                // is 0.2 wide but only 0.05 high, which makes the ring look seen from the side.
                float ang = (pose.Time * 4f) + (i * MathF.Tau / 3f);
                var sp = new Vector2(0.03f + (MathF.Cos(ang) * 0.2f), 1.08f + (MathF.Sin(ang) * 0.05f));
                pen.Sprite(Shapes.Star, sp, 0.12f, 0.12f, StarGold, ang * 40f);
            }
        }
    }

    /// <summary>
    /// The figure's colours for this frame with tint and hit flash already mixed in. Body painters
    /// should take colours from here, since a colour used straight from the look would not react to
    /// either.
    /// </summary>
    private readonly struct Palette
    {
        public Palette(FigureLook look, Color primary, Color tint, float flash)
        {
            Flash = flash;
            Tint = tint;
            Skin = Mix(look.Skin, tint, flash);
            Primary = Mix(primary, tint, flash);
            // Darkened before tint and flash are applied, so shaded limbs brighten on a hit along
            // with the rest.
            PrimaryDark = Mix(Color.Lerp(primary, Color.Black, 0.28f), tint, flash);
            Secondary = Mix(look.Secondary, tint, flash);
            Accent = Mix(look.Accent, tint, flash);
            // The outline skips the tint and turns towards red rather than white, so the figure's
            // edge stays readable while its fill is washed out by the flash.
            Outline = Color.Lerp(look.Outline, new Color(1f, 0.35f, 0.35f), flash * 0.6f);
        }

        public float Flash { get; }

        public Color Tint { get; }

        public Color Skin { get; }

        public Color Primary { get; }

        public Color PrimaryDark { get; }

        public Color Secondary { get; }

        public Color Accent { get; }

        public Color Outline { get; }

        private static Color Mix(Color c, Color tint, float flash)
        {
            Color t = c * tint;
            // Full flash goes 85% of the way to white, so some of the colour remains: a channel of
            // 0.2 becomes 0.88. The white target borrows the tinted alpha, so flashing leaves
            // transparency unchanged.
            return Color.Lerp(t, new Color(1f, 1f, 1f, t.A), flash * 0.85f);
        }
    }

    /// <summary>
    /// Returns the far end of a limb, with 0 degrees pointing down and positive angles forward.
    /// From a hip at height 0.42, a leg of 0.36 at 28 degrees ends 0.17 ahead and 0.32 lower, at
    /// height 0.10.
    /// </summary>
    private static Vector2 Limb(Vector2 from, float length, float angleFromDown)
    {
        float r = angleFromDown * MathX.Deg2Rad;
        return from + new Vector2(MathF.Sin(r) * length, -MathF.Cos(r) * length);
    }

    /// <summary>
    /// The larger outline shape goes down first and the fill covers its middle, leaving a rim of
    /// width O. The circle and box helpers work the same way, and swapping the calls would hide the
    /// fill.
    /// </summary>
    private static void OutlinedCapsule(ShapePen pen, Vector2 a, Vector2 b, float r, Color fill, Color outline)
    {
        pen.Capsule(a, b, r + O, outline);
        pen.Capsule(a, b, r, fill);
    }

    private static void OutlinedCircle(ShapePen pen, Vector2 c, float r, Color fill, Color outline)
    {
        pen.Circle(c, r + O, outline);
        pen.Circle(c, r, fill);
    }

    private static void OutlinedBox(ShapePen pen, Vector2 c, float w, float h, float radius, Color fill, Color outline, float angle = 0f)
    {
        pen.RoundRect(c, w + (2 * O), h + (2 * O), radius + O, outline, angle);
        pen.RoundRect(c, w, h, radius, fill, angle);
    }

    /// <summary>
    /// The order of calls is the depth order: back limbs, front leg, torso, off-hand item, head,
    /// weapon, front arm. Moving a call changes what overlaps what.
    /// </summary>
    private static void DrawHumanoid(ShapePen pen, FigureLook look, in Palette c, in FigurePose p)
    {
        var hipF = new Vector2(0.07f, 0.42f);
        var hipB = new Vector2(-0.05f, 0.42f);
        var shoulderF = new Vector2(0.06f, 0.7f);
        var shoulderB = new Vector2(-0.09f, 0.7f);
        Vector2 footB = Limb(hipB, 0.36f, p.LegBack);
        Vector2 handB = Limb(shoulderB, 0.27f, p.ArmBack);

        // Back limbs first.
        OutlinedCapsule(pen, hipB, footB, 0.058f, c.PrimaryDark, c.Outline);
        OutlinedCapsule(pen, shoulderB, handB, 0.048f, c.PrimaryDark, c.Outline);
        OutlinedCircle(pen, handB, 0.05f, c.Skin, c.Outline);
        // The hood is drawn in two steps. This disc is wider than the head (0.21 against 0.17) and
        // lies behind it, so it shows as a rim; the brow piece follows once the head is painted.
        if (look.Headgear == "hood")
        {
            OutlinedCircle(pen, new Vector2(-0.02f, 0.86f), 0.21f, c.PrimaryDark, c.Outline);
        }

        Vector2 footF = Limb(hipF, 0.36f, p.LegFront);
        OutlinedCapsule(pen, hipF, footF, 0.058f, c.PrimaryDark, c.Outline);
        // Fill and outline share one colour, which makes the shoe a solid shape pointing forward.
        OutlinedCapsule(pen, footF + new Vector2(0.02f, 0f), footF + new Vector2(0.07f, 0f), 0.04f, c.Outline, c.Outline);

        // Torso, tilted by the lean.
        OutlinedBox(pen, new Vector2(0.01f, 0.58f), 0.34f, 0.38f, 0.13f, c.Primary, c.Outline, -p.Lean);
        pen.RoundRect(new Vector2(0.01f, 0.47f), 0.34f, 0.06f, 0.03f, c.Accent, -p.Lean);
        pen.RoundRect(new Vector2(0.05f, 0.66f), 0.12f, 0.16f, 0.06f, c.Secondary.WithAlpha(0.35f), -p.Lean);

        // Anchored to the back hand but drawn after the torso, so the item is in front of the body
        // while the arm holding it stays behind.
        DrawOffhand(pen, look, c, handB + new Vector2(0.1f, 0.04f));

        // Head.
        var head = new Vector2(0.03f - (p.Lean * 0.002f), 0.9f);
        OutlinedCircle(pen, head, 0.17f, c.Skin, c.Outline);
        // The facial features are offset towards +x to make the head face forward, so facing the
        // other way has to come from the transform.
        pen.Circle(head + new Vector2(0.075f, 0.01f), 0.024f, c.Outline);
        pen.Circle(head + new Vector2(0.13f, 0.005f), 0.021f, c.Outline);
        pen.Circle(head + new Vector2(0.1f, -0.055f), 0.028f, new Color(1f, 0.45f, 0.45f, 0.35f));
        switch (look.Headgear)
        {
            case "helmet":
                pen.RoundRect(head + new Vector2(-0.01f, 0.09f), 0.38f + (2 * O), 0.17f + (2 * O), 0.08f + O, c.Outline);
                pen.RoundRect(head + new Vector2(-0.01f, 0.09f), 0.38f, 0.17f, 0.08f, c.Secondary);
                pen.RoundRect(head + new Vector2(-0.01f, 0.03f), 0.4f, 0.045f, 0.02f, c.Accent);
                break;
            case "hood":
                pen.RoundRect(head + new Vector2(-0.04f, 0.1f), 0.36f, 0.16f, 0.08f, c.PrimaryDark);
                break;
            case "horns":
                pen.Triangle(head + new Vector2(-0.1f, 0.12f), head + new Vector2(-0.02f, 0.14f), head + new Vector2(-0.12f, 0.3f), c.Secondary);
                pen.Triangle(head + new Vector2(0.06f, 0.14f), head + new Vector2(0.14f, 0.11f), head + new Vector2(0.16f, 0.29f), c.Secondary);
                break;
            case "crown":
                pen.Triangle(head + new Vector2(-0.1f, 0.13f), head + new Vector2(0.14f, 0.13f), head + new Vector2(0.02f, 0.28f), c.Accent);
                pen.Triangle(head + new Vector2(-0.12f, 0.12f), head + new Vector2(0.0f, 0.13f), head + new Vector2(-0.09f, 0.25f), c.Accent);
                pen.Triangle(head + new Vector2(0.04f, 0.13f), head + new Vector2(0.16f, 0.12f), head + new Vector2(0.13f, 0.25f), c.Accent);
                break;
            default:
                DrawHeadgear(pen, look, c, head, 0.17f);
                break;
        }

        // Front arm with the weapon.
        Vector2 handF = Limb(shoulderF, 0.27f, p.ArmFront);
        // The weapon goes before the arm and fist, so the hand covers the grip.
        DrawWeapon(pen, look, c, handF, p.ArmFront, p);
        OutlinedCapsule(pen, shoulderF, handF, 0.048f, c.Primary, c.Outline);
        OutlinedCircle(pen, handF, 0.052f, c.Skin, c.Outline);
    }

    private static void DrawWeapon(ShapePen pen, FigureLook look, in Palette c, Vector2 hand, float armAngle, in FigurePose p)
    {
        // The weapon points along the forearm, turned forward.
        float r = (armAngle + 90f) * MathX.Deg2Rad;
        // A unit vector a quarter turn ahead of the arm. At the resting angle of 12 it is about
        // (0.98, 0.21), so the weapon points forward and slightly up. The side vector is this one
        // turned 90 degrees, and multiples of both are lengths in figure space.
        var dir = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        var side = new Vector2(-dir.Y, dir.X);
        // Metal and wood are fixed colours outside the palette, so the hit flash is mixed in here;
        // otherwise the weapon would stay dark while its owner flashes.
        var metal = Color.Lerp(Metal, Color.White, c.Flash);
        var wood = Color.Lerp(Wood, Color.White, c.Flash);
        switch (look.Weapon)
        {
            case "sword":
                OutlinedCapsule(pen, hand + (dir * 0.06f), hand + (dir * 0.5f), 0.035f, metal, c.Outline);
                OutlinedCapsule(pen, hand + (dir * 0.05f) - (side * 0.08f), hand + (dir * 0.05f) + (side * 0.08f), 0.025f, c.Accent, c.Outline);
                break;
            case "axe":
                OutlinedCapsule(pen, hand - (dir * 0.05f), hand + (dir * 0.42f), 0.025f, wood, c.Outline);
                // The blade is a box and needs its own angle in degrees. Taking it from dir keeps
                // the blade aligned with the handle as the arm swings.
                OutlinedBox(pen, hand + (dir * 0.36f) + (side * 0.07f), 0.16f, 0.14f, 0.05f, metal, c.Outline, MathF.Atan2(dir.Y, dir.X) * MathX.Rad2Deg);
                break;
            case "spear":
                OutlinedCapsule(pen, hand - (dir * 0.2f), hand + (dir * 0.55f), 0.02f, wood, c.Outline);
                pen.Triangle(hand + (dir * 0.68f), hand + (dir * 0.52f) + (side * 0.05f), hand + (dir * 0.52f) - (side * 0.05f), metal);
                break;
            case "staff":
                // Uses fixed offsets from the hand instead of dir, so the staff stays upright at
                // any arm angle.
                Vector2 top = hand + new Vector2(0.02f, 0.32f);
                OutlinedCapsule(pen, hand + new Vector2(-0.01f, -0.2f), top, 0.024f, wood, c.Outline);
                OutlinedCircle(pen, top + new Vector2(0f, 0.05f), 0.065f, c.Accent, c.Outline);
                if (p.Casting)
                {
                    pen.SetBlend(BlendMode.Additive);
                    pen.Sprite(Shapes.Glow, top + new Vector2(0f, 0.05f), 0.5f, 0.5f, c.Accent.WithAlpha(0.8f));
                    // Without this the arm and hand drawn next would be blended additively too. It
                    // sets Alpha outright rather than restoring an earlier mode.
                    pen.SetBlend(BlendMode.Alpha);
                }

                break;
            case "bow":
                Vector2 center = hand;
                for (int i = 0; i < 6; i++)
                {
                    // Approximates a 140 degree arc with six straight pieces of about 23.3 degrees
                    // each, the first from -70 to -46.7. The string's ends below use the same
                    // radius and offset, so change them together or the string comes off the tips.
                    float a0 = -70f + (i * 140f / 6f), a1 = -70f + ((i + 1) * 140f / 6f);
                    Vector2 p0 = center + (Rot(side, a0) * 0.22f) + (dir * 0.04f);
                    Vector2 p1 = center + (Rot(side, a1) * 0.22f) + (dir * 0.04f);
                    OutlinedCapsule(pen, p0, p1, 0.022f, wood, c.Outline);
                }

                Vector2 tipA = center + (Rot(side, -70f) * 0.22f) + (dir * 0.04f);
                Vector2 tipB = center + (Rot(side, 70f) * 0.22f) + (dir * 0.04f);
                pen.Capsule(tipA, tipB, 0.006f, c.Secondary);
                break;
            case "claws":
                for (int i = -1; i <= 1; i++)
                {
                    // The tips are spaced wider than the bases, 0.05 against 0.03, so the three
                    // claws fan out.
                    OutlinedCapsule(pen, hand + (side * (i * 0.03f)), hand + (dir * 0.12f) + (side * (i * 0.05f)), 0.014f, metal, c.Outline);
                }

                break;
            default:
                DrawMoreWeapons(pen, look, c, hand, dir, side, metal, wood);
                break;
        }

        // The staff has already lit its own tip, so only other weapons, or an empty hand, glow at
        // the hand.
        if (p.Casting && look.Weapon != "staff")
        {
            pen.SetBlend(BlendMode.Additive);
            pen.Sprite(Shapes.Glow, hand, 0.4f, 0.4f, c.Accent.WithAlpha(0.8f));
            pen.SetBlend(BlendMode.Alpha);
        }
    }

    /// <summary>
    /// Rotates counter-clockwise with y up: (1, 0) turned by 90 becomes (0, 1).
    /// </summary>
    private static Vector2 Rot(Vector2 v, float deg)
    {
        float r = deg * MathX.Deg2Rad;
        float cs = MathF.Cos(r), sn = MathF.Sin(r);
        return new Vector2((v.X * cs) - (v.Y * sn), (v.X * sn) + (v.Y * cs));
    }

    private static void DrawBlob(ShapePen pen, FigureLook look, in Palette c, in FigurePose p)
    {
        // Extra wobble on top of the squash already in the body transform, so a blob deforms more
        // than other bodies. An attack's 0.04 changes the radii by 0.016.
        float squash = p.Squash * 4f;
        pen.Ellipse(new Vector2(0f, 0.36f), 0.44f + O + squash * 0.1f, 0.36f + O - squash * 0.1f, c.Outline);
        pen.Ellipse(new Vector2(0f, 0.36f), 0.44f + squash * 0.1f, 0.36f - squash * 0.1f, c.Primary);
        pen.Ellipse(new Vector2(-0.12f, 0.52f), 0.14f, 0.08f, Color.White.WithAlpha(0.35f), -20f);
        if (look.Headgear == "horns")
        {
            pen.Triangle(new Vector2(-0.25f, 0.6f), new Vector2(-0.12f, 0.68f), new Vector2(-0.3f, 0.86f), c.Secondary);
            pen.Triangle(new Vector2(0.12f, 0.68f), new Vector2(0.25f, 0.6f), new Vector2(0.3f, 0.86f), c.Secondary);
        }

        OutlinedCircle(pen, new Vector2(0.12f, 0.44f), 0.085f, Color.White, c.Outline);
        OutlinedCircle(pen, new Vector2(0.3f, 0.42f), 0.07f, Color.White, c.Outline);
        pen.Circle(new Vector2(0.15f + (p.Lunge * 0.2f), 0.43f), 0.04f, c.Outline);
        pen.Circle(new Vector2(0.32f + (p.Lunge * 0.2f), 0.41f), 0.034f, c.Outline);
        pen.Capsule(new Vector2(0.14f, 0.27f), new Vector2(0.3f, 0.25f), 0.02f, c.Outline);
        // A blob has no arms, so an attack pushes out a stub. It appears once Lunge passes 0.02
        // and reaches 0.4 at the strike's peak; the negative Lunge of a hurt pose never shows it.
        float lunge = p.Lunge * 2.5f;
        if (lunge > 0.05f)
        {
            OutlinedCapsule(pen, new Vector2(0.3f, 0.3f), new Vector2(0.3f + lunge, 0.3f), 0.07f, c.PrimaryDark, c.Outline);
        }
    }

    private static void DrawBeast(ShapePen pen, FigureLook look, in Palette c, in FigurePose p)
    {
        // Tail sway derived from the leg swing: LegFront / 28 runs from -1 to 1 when walking, and
        // the tail is still when the legs are.
        float s = MathF.Sin((p.LegFront / 28f) * 1.2f);
        ReadOnlySpan<Vector2> hips = [new Vector2(-0.26f, 0.36f), new Vector2(-0.14f, 0.36f), new Vector2(0.16f, 0.36f), new Vector2(0.28f, 0.36f)];
        // Matches the hips by index: the outermost two legs swing together and the inner two swing
        // against them. Even indexes get the darker colour, which sets one leg of each pair back.
        Span<float> swing = [p.LegBack, p.LegFront, p.LegFront, p.LegBack];
        for (int i = 0; i < 4; i++)
        {
            Color legC = i % 2 == 0 ? c.PrimaryDark : c.Primary;
            OutlinedCapsule(pen, hips[i], Limb(hips[i], 0.3f, swing[i]), 0.05f, legC, c.Outline);
        }

        OutlinedCapsule(pen, new Vector2(-0.34f, 0.5f), new Vector2(-0.52f, 0.64f + (s * 0.04f)), 0.035f, c.PrimaryDark, c.Outline);
        pen.Ellipse(new Vector2(0f, 0.48f), 0.4f + O, 0.2f + O, c.Outline);
        pen.Ellipse(new Vector2(0f, 0.48f), 0.4f, 0.2f, c.Primary);
        pen.Ellipse(new Vector2(0.02f, 0.42f), 0.3f, 0.09f, c.Secondary.WithAlpha(0.45f));
        // Lunge is added here although the transform already moves the whole body by it, so the
        // head stretches ahead of the body in a bite.
        var head = new Vector2(0.42f + p.Lunge, 0.66f);
        OutlinedCircle(pen, head, 0.16f, c.Primary, c.Outline);
        OutlinedBox(pen, head + new Vector2(0.12f, -0.04f), 0.16f, 0.11f, 0.05f, c.Secondary, c.Outline);
        pen.Triangle(head + new Vector2(-0.1f, 0.1f), head + new Vector2(0.0f, 0.13f), head + new Vector2(-0.08f, 0.26f), c.PrimaryDark);
        pen.Circle(head + new Vector2(0.06f, 0.04f), 0.026f, c.Outline);
        if (look.Headgear == "horns")
        {
            pen.Triangle(head + new Vector2(0.0f, 0.12f), head + new Vector2(0.08f, 0.12f), head + new Vector2(0.1f, 0.3f), c.Secondary);
        }
    }

    private static void DrawFlyer(ShapePen pen, FigureLook look, in Palette c, in FigurePose p)
    {
        // Beats about 2.2 times a second from Time alone, so the wings keep moving in every
        // motion. One wing is drawn before the body and the other after it, to place them on
        // either side.
        float flap = MathF.Sin(p.Time * 14f) * 0.12f;
        var lift = new Vector2(0f, 0.25f + (MathF.Sin(p.Time * 3f) * 0.03f));
        pen.Triangle(lift + new Vector2(-0.05f, 0.45f), lift + new Vector2(-0.5f, 0.55f + flap), lift + new Vector2(-0.1f, 0.3f), c.PrimaryDark);
        pen.Ellipse(lift + new Vector2(0f, 0.4f), 0.28f + O, 0.2f + O, c.Outline);
        pen.Ellipse(lift + new Vector2(0f, 0.4f), 0.28f, 0.2f, c.Primary);
        pen.Triangle(lift + new Vector2(0.05f, 0.45f), lift + new Vector2(-0.35f, 0.8f + flap), lift + new Vector2(-0.02f, 0.32f), c.Secondary);
        Vector2 eye = lift + new Vector2(0.16f + p.Lunge, 0.45f);
        OutlinedCircle(pen, eye, 0.06f, Color.White, c.Outline);
        pen.Circle(eye + new Vector2(0.015f, 0f), 0.03f, c.Outline);
        pen.Triangle(lift + new Vector2(0.26f + p.Lunge, 0.42f), lift + new Vector2(0.38f + p.Lunge, 0.38f), lift + new Vector2(0.26f + p.Lunge, 0.34f), c.Accent);
    }

    /// <summary>
    /// Drawn with the body's pen, so the mark moves and falls with the figure. A mark name without
    /// a case, including the aura that Draw handles, adds nothing here.
    /// </summary>
    private static void DrawMark(ShapePen pen, SkinData? skin, float top, in FigurePose p)
    {
        if (skin is null)
        {
            return;
        }

        // A fully transparent mark colour counts as not set and falls back to gold.
        Color mc = skin.MarkColor.A > 0f ? skin.MarkColor : MarkGold;
        var at = new Vector2(0.03f, top + 0.06f);
        switch (skin.Mark)
        {
            case "star":
                // The slightly larger dark star underneath acts as the outline, since sprites do
                // not go through the outline helpers.
                pen.Sprite(Shapes.Star, at, 0.17f, 0.17f, MarkInk);
                pen.Sprite(Shapes.Star, at, 0.13f, 0.13f, mc);
                break;
            case "stars":
                for (int i = -1; i <= 1; i += 2)
                {
                    pen.Sprite(Shapes.Star, at + new Vector2(i * 0.08f, 0f), 0.15f, 0.15f, MarkInk);
                    pen.Sprite(Shapes.Star, at + new Vector2(i * 0.08f, 0f), 0.11f, 0.11f, mc);
                }

                break;
            case "crown":
                Vector2 b = at + new Vector2(0f, -0.03f);
                pen.RoundRect(b, 0.2f, 0.05f, 0.02f, mc);
                pen.Triangle(b + new Vector2(-0.1f, 0f), b + new Vector2(-0.03f, 0f), b + new Vector2(-0.09f, 0.11f), mc);
                pen.Triangle(b + new Vector2(-0.04f, 0f), b + new Vector2(0.04f, 0f), b + new Vector2(0f, 0.13f), mc);
                pen.Triangle(b + new Vector2(0.03f, 0f), b + new Vector2(0.1f, 0f), b + new Vector2(0.09f, 0.11f), mc);
                break;
            case "gem":
                // The gem ignores the top height and sits on the chest.
                pen.Sprite(Shapes.Circle, new Vector2(0.02f, 0.62f), 0.09f, 0.09f, MarkInk);
                pen.Sprite(Shapes.Circle, new Vector2(0.02f, 0.62f), 0.065f, 0.065f, mc);
                break;
        }

        _ = p;
    }
}
