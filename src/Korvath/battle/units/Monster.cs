using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// One enemy of a chapter or dungeon wave: faces and walks left towards the heroes; a charmed monster turns round
/// and fights the other monsters until the charm ends. A dying monster pays its kill reward at once: coins for an
/// ordinary monster (doubled under the buff), stones for a boss.
/// </summary>
public class Monster : Character
{
    protected MonsterData? data;
    protected Vector2 velocity;

    private readonly List<ITargetable> found = new();
    private Action? shotHit;

    public MonsterData? Data => data;

    public long CurHp => curHp;

    public long MaxHp => maxHp;

    protected bool IsHealer => metaData?.sType == SpecialType.HEALER;

    protected bool IsShooter => metaData?.type is ATKType.CURVE or ATKType.DIRECT;

    protected float StatRange() => data is null ? 0.1f : DataManager.Instance?.GetMonsterAttackRange(data) ?? Math.Max(0.1f, metaData?.range ?? 0f);

    /// <summary>
    /// Takes a hit: nothing before <see cref="Init"/>, while shielded, dead or for no damage. The same defence rule
    /// as a hero's; the killing hit tells the scene and pays the kill reward in the same call.
    /// </summary>
    public override long SetDamage(GameObject? t, long damage, float ignoreDefRate)
    {
        if (data is null || IsInvincible() || damage <= 0 || state == CharacterState.DIE)
        {
            return 0;
        }

        long def = DataManager.Instance?.GetMonsterDef(data) ?? 0;
        long dealt = Hero.DamageAfterDefence(damage, def, defUpRate, defDownRate, ignoreDefRate);
        curHp -= dealt;
        UpdateHpGage();
        SoundManager? sound = SoundManager.Instance;
        if (curHp > 0)
        {
            sound?.PlaySFX(CommonFX.sfx_monster_hp_decrease);
            return dealt;
        }

        sound?.PlaySFX(CommonFX.sfx_monster_death);
        hpGameObject?.SetActive(false);
        state = CharacterState.DIE;
        StopAllRoutines();
        ReturnStunObj();
        StartRoutine(PlayDie());
        ChapterManager? scene = ChapterManager.Instance;
        scene?.PostMonsterDeath(this);
        PayKillReward(scene);
        sound?.PlaySFX(CommonFX.sfx_monster_hp_decrease);
        return dealt;
    }

    public override long SetHeal(long heal)
    {
        long restored = (long)MathF.Min((float)(maxHp - curHp), (float)heal);
        curHp += restored;
        UpdateHpGage();
        return restored;
    }

    public override int GetIndex() => data?.index ?? 0;

    public override float GetHpRate() => (float)curHp / (float)(data is null ? maxHp : DataManager.Instance?.GetMonsterHp(data) ?? maxHp);

    /// <summary>Charms the monster: it leaves the wave's list (the stage can be won without it) and turns right.</summary>
    public override void SetFascinated(GameObject? fxObj, int sec)
    {
        base.SetFascinated(fxObj, sec);
        ChapterManager.Instance?.Monsters?.Remove(this);
        SetFacing(1f);
    }

    /// <summary>Ends the charm: the monster faces left again and rejoins the end of the wave's list.</summary>
    public override void UnFascinated()
    {
        base.UnFascinated();
        SetFacing(-1f);
        List<Monster>? list = ChapterManager.Instance?.Monsters;
        if (list is not null && !list.Contains(this))
        {
            list.Add(this);
        }
    }

    public override bool IsBoss() => metaData?.sType == SpecialType.BOSS;

    /// <summary>The hit on the attack event: a heal, a blow, or a shot that hits on arrival.</summary>
    public override void RealAttack()
    {
        base.RealAttack();
        if (IsHealer)
        {
            if (target is not null)
            {
                bool c = IsCritical();
                long amount = Amount(c);
                long restored = target.SetHeal(amount);
                if (restored > 0)
                {
                    ShowHealFx(restored, target.GetTransform(), c);
                }
            }

            return;
        }

        if (metaData?.type == ATKType.MELEE)
        {
            HitTarget();
        }
        else if (IsShooter)
        {
            shootAttack?.ShootToTarget(target?.GetTransform() ?? rangeShootTarget, shotHit ??= HitTarget);
        }
    }

    /// <summary>The nearest hero within range along x (a charmed monster: the nearest uncharmed monster), or for a healer the most hurt ally in its square.</summary>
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
        target = scene is null ? null : IsFascinated ? scene.FindMonster(x, range, false) : scene.FindHero(x, range);
        if (target is not null)
        {
            if (IsShooter)
            {
                state = CharacterState.ATTACK;
            }

            if (target.IsTargetable())
            {
                return;
            }

            target = null;
        }

        StartMove();
    }

    public override float GetAttackSpeed() => data is null ? 0f : DataManager.Instance?.GetMonsterAttackSpeed(data) ?? metaData?.atkSpeed ?? 0f;

    public override void ResetAttackTime() => attackTime = GetAttackSpeed();

    /// <summary>Walks left (right while charmed), or for a melee monster with a target, closes in on the point beside it.</summary>
    public override void Move()
    {
        base.Move();
        Vector3 pos = GameObject.Position;
        if (metaData?.type == ATKType.MELEE && target is not null)
        {
            var p = new Vector2(pos.X, pos.Y);
            if (Vector2.Distance(p, GetMeleeTargetOffsetPos()) <= metaData.range * 0.5f)
            {
                state = CharacterState.ATTACK;
                return;
            }

            Vector2 n = MathX.SmoothDamp(p, GetMeleeTargetOffsetPos(), ref velocity, 0.4f, float.PositiveInfinity, Time.DeltaTime);
            GameObject.Position = new Vector3(n.X, MathF.Max(2.0f, n.Y), pos.Z);
            return;
        }

        float speed = data is null ? 0f : DataManager.Instance?.GetMonsterMoveSpeed(data) ?? 0f;
        float step = (metaData?.move ?? 0f) * speed * Time.DeltaTime;
        GameObject.Position = new Vector3(pos.X + (IsFascinated ? step : -step), pos.Y, 0f);
    }

    protected override void Update() => StepFrame();

    /// <summary>Walks on; a charmed monster stops (waits) once its reach covers the far end of the field.</summary>
    public override void StartMove()
    {
        if (IsFascinated && ChapterManager.Instance is { } scene && !(GameObject.Position.X < scene.GetMaxMovePosX() - StatRange()))
        {
            state = CharacterState.WAIT;
            return;
        }

        base.StartMove();
    }

    /// <summary>Brings the monster onto the field: full hit points, facing left, the skin of its tier.</summary>
    public virtual void Init(MonsterData data)
    {
        Init();
        this.data = data;
        state = CharacterState.MOVE;
        metaData = data.MetaData;
        SetFacing(-1f);
        curHp = DataManager.Instance?.GetMonsterHp(data) ?? 0;
        maxHp = DataManager.Instance?.GetMonsterHp(data) ?? 0;
        StartMove();
        UpdateHpGage();
        ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_spawn_monster, GameObject.Position);
        if (skeletonAnimation is not null)
        {
            skeletonAnimation.Skeleton.SetSkin(data.tier.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            skeletonAnimation.Skeleton.SetSlotsToSetupPose();
        }
    }

    /// <summary>A monster that enters the field in the frame it was made has its data already and keeps its state.</summary>
    protected override void Start()
    {
        if (data is null)
        {
            state = CharacterState.READY;
        }
    }

    /// <summary>One critical roll: a whole number from 1 to 99 below the critical rate in percent.</summary>
    protected bool IsCritical()
    {
        int r = GameRandom.Range(1, 100);
        float rate = data is null ? 0f : DataManager.Instance?.GetMonsterCriticalRate(data) ?? 0f;
        return rate * 100f > r;
    }

    /// <summary>The attack amount: the critical damage or the plain attack.</summary>
    protected long Amount(bool critical)
    {
        if (data is null || DataManager.Instance is not { } dm)
        {
            return 0;
        }

        return critical ? dm.GetMonsterCritical(data) : dm.GetMonsterAtk(data);
    }

    /// <summary>Turns the figure: 1 faces right, −1 left.</summary>
    protected void SetFacing(float sx)
    {
        if (skeletonAnimation is not null)
        {
            skeletonAnimation.Skeleton.ScaleX = sx;
        }
    }

    private void HitTarget()
    {
        if (target is null)
        {
            return;
        }

        bool c = IsCritical();
        long dealt = target.SetDamage(GameObject, Amount(c), 0f);
        ShowDamageFx(dealt, target.GetTransform(), c);
    }

    private Vector2 GetMeleeTargetOffsetPos()
    {
        if (target is null || !target.IsTargetable() || target.GetTransform() is not { } t)
        {
            return Vector2.Zero;
        }

        return new Vector2(t.Position.X + GameRandom.Range(0.25f, 0.5f), t.Position.Y - target.GetSpawnOffset().Y);
    }

    private Rect GetHealerRange()
    {
        float r = metaData?.range ?? 0f;
        Vector3 p = GameObject.Position;
        return new Rect(p.X - r, p.Y - r, r * 2f, r * 2f);
    }

    private void FindPatient()
    {
        ChapterManager? scene = ChapterManager.Instance;
        bool charmed = IsFascinated;
        List<ITargetable>? candidates = scene is null ? null : charmed ? scene.FindHeroAll(GetHealerRange(), found) : scene.FindMonsterAll(GetHealerRange(), found);
        target = null;
        int myId = GetId();
        if (candidates is not null)
        {
            for (int i = 0; i < candidates.Count; i++)
            {
                ITargetable c = candidates[i];
                if (c.GetId() == myId && c.GetHpRate() >= 1f)
                {
                    continue;
                }

                if (target is null || target.GetHpRate() > c.GetHpRate())
                {
                    target = c;
                }
            }
        }

        float x = GameObject.Position.X;
        if (target is not null && target.GetHpRate() < 1f)
        {
            state = CharacterState.ATTACK;
        }
        else if (target is not null && target.GetId() != myId)
        {
            float d = charmed ? -0.1f : 0.1f;
            float tx = target.GetTransform()?.Position.X ?? float.NegativeInfinity;
            if (tx + d > x)
            {
                StartMove();
            }
            else
            {
                state = CharacterState.WAIT;
            }
        }
        else if (AnyOfSideBehind(scene, charmed, x))
        {
            StartMove();
        }
        else
        {
            state = CharacterState.WAIT;
        }
    }

    private bool AnyOfSideBehind(ChapterManager? scene, bool charmed, float x)
    {
        IReadOnlyList<Character>? side = charmed ? scene?.Heros : scene?.Monsters;
        if (side is null)
        {
            return false;
        }

        for (int i = 0; i < side.Count; i++)
        {
            if (side[i].GetTransform() is { } n && n.Position.X > x)
            {
                return true;
            }
        }

        return false;
    }

    private void PayKillReward(ChapterManager? scene)
    {
        if (scene is null || DataManager.Instance is not { } dm)
        {
            return;
        }

        ObjectPoolManager? pools = ObjectPoolManager.Instance;
        Vector3 at = GameObject.Position + new Vector3(0f, 1f, 0f);
        if (IsBoss())
        {
            int amount = scene.GetBossReward();
            if (amount > 0)
            {
                dm.AddStone(amount);
                dm.UserData.stoneToday += amount;
                GameManager.Instance?.ShowStoneAdded(amount);
                dm.SaveData(DataType.User, false);
                pools?.GetObjectFromPool(PoolObjectType.game_stone_get, at)?.GetComponent<GameStoneGet>()?.SetValue(amount);
            }

            return;
        }

        int r = scene.GetReward();
        if (r > 0)
        {
            int amount = dm.IsBuff ? r * 2 : r;
            dm.AddCoin(amount, CurrencyLocation.NONE);
            GameManager.Instance?.ShowCoinAdded(amount);
            dm.SaveData(DataType.User, false);
            pools?.GetObjectFromPool(PoolObjectType.game_coin_get, at)?.GetComponent<GameCoinGet>()?.SetValue(amount);
        }
    }
}
