using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>The shared economy formulas: prices, piece needs, reward rates, rounding and the app version number.</summary>
public static class NumberUtil
{
    /// <summary>The app version "a.b.c" as a × 1000 + b × 100 + c (c cut to two characters); 0 for any other form.</summary>
    public static int GetVersionAsNumber() => GetVersionAsNumber(Device.AppVersion);

    internal static int GetVersionAsNumber(string? version)
    {
        string[] parts = (version ?? string.Empty).Split('.');
        if (parts.Length != 3)
        {
            return 0;
        }

        string c = parts[2].Length > 2 ? parts[2][..2] : parts[2];
        if (!TryDecimal(parts[0], out int a) || !TryDecimal(parts[1], out int b) || !TryDecimal(c, out int cc))
        {
            return 0;
        }

        return unchecked((a * 1000) + (b * 100) + cc);
    }

    /// <summary>v rounded to c decimals, a half going to the even neighbour.</summary>
    public static float RoundFloat(float v, int c)
    {
        float scale = MathF.Pow(10f, c);
        return (float)(MathF.Round((float)(v * scale), MidpointRounding.ToEven) / scale);
    }

    /// <summary>The return-reward rate: 1.5 without a best stage, else min(1.5, (cur² ÷ best²) to three decimals).</summary>
    public static float CalRewardRate(int curStage, int bestStage)
    {
        if (bestStage == 0)
        {
            return 1.5f;
        }

        float cur2 = (float)((float)curStage * curStage);
        float best2 = (float)((float)bestStage * bestStage);
        return Math.Min(1.5f, RoundFloat((float)(cur2 / best2), 3));
    }

    /// <summary>power × 0.01 + min(0.12, ((lv − 1) × 0.001 + grade × 0.02) to three decimals).</summary>
    public static float CalBounsRewardRate(int grade, int lv, int power)
    {
        float levelPart = (float)((float)((lv - 1) * 0.001f) + (float)(grade * 0.02f));
        return (float)((float)(power * 0.01f) + Math.Min(0.12f, RoundFloat(levelPart, 3)));
    }

    /// <summary>True when a uniform draw from [0, 1) is below <paramref name="rate"/>: 0 never passes, 1 always.</summary>
    public static bool CheckProbability(float rate) => GameRandom.NextDouble() < rate;

    public static int GetTierUpNeedPiece(int grade, int tier) => tier switch
    {
        1 => 10 * grade,
        2 => (15 * grade) + 20,
        3 => (30 * grade) + 50,
        _ => 0,
    };

    /// <summary>Stones for the next tier.</summary>
    public static int GetTierUpPrice(int grade, int tier) => tier switch
    {
        1 => 500 * grade,
        2 => (1000 * grade) + 1000,
        3 => (5000 * grade) + 5000,
        _ => 0,
    };

    /// <summary>Pieces for a power step by grade (the tier is not used).</summary>
    public static int GetPowerUpNeedPiece(int grade, int tier) => grade switch
    {
        1 => 100,
        2 => 120,
        3 => 150,
        4 => 200,
        _ => 0,
    };

    /// <summary>Stones for the next power step.</summary>
    public static int GetPowerUpPrice(int grade, int powLv) => grade is >= 1 and <= 4 ? unchecked((powLv + 1) * 10000 * grade) : 0;

    public static int GetMaxPowerUpLevel(int grade) => 10;

    /// <summary>Coins for the next step of a hero's stat upgrade at level lv.</summary>
    public static int GetHeroUpgradePrice(int grade, int lv)
    {
        int tens = (int)MathF.Floor((float)(lv / 10f));
        return unchecked(((lv * (tens + 1) * 50) + 100) * grade);
    }

    /// <summary>Jewels per hero piece.</summary>
    public static int GetPieceJewelPrice(int grade) => grade switch
    {
        1 => 5,
        2 => 20,
        3 => 100,
        4 => 200,
        _ => 0,
    };

    /// <summary>Coins per hero piece.</summary>
    public static int GetPieceCoinPrice(int grade) => grade switch
    {
        1 => 2500,
        2 => 10000,
        3 => 50000,
        4 => 100000,
        _ => 0,
    };

    /// <summary>Coins for a card of level lv.</summary>
    public static int GetCardCoinPrice(int grade, int lv) => grade switch
    {
        1 => unchecked(lv * 150),
        2 => unchecked(lv * 900),
        3 => unchecked(lv * 3600),
        4 => unchecked(lv * 12000),
        _ => 0,
    };

    /// <summary>Jewels for a card of level lv.</summary>
    public static int GetCardJewelPrice(int grade, int lv) => grade switch
    {
        1 => lv,
        2 => unchecked(lv * 3),
        3 => unchecked(lv * 8),
        4 => unchecked(lv * 20),
        _ => 0,
    };

    private static bool TryDecimal(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
