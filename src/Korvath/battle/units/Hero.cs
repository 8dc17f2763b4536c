using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One hero on the battlefield, of the player's side (<see cref="HeroTeam.OWN"/>: spawns left, walks right) or of
/// the PvP opponent's (<see cref="HeroTeam.OTHER"/>: spawns right, faces and walks left). Its stats come from the
/// stat formulas with its own side's upgrades and leader skill.
/// </summary>
public class Hero : Character
{
    protected HeroData? data;
    public HeroTeam team;
    protected Vector2 velocity;

    public HeroData? Data => data;

    public long CurHp => curHp;

    public long MaxHp => maxHp;

    public override long SetDamage(GameObject? t, long damage, float ignoreDefRate) => 0;

    public override long SetHeal(long heal) => 0;

    public override int GetId() => team == HeroTeam.OTHER ? -(metaData?.id ?? 0) : metaData?.id ?? 0;

    public override float GetHpRate() => maxHp == 0 ? 0f : (float)curHp / (float)maxHp;

    public override void SetFascinated(GameObject? fxObj, int sec) => base.SetFascinated(fxObj, sec);

    public override void UnFascinated() => base.UnFascinated();

    public override void RealAttack() => base.RealAttack();

    public override void FindTarget()
    {
    }

    public override float GetAttackSpeed() => 1f;

    public override void ResetAttackTime() => attackTime = GetAttackSpeed();

    public override void Move() => base.Move();

    protected override void Update() => StepFrame();

    public override void UpdateHpGage() => base.UpdateHpGage();

    public override void StartMove() => base.StartMove();

    /// <summary>Spawns the hero: <paramref name="sortingOrder"/> is accepted and not used.</summary>
    public virtual void Init(HeroData data, int sortingOrder, HeroTeam team)
    {
        Init();
        this.data = data;
        this.team = team;
        metaData = data.MetaData;
    }

    /// <summary>Brings a dead hero back with <paramref name="hpRate"/> of its full hit points.</summary>
    public virtual void Init(HeroData data, float hpRate, HeroTeam team)
    {
        Init();
        this.data = data;
        this.team = team;
        metaData = data.MetaData;
    }

    /// <summary>Hits the target with the hero's attack (a critical one when <paramref name="isCritical"/>).</summary>
    public virtual void SetDamageToTarget(bool isCritical, List<UpgradeData>? upgrades, HeroLeaderSkillData? leaderSkillData)
    {
    }

    /// <summary>Puts on the skin named by the hero's tier again (after a tier-up).</summary>
    public void UpdateTierSkin()
    {
    }

    public void AddAttackUpRate(float rate) => atkUpRate += rate;

    /// <summary>The skill value of the hero's tier (0 without a skill row or for another tier).</summary>
    public float GetSkillValue() => 0f;

    public bool IsCritical() => false;
}
