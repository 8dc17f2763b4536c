using Korvath.Engine;

namespace Korvath;

/// <summary>Makes the images of its object breathe (alpha between 45% and 100% of their own), on real time.</summary>
public sealed class BoardPulse : Component
{
    /// <summary>Breaths per second.</summary>
    public float speed = 1.6f;

    private Graphic? graphic;
    private float baseAlpha = 1f;
    private float t;

    protected override void Awake()
    {
        graphic = GameObject.GetComponent<Graphic>();
        baseAlpha = graphic?.Color.A ?? 1f;
    }

    protected override void Update()
    {
        if (graphic is null)
        {
            return;
        }

        t += Time.UnscaledDeltaTime * speed;
        float wave = 0.725f + (0.275f * MathF.Sin(t * MathF.PI * 2f));
        graphic.Color = graphic.Color.WithAlpha(baseAlpha * wave);
    }
}
