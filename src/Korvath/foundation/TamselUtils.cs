using System.ComponentModel;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Korvath;
using Korvath.Engine;

namespace Tamsel;

/// <summary>Shared helpers: probability tests, picks and number formats.</summary>
public static class Utils
{
    /// <summary>Code of the letter "a".</summary>
    public static readonly int charA = 'a';

    /// <summary>Unit letters of the thousands steps.</summary>
    public static readonly IReadOnlyDictionary<int, string> units = new Dictionary<int, string>
    {
        [0] = string.Empty,
        [1] = "K",
        [2] = "M",
        [3] = "B",
        [4] = "T",
    };

    /// <summary>True when a random float in [0, 1] is below the rate: 0 never passes, above 1 always does.</summary>
    public static bool CheckProbability(float rate) => GameRandom.Range(0f, 1f) < rate;

    /// <summary>The same shuffle as <see cref="ListUtil.Shuffle{T}"/>.</summary>
    public static void Shuffle<T>(IList<T> list) => ListUtil.Shuffle(list);

    /// <summary>An element at a random index; the default value for an empty list.</summary>
    public static T RandomPick<T>(IList<T> list) => list.Count == 0 ? default! : list[GameRandom.Range(0, list.Count)];

    /// <summary>The point at <paramref name="distance"/> along <paramref name="angle"/> degrees from the origin.</summary>
    public static Vector3 CalcPosition(Vector3 curPos, float angle, float distance)
    {
        float a = angle * 3.1415927f / 180f;
        return new Vector3(MathF.Cos(a) * distance, MathF.Sin(a) * distance, 0f);
    }

    public static Vector3 GetVelocity(float angle, float power)
    {
        float a = angle * 3.1415927f / 180f;
        return new Vector3(MathF.Cos(a) * power, MathF.Sin(a) * power, 0f);
    }

    /// <summary>Rounds to <paramref name="c"/> decimals, halves to even.</summary>
    public static float RoundFloat(float v, int c)
    {
        float scale = MathF.Pow(10f, c);
        return MathF.Round(v * scale, MidpointRounding.ToEven) / scale;
    }

    /// <summary>The member's description attribute text, else its name.</summary>
    public static string GetEnumDescription(Enum value)
    {
        string name = value.ToString();
        FieldInfo? field = value.GetType().GetField(name);
        return field?.GetCustomAttribute<DescriptionAttribute>() is { } d ? d.Description : name;
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; white when the text is not a colour.</summary>
    public static Color ColorFromHTMLString(string htmlColor) => Color.TryParseHex(htmlColor ?? string.Empty, out Color c) ? c : Color.White;

    /// <summary>
    /// A short number: below 1 is "0"; below 1000 a whole number; then two decimals at most, cut not rounded, with the
    /// unit K, M, B, T, then two letters aa, ab, ... (1250000 gives "1.25M", 1500 gives "1.5K").
    /// </summary>
    public static string FormatNumber(double value)
    {
        if (!(value >= 1d) || double.IsInfinity(value))
        {
            return "0";
        }

        int key = (int)Math.Log(value, 1000d);

        // The logarithm may land a hair below a whole step (1e6 gives 1.9999...); settle on the exact step.
        while (Math.Pow(1000d, key + 1) <= value)
        {
            key++;
        }

        while (key > 0 && Math.Pow(1000d, key) > value)
        {
            key--;
        }

        double scale = Math.Pow(1000d, key);
        string unit = key < 5
            ? units[key]
            : string.Concat((char)(charA + ((key - 5) / 26)), (char)(charA + ((key - 5) % 26)));
        double shown = Math.Floor(value / scale * 100d) / 100d;
        return key == 0
            ? shown.ToString("0", CultureInfo.InvariantCulture)
            : shown.ToString("0.##", CultureInfo.InvariantCulture) + unit;
    }
}
