/*
 * Checks the short-lived pooled objects of a battle: damage and heal numbers, gain numbers and the
 * healing totem. Each is taken from its pool, armed by its own set method and then driven by
 * stepping the world at 60 frames a second. The tests read its state along the way and confirm at
 * the end that it is inactive, and for the numbers that the pool counts none in use.
 */
using System.Globalization;
using System.Numerics;
using Korvath.Engine;
using System.Collections;
using ObjectPool;

namespace Korvath.Tests.Battle;

public class FloatingNumberTests
{
    [Theory]
    [InlineData(DamageType.NORMAL, "#FFFFFF", 0.8f, 0.5f)]
    [InlineData(DamageType.NONE, "#FFFFFF", 0.8f, 0.5f)]
    [InlineData(DamageType.CRITICAL, "#FF0000", 1.0f, 1f)]
    [InlineData(DamageType.HEAL, "#00FF00", 0.8f, 0.5f)]
    [InlineData(DamageType.CRITICAL_HEAL, "#22ac38", 1.0f, 1f)]
    public void A_number_rises_fades_over_its_second_half_and_goes_back_to_its_pool(DamageType type, string color, float rise, float seconds)
    {
        // The thousands separator follows the current culture, so it is fixed to get "12,345" on
        // every machine and put back in the finally block.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var w = new BattleWorld();
            GameObject go = w.Pools!.GetObjectFromPool(PoolObjectType.game_damage, new Vector3(1f, 2f, 0f))!;
            GameDamage n = go.GetComponent<GameDamage>()!;
            n.SetDamage(12345, type);

            Assert.Equal("12,345", n.text!.Text);
            // Both sides are forced to full alpha, so only the colour is compared; the fade is
            // checked separately.
            Assert.Equal(GameDamage.Html(color).WithAlpha(1f), n.text.Color.WithAlpha(1f));
            Assert.Equal(new Vector3(1f, 2f + rise, 0f), n.targetPos);

            // The three steps cover a quarter, then three quarters, then just past the end. For
            // 0.5 s that is 7, 15 and 9 frames, 31 in all for a life of 30; the extra frames
            // absorb rounding.
            int frames = (int)MathF.Round(seconds * 60f);
            w.Step(frames / 4);
            Assert.Equal(1f, n.text.Color.A);
            w.Step(frames / 2);
            // The fade runs over the second half. After 22 of 30 frames, 7 of the 15 fading frames
            // are gone and alpha is about 0.53; after 45 of 60 it is 0.5.
            Assert.InRange(n.text.Color.A, 0.3f, 0.7f);
            w.Step((frames / 4) + 2);

            Assert.False(n.readyToShow);
            Assert.False(go.ActiveSelf);
            Assert.Equal(0, w.InUse(PoolObjectType.game_damage));
            Assert.Equal(2f + rise, go.Position.Y, 3);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_gain_number_rises_one_unit_in_half_a_second_and_goes_back()
    {
        using var w = new BattleWorld();
        GameObject go = w.Pools!.GetObjectFromPool(PoolObjectType.game_stone_get, new Vector3(0f, 3f, 0f))!;
        GameStoneGet s = go.GetComponent<GameStoneGet>()!;
        s.SetValue(6);
        Assert.Equal("6", s.text!.Text);

        // Half a second is 30 frames; two more leave room for the return to the pool.
        w.Step(32);

        Assert.False(go.ActiveSelf);
        Assert.Equal(4f, go.Position.Y, 3);
        Assert.Equal(0, w.InUse(PoolObjectType.game_stone_get));
    }

    [Fact]
    public void A_totem_heals_its_side_at_its_interval_while_it_stands_and_is_then_disarmed()
    {
        using var w = new BattleWorld();
        new GameObject("Controller").AddComponent<GameManager>();
        ChapterManager scene = w.StartStage<NoWave>(30001, 1, (10002, 1, 1), (10003, 1, 1));
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 2 }, 200));
        Hero hurt = scene.Heros![0];
        Hero full = scene.Heros[1];
        // The heal must not run into the maximum, so the hero is left with far more missing than
        // the 50 points the totem gives.
        hurt.SetDamage(null, hurt.MaxHp - 100, 1f);
        long hp = hurt.CurHp;
        Totem totem = w.Pools!.GetObjectFromPool(PoolObjectType.game_skill_totem, new Vector3(1f, 2f, 0f))!.GetComponent<Totem>()!;
        int numbers = 0;
        int heals = 0;
        long last = hurt.CurHp;

        totem.SetData(10, 5f, 1f, 900, HeroTeam.OWN);
        // Six seconds run one second past the totem's five, so a sixth heal would be caught.
        for (int i = 0; i < 6 * 60; i++)
        {
            w.Step();
            numbers = Math.Max(numbers, w.InUse(PoolObjectType.game_damage));
            // A frame with a rise counts as one heal, however large; the total of 5 × 10 = 50
            // below makes sure none was doubled.
            if (hurt.CurHp > last)
            {
                heals++;
                last = hurt.CurHp;
            }
        }

        // Heals at about 0, 1, 2, 3 and 4 s: five, each with its number; the full hero gets none.
        Assert.Equal(5, heals);
        Assert.Equal(hp + 50, hurt.CurHp);
        // A heal number lives half a second and heals are a second apart, so they never overlap. A
        // second one at once would mean that the full hero got a number too.
        Assert.Equal(1, numbers);
        Assert.Equal(full.MaxHp, full.CurHp);
        Assert.Equal(0, totem.healAmount);
        Assert.False(totem.GameObject.ActiveSelf);
    }

    /// <summary>A stage without its wave: the heroes have the field to themselves.</summary>
    private sealed class NoWave : ChapterManager
    {
        /// <summary>
        /// Only the wave is dropped; the heroes still come from the base class.
        /// </summary>
        protected override IEnumerator SpawnMonsters()
        {
            yield break;
        }
    }
}
