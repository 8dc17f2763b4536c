using System.Globalization;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>What a floating number shows.</summary>
public enum DamageType
{
    NONE = -1,
    NORMAL = 0,
    CRITICAL = 1,
    HEAL = 2,
    CRITICAL_HEAL = 3,
}

/// <summary>
/// The floating number of damage dealt or hit points restored: it rises straight up, fades over the second half of
/// its time and goes back to its pool by itself. Plain numbers are white (0.8 up in 0.5 s), critical ones red (1.0
/// in 1 s), heals green.
/// </summary>
public class GameDamage : PoolObject
{
    public TextRenderer? text;
    public DamageType damageType;
    public bool readyToShow;
    public float acc;
    public Vector3 startPos;
    public Vector3 targetPos;

    private static readonly Color CriticalColor = Html("#FF0000");
    private static readonly Color HealColor = Html("#00FF00");
    private static readonly Color CriticalHealColor = Html("#22ac38");

    private const int MaxTexts = 4096;
    private static readonly Dictionary<long, string> Texts = new();
    private static CultureInfo? textCulture;

    private long shown = long.MinValue;

    /// <summary>An HTML colour string as the game writes them.</summary>
    public static Color Html(string html) => Color.TryParseHex(html, out Color c) ? c : Color.White;

    /// <summary>Starts the number where the object stands.</summary>
    public void SetDamage(long damage, DamageType damageType)
    {
        this.damageType = damageType;
        Color color = GetColor();
        if (text is not null)
        {
            // The label keeps its text while the same amount comes back (a steady fight repeats its numbers).
            if (damage != shown)
            {
                text.Text = NumberText(damage);
                shown = damage;
            }

            text.Color = color;
        }

        startPos = GameObject.Position;
        targetPos = startPos + GetMoveOffset();
        readyToShow = true;
    }

    /// <summary>
    /// A number in the "n0" form of the current culture. A fight shows the same few amounts over and over, so the
    /// texts are kept (up to a few thousand, for the culture they were made in).
    /// </summary>
    public static string NumberText(long value)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, textCulture))
        {
            Texts.Clear();
            textCulture = culture;
        }

        if (Texts.TryGetValue(value, out string? s))
        {
            return s;
        }

        s = value.ToString("n0", culture);
        if (Texts.Count < MaxTexts)
        {
            Texts[value] = s;
        }

        return s;
    }

    /// <summary>The time on screen of the number's type.</summary>
    public static float DurationOf(DamageType type) => type is DamageType.CRITICAL or DamageType.CRITICAL_HEAL ? 1f : 0.5f;

    /// <summary>How far the number of a type rises.</summary>
    public static float RiseOf(DamageType type) => type is DamageType.CRITICAL or DamageType.CRITICAL_HEAL ? 1.0f : 0.8f;

    /// <summary>The colour of the number of a type.</summary>
    public static Color ColorOf(DamageType type) => type switch
    {
        DamageType.CRITICAL => CriticalColor,
        DamageType.HEAL => HealColor,
        DamageType.CRITICAL_HEAL => CriticalHealColor,
        _ => Color.White,
    };

    protected override void Update()
    {
        if (!readyToShow)
        {
            return;
        }

        float t = acc / GetDuration();
        GameObject.Position = MathX.Lerp(startPos, targetPos, t);
        acc += Time.SmoothDeltaTime;
        if (text is not null)
        {
            Color c = text.Color;
            text.Color = c.WithAlpha(t < 0.5f ? 1f : (1f - t) * 2f);
        }

        if (t >= 1f)
        {
            Finish();
        }
    }

    private Color GetColor() => ColorOf(damageType);

    private Vector3 GetMoveOffset() => new(0f, RiseOf(damageType), 0f);

    private float GetDuration() => DurationOf(damageType);

    private void Finish()
    {
        readyToShow = false;
        acc = 0f;
        ReturnObject();
    }
}
