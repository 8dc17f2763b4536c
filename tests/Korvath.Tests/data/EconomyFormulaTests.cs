/*
 * Checks the number, text and colour helpers against fixed results, then the Obscured number
 * types. The table tests pass one row of inputs to a static helper and compare the result, so a
 * changed formula or limit shows up as a failing row. Tests that need random draws or a language
 * start a GameHost and dispose it at the end; the language is saved between that start and the
 * call that reads it. The last tests store values in the Obscured types and read them back through
 * conversions, operators and reflection.
 */
using System.Reflection;
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Data;

public class EconomyFormulaTests
{
    /// <summary>
    /// The parts weigh 1000, 100 and 1, so 1.2.3 gives 1000 + 200 + 3 = 1203. Two versions can
    /// share a number, as 1.10.5 and 2.0.5 do, and a long last part is not added whole: 1.0.123
    /// gives 1012, not 1123. Text that is not three numeric parts gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 1203)]
    [InlineData("1.10.5", 2005)]
    [InlineData("2.0.5", 2005)]
    [InlineData("1.0.123", 1012)]
    [InlineData("1.2", 0)]
    [InlineData("1.2.3.4", 0)]
    [InlineData("1.x.3", 0)]
    [InlineData("", 0)]
    public void The_version_number_weights_the_three_parts(string version, int number) =>
        Assert.Equal(number, NumberUtil.GetVersionAsNumber(version));

    /// <summary>
    /// Exact halves go to the even neighbour, so 2.5 falls to 2 while 3.5 rises to 4. 0.125 is
    /// exact in binary and therefore a true half at two decimals; 1.23456 is no half and rounds as
    /// usual.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(1.23456f, 3, 1.235f)]
    [InlineData(-1.5f, 0, -2f)]
    public void Rounding_takes_halves_to_the_even_neighbour(float v, int decimals, float expected) =>
        Assert.Equal(expected, NumberUtil.RoundFloat(v, decimals));

    /// <summary>
    /// The rate is (cur / best) squared and stops at 1.5: 10 of 20 gives 0.25, while 30 of 20 would
    /// give 2.25 and is cut. A best of 0 also gives 1.5, and 1 of 3 shows the rounding to three
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1.5f)]
    [InlineData(10, 20, 0.25f)]
    [InlineData(30, 20, 1.5f)]
    [InlineData(20, 20, 1f)]
    [InlineData(1, 3, 0.111f)]
    public void The_return_reward_rate_grows_with_the_square_of_the_stage(int cur, int best, float rate) =>
        Assert.Equal(rate, NumberUtil.CalRewardRate(cur, best));

    /// <summary>
    /// The rows fit 0.02 per grade plus 0.01 per ten full levels, together at most 0.12, plus 0.01
    /// per power. Grade 2, level 51, power 10 gives 0.04 + 0.05 + 0.10 = 0.19, which may pass 0.12
    /// because power lies outside the cap.
    /// </summary>
    [Theory]
    [InlineData(4, 11, 2, 0.11f)]
    [InlineData(4, 100, 0, 0.12f)]  // capped
    [InlineData(1, 1, 0, 0.02f)]
    [InlineData(2, 51, 10, 0.19f)]
    public void The_bonus_reward_rate_adds_power_to_a_capped_level_and_grade_part(int grade, int lv, int power, float rate) =>
        Assert.Equal(rate, NumberUtil.CalBounsRewardRate(grade, lv, power), 6);

    /// <summary>
    /// The draw must be strictly below the rate. A rate of 1 then wins even on the largest draw,
    /// and a rate of 0 loses even on a draw of exactly 0.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(-0.5f, false)]
    public void Probability_draws_from_zero_up_to_one_excluded(float rate, bool always)
    {
        // The fixed seed makes the 2000 draws repeatable, so a failure can be reproduced.
        using var host = GameHost.Start(randomSeed: 5);
        for (int i = 0; i < 2000; i++)
        {
            Assert.Equal(always, NumberUtil.CheckProbability(rate));
        }
    }

    /// <summary>
    /// Delegates let formulas with different arguments share one test. Grades or tiers without a
    /// price give 0, such as tier 4 or card grade 9. The hero upgrade rows fit grade * (100 + 50 *
    /// lv * (lv / 10 + 1)) with whole-number division: grade 2 at level 25 gives 2 * (100 + 50 * 25
    /// * 3) = 7700.
    /// </summary>
    public static TheoryData<string, Func<int>, int> Prices => new()
    {
        { "tier-up pieces 1", static () => NumberUtil.GetTierUpNeedPiece(3, 1), 30 },
        { "tier-up pieces 2", static () => NumberUtil.GetTierUpNeedPiece(3, 2), 65 },
        { "tier-up pieces 3", static () => NumberUtil.GetTierUpNeedPiece(3, 3), 140 },
        { "tier-up pieces 4", static () => NumberUtil.GetTierUpNeedPiece(3, 4), 0 },
        { "tier-up stones 1", static () => NumberUtil.GetTierUpPrice(2, 1), 1000 },
        { "tier-up stones 2", static () => NumberUtil.GetTierUpPrice(2, 2), 3000 },
        { "tier-up stones 3", static () => NumberUtil.GetTierUpPrice(2, 3), 15000 },
        { "tier-up stones 0", static () => NumberUtil.GetTierUpPrice(2, 0), 0 },
        { "power pieces", static () => NumberUtil.GetPowerUpNeedPiece(3, 99), 150 },
        { "power pieces grade 5", static () => NumberUtil.GetPowerUpNeedPiece(5, 1), 0 },
        { "power stones", static () => NumberUtil.GetPowerUpPrice(2, 3), 80000 },
        { "power stones grade 0", static () => NumberUtil.GetPowerUpPrice(0, 3), 0 },
        { "max power", static () => NumberUtil.GetMaxPowerUpLevel(4), 10 },
        { "hero upgrade at 9", static () => NumberUtil.GetHeroUpgradePrice(1, 9), 550 },
        { "hero upgrade at 10", static () => NumberUtil.GetHeroUpgradePrice(1, 10), 1100 },
        { "hero upgrade at 0", static () => NumberUtil.GetHeroUpgradePrice(3, 0), 300 },
        { "hero upgrade at 25", static () => NumberUtil.GetHeroUpgradePrice(2, 25), 7700 },
        { "piece jewels", static () => NumberUtil.GetPieceJewelPrice(3), 100 },
        { "piece jewels grade 5", static () => NumberUtil.GetPieceJewelPrice(5), 0 },
        { "piece coins", static () => NumberUtil.GetPieceCoinPrice(4), 100000 },
        { "card coins", static () => NumberUtil.GetCardCoinPrice(3, 2), 7200 },
        { "card coins grade 2", static () => NumberUtil.GetCardCoinPrice(2, 5), 4500 },
        { "card coins grade 9", static () => NumberUtil.GetCardCoinPrice(9, 5), 0 },
        { "card jewels", static () => NumberUtil.GetCardJewelPrice(3, 2), 16 },
        { "card jewels grade 4", static () => NumberUtil.GetCardJewelPrice(4, 3), 60 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Prices_and_needs(string name, Func<int> formula, int expected)
    {
        // The name has no effect on the result; it only tells the rows apart when one fails.
        Assert.True(name.Length > 0);
        Assert.Equal(expected, formula());
    }

    /// <summary>
    /// The text starts at the largest unit above zero, adds the next smaller one and drops the
    /// rest: 3725 seconds are 1 h 2 m 5 s and show as 01h 02m. For -65 no larger unit is above
    /// zero, so only the remainder of the division by 60 is left, -05s. Languages 0 and 6 give an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(1, 3725L, true, "01h 02m LEFT")]
    [InlineData(1, 59L, false, "59s")]
    [InlineData(1, 90061L, false, "01d 01h")]
    [InlineData(1, 61L, false, "01m 01s")]
    [InlineData(1, 0L, true, "00s LEFT")]
    [InlineData(1, -65L, false, "-05s")]
    [InlineData(1, 12L * 86400, false, "12d 00h")]
    [InlineData(2, 3725L, true, "01시간 02분 남음")]
    [InlineData(3, 65L, true, "01分 05秒 残り")]
    [InlineData(4, 90061L, true, "01天 01小時 向左")]
    [InlineData(5, 7200L, false, "02小时 00分")]
    [InlineData(6, 100L, true, "")]
    [InlineData(0, 100L, true, "")]
    public void Time_left_texts_take_the_first_form_that_fits(int language, long seconds, bool postfix, string text)
    {
        using var host = GameHost.Start();
        // The helper takes no language argument and reads this preference, so it must be saved
        // before the call.
        Preference.SavePreference(Pref.LANGUAGE, language);

        Assert.Equal(text, StringUtil.GetLeftTimeString(seconds, postfix));
    }

    /// <summary>
    /// A bad grade and a bad language end differently: grades 0 and 5 give NONE in language 1,
    /// while language 7 gives an empty text even for the valid grade 1.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "LEGENDARY")]
    [InlineData(1, 1, "NORMAL")]
    [InlineData(2, 2, "고급영웅")]
    [InlineData(3, 3, "珍しい英雄")]
    [InlineData(4, 2, "進階英雄")]
    [InlineData(5, 4, "传奇英雄")]
    [InlineData(1, 0, "NONE")]
    [InlineData(1, 5, "NONE")]
    [InlineData(7, 1, "")]
    public void Grade_names_follow_the_language(int language, int grade, string text)
    {
        using var host = GameHost.Start();
        Preference.SavePreference(Pref.LANGUAGE, language);

        Assert.Equal(text, StringUtil.GetGradeString(grade));
    }

    /// <summary>
    /// No language is saved here, so this holds only while a new host starts without the preference
    /// left by another test.
    /// </summary>
    [Fact]
    public void Grade_names_default_to_english()
    {
        using var host = GameHost.Start();

        Assert.Equal("EPIC", StringUtil.GetGradeString(3));
    }

    /// <summary>
    /// Tiers 0 and 4 fall back to I, so an out-of-range tier looks the same as tier 1.
    /// </summary>
    [Theory]
    [InlineData(3, "III")]
    [InlineData(2, "II")]
    [InlineData(1, "I")]
    [InlineData(0, "I")]
    [InlineData(4, "I")]
    public void Tiers_are_roman_numerals(int tier, string text) => Assert.Equal(text, StringUtil.GetTierString(tier));

    /// <summary>
    /// PERCENT multiplies by 100 and drops trailing zeros, TIME prints the value as it is, and
    /// NUMBER rounds to a whole number with group separators. A tier outside 1 to 3 counts as 0,
    /// and an unknown kind gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(ValueType.PERCENT, 0.3f, 1, "30")]
    [InlineData(ValueType.PERCENT, 0.125f, 2, "12.5")]
    [InlineData(ValueType.PERCENT, 0.07f, 3, "7")]
    [InlineData(ValueType.TIME, 1.5f, 1, "1.5")]
    [InlineData(ValueType.TIME, 10f, 2, "10")]
    [InlineData(ValueType.NUMBER, 12345.6f, 3, "12,346")]
    [InlineData(ValueType.NUMBER, 1500f, 4, "0")]
    [InlineData((ValueType)7, 1f, 1, "")]
    public void Skill_values_are_shown_by_their_kind(ValueType kind, float value, int tier, string text)
    {
        // Only the column of the tested tier is filled, so reading another column would give 0 and
        // fail the row.
        var row = new HeroSkillMetaData { value_type = kind, value_t1 = tier == 1 ? value : 0, value_t2 = tier == 2 ? value : 0, value_t3 = tier == 3 ? value : 0 };
        // For tier 4 the row above holds only zeros, and an expected 0 would prove nothing. With
        // the three columns filled, 0 shows that none of them was read.
        if (tier == 4)
        {
            row = new HeroSkillMetaData { value_type = kind, value_t1 = value, value_t2 = value, value_t3 = value };
        }

        Assert.Equal(text, StringUtil.GetSkillValueText(row, tier));
    }

    [Theory]
    [InlineData(1, "30")]
    [InlineData(2, "55")]
    [InlineData(3, "12.5")]
    [InlineData(0, "0")]
    [InlineData(4, "0")]
    public void Leader_skill_values_are_shown_as_percentages(int tier, string text)
    {
        var row = new HeroLeaderSkillMetaData { value_t1 = 0.3f, value_t2 = 0.55f, value_t3 = 0.125f };

        Assert.Equal(text, StringUtil.GetLeaderSkillValueText(row, tier));
    }

    /// <summary>
    /// A limit belongs to the band above it: 1.19 still has the colour of 0.8, and 1.2 already has
    /// that of 9.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "#c7c7c7")]
    [InlineData(0.2f, "#ffffff")]
    [InlineData(0.5f, "#6CB7FF")]
    [InlineData(0.8f, "#0174ff")]
    [InlineData(1.19f, "#0174ff")]
    [InlineData(1.2f, "#00FF00")]
    [InlineData(9f, "#00FF00")]
    public void Return_reward_rates_have_their_colours(float rate, string code) =>
        Assert.Equal(ColorUtil.Parse(code), ColorUtil.GetRewardRateColor(rate));

    [Fact]
    public void Colours_are_parsed_from_web_codes_and_fall_back_to_white()
    {
        // Plain bytes are expected here, so the result is not compared with another output of
        // Parse.
        Assert.Equal(Color.FromBytes(0x48, 0xaf, 0xfe), ColorUtil.GetGradeColor(2));
        Assert.Equal(Color.FromBytes(0xa0, 0x5b, 0x32), ColorUtil.GetChestColor(80002));
        Assert.Equal(Color.White, ColorUtil.GetGradeColor(0));
        Assert.Equal(Color.White, ColorUtil.GetChestColor(50001));
        Assert.Equal(Color.White, ColorUtil.Parse("#12"));
    }

    [Fact]
    public void Constants_read_as_plain_numbers()
    {
        // The typed locals need the constants to convert without a cast; if that conversion is
        // lost, the test no longer compiles.
        uint gauge = ConstData.WILDCARD_MAX;
        int lost = ConstData.PVP_DEFAULT_LOST_SCORE;
        float gen = ConstData.WILDCARD_GEN_TIME;

        Assert.Equal((100u, 5, 0.2f), (gauge, lost, gen));
        Assert.Equal((20, 5, 10, 15, 10, 5000, 300u), ((int)ConstData.PVP_REFRESH_COST, (int)ConstData.PVP_BUY_TICKET_COUNT, (int)ConstData.PVP_DEFAULT_WIN_SCORE, (int)ConstData.PVP_RESET_TIME_UTC, (int)ConstData.PVP_RESET_COOL_TIME_MIN, (int)ConstData.CHEST_EV_MAX, (uint)ConstData.PVP_RESET_TIME_SEC));
        Assert.Equal("PIECE@10001", ConstData.COUPON_PIECE + ConstData.COUPON_SPLIT + "10001");
    }

    // ------------------------------------------------ hidden number holders

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(123456789)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Hidden_integers_read_back_what_was_stored_and_keep_no_plain_copy(int value)
    {
        ObscuredInt held = value;
        // Reads the private field by name. Renaming it makes GetField return null, and changing
        // its type from uint makes the unboxing cast throw, so keep this line in step with
        // ObscuredInt.
        uint raw = (uint)typeof(ObscuredInt).GetField("hidden", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(held)!;

        Assert.Equal(value, (int)held);
        // Zero is left out of the raw check; the next test shows that a default holder, whose
        // fields are all zero, must read as 0 too.
        if (value != 0)
        {
            // The unchecked cast keeps the bit pattern of negative values, so -1 is compared as
            // 4294967295.
            Assert.NotEqual(unchecked((uint)value), raw);
        }
    }

    [Fact]
    public void Hidden_numbers_behave_as_plain_numbers()
    {
        // The steps run 5, 6, 16, 32, through increment, compound addition and multiplication.
        ObscuredInt a = 5;
        a++;
        a += 10;
        a = a * 2;
        // Starting one below the maximum lets the increment reach the largest value without
        // overflow.
        ObscuredLong l = long.MaxValue - 1;
        l++;
        ObscuredFloat f = 0.25f;
        f = f * 3f;
        ObscuredUInt u = 7u;
        u--;
        ObscuredInt unset = default;

        Assert.Equal(32, (int)a);
        Assert.True(a > 31 && a < 33);
        Assert.Equal(long.MaxValue, (long)l);
        Assert.Equal(0.75f, (float)f);
        Assert.Equal(6u, (uint)u);
        Assert.Equal(0, (int)unset);
        Assert.Equal("32", a.ToString("D", System.Globalization.CultureInfo.InvariantCulture));
        // A holder built directly from 32 must equal one that reached 32 by arithmetic.
        Assert.Equal(new ObscuredInt(32), a);
        // Assert.Equal uses Equals, which treats NaN as equal to NaN; a comparison with == would
        // be false.
        Assert.Equal(float.NaN, (float)new ObscuredFloat(float.NaN));
    }
}
