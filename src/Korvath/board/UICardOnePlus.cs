using System.Globalization;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// The pooled "+N" label that rises one world unit over a new card in one second after a bonus roll: fully
/// visible for the first half, fading out over the second, then back to its pool.
/// </summary>
public partial class UICardOnePlus : PoolObject
{
    public TextRenderer? text;
    public bool readyToShow;
    public float acc;
    public Vector3 startPos;
    public Vector3 targetPos;

    /// <summary>Shows "+value" from where the pool placed the label.</summary>
    public void SetValue(int value)
    {
        if (text is not null)
        {
            text.Text = "+" + value.ToString("n0", CultureInfo.InvariantCulture);
            text.Color = WithAlpha(text.Color, 1f);
        }

        startPos = GameObject.Position;
        targetPos = startPos + new Vector3(0f, WorldUnit, 0f);
        acc = 0f;
        readyToShow = true;
    }

    /// <summary>One world unit in the label's own space: a hundred canvas units when it is drawn inside a canvas.</summary>
    private float WorldUnit => GameObject.GetComponentInParent<Canvas>() is null ? 1f : Renderer2D.UiUnitsPerWorldUnit;

    protected override void Update()
    {
        if (!readyToShow)
        {
            return;
        }

        float t = acc;
        GameObject.Position = Vector3.Lerp(startPos, targetPos, Math.Min(1f, t));
        if (text is not null)
        {
            text.Color = WithAlpha(text.Color, t < 0.5f ? 1f : Math.Max(0f, (1f - t) * 2f));
        }

        acc += Time.SmoothDeltaTime;
        if (t >= 1f)
        {
            readyToShow = false;
            acc = 0f;
            if (ObjectPoolManager.Instance?.GetPool(poolName) is null)
            {
                // Made without a pool (no pool manager in the scene): nothing takes it back.
                Objects.Destroy(GameObject);
            }
            else
            {
                ReturnObject();
            }
        }
    }

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);
}
