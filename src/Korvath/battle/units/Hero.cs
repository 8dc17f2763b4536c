using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// One hero on the battlefield, of the player's side (<see cref="HeroTeam.OWN"/>: spawns left, walks right) or of
/// the PvP opponent's (<see cref="HeroTeam.OTHER"/>: spawns right, faces and walks left). Its stats come from the
/// stat formulas with its own side's upgrades and leader skill; an opponent's hero reports its id negated.
/// </summary>
public partial class Hero : Character
{
    protected HeroData? data;
    public HeroTeam team;
    protected Vector2 velocity;

    /// <summary>The record the hero was built from.</summary>
    public HeroData? Data => data;

    public long CurHp => curHp;

    public long MaxHp => maxHp;

    /// <summary>The upgrade list of the hero's side: the player's for its own heroes, the opponent's in PvP.</summary>
    protected List<UpgradeData>? Upgrades =>
        team == HeroTeam.OTHER ? (ChapterManager.Instance as PvpManager)?.otherUpgrades : DataManager.Instance?.Upgrades;

    /// <summary>The leader skill in force for the hero's side.</summary>
    protected HeroLeaderSkillData? LeaderSkill =>
        team == HeroTeam.OTHER ? (ChapterManager.Instance as PvpManager)?.otherLeaderSkill : ChapterManager.Instance?.LeaderSkill;

    /// <summary>The list of the hero's own side in the running scene (null when there is none yet).</summary>
    protected List<Hero>? TeamList =>
        team == HeroTeam.OTHER ? (ChapterManager.Instance as PvpManager)?.otherHeroes : ChapterManager.Instance?.Heros;

    protected static bool IsPvp => GameManager.Instance?.IsPlayingPvp ?? false;

    protected bool IsHealer => metaData?.sType == SpecialType.HEALER;

    // ---- stats of the hero's own side ----

    protected long StatHp() => data is null ? 0 : DataManager.Instance?.GetHeroHp(data, Upgrades, LeaderSkill) ?? 0;

    protected long StatDef() => data is null ? 0 : DataManager.Instance?.GetHeroDef(data, Upgrades, LeaderSkill) ?? 0;

    protected long StatAtk() => data is null ? 0 : DataManager.Instance?.GetHeroAtk(data, Upgrades, LeaderSkill) ?? 0;

    protected long StatCritical() => data is null ? 0 : DataManager.Instance?.GetHeroCritical(data, Upgrades, LeaderSkill) ?? 0;

    protected float StatRange() => data is null ? 0.1f : DataManager.Instance?.GetHeroAttackRange(data) ?? Math.Max(0.1f, metaData?.range ?? 0f);

    // ---- virtual operations ----

    /// <summary>
    /// Takes a hit: nothing while shielded, dead or for no damage. The effective defence (with the raised and lowered
    /// rates) is subtracted, the ignored share added back, and at least 1 % of the raw damage (rounded up) lands.
    /// </summary>
    public override long SetDamage(GameObject? t, long damage, float ignoreDefRate)
    {
        if (IsInvincible() || damage <= 0 || state == CharacterState.DIE)
        {
            return 0;
        }

        long dealt = DamageAfterDefence(damage, StatDef(), defUpRate, defDownRate, ignoreDefRate);
        curHp -= dealt;
        UpdateHpGage();
        if (curHp <= 0)
        {
            Die();
        }

        return dealt;
    }

    public override long SetHeal(long heal)
    {
        long restored = (long)MathF.Min((float)(maxHp - curHp), (float)heal);
        curHp += restored;
        UpdateHpGage();
        return restored;
    }

    /// <summary>The spec id; negated for the opponent's heroes so the two sides never share an id.</summary>
    public override int GetId() => team == HeroTeam.OTHER ? -(metaData?.id ?? 0) : metaData?.id ?? 0;

    public override float GetHpRate() => (float)curHp / (float)maxHp;

    /// <summary>Charms the hero: it turns round and leaves its side's list, so its old allies may target it.</summary>
    public override void SetFascinated(GameObject? fxObj, int sec)
    {
        base.SetFascinated(fxObj, sec);
        SetFacing(team == HeroTeam.OTHER ? 1f : -1f);
        TeamList?.Remove(this);
    }

    /// <summary>Ends the charm: the hero faces its own way again and rejoins the end of its side's list.</summary>
    public override void UnFascinated()
    {
        base.UnFascinated();
        SetFacing(team == HeroTeam.OTHER ? -1f : 1f);
        List<Hero>? list = TeamList;
        if (list is not null && !list.Contains(this))
        {
            list.Add(this);
        }
    }

    /// <summary>The hit on the attack event: a blow, a shot that hits on arrival, or a heal.</summary>
    public override void RealAttack()
    {
        base.RealAttack();
        bool isCritical = IsCritical();
        if (target is null)
        {
            FindTarget();
        }

        if (!IsHealer)
        {
            switch (metaData?.type)
            {
                case ATKType.MELEE:
                    SetDamageToTarget(isCritical, Upgrades, LeaderSkill);
                    break;
                case ATKType.CURVE:
                case ATKType.DIRECT:
                    shootAttack?.ShootToTarget(target?.GetTransform() ?? rangeShootTarget, isCritical ? shotHitCritical ??= ShotHitCritical : shotHit ??= ShotHit);
                    break;
            }

            return;
        }

        if (target is null)
        {
            return;
        }

        long heal = isCritical ? StatCritical() : StatAtk();
        long restored = target.SetHeal(heal);
        if (restored > 0)
        {
            ShowHealFx(restored, target.GetTransform(), isCritical);
        }
    }

    /// <summary>The nearest enemy within attack range along x, or for a healer the most hurt ally in its square.</summary>
    public override void FindTarget()
    {
        if (IsHealer)
        {
            FindPatient();
            return;
        }

        ChapterManager? scene = ChapterManager.Instance;
        float x = GameObject.Position.X;
        float range = StatRange();
        ITargetable? found = null;
        if (scene is not null)
        {
            bool charmed = IsFascinated;
            if (team == HeroTeam.OWN)
            {
                found = charmed ? scene.FindHero(x, range)
                    : IsPvp ? (scene as PvpManager)?.FindOtherHero(x, range)
                    : scene.FindMonster(x, range, false);
            }
            else
            {
                found = charmed ? (scene as PvpManager)?.FindOtherHero(x, range) : scene.FindHero(x, range);
            }
        }

        target = found;
        if (found is null)
        {
            StartMove();
            return;
        }

        state = CharacterState.ATTACK;
        if (!found.IsTargetable())
        {
            target = null;
            StartMove();
        }
    }

    public override float GetAttackSpeed() => data is null ? 0f : DataManager.Instance?.GetHeroAttackSpeed(data) ?? metaData?.atkSpeed ?? 0f;

    public override void ResetAttackTime() => attackTime = GetAttackSpeed();

    /// <summary>Walks on, or for a melee hero with a target, closes in on the point beside it.</summary>
    public override void Move()
    {
        base.Move();
        Vector3 pos = GameObject.Position;
        if (metaData?.type == ATKType.MELEE && target is not null)
        {
            var p = new Vector2(pos.X, pos.Y);
            if (Vector2.Distance(p, GetMeleeTargetOffsetPos()) <= (metaData.range * 0.5f))
            {
                state = CharacterState.ATTACK;
                return;
            }

            Vector2 n = MathX.SmoothDamp(p, GetMeleeTargetOffsetPos(), ref velocity, 0.4f, float.PositiveInfinity, Time.DeltaTime);
            GameObject.Position = new Vector3(n.X, MathF.Max(2.0f, n.Y), 0f);
            return;
        }

        float sign = team == HeroTeam.OWN ? 1f : -1f;
        if (IsFascinated)
        {
            sign = -sign;
        }

        float speed = data is null ? 0f : DataManager.Instance?.GetHeroMoveSpeed(data, Upgrades, LeaderSkill) ?? 0f;
        float step = (metaData?.move ?? 0f) * speed * Time.DeltaTime;
        GameObject.Position = new Vector3(pos.X + (sign * step), pos.Y, 0f);
    }

    protected override void Update() => StepFrame();

    /// <summary>The bar of the hero's side (the red one for the opponent) shows the remaining fraction.</summary>
    public override void UpdateHpGage()
    {
        SpriteRenderer? bar = team == HeroTeam.OTHER ? hpRedSprite : hpSprite;
        if (bar is null)
        {
            return;
        }

        float sy = hpSprite?.GameObject.LocalScale.Y ?? bar.GameObject.LocalScale.Y;
        float rate = maxHp == 0 ? 0f : (float)curHp / (float)maxHp;
        bar.GameObject.LocalScale = new Vector3(MathF.Max(0f, rate), sy, 0f);
    }

    /// <summary>Moves on, or waits where walking on would be pointless (its reach covers the far end, or a healer ahead of its allies).</summary>
    public override void StartMove()
    {
        if (IsFascinated || !ShouldWait())
        {
            base.StartMove();
            return;
        }

        state = CharacterState.WAIT;
    }

    /// <summary>Spawns the hero for its side; <paramref name="sortingOrder"/> is accepted and not used.</summary>
    public virtual void Init(HeroData data, int sortingOrder, HeroTeam team)
    {
        SetUp(data, team);
        curHp = maxHp = StatHp();
        FinishSetUp();
    }

    /// <summary>Brings a dead hero back as a new unit with <paramref name="hpRate"/> of its full hit points.</summary>
    public virtual void Init(HeroData data, float hpRate, HeroTeam team)
    {
        SetUp(data, team);
        maxHp = StatHp();
        curHp = (long)((float)StatHp() * hpRate);
        FinishSetUp();
    }

    /// <summary>Hits the target with the hero's attack (the critical damage when <paramref name="isCritical"/>), raised by the attack rate.</summary>
    public virtual void SetDamageToTarget(bool isCritical, List<UpgradeData>? upgrades, HeroLeaderSkillData? leaderSkillData)
    {
        if (target is null)
        {
            return;
        }

        long a = AttackDamage(isCritical, upgrades, leaderSkillData);
        long dealt = target.SetDamage(GameObject, a, 0f);
        ShowDamageFx(dealt, target.GetTransform(), isCritical);
    }

    // ---- hooks for the kinds and the hero panel ----

    /// <summary>Puts on the skin named by the hero's tier again ("01", "02", "03"), after a tier-up.</summary>
    public void UpdateTierSkin()
    {
        if (skeletonAnimation is null || data is null)
        {
            return;
        }

        skeletonAnimation.Skeleton.SetSkin(((int)data.Tier).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        skeletonAnimation.Skeleton.SetSlotsToSetupPose();
    }

    public void AddAttackUpRate(float rate) => atkUpRate += rate;

    /// <summary>The skill value of the hero's tier from its skill row; 0 without a row or for another tier.</summary>
    public float GetSkillValue()
    {
        if (metaData is not HeroMetaData m || data is null)
        {
            return 0f;
        }

        HeroSkillMetaData? row = SpecDataManager.Instance?.GetHeroSkillMeta(m.skill_id);
        if (row is null)
        {
            return 0f;
        }

        return (int)data.Tier switch
        {
            1 => row.value_t1,
            2 => row.value_t2,
            3 => row.value_t3,
            _ => 0f,
        };
    }

    /// <summary>One critical roll with the side's critical rate.</summary>
    public bool IsCritical() =>
        data is not null && Tamsel.Utils.CheckProbability(DataManager.Instance?.GetHeroCriticalRate(data, Upgrades, LeaderSkill) ?? 0f);

    /// <summary>The point where a melee hero stands to hit its target: just short of it, jittered on every call.</summary>
    public Vector2 GetMeleeTargetOffsetPos()
    {
        if (target is null || !target.IsTargetable() || target.GetTransform() is not { } t)
        {
            return Vector2.Zero;
        }

        float r = GameRandom.Range(0.25f, 0.5f);
        return new Vector2(t.Position.X - r, t.Position.Y - target.GetSpawnOffset().Y);
    }

    /// <summary>The square, centred on the hero, in which a healer looks for patients.</summary>
    public Rect GetHealerRange()
    {
        float r = metaData?.range ?? 0f;
        Vector3 p = GameObject.Position;
        return new Rect(p.X - r, p.Y - r, r * 2f, r * 2f);
    }

    /// <summary>The attack damage: critical or plain, raised by the attack rate.</summary>
    protected long AttackDamage(bool isCritical, List<UpgradeData>? upgrades, HeroLeaderSkillData? leaderSkillData)
    {
        if (data is null || DataManager.Instance is not { } dm)
        {
            return 0;
        }

        long a = isCritical ? dm.GetHeroCritical(data, upgrades, leaderSkillData) : dm.GetHeroAtk(data, upgrades, leaderSkillData);
        return a + (long)((atkUpRate - atkDownRate) * (float)a);
    }

    /// <summary>The damage rule shared by heroes and monsters, in single precision as the numbers are shown.</summary>
    public static long DamageAfterDefence(long damage, long def, float upRate, float downRate, float ignoreDefRate)
    {
        long e = def + (long)((upRate - downRate) * (float)def);
        long i = (long)((float)e * ignoreDefRate);
        float floor = MathF.Ceiling((float)damage / 100f);
        return (long)MathF.Max(floor, (float)(damage - e + i));
    }

    /// <summary>The death: the bar goes, the death routine starts and the hero's side is told.</summary>
    protected void Die()
    {
        hpGameObject?.SetActive(false);
        state = CharacterState.DIE;
        StopAllRoutines();
        ReturnStunObj();
        StartRoutine(PlayDie());
        ChapterManager? scene = ChapterManager.Instance;
        if (team == HeroTeam.OWN)
        {
            scene?.PostHeroDeath(this);
        }
        else
        {
            (scene as PvpManager)?.PostOtherHeroDeath(this);
        }
    }

    private readonly List<ITargetable> found = new();
    private Action? shotHit;
    private Action? shotHitCritical;

    private void ShotHit() => SetDamageToTarget(false, Upgrades, LeaderSkill);

    private void ShotHitCritical() => SetDamageToTarget(true, Upgrades, LeaderSkill);

    private void SetUp(HeroData data, HeroTeam team)
    {
        Init();
        this.data = data;
        this.team = team;
        metaData = data.MetaData;
        SetFacing(team == HeroTeam.OWN ? 1f : -1f);
    }

    private void FinishSetUp()
    {
        hpSprite?.GameObject.SetActive(team == HeroTeam.OWN);
        hpRedSprite?.GameObject.SetActive(team == HeroTeam.OTHER);
        StartMove();
        UpdateHpGage();
        ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_spawn, GameObject.Position);
        UpdateTierSkin();
    }

    private void SetFacing(float sx)
    {
        if (skeletonAnimation is not null)
        {
            skeletonAnimation.Skeleton.ScaleX = sx;
        }
    }

    private void FindPatient()
    {
        ChapterManager? scene = ChapterManager.Instance;
        bool charmed = IsFascinated;
        Rect square = GetHealerRange();
        List<ITargetable>? patients = null;
        if (scene is not null)
        {
            var pvp = scene as PvpManager;
            List<ITargetable> into = found;
            patients = (team, charmed) switch
            {
                (HeroTeam.OWN, false) => scene.FindHeroAll(square, into),
                (HeroTeam.OWN, true) => IsPvp ? pvp?.FindOtherHeroAll(square, into) : scene.FindMonsterAll(square, into),
                (HeroTeam.OTHER, false) => pvp?.FindOtherHeroAll(square, into),
                _ => scene.FindHeroAll(square, into),
            };
        }

        target = null;
        int myId = GetId();
        if (patients is not null)
        {
            for (int i = 0; i < patients.Count; i++)
            {
                ITargetable p = patients[i];
                int id = p.GetId();
                if (id == 0 || (id == myId && p.GetHpRate() >= 1f))
                {
                    continue;
                }

                if (target is null || p.GetHpRate() < target.GetHpRate())
                {
                    target = p;
                }
            }
        }

        if (target is not null)
        {
            if (target.GetHpRate() < 1f)
            {
                state = CharacterState.ATTACK;
            }
            else
            {
                StartMove();
            }

            return;
        }

        if (AnyAllyAhead(scene, charmed))
        {
            StartMove();
        }
        else
        {
            state = CharacterState.WAIT;
        }
    }

    private bool AnyAllyAhead(ChapterManager? scene, bool charmed)
    {
        if (scene is null)
        {
            return false;
        }

        float x = GameObject.Position.X;
        bool own = team == HeroTeam.OWN;
        IReadOnlyList<Character>? allies = (team, charmed) switch
        {
            (HeroTeam.OWN, false) => scene.Heros,
            (HeroTeam.OWN, true) => IsPvp ? (scene as PvpManager)?.otherHeroes : scene.Monsters,
            (HeroTeam.OTHER, false) => (scene as PvpManager)?.otherHeroes,
            _ => scene.Heros,
        };
        if (allies is null)
        {
            return false;
        }

        for (int i = 0; i < allies.Count; i++)
        {
            GameObject? n = allies[i].GetTransform();
            if (n is null)
            {
                continue;
            }

            if (own ? n.Position.X > x : n.Position.X < x)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether an uncharmed hero should stand instead of walking on.</summary>
    private bool ShouldWait()
    {
        ChapterManager? scene = ChapterManager.Instance;
        if (scene is null)
        {
            return false;
        }

        float x = GameObject.Position.X;
        float range = StatRange();
        if (!IsHealer)
        {
            return team == HeroTeam.OWN ? !(x < scene.GetMaxMovePosX() - range) : !(x > scene.GetMinMovePosX() + range);
        }

        List<Hero>? list = TeamList;
        if (list is null || list.Count == 0)
        {
            return true;
        }

        int myId = data?.id ?? 0;
        float minOthers = float.PositiveInfinity;
        float maxAll = float.NegativeInfinity;
        bool anyOther = false;
        for (int i = 0; i < list.Count; i++)
        {
            Hero h = list[i];
            GameObject? n = h.GetTransform();
            if (n is null)
            {
                continue;
            }

            float hx = n.Position.X;
            maxAll = MathF.Max(maxAll, hx);
            if ((h.data?.id ?? 0) != myId)
            {
                anyOther = true;
                minOthers = MathF.Min(minOthers, hx);
            }
        }

        if (!anyOther)
        {
            return true;
        }

        bool move = team == HeroTeam.OWN
            ? x < minOthers || x < maxAll - range + 0.05f
            : x > minOthers + range - 0.05f || x > maxAll;
        return !move;
    }
}
