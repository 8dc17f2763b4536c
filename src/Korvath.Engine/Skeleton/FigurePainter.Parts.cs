/*
 * Draws figures and projectiles as layers of tinted shapes, where later shapes cover earlier ones,
 * so the order of the calls is part of the picture. Coordinates have +x ahead and +y up; DrawShot
 * builds its own pen scaled by the look's height, and the other methods draw in the space of the
 * pen they are given. The bony, brute and rider bodies take limb angles from the pose, then pass
 * the hand and head positions they worked out to DrawOffhand, DrawHeadgear and DrawWeapon. Glows
 * switch the shared draw list to additive and then to Alpha, so whatever follows is drawn in
 * Alpha. A headgear, off-hand or shot name without a case draws nothing and raises no error.
 */
using System.Numerics;

namespace Korvath.Engine;

// More bodies, weapons, headgear and off-hand things for the stand-in figures, and the small flying things
// (arrows, bolts, orbs, stones, bombs, shards, hearts) that ranged figures throw. All of it is chosen by the look's
// names, so a new figure is a new data file, never new code.
public static partial class FigurePainter
{
    /// <summary>
    /// IsShot answers from this list while DrawShot has its own switch, so a new flying thing needs
    /// its name in both. The match is exact, including case.
    /// </summary>
    private static readonly string[] ShotBodies = ["arrow", "bolt", "orb", "stone", "bomb", "shard", "heart"];

    /// <summary>Whether a body name is a flying thing (drawn centred on its origin, pointing along +x, no shadow).</summary>
    public static bool IsShot(string body) => Array.IndexOf(ShotBodies, body) >= 0;

    /// <summary>
    /// Draws one flying thing around the origin. The caller's alpha goes straight into the pen;
    /// only the size, the flash and the small wobble are worked out from the pose here.
    /// </summary>
    private static void DrawShot(DrawList list, in Matrix3x2 toScreen, FigureLook look, in FigurePose pose, float alpha, Color tint)
    {
        float h = look.Height;
        // The hit animation ("death" motion) swells and fades the thing.
        float grow = 1f + (pose.Fall * 0.8f);
        // The scale comes before toScreen, so the thing grows about its own origin and does not
        // drift. With a height of 50 and Fall at 0.5, grow is 1.4 and one unit becomes 70.
        var pen = new ShapePen(list, Matrix3x2.CreateScale(h * grow) * toScreen, alpha);
        var c = new Palette(look, look.Primary, tint, pose.Flash);
        // Swings between -0.04 and 0.04. The orb's inner glow therefore pulses from 0.66 to 0.74,
        // the bomb's spark from 0.16 to 0.24 and the heart's scale from 0.96 to 1.04.
        float wob = MathF.Sin(pose.Time * 18f) * 0.04f;
        switch (look.Body)
        {
            case "arrow":
            case "bolt":
                // Both names share one drawing: a bolt has a shorter, thicker shaft, and its tail
                // feathers move with it because they are placed from back.
                bool bolt = look.Body == "bolt";
                float back = bolt ? -0.22f : -0.42f;
                OutlinedCapsule(pen, new Vector2(back, 0f), new Vector2(0.3f, 0f), bolt ? 0.035f : 0.022f, c.Secondary, c.Outline);
                // The outline triangle is larger and goes first, so the accent one leaves a dark
                // rim. Both start behind x = 0.3, which hides the front end of the shaft.
                pen.Triangle(new Vector2(0.48f, 0f), new Vector2(0.26f, 0.09f), new Vector2(0.26f, -0.09f), c.Outline);
                pen.Triangle(new Vector2(0.44f, 0f), new Vector2(0.28f, 0.065f), new Vector2(0.28f, -0.065f), c.Accent);
                pen.Triangle(new Vector2(back, 0f), new Vector2(back - 0.14f, 0.1f), new Vector2(back + 0.08f, 0.02f), c.Primary);
                pen.Triangle(new Vector2(back, 0f), new Vector2(back - 0.14f, -0.1f), new Vector2(back + 0.08f, -0.02f), c.Primary);
                // A projectile has no head, so the halo name is used here to give the arrow or
                // bolt a glow.
                if (look.Headgear == "halo")
                {
                    pen.SetBlend(BlendMode.Additive);
                    pen.Sprite(Shapes.Glow, new Vector2(0.1f, 0f), 1.1f, 0.5f, c.Accent.WithAlpha(0.8f));
                    // Sets Alpha outright instead of restoring the mode found on entry, so a
                    // caller working in another mode has to set it again afterwards.
                    pen.SetBlend(BlendMode.Alpha);
                }

                break;
            case "orb":
                pen.SetBlend(BlendMode.Additive);
                // This wider glow sits behind the centre, at x = -0.12, and reads as a trail
                // because shots point along +x.
                pen.Sprite(Shapes.Glow, new Vector2(-0.12f, 0f), 0.95f, 0.6f, c.Accent.WithAlpha(0.75f));
                pen.Sprite(Shapes.Glow, Vector2.Zero, 0.7f + wob, 0.7f + wob, c.Primary.WithAlpha(0.9f));
                pen.SetBlend(BlendMode.Alpha);
                pen.Circle(Vector2.Zero, 0.13f, c.Secondary);
                break;
            case "stone":
                OutlinedCircle(pen, Vector2.Zero, 0.16f, c.Primary, c.Outline);
                pen.Circle(new Vector2(-0.05f, 0.05f), 0.05f, c.Secondary.WithAlpha(0.6f));
                break;
            case "bomb":
                OutlinedCircle(pen, Vector2.Zero, 0.17f, c.Primary, c.Outline);
                OutlinedCapsule(pen, new Vector2(0.08f, 0.13f), new Vector2(0.14f, 0.24f), 0.02f, c.Secondary, c.Outline);
                pen.SetBlend(BlendMode.Additive);
                // The star sits just past the end of the fuse at (0.14, 0.24) and turns by 400
                // degrees for each unit of Time.
                pen.Sprite(Shapes.Star, new Vector2(0.15f, 0.27f), 0.2f + wob, 0.2f + wob, c.Accent, pose.Time * 400f);
                pen.SetBlend(BlendMode.Alpha);
                break;
            case "shard":
                pen.Triangle(new Vector2(0.36f, 0f), new Vector2(-0.04f, 0.11f), new Vector2(-0.04f, -0.11f), c.Outline);
                // Both outlines are drawn before either fill. The two halves overlap around x =
                // -0.03, so an outline drawn after the front fill would cut a dark strip across
                // the shard.
                pen.Triangle(new Vector2(-0.3f, 0f), new Vector2(-0.02f, 0.11f), new Vector2(-0.02f, -0.11f), c.Outline);
                pen.Triangle(new Vector2(0.31f, 0f), new Vector2(-0.03f, 0.08f), new Vector2(-0.03f, -0.08f), c.Primary);
                pen.Triangle(new Vector2(-0.25f, 0f), new Vector2(-0.03f, 0.08f), new Vector2(-0.03f, -0.08f), c.Secondary);
                pen.SetBlend(BlendMode.Additive);
                pen.Sprite(Shapes.Glow, Vector2.Zero, 0.8f, 0.4f, c.Primary.WithAlpha(0.5f));
                pen.SetBlend(BlendMode.Alpha);
                break;
            case "heart":
                pen.SetBlend(BlendMode.Additive);
                pen.Sprite(Shapes.Glow, Vector2.Zero, 0.75f, 0.75f, c.Primary.WithAlpha(0.6f));
                pen.SetBlend(BlendMode.Alpha);
                // The scale multiplies offsets and radii alike, so the lobes and the point stay
                // joined as the heart beats; only the highlight keeps its radius of 0.03.
                float s = 1f + wob;
                OutlinedCircle(pen, new Vector2(-0.07f, 0.05f) * s, 0.09f * s, c.Primary, c.Outline);
                OutlinedCircle(pen, new Vector2(0.07f, 0.05f) * s, 0.09f * s, c.Primary, c.Outline);
                // Drawn after both lobes so that it covers the parts of their outlines that would
                // show inside the heart.
                pen.Triangle(new Vector2(-0.17f, 0.03f) * s, new Vector2(0.17f, 0.03f) * s, new Vector2(0f, -0.17f) * s, c.Primary);
                pen.Circle(new Vector2(-0.08f, 0.08f) * s, 0.03f, Color.White.WithAlpha(0.6f));
                break;
        }
    }

    /// <summary>
    /// Draws over a head that is already on the list, so call it after the head circle. Sizes and
    /// offsets are mostly multiples of r, the head's radius, which lets the same hat fit different
    /// bodies. Names that a body handles itself, such as crown and helmet, have no case here.
    /// </summary>
    private static void DrawHeadgear(ShapePen pen, FigureLook look, in Palette c, Vector2 head, float r)
    {
        switch (look.Headgear)
        {
            case "hat":
                // The brim's height is 0.1 for a head of radius 0.17 and scales from there: a
                // radius of 0.15 gives about 0.088. Ellipse takes radii, so the outline adds O
                // once to each.
                pen.Ellipse(head + new Vector2(0f, 0.1f * (r / 0.17f)), r * 1.75f + O, r * 0.36f + O, c.Outline);
                pen.Ellipse(head + new Vector2(0f, 0.1f * (r / 0.17f)), r * 1.75f, r * 0.36f, c.Secondary);
                OutlinedBox(pen, head + new Vector2(-0.01f, r * 1.0f), r * 1.2f, r * 0.7f, r * 0.3f, c.Secondary, c.Outline);
                // The band is slightly wider than the crown of the hat, 1.22 against 1.2 times r,
                // so no crown colour shows at its ends.
                pen.RoundRect(head + new Vector2(-0.01f, r * 0.78f), r * 1.22f, r * 0.18f, 0.01f, c.Accent);
                pen.Triangle(head + new Vector2(-r * 0.4f, r * 1.1f), head + new Vector2(-r * 1.6f, r * 2.0f), head + new Vector2(-r * 0.2f, r * 1.35f), c.Accent);
                break;
            case "tricorn":
                pen.Triangle(head + new Vector2(-r * 1.5f, r * 0.5f), head + new Vector2(r * 1.5f, r * 0.5f), head + new Vector2(0f, r * 1.7f), c.Outline);
                pen.Triangle(head + new Vector2(-r * 1.3f, r * 0.6f), head + new Vector2(r * 1.3f, r * 0.6f), head + new Vector2(0f, r * 1.5f), c.Secondary);
                pen.RoundRect(head + new Vector2(0f, r * 0.62f), r * 2.6f, r * 0.2f, 0.01f, c.Accent);
                pen.Circle(head + new Vector2(r * 0.1f, r * 1.0f), r * 0.2f, c.Accent);
                break;
            case "pointed":
                pen.Ellipse(head + new Vector2(0f, r * 0.55f), r * 1.6f + O, r * 0.3f + O, c.Outline);
                pen.Ellipse(head + new Vector2(0f, r * 0.55f), r * 1.6f, r * 0.3f, c.Secondary);
                // The tip lies at -0.9 r, behind the head, so the cone bends backwards instead of
                // standing straight.
                pen.Triangle(head + new Vector2(-r * 0.85f, r * 0.6f), head + new Vector2(r * 0.85f, r * 0.6f), head + new Vector2(-r * 0.9f, r * 2.5f), c.Outline);
                pen.Triangle(head + new Vector2(-r * 0.7f, r * 0.65f), head + new Vector2(r * 0.7f, r * 0.65f), head + new Vector2(-r * 0.85f, r * 2.3f), c.Secondary);
                pen.RoundRect(head + new Vector2(-0.02f, r * 0.8f), r * 1.4f, r * 0.2f, 0.01f, c.Accent);
                break;
            case "halo":
                pen.SetBlend(BlendMode.Additive);
                pen.Sprite(Shapes.Glow, head + new Vector2(0f, r * 1.55f), r * 3.2f, r * 1.4f, c.Accent.WithAlpha(0.7f));
                pen.SetBlend(BlendMode.Alpha);
                pen.Ellipse(head + new Vector2(0f, r * 1.55f), r * 1.05f, r * 0.32f, c.Accent);
                // The middle of the halo is a pale filled ellipse laid over the accent one, not a
                // hole, so it also covers whatever is behind it.
                pen.Ellipse(head + new Vector2(0f, r * 1.57f), r * 0.75f, r * 0.16f, new Color(1f, 1f, 1f, 0.85f));
                break;
            case "ears":
                // The rear ear reaches 1.9 r and the front one 1.7 r. Each outline triangle is
                // followed by its own skin-coloured one, which is a little smaller.
                pen.Triangle(head + new Vector2(-r * 0.7f, r * 0.2f), head + new Vector2(-r * 0.6f, -r * 0.25f), head + new Vector2(-r * 1.9f, r * 0.55f), c.Outline);
                pen.Triangle(head + new Vector2(-r * 0.66f, r * 0.14f), head + new Vector2(-r * 0.6f, -r * 0.18f), head + new Vector2(-r * 1.7f, r * 0.5f), c.Skin);
                pen.Triangle(head + new Vector2(r * 0.7f, r * 0.2f), head + new Vector2(r * 0.6f, -r * 0.25f), head + new Vector2(r * 1.7f, r * 0.65f), c.Outline);
                pen.Triangle(head + new Vector2(r * 0.66f, r * 0.14f), head + new Vector2(r * 0.6f, -r * 0.18f), head + new Vector2(r * 1.52f, r * 0.58f), c.Skin);
                break;
            case "crest":
                // RoundRect takes full sizes, so O is added twice to the width and height but once
                // to the corner radius; this keeps the rim even on all sides.
                pen.RoundRect(head + new Vector2(-0.01f, r * 0.53f), r * 2.24f + (2 * O), r * 1.0f + (2 * O), r * 0.47f + O, c.Outline);
                pen.RoundRect(head + new Vector2(-0.01f, r * 0.53f), r * 2.24f, r * 1.0f, r * 0.47f, c.Secondary);
                pen.RoundRect(head + new Vector2(0.04f, r * 0.1f), r * 0.3f, r * 0.9f, 0.01f, c.Secondary);
                for (int i = 0; i < 4; i++)
                {
                    // The four tufts sit at -0.6, -0.28, 0.04 and 0.36 times r. Their spacing of
                    // 0.32 r is less than their width of 0.52 r, so they overlap into one crest,
                    // and the sine shifts each height by at most 0.08 r.
                    float x = -r * 0.6f + (i * r * 0.32f);
                    OutlinedCircle(pen, head + new Vector2(x, r * 1.15f + (MathF.Sin(i * 1.3f) * r * 0.08f)), r * 0.26f, c.Accent, c.Outline);
                }

                break;
        }
    }

    /// <summary>
    /// Draws what the back hand holds, a little ahead of the point given. The bodies call it after
    /// their torso and before the head and front arm, which sets what may cover it.
    /// </summary>
    private static void DrawOffhand(ShapePen pen, FigureLook look, in Palette c, Vector2 at)
    {
        // This colour is a constant, not a palette entry, so the flash is mixed in by hand: Flash
        // 0 keeps the metal and 1 turns it white.
        var metal = Color.Lerp(PlaceholderStyle.Hex("#DCE6F2"), Color.White, c.Flash);
        switch (look.Offhand)
        {
            case "shield":
                OutlinedBox(pen, at + new Vector2(0.06f, 0.02f), 0.24f, 0.32f, 0.09f, c.Secondary, c.Outline);
                // Shares its centre with the 0.24 by 0.32 box beneath, which leaves a rim of 0.04
                // on every side.
                pen.RoundRect(at + new Vector2(0.06f, 0.02f), 0.16f, 0.24f, 0.06f, c.Primary);
                pen.RoundRect(at + new Vector2(0.06f, 0.02f), 0.04f, 0.22f, 0.02f, c.Accent);
                pen.RoundRect(at + new Vector2(0.06f, 0.04f), 0.14f, 0.04f, 0.02f, c.Accent);
                break;
            case "buckler":
                OutlinedCircle(pen, at + new Vector2(0.05f, 0f), 0.13f, metal, c.Outline);
                pen.Circle(at + new Vector2(0.05f, 0f), 0.09f, c.Primary);
                pen.Circle(at + new Vector2(0.05f, 0f), 0.035f, c.Accent);
                break;
        }
    }

    /// <summary>
    /// Lays each weapon out from the hand, with dir running along it and side across it. The
    /// lengths hold as written when both are unit vectors at right angles. A weapon name without a
    /// case adds nothing.
    /// </summary>
    private static void DrawMoreWeapons(ShapePen pen, FigureLook look, in Palette c, Vector2 hand, Vector2 dir, Vector2 side, Color metal, Color wood)
    {
        switch (look.Weapon)
        {
            case "dagger":
                OutlinedCapsule(pen, hand + (dir * 0.05f), hand + (dir * 0.27f), 0.026f, metal, c.Outline);
                // The crossguard is drawn after the blade and covers its lower end.
                OutlinedCapsule(pen, hand + (dir * 0.04f) - (side * 0.05f), hand + (dir * 0.04f) + (side * 0.05f), 0.018f, c.Accent, c.Outline);
                break;
            case "crossbow":
                // The crossbow uses a fixed forward direction instead of dir, so it stays level in
                // the pen's space whatever the angle of the arm; only its position follows the
                // hand.
                var f = new Vector2(1f, 0f);
                OutlinedCapsule(pen, hand - (f * 0.14f), hand + (f * 0.24f), 0.03f, wood, c.Outline);
                OutlinedCapsule(pen, hand + (f * 0.2f) + new Vector2(0f, 0.15f), hand + (f * 0.2f) - new Vector2(0f, 0.15f), 0.022f, c.Accent, c.Outline);
                // The two string halves run from the ends of the bow to one point just ahead of
                // the hand, which makes the string look drawn.
                pen.Capsule(hand + (f * 0.2f) + new Vector2(0f, 0.15f), hand + new Vector2(0.02f, 0f), 0.006f, c.Secondary);
                pen.Capsule(hand + (f * 0.2f) - new Vector2(0f, 0.15f), hand + new Vector2(0.02f, 0f), 0.006f, c.Secondary);
                break;
            case "musket":
                // Like the crossbow, the musket ignores dir; the 0.05 tips the muzzle up slightly,
                // by about 3 degrees.
                var g = new Vector2(1f, 0.05f);
                OutlinedCapsule(pen, hand - (g * 0.16f), hand + (g * 0.06f), 0.045f, wood, c.Outline);
                OutlinedCapsule(pen, hand + (g * 0.02f), hand + (g * 0.5f), 0.024f, PlaceholderStyle.Hex("#5A5F6B"), c.Outline);
                pen.Circle(hand + (g * 0.5f), 0.012f, c.Outline);
                break;
            case "mace":
                OutlinedCapsule(pen, hand - (dir * 0.05f), hand + (dir * 0.34f), 0.025f, wood, c.Outline);
                OutlinedCircle(pen, hand + (dir * 0.4f), 0.09f, metal, c.Outline);
                for (int i = 0; i < 4; i++)
                {
                    // The spikes point at 45, 135, 225 and 315 degrees from the shaft. Each starts
                    // at the centre of the head and ends 0.15 out, so 0.06 shows beyond the ball's
                    // radius of 0.09.
                    Vector2 spike = Rot(dir, 45f + (i * 90f));
                    pen.Triangle(hand + (dir * 0.4f) + (spike * 0.15f), hand + (dir * 0.4f) + (Rot(spike, 90f) * 0.05f), hand + (dir * 0.4f) - (Rot(spike, 90f) * 0.05f), c.Accent);
                }

                break;
            case "scythe":
                OutlinedCapsule(pen, hand - (dir * 0.3f), hand + (dir * 0.55f), 0.022f, wood, c.Outline);
                // The blade hangs from the top of the shaft towards minus side; the metal triangle
                // ends at 0.4 where the outline ends at 0.45, which leaves a dark point.
                Vector2 top = hand + (dir * 0.55f);
                pen.Triangle(top + (side * 0.03f), top - (dir * 0.08f), top - (side * 0.45f) + (dir * 0.06f), c.Outline);
                pen.Triangle(top + (side * 0.01f), top - (dir * 0.05f), top - (side * 0.4f) + (dir * 0.05f), metal);
                break;
            case "club":
                OutlinedCapsule(pen, hand - (dir * 0.04f), hand + (dir * 0.18f), 0.035f, wood, c.Outline);
                // The thick end starts at 0.16, before the handle stops at 0.18, so there is no
                // gap between the two pieces.
                OutlinedCapsule(pen, hand + (dir * 0.16f), hand + (dir * 0.46f), 0.075f, wood, c.Outline);
                pen.Circle(hand + (dir * 0.36f) + (side * 0.04f), 0.02f, c.Outline);
                break;
            case "pick":
                OutlinedCapsule(pen, hand - (dir * 0.05f), hand + (dir * 0.4f), 0.022f, wood, c.Outline);
                Vector2 hd = hand + (dir * 0.4f);
                OutlinedCapsule(pen, hd - (side * 0.16f), hd + (side * 0.14f), 0.03f, metal, c.Outline);
                break;
        }
    }

    /// <summary>
    /// Draws two wings sweeping back from the root, the full-sized one first and then one at 0.8 of
    /// its size in the secondary colour over it. Callers draw the wings before whatever should hide
    /// the root.
    /// </summary>
    private static void DrawWings(ShapePen pen, in Palette c, in FigurePose p, Vector2 root, float size)
    {
        // Only the tip uses the flap, so the wing hinges while its root and middle point stay
        // still. At size 1.15 the larger wing's tip moves about 0.069 up and down.
        float flap = MathF.Sin(p.Time * 6f) * 0.06f;
        Color wing = c.PrimaryDark;
        for (int i = 0; i < 2; i++)
        {
            float k = i == 0 ? 1f : 0.8f;
            Vector2 tip = root + (new Vector2(-0.55f, 0.42f + flap) * size * k);
            Vector2 mid = root + (new Vector2(-0.42f, 0.05f) * size * k);
            pen.Triangle(root + new Vector2(0f, 0.05f), tip + new Vector2(-O, O), mid + new Vector2(-O, -O), c.Outline);
            pen.Triangle(root + new Vector2(0f, 0.04f), tip, mid, i == 0 ? wing : c.Secondary);
            pen.Triangle(root, mid, root + (new Vector2(-0.2f, -0.12f) * size * k), i == 0 ? wing : c.Secondary);
        }
    }

    /// <summary>
    /// Draws a skeleton from back to front: far limbs, near leg, torso, off-hand item, skull, then
    /// weapon and near arm. Moving a step changes what covers what.
    /// </summary>
    private static void DrawBony(ShapePen pen, FigureLook look, in Palette c, in FigurePose p)
    {
        var hipF = new Vector2(0.05f, 0.42f);
        var hipB = new Vector2(-0.04f, 0.42f);
        var shoulderF = new Vector2(0.06f, 0.7f);
        var shoulderB = new Vector2(-0.08f, 0.7f);
        Color bone = c.Skin;
        Vector2 footB = Limb(hipB, 0.36f, p.LegBack);
        Vector2 handB = Limb(shoulderB, 0.27f, p.ArmBack);
        // The far limbs are mixed 20 percent towards black, which sets them apart from the near
        // ones drawn in the plain bone colour.
        OutlinedCapsule(pen, hipB, footB, 0.026f, Color.Lerp(bone, Color.Black, 0.2f), c.Outline);
        OutlinedCapsule(pen, shoulderB, handB, 0.024f, Color.Lerp(bone, Color.Black, 0.2f), c.Outline);
        OutlinedCircle(pen, handB, 0.035f, bone, c.Outline);
        Vector2 footF = Limb(hipF, 0.36f, p.LegFront);
        OutlinedCapsule(pen, hipF, footF, 0.028f, bone, c.Outline);
        OutlinedCapsule(pen, footF, footF + new Vector2(0.07f, 0f), 0.026f, bone, c.Outline);

        // Spine, ribs and pelvis, with a torn cloth of the main colour.
        OutlinedCapsule(pen, new Vector2(0f, 0.44f), new Vector2(0.01f, 0.74f), 0.025f, bone, c.Outline);
        OutlinedBox(pen, new Vector2(0.01f, 0.44f), 0.2f, 0.07f, 0.03f, bone, c.Outline);
        for (int i = 0; i < 3; i++)
        {
            // The ribs lie at 0.56, 0.62 and 0.68, and each rises by 0.01 towards the front.
            float y = 0.56f + (i * 0.06f);
            OutlinedCapsule(pen, new Vector2(-0.1f, y), new Vector2(0.12f, y + 0.01f), 0.02f, bone, c.Outline);
        }

        // The cloth goes on after the pelvis and ribs so that it hangs over them, ending in two
        // ragged points at 0.3 and 0.33.
        pen.Triangle(new Vector2(-0.12f, 0.5f), new Vector2(0.14f, 0.5f), new Vector2(0.02f, 0.3f), c.Primary);
        pen.Triangle(new Vector2(-0.12f, 0.5f), new Vector2(-0.02f, 0.5f), new Vector2(-0.14f, 0.33f), c.PrimaryDark);
        DrawOffhand(pen, look, c, handB + new Vector2(0.1f, 0.04f));

        // Skull with dark eye holes and a jaw.
        var head = new Vector2(0.03f - (p.Lean * 0.002f), 0.9f);
        // The hood is drawn in two steps: this circle of radius 0.2 goes behind the skull of 0.15
        // and shows as a rim, and the brow piece in the switch below goes over the top.
        if (look.Headgear == "hood")
        {
            OutlinedCircle(pen, head + new Vector2(-0.02f, 0.01f), 0.2f, c.PrimaryDark, c.Outline);
        }

        OutlinedCircle(pen, head, 0.15f, bone, c.Outline);
        OutlinedBox(pen, head + new Vector2(0.05f, -0.12f), 0.14f, 0.08f, 0.03f, bone, c.Outline);
        pen.Circle(head + new Vector2(0.05f, 0.01f), 0.04f, c.Outline);
        pen.Circle(head + new Vector2(0.12f, 0.0f), 0.032f, c.Outline);
        // The glowing pupils use the same centres as the dark sockets but smaller radii, so the
        // sockets have to be drawn first.
        pen.SetBlend(BlendMode.Additive);
        pen.Circle(head + new Vector2(0.05f, 0.01f), 0.018f, c.Accent);
        pen.Circle(head + new Vector2(0.12f, 0.0f), 0.015f, c.Accent);
        pen.SetBlend(BlendMode.Alpha);
        pen.Capsule(head + new Vector2(0.02f, -0.12f), head + new Vector2(0.1f, -0.12f), 0.006f, c.Outline);
        // Crown, hood and helmet are shaped for this skull; other names go to DrawHeadgear, with
        // 0.15 as the same radius the skull was drawn with.
        switch (look.Headgear)
        {
            case "crown":
                pen.Triangle(head + new Vector2(-0.1f, 0.11f), head + new Vector2(0.14f, 0.11f), head + new Vector2(0.02f, 0.27f), c.Accent);
                pen.Triangle(head + new Vector2(-0.12f, 0.1f), head + new Vector2(0.0f, 0.11f), head + new Vector2(-0.09f, 0.24f), c.Accent);
                pen.Triangle(head + new Vector2(0.04f, 0.11f), head + new Vector2(0.16f, 0.1f), head + new Vector2(0.13f, 0.24f), c.Accent);
                break;
            case "hood":
                pen.RoundRect(head + new Vector2(-0.04f, 0.1f), 0.36f, 0.14f, 0.07f, c.PrimaryDark);
                break;
            case "helmet":
                pen.RoundRect(head + new Vector2(-0.01f, 0.08f), 0.34f + (2 * O), 0.15f + (2 * O), 0.07f + O, c.Outline);
                pen.RoundRect(head + new Vector2(-0.01f, 0.08f), 0.34f, 0.15f, 0.07f, c.Secondary);
                break;
            default:
                DrawHeadgear(pen, look, c, head, 0.15f);
                break;
        }

        Vector2 handF = Limb(shoulderF, 0.27f, p.ArmFront);
        // The weapon takes its place from the hand and its angle from the front arm. It is drawn
        // before both, so that the fist closes over the grip.
        DrawWeapon(pen, look, c, handF, p.ArmFront, p);
        OutlinedCapsule(pen, shoulderF, handF, 0.026f, bone, c.Outline);
        OutlinedCircle(pen, handF, 0.038f, bone, c.Outline);
    }

    private static void DrawBrute(ShapePen pen, FigureLook look, in Palette c, in FigurePose p)
    {
        // Big, hunched and broad: short thick legs, long arms, a small head set low between the shoulders.
        var hipF = new Vector2(0.1f, 0.34f);
        var hipB = new Vector2(-0.1f, 0.34f);
        var shoulderF = new Vector2(0.16f, 0.66f);
        var shoulderB = new Vector2(-0.16f, 0.68f);
        // Leg swing is cut to 0.7 of the pose for heavier steps, so an angle of 20 becomes 14; the
        // arms use the full angle.
        Vector2 footB = Limb(hipB, 0.3f, p.LegBack * 0.7f);
        Vector2 handB = Limb(shoulderB, 0.36f, p.ArmBack);
        OutlinedCapsule(pen, hipB, footB, 0.085f, c.PrimaryDark, c.Outline);
        OutlinedCapsule(pen, shoulderB, handB, 0.075f, c.PrimaryDark, c.Outline);
        OutlinedCircle(pen, handB, 0.08f, c.Skin, c.Outline);
        Vector2 footF = Limb(hipF, 0.3f, p.LegFront * 0.7f);
        OutlinedCapsule(pen, hipF, footF, 0.085f, c.PrimaryDark, c.Outline);
        // The extra 6 degrees tip the torso forward even when Lean is 0, which gives the hunch.
        // The belly patch and belt below turn by Lean alone.
        OutlinedBox(pen, new Vector2(0.02f, 0.55f), 0.56f, 0.46f, 0.2f, c.Primary, c.Outline, -p.Lean - 6f);
        pen.Ellipse(new Vector2(0.08f, 0.52f), 0.18f, 0.14f, c.Secondary.WithAlpha(0.5f), -p.Lean);
        pen.RoundRect(new Vector2(0.02f, 0.37f), 0.5f, 0.07f, 0.03f, c.Accent, -p.Lean);
        // These names add shoulder spikes as well as their headgear, so choosing one changes two
        // places on the body.
        if (look.Headgear is "horns" or "crest" or "crown")
        {
            // Shoulder spikes for the armoured ones.
            pen.Triangle(new Vector2(-0.24f, 0.74f), new Vector2(-0.1f, 0.78f), new Vector2(-0.26f, 0.95f), c.Secondary);
            pen.Triangle(new Vector2(0.08f, 0.8f), new Vector2(0.22f, 0.76f), new Vector2(0.2f, 0.96f), c.Secondary);
        }

        DrawOffhand(pen, look, c, handB + new Vector2(0.12f, 0.04f));
        // The head slides instead of turning: a Lean of 10 moves it by 0.02, from x = 0.14 to
        // 0.12, and everything on the face and head is placed from this point.
        var head = new Vector2(0.14f - (p.Lean * 0.002f), 0.82f);
        OutlinedCircle(pen, head, 0.14f, c.Skin, c.Outline);
        pen.RoundRect(head + new Vector2(0.06f, 0.04f), 0.14f, 0.03f, 0.01f, c.Outline, -12f);
        pen.Circle(head + new Vector2(0.07f, -0.005f), 0.022f, c.Outline);
        pen.Circle(head + new Vector2(0.12f, -0.01f), 0.02f, c.Outline);
        // The two tusks point upwards from the jaw, with their bases near -0.08 and their tips
        // near -0.02 below the head's centre.
        pen.Triangle(head + new Vector2(0.04f, -0.08f), head + new Vector2(0.07f, -0.08f), head + new Vector2(0.055f, -0.02f), Color.White);
        pen.Triangle(head + new Vector2(0.1f, -0.085f), head + new Vector2(0.13f, -0.085f), head + new Vector2(0.115f, -0.025f), Color.White);
        switch (look.Headgear)
        {
            case "horns":
                pen.Triangle(head + new Vector2(-0.1f, 0.08f), head + new Vector2(-0.02f, 0.12f), head + new Vector2(-0.16f, 0.26f), c.Secondary);
                pen.Triangle(head + new Vector2(0.06f, 0.12f), head + new Vector2(0.13f, 0.08f), head + new Vector2(0.18f, 0.25f), c.Secondary);
                break;
            case "helmet":
                pen.RoundRect(head + new Vector2(-0.01f, 0.08f), 0.32f + (2 * O), 0.14f + (2 * O), 0.07f + O, c.Outline);
                pen.RoundRect(head + new Vector2(-0.01f, 0.08f), 0.32f, 0.14f, 0.07f, c.Secondary);
                break;
            case "crown":
                pen.Triangle(head + new Vector2(-0.1f, 0.1f), head + new Vector2(0.12f, 0.1f), head + new Vector2(0.01f, 0.25f), c.Accent);
                pen.Triangle(head + new Vector2(-0.12f, 0.09f), head + new Vector2(0.0f, 0.1f), head + new Vector2(-0.09f, 0.22f), c.Accent);
                pen.Triangle(head + new Vector2(0.03f, 0.1f), head + new Vector2(0.14f, 0.09f), head + new Vector2(0.12f, 0.22f), c.Accent);
                break;
            default:
                // Horns, helmet and crown were handled above; crest and the remaining names arrive
                // here with the head's own radius of 0.14.
                DrawHeadgear(pen, look, c, head, 0.14f);
                break;
        }

        Vector2 handF = Limb(shoulderF, 0.36f, p.ArmFront);
        DrawWeapon(pen, look, c, handF, p.ArmFront, p);
        OutlinedCapsule(pen, shoulderF, handF, 0.075f, c.Primary, c.Outline);
        OutlinedCircle(pen, handF, 0.085f, c.Skin, c.Outline);
    }

    /// <summary>
    /// Draws the mount first and the rider over it, both from the same pose. The mount works on a
    /// changed copy of the look, so the rider's own colours and headgear stay as they were.
    /// </summary>
    private static void DrawRider(ShapePen pen, FigureLook look, in Palette c, in FigurePose p)
    {
        // The mount: a beast in the mount colour, a little lower and longer than a plain beast.
        FigureLook mountLook = look with { Primary = look.Mount, Secondary = Color.Lerp(look.Mount, Color.White, 0.45f), Headgear = "none" };
        // The rider's tint and flash are passed on, so both light up together when the figure is
        // hit.
        var mc = new Palette(mountLook, mountLook.Primary, c.Tint, c.Flash);
        // Squashes the mount only; the rider keeps using the unscaled pen. The wing root below
        // goes through this pen too, so its height of 0.58 lands at 0.464.
        ShapePen mp = pen.With(Matrix3x2.CreateScale(0.95f, 0.8f));
        DrawBeast(mp, mountLook, mc, p);
        if (look.Headgear == "horns")
        {
            // Wings for a flying mount.
            DrawWings(mp, mc, p, new Vector2(-0.05f, 0.58f), 0.9f);
        }

        // The rider sits on the saddle.
        var seat = new Vector2(-0.02f, 0.58f);
        pen.RoundRect(seat + new Vector2(0f, -0.02f), 0.3f, 0.07f, 0.03f, c.Accent);
        // The rider's joints are offsets from the seat, so moving the seat moves the whole rider,
        // including the weapon and headgear.
        Vector2 handB = Limb(seat + new Vector2(-0.08f, 0.26f), 0.22f, p.ArmBack);
        OutlinedCapsule(pen, seat + new Vector2(-0.08f, 0.26f), handB, 0.042f, c.PrimaryDark, c.Outline);
        // The rider's leg is fixed against the saddle and does not follow the leg angles of the
        // pose.
        OutlinedCapsule(pen, seat + new Vector2(0.02f, 0.02f), seat + new Vector2(0.12f, -0.16f), 0.05f, c.PrimaryDark, c.Outline);
        OutlinedBox(pen, seat + new Vector2(0.01f, 0.16f), 0.28f, 0.3f, 0.11f, c.Primary, c.Outline, -p.Lean);
        DrawOffhand(pen, look, c, handB + new Vector2(0.08f, 0.03f));
        Vector2 head = seat + new Vector2(0.03f, 0.44f);
        OutlinedCircle(pen, head, 0.14f, c.Skin, c.Outline);
        pen.Circle(head + new Vector2(0.065f, 0.01f), 0.02f, c.Outline);
        pen.Circle(head + new Vector2(0.11f, 0.005f), 0.018f, c.Outline);
        // On a rider, horns means a winged mount, so the rider wears the helmet shape for that
        // name instead of horns.
        if (look.Headgear is "helmet" or "horns")
        {
            pen.RoundRect(head + new Vector2(-0.01f, 0.075f), 0.31f + (2 * O), 0.14f + (2 * O), 0.065f + O, c.Outline);
            pen.RoundRect(head + new Vector2(-0.01f, 0.075f), 0.31f, 0.14f, 0.065f, c.Secondary);
        }
        else
        {
            DrawHeadgear(pen, look, c, head, 0.14f);
        }

        Vector2 shoulderF = seat + new Vector2(0.06f, 0.27f);
        Vector2 handF = Limb(shoulderF, 0.23f, p.ArmFront);
        // As with the other bodies, the weapon goes under the front arm and fist.
        DrawWeapon(pen, look, c, handF, p.ArmFront, p);
        OutlinedCapsule(pen, shoulderF, handF, 0.042f, c.Primary, c.Outline);
        OutlinedCircle(pen, handF, 0.045f, c.Skin, c.Outline);
    }

    /// <summary>
    /// The dragon's shape is fixed: colours come from the palette, and the pose moves the wings,
    /// tail, legs, neck and mouth glow. The wings go first, so the body hides their root.
    /// </summary>
    private static void DrawDragon(ShapePen pen, FigureLook look, in Palette c, in FigurePose p)
    {
        // The tail sways with the front leg, not with Time, so it rests when the leg does. A
        // LegFront of 28 gives sin(1.2), about 0.93, and lifts the joint of the tail by about
        // 0.037.
        float s = MathF.Sin((p.LegFront / 28f) * 1.2f);
        DrawWings(pen, c, p, new Vector2(-0.05f, 0.62f), 1.15f);

        // Tail, legs, belly and a long neck with a horned head; the mouth glows while casting or biting.
        OutlinedCapsule(pen, new Vector2(-0.3f, 0.4f), new Vector2(-0.55f, 0.3f + (s * 0.04f)), 0.06f, c.PrimaryDark, c.Outline);
        // Starts at the exact point where the thicker piece ends; both expressions have to change
        // together or the tail comes apart.
        OutlinedCapsule(pen, new Vector2(-0.55f, 0.3f + (s * 0.04f)), new Vector2(-0.72f, 0.36f), 0.035f, c.PrimaryDark, c.Outline);
        pen.Triangle(new Vector2(-0.72f, 0.44f), new Vector2(-0.84f, 0.33f), new Vector2(-0.7f, 0.3f), c.Accent);
        Vector2[] hips = new[] { new Vector2(-0.2f, 0.3f), new Vector2(0.16f, 0.3f) };
        // Paired by index with hips: the rear hip takes the back leg's angle and the front hip the
        // front leg's.
        float[] swing = [p.LegBack, p.LegFront];
        for (int i = 0; i < 2; i++)
        {
            OutlinedCapsule(pen, hips[i], Limb(hips[i], 0.27f, swing[i]), 0.065f, c.PrimaryDark, c.Outline);
        }

        pen.Ellipse(new Vector2(0f, 0.42f), 0.36f + O, 0.2f + O, c.Outline);
        pen.Ellipse(new Vector2(0f, 0.42f), 0.36f, 0.2f, c.Primary);
        pen.Ellipse(new Vector2(0.04f, 0.36f), 0.26f, 0.1f, c.Secondary.WithAlpha(0.8f));
        for (int i = 0; i < 4; i++)
        {
            // Places the back spikes at x = -0.24, -0.11, 0.02 and 0.15.
            float x = -0.24f + (i * 0.13f);
            pen.Triangle(new Vector2(x - 0.05f, 0.59f), new Vector2(x + 0.05f, 0.59f), new Vector2(x, 0.69f), c.Accent);
        }

        // Lunge pushes only the neck's end forward, and the head follows because it is placed from
        // it: 0.1 moves the head from x = 0.42 to 0.52 while the body stays put.
        var neckTop = new Vector2(0.34f + p.Lunge, 0.78f);
        OutlinedCapsule(pen, new Vector2(0.2f, 0.5f), neckTop, 0.085f, c.Primary, c.Outline);
        Vector2 head = neckTop + new Vector2(0.08f, 0.04f);
        OutlinedBox(pen, head, 0.3f, 0.17f, 0.07f, c.Primary, c.Outline, -8f);
        OutlinedBox(pen, head + new Vector2(0.14f, -0.05f), 0.16f, 0.08f, 0.03f, c.Secondary, c.Outline, -8f);
        pen.Triangle(head + new Vector2(-0.12f, 0.06f), head + new Vector2(-0.03f, 0.08f), head + new Vector2(-0.2f, 0.24f), c.Secondary);
        pen.Triangle(head + new Vector2(-0.04f, 0.08f), head + new Vector2(0.04f, 0.08f), head + new Vector2(-0.08f, 0.24f), c.Secondary);
        OutlinedCircle(pen, head + new Vector2(0.03f, 0.03f), 0.03f, PlaceholderStyle.Hex("#FFE066"), c.Outline);
        // A lunge has to pass 0.08 before the mouth lights up, so smaller movements of the neck
        // leave it dark unless the dragon is casting.
        if (p.Casting || p.Lunge > 0.08f)
        {
            pen.SetBlend(BlendMode.Additive);
            pen.Sprite(Shapes.Glow, head + new Vector2(0.3f, -0.06f), 0.4f, 0.3f, c.Accent.WithAlpha(0.9f));
            pen.SetBlend(BlendMode.Alpha);
        }
    }

    /// <summary>
    /// The post itself stands still whatever the pose; only the glow on top moves, by 0.03 up and
    /// down with Time.
    /// </summary>
    private static void DrawPole(ShapePen pen, FigureLook look, in Palette c, in FigurePose p)
    {
        // A carved post: stacked blocks with faces and wings on top.
        OutlinedBox(pen, new Vector2(0f, 0.06f), 0.36f, 0.12f, 0.04f, c.PrimaryDark, c.Outline);
        for (int i = 0; i < 3; i++)
        {
            // Block centres are 0.24, 0.5 and 0.76. Each block is 0.24 high and the step is 0.26,
            // which leaves 0.02 between their fills.
            float y = 0.24f + (i * 0.26f);
            // Even blocks take the primary colour and the middle one the secondary.
            Color col = i % 2 == 0 ? c.Primary : c.Secondary;
            OutlinedBox(pen, new Vector2(0f, y), 0.28f, 0.24f, 0.05f, col, c.Outline);
            pen.Circle(new Vector2(-0.06f, y + 0.03f), 0.03f, c.Outline);
            pen.Circle(new Vector2(0.06f, y + 0.03f), 0.03f, c.Outline);
            pen.RoundRect(new Vector2(0f, y - 0.06f), 0.14f, 0.03f, 0.01f, c.Outline);
        }

        // The wings are mirrored about x = 0 and drawn after the blocks, starting within the sides
        // of the top block so that they look attached.
        pen.Triangle(new Vector2(-0.13f, 0.82f), new Vector2(-0.5f, 0.98f), new Vector2(-0.13f, 0.7f), c.Accent);
        pen.Triangle(new Vector2(0.13f, 0.82f), new Vector2(0.5f, 0.98f), new Vector2(0.13f, 0.7f), c.Accent);
        pen.SetBlend(BlendMode.Additive);
        pen.Sprite(Shapes.Glow, new Vector2(0f, 0.95f + (MathF.Sin(p.Time * 3f) * 0.03f)), 0.45f, 0.45f, c.Accent.WithAlpha(0.8f));
        pen.SetBlend(BlendMode.Alpha);
        _ = look;
    }
}
