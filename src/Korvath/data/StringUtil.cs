using System.Globalization;

namespace Korvath;

/// <summary>Short localised texts that do not come from the spec file. The language is the LANGUAGE preference.</summary>
public static class StringUtil
{
    // Per language (1 EN, 2 KR, 3 JP, 4 CN_TC, 5 CN_SC): days, hours, minutes, seconds forms and the postfix.
    private static readonly string[][] TimeForms =
    [
        ["{0:00}d {1:00}h", "{0:00}h {1:00}m", "{0:00}m {1:00}s", "{0:00}s", " LEFT"],
        ["{0:00}일 {1:00}시간", "{0:00}시간 {1:00}분", "{0:00}분 {1:00}초", "{0:00}초", " 남음"],
        ["{0:00}日 {1:00}時間", "{0:00}時間 {1:00}分", "{0:00}分 {1:00}秒", "{0:00}秒", " 残り"],
        ["{0:00}天 {1:00}小時", "{0:00}小時 {1:00}分", "{0:00}分 {1:00}秒", "{0:00}秒", " 向左"],
        ["{0:00}天 {1:00}小时", "{0:00}小时 {1:00}分", "{0:00}分 {1:00}秒", "{0:00}秒", " 向左"],
    ];

    private static readonly string[][] GradeNames =
    [
        ["NORMAL", "RARE", "EPIC", "LEGENDARY"],
        ["일반영웅", "고급영웅", "희귀영웅", "전설영웅"],
        ["一般の英雄", "高級英雄", "珍しい英雄", "伝説の英雄"],
        ["普通英雄", "進階英雄", "稀有英雄", "傳奇英雄"],
        ["普通英雄", "进阶英雄", "稀有英雄", "传奇英雄"],
    ];

    private static int Language => Preference.LoadPreference(Pref.LANGUAGE, 1);

    /// <summary>
    /// A duration in the first form that applies: days and hours, hours and minutes, minutes and seconds, or seconds;
    /// each number with at least two digits. A negative duration falls to the seconds form with its sign.
    /// </summary>
    public static string GetLeftTimeString(long sec, bool usingPostFix)
    {
        int lan = Language;
        if (lan is < 1 or > 5)
        {
            return string.Empty;
        }

        string[] f = TimeForms[lan - 1];
        long days = sec / 86400;
        long hours = sec / 3600;
        long minutes = sec / 60;
        string text;
        if (days >= 1)
        {
            text = Format(f[0], days, (sec % 86400) / 3600);
        }
        else if (hours >= 1)
        {
            text = Format(f[1], hours, (sec % 3600) / 60);
        }
        else if (minutes >= 1)
        {
            text = Format(f[2], minutes, sec % 60);
        }
        else
        {
            text = string.Format(CultureInfo.InvariantCulture, f[3], sec % 60);
        }

        return usingPostFix ? text + f[4] : text;
    }

    /// <summary>The grade's name with the word for hero; "NONE" outside grades 1 to 4.</summary>
    public static string GetGradeString(int grade)
    {
        int lan = Language;
        if (lan is < 1 or > 5)
        {
            return string.Empty;
        }

        return grade is >= 1 and <= 4 ? GradeNames[lan - 1][grade - 1] : "NONE";
    }

    /// <summary>"III" for 3, "II" for 2, "I" for anything else.</summary>
    public static string GetTierString(int tier) => tier switch
    {
        3 => "III",
        2 => "II",
        _ => "I",
    };

    /// <summary>The tier's skill value: NUMBER with group separators, TIME plain, PERCENT × 100 plain.</summary>
    public static string GetSkillValueText(HeroSkillMetaData skillData, int tier)
    {
        float v = tier switch
        {
            1 => skillData.value_t1,
            2 => skillData.value_t2,
            3 => skillData.value_t3,
            _ => 0f,
        };

        return skillData.value_type switch
        {
            ValueType.NUMBER => v.ToString("n0", CultureInfo.InvariantCulture),
            ValueType.TIME => Plain(v),
            ValueType.PERCENT => Plain((float)(v * 100f)),
            _ => string.Empty,
        };
    }

    /// <summary>The tier's leader-skill value × 100, plain; "0" outside tiers 1 to 3.</summary>
    public static string GetLeaderSkillValueText(HeroLeaderSkillMetaData skillData, int tier)
    {
        float v = tier switch
        {
            1 => skillData.value_t1,
            2 => skillData.value_t2,
            3 => skillData.value_t3,
            _ => 0f,
        };

        return Plain((float)(v * 100f));
    }

    /// <summary>Up to seven significant digits, no group separators, no trailing zeros (0.3 × 100 shows as 30).</summary>
    internal static string Plain(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    private static string Format(string form, long a, long b) => string.Format(CultureInfo.InvariantCulture, form, a, b);
}
