/*
 * Builds the node tree of a celebration popup in code and hands it back as a Stage, whose
 * references the caller uses to fill in the hero and texts. Build must run once the popup has its
 * body, since every node hangs below it. The grade effects and the button start inactive, so the
 * caller decides when each appears. Effect makes further one-off effects that wait for a Play
 * call, and Spin keeps the rays turning through its own Update.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The stage the two hero celebrations share: a dark backdrop with turning rays of light, a glow and a pedestal
/// under the model, one sparkle effect per grade, the name and grade lines and the confirm button (hidden at first).
/// </summary>
internal static class CelebrationLayout
{
    internal sealed class Stage
    {
        public GameObject Body = null!;
        public GameObject HeroPos = null!;
        public Label Name = null!;
        public Label Grade = null!;
        public Label BtnText = null!;
        public GameObject Button = null!;
        /// <summary>
        /// Filled in grade order, so grade g sits at index g − 1.
        /// </summary>
        public List<GameObject?> GradeFx = new();
    }

    internal static Stage Build(UEPopup pop)
    {
        var stage = new Stage { Body = pop.popBody!.GameObject };
        GameObject body = stage.Body;

        // The rays turn about the model's middle.
        GameObject rays = PopupLayout.Node("Rays", body);
        // Pivot and position both matter: Spin rotates this node about its pivot, and the glow
        // below shares that centre (160 + 400 / 2 = 360, 210 + 400 / 2 = 410).
        rays.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(360f, -410f), new Vector2(600f, 600f), new Vector2(0.5f, 0.5f));
        for (int i = 0; i < 6; i++)
        {
            GameObject beam = PopupLayout.Node("Ray" + i, rays);
            beam.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 640f));
            // Six beams at 0, 30 … 150 degrees are enough: a beam running through the middle shows
            // on both sides, which gives twelve arms.
            beam.LocalRotation = i * 30f;
            Image img = beam.AddComponent<Image>();
            img.Sprite = Sprites.Ui("glow");
            img.Color = new Color(1f, 0.93f, 0.6f, 0.22f);
            img.RaycastTarget = false;
        }

        rays.AddComponent<Spin>().degreesPerSecond = 14f;
        HeroLooks.Glow(body, "Glow", 160f, 210f, 400f, new Color(1f, 0.95f, 0.75f, 0.75f));
        HeroLooks.Img(body, "Pedestal", Sprites.Ui("circle"), 190f, 600f, 340f, 70f, new Color(0f, 0f, 0f, 0.45f));

        for (int g = 1; g <= 4; g++)
        {
            GameObject fx = HeroLooks.At(body, "GradeFx" + g, 360f, 420f, 10f, 10f);
            ParticleEffect p = fx.AddComponent<ParticleEffect>();
            Color c = HeroLooks.GradeColors[g - 1];
            EmitterSettings rise = ParticlePresets.RisingGlow(c);
            rise.Radius = 1.6f;
            // Higher grades sparkle more densely: the rate is 16, 22, 28 and 34 for grades 1 to 4.
            rise.Rate = 10f + (g * 6f);
            rise.Loop = true;
            p.Add(rise);
            p.UnscaledTime = true;
            fx.SetActive(false);
            stage.GradeFx.Add(fx);
        }

        stage.HeroPos = HeroLooks.At(body, "HeroPos", 210f, 330f, 300f, 300f);
        stage.Grade = HeroLooks.Label(body, "Grade", string.Empty, 110f, 700f, 500f, 50f, 34f, Color.White);
        stage.Name = HeroLooks.Label(body, "Name", string.Empty, 60f, 750f, 600f, 80f, 56f, Color.White);
        UEButton b = HeroLooks.Button(body, "ConfirmButton", "btn_green", 220f, 880f, 280f, 100f, "OK", pop.OnClickClose, out Label cap, 34f);
        stage.BtnText = cap;
        stage.Button = b.GameObject;
        // Closing is already wired to the button, so the player can't confirm until the caller
        // activates it.
        stage.Button.SetActive(false);
        return stage;
    }

    /// <summary>A burst effect that waits to be played.</summary>
    internal static ParticleEffect Effect(GameObject parent, string name, float x, float y, params EmitterSettings[] emitters)
    {
        GameObject go = HeroLooks.At(parent, name, x, y, 10f, 10f);
        ParticleEffect p = go.AddComponent<ParticleEffect>();
        foreach (EmitterSettings e in emitters)
        {
            p.Add(e);
        }

        p.PlayOnAwake = false;
        p.UnscaledTime = true;
        return p;
    }
}

/// <summary>Turns its object steadily on real time.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 20f;

    /// <summary>
    /// Unscaled time keeps the rays turning when the game's time scale is zero; at the 14 degrees
    /// per second set above, a full turn takes about 26 seconds.
    /// </summary>
    protected override void Update() => GameObject.LocalRotation += degreesPerSecond * Time.UnscaledDeltaTime;
}
