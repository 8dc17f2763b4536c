using System.Collections;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// The base of every unit on a battlefield (heroes of both sides and monsters): the per-frame state machine
/// (search, walk, attack when the attack timer has run out, wait), animations fitted into a wanted duration, the hit
/// on the attack animation's event, stun, charm and shield timers, the buff effects, the hit-point bar, floating
/// numbers, the death routine and the drawing order by height. Subclasses supply the stats and the decisions.
/// </summary>
public class Character : Component, ITargetable
{
    /// <summary>The hero summon effect's template path.</summary>
    public const string HeroSummonFxPath = "Fx/HeroSummon";

    /// <summary>The monster summon effect's template path.</summary>
    public const string MonsterSummonFxPath = "Fx/MonsterSummon";

    /// <summary>The shield effect's template path.</summary>
    public const string ShieldFxPath = "Fx/Shield";

    public string attackEvent = string.Empty;
    public string attackAnim = string.Empty;
    public string damageAnim = string.Empty;
    public string deathAnim = string.Empty;
    public string idleAnim = string.Empty;
    public string moveAnim = string.Empty;
    public string stunAnim = string.Empty;
    public CharacterFX attackSound;
    public GameObject? hpGameObject;
    public SpriteRenderer? hpSprite;
    public SpriteRenderer? hpRedSprite;
    public Vector2 spawnOffset = Vector2.Zero;
    public CharacterState state;
    public GameObject? defUpFxObj;
    public GameObject? atkUpFxObj;
    public GameObject? shieldObj;
    public GameObject? fascinatedFxObj;
    public float fascinatedLeftTime;

    protected ShootAttack? shootAttack;
    protected CharacterMetaData? metaData;
    protected SkeletonAnimation? skeletonAnimation;
    protected IReadOnlyList<SkeletonAnimationData> animations = Array.Empty<SkeletonAnimationData>();
    protected Renderer2D? meshRenderer;
    protected float attackTime;
    protected float shieldTime;
    protected ITargetable? target;
    protected GameObject? rangeShootTarget;
    protected PoolObject? stunObj;
    protected bool isPlayingAttack;
    public float atkUpRate;
    public float defUpRate;
    public float atkDownRate;
    public float defDownRate;
    protected string heroSummonFx;
    protected string monsterSummonFx;
    protected string shieldFx;
    protected bool isPlayingDamaged;
    protected float lastPosY;

    /// <summary>The looping flag the next animation change uses.</summary>
    protected bool loop = true;

    private readonly WaitForSeconds animWait = new(0f);
    private bool? ownAttack;
    private AttackSteps? attackSteps;
    private long curHpValue;
    private long maxHpValue;
    private bool subscribed;

    public Character()
    {
        heroSummonFx = HeroSummonFxPath;
        monsterSummonFx = MonsterSummonFxPath;
        shieldFx = ShieldFxPath;
    }

    public CharacterState State => state;

    public bool IsFascinated => fascinatedLeftTime > 0f;

    /// <summary>The spec row; null until the subclass's <c>Init</c>.</summary>
    public CharacterMetaData? MetaData => metaData;

    /// <summary>The current target, or null.</summary>
    public ITargetable? Target => target;

    /// <summary>The unit's skeleton, or null before <see cref="Init"/>.</summary>
    public SkeletonAnimation? SkeletonAnimation => skeletonAnimation;

    protected long curHp
    {
        get => curHpValue;
        set => curHpValue = value;
    }

    protected long maxHp
    {
        get => maxHpValue;
        set => maxHpValue = value;
    }

    // ---- the interface slots; those marked virtual in the base are carried by the virtual operations below ----

    long ITargetable.SetDamage(GameObject? t, long damage, float ignoreDefRate) => SetDamage(t, damage, ignoreDefRate);

    long ITargetable.SetHeal(long heal) => SetHeal(heal);

    void ITargetable.SetFascinated(GameObject? fxObj, int sec) => SetFascinated(fxObj, sec);

    void ITargetable.UnFascinated() => UnFascinated();

    int ITargetable.GetId() => GetId();

    int ITargetable.GetIndex() => GetIndex();

    bool ITargetable.IsTargetable() => IsTargetable();

    float ITargetable.GetHpRate() => GetHpRate();

    bool ITargetable.IsBoss() => IsBoss();

    /// <summary>The unit's scene node, or null once its object is destroyed.</summary>
    public GameObject? GetTransform() => IsAlive ? GameObject : null;

    /// <summary>True while the shield object exists and is active.</summary>
    public bool IsInvincible() => shieldObj is { IsAlive: true, ActiveSelf: true };

    public Vector2 GetSpawnOffset() => spawnOffset;

    /// <summary>
    /// Stuns the unit for <paramref name="sec"/> seconds of game time: a stun effect from its pool over the unit, the
    /// stun animation, then back to moving. A dead unit ignores stuns; a second stun gives the first effect back.
    /// </summary>
    public void SetStun(float sec)
    {
        if (state == CharacterState.DIE || !IsAlive)
        {
            return;
        }

        ReturnStunObj();
        GameObject? fx = ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_stun, GameObject.Position + new Vector3(0f, 1f, 0f));
        if (fx is not null)
        {
            stunObj = fx.GetComponent<PoolObject>();
            fx.SetParent(GameObject);
            fx.LocalScale = Vector3.One;
        }

        state = CharacterState.STUN;
        loop = true;
        StartRoutine(PlayAnim(stunAnim, 1f));
        StartRoutine(ReleaseStun(sec));
    }

    public void AddDefDownRate(float rate) => defDownRate += rate;

    // ---- virtual operations, in slot order ----

    public virtual long SetDamage(GameObject? t, long damage, float ignoreDefRate) => 0;

    public virtual long SetHeal(long heal) => 0;

    public virtual int GetId() => metaData?.id ?? 0;

    public virtual int GetIndex() => 0;

    public virtual bool IsTargetable() => state != CharacterState.DIE;

    public virtual float GetHpRate() => 1f;

    public virtual void SetFascinated(GameObject? fxObj, int sec)
    {
        fascinatedFxObj = fxObj;
        fascinatedLeftTime = sec;
    }

    public virtual void UnFascinated()
    {
        if (fascinatedFxObj is not null)
        {
            ObjectPoolManager.Instance?.ReturnObjectToPool(fascinatedFxObj);
            fascinatedFxObj = null;
        }
    }

    public virtual bool IsBoss() => false;

    /// <summary>Called on every hero by the scene once its side has spawned.</summary>
    public virtual void OnFinishSpawnAll()
    {
    }

    /// <summary>Called at the start of every attack, before the attack animation.</summary>
    public virtual void CheckSkill()
    {
    }

    public virtual void HandleSkeletonEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        if (e.Name == attackEvent)
        {
            RealAttack();
        }
    }

    /// <summary>The hit, on the attack animation's event; the base plays the attack sound.</summary>
    public virtual void RealAttack() => SoundManager.Instance?.PlaySFX(attackSound);

    public virtual void FindTarget()
    {
    }

    public virtual float GetAttackSpeed() => 1f;

    public virtual void ResetAttackTime() => attackTime = metaData?.atkSpeed ?? 0f;

    public virtual void Move()
    {
        if (skeletonAnimation?.AnimationName != moveAnim)
        {
            loop = true;
            PlayLoop(moveAnim);
        }
    }

    protected override void Update() => StepFrame();

    protected override void LateUpdate()
    {
        if (metaData is null)
        {
            return;
        }

        float y = GameObject.Position.Y;
        if (y != lastPosY)
        {
            AdjustSortOrder();
            lastPosY = y;
        }
    }

    /// <summary>The attack routine: the attack animation fitted to <paramref name="speed"/> seconds, then idle.</summary>
    public virtual IEnumerator PlayAttack(float speed)
    {
        Swing swing = BeginSwing(speed);
        if (swing == Swing.None)
        {
            yield break;
        }

        if (swing == Swing.Waiting)
        {
            yield return animWait;
        }

        if (BeginRest(speed))
        {
            yield return animWait;
        }
    }

    private enum Swing
    {
        None,
        Waiting,
        NoAnimation,
    }

    /// <summary>The first part of <see cref="PlayAttack"/>: the skill check and the swing's animation.</summary>
    private Swing BeginSwing(float speed)
    {
        if (state == CharacterState.DIE || target is null)
        {
            return Swing.None;
        }

        CheckSkill();
        rangeShootTarget = target.GetTransform();
        isPlayingAttack = true;
        loop = false;
        return BeginAnim(attackAnim, speed) ? Swing.Waiting : Swing.NoAnimation;
    }

    /// <summary>The second part of <see cref="PlayAttack"/>: the swing is over, idle until the next one.</summary>
    private bool BeginRest(float speed)
    {
        isPlayingAttack = false;
        loop = true;
        return BeginAnim(idleAnim, speed);
    }

    /// <summary>
    /// The routine body for the next attack: <see cref="PlayAttack"/> where a kind class changes it, else one object
    /// of the unit's own that runs the same steps and is used again for every attack. Call it only right after
    /// <see cref="Component.StopAllRoutines"/>, which ends the run of the attack before.
    /// </summary>
    private IEnumerator NextAttack(float speed)
    {
        ownAttack ??= GetType().GetMethod(nameof(PlayAttack), [typeof(float)])?.DeclaringType == typeof(Character);
        if (ownAttack != true)
        {
            return PlayAttack(speed);
        }

        attackSteps ??= new AttackSteps(this);
        attackSteps.Restart(speed);
        return attackSteps;
    }

    /// <summary><see cref="PlayAttack"/> of the base unit, as an object that can be started again.</summary>
    private sealed class AttackSteps : IEnumerator
    {
        private readonly Character unit;
        private float speed;
        private int step = -1;

        public AttackSteps(Character unit) => this.unit = unit;

        public object Current => unit.animWait;

        public void Restart(float speed)
        {
            this.speed = speed;
            step = 0;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = -1;
                    Swing swing = unit.BeginSwing(speed);
                    if (swing == Swing.None)
                    {
                        return false;
                    }

                    if (swing == Swing.Waiting)
                    {
                        step = 1;
                        return true;
                    }

                    goto case 1;
                case 1:
                    step = -1;
                    if (unit.BeginRest(speed))
                    {
                        step = 2;
                        return true;
                    }

                    return false;
                default:
                    step = -1;
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>The bar's horizontal scale is the remaining fraction of hit points.</summary>
    public virtual void UpdateHpGage()
    {
        if (hpSprite is null)
        {
            return;
        }

        GameObject bar = hpSprite.GameObject;
        float rate = maxHp == 0 ? 0f : (float)curHp / (float)maxHp;
        bar.LocalScale = new Vector3(MathF.Max(0f, rate), bar.LocalScale.Y, 0f);
    }

    public virtual void StartMove()
    {
        state = CharacterState.MOVE;
        loop = true;
        PlayLoop(moveAnim);
    }

    protected override void OnDestroy()
    {
        if (fascinatedFxObj is not null && ObjectPoolManager.Instance is not null)
        {
            ObjectPoolManager.Instance.ReturnObjectToPool(fascinatedFxObj);
            fascinatedFxObj = null;
        }

        ReturnStunObj();
    }

    // ---- other operations ----

    /// <summary>The core's part of a unit's set-up: components, the event subscription, the shield hidden.</summary>
    public void Init()
    {
        shootAttack = GetComponent<ShootAttack>();
        skeletonAnimation = GetComponent<SkeletonAnimation>() ?? GetComponentInChildren<SkeletonAnimation>(true);
        animations = skeletonAnimation?.Data?.Animations ?? (IReadOnlyList<SkeletonAnimationData>)Array.Empty<SkeletonAnimationData>();
        if (skeletonAnimation is not null && !subscribed)
        {
            skeletonAnimation.AnimationState.Event += OnSkeletonEvent;
            subscribed = true;
        }

        meshRenderer = skeletonAnimation;
        shieldObj?.SetActive(false);
    }

    /// <summary>Raises the shield for <paramref name="duration"/> seconds; the unit is invincible while it shows.</summary>
    public void ShowShield(float duration)
    {
        shieldTime = duration;
        shieldObj?.SetActive(true);
        SoundManager.Instance?.PlaySFX(CharacterFX.sfx_hero_skill_Invincible);
    }

    public void HideShield() => shieldObj?.SetActive(false);

    /// <summary>
    /// Plays the animation of that name fitted into <paramref name="duration"/> seconds: a longer one is sped up, a
    /// shorter one plays at its own speed. Waits until it has played; logs and ends at once when it is missing.
    /// </summary>
    protected IEnumerator PlayAnim(string animationName, float duration)
    {
        if (BeginAnim(animationName, duration))
        {
            yield return animWait;
        }
    }

    /// <summary>The first step of <see cref="PlayAnim"/>: starts the animation and sets the wait; false when it is missing.</summary>
    private bool BeginAnim(string animationName, float duration)
    {
        SkeletonAnimationData? anim = FindAnimation(animationName);
        if (anim is null || skeletonAnimation is null)
        {
            Debug.LogError(Name + " PlayAnim " + animationName + " is not found.");
            return false;
        }

        float scale = AnimTimeScale(anim.Duration, duration);
        skeletonAnimation.TimeScale = scale;
        skeletonAnimation.SetAnimation(anim.Name, loop);

        // One wait object serves every routine of the unit: a wait takes its seconds when it is yielded.
        animWait.Seconds = anim.Duration / scale;
        return true;
    }

    /// <summary>
    /// <see cref="PlayAnim"/> at duration 1 with the current looping flag, for the animations that are asked for
    /// every frame (walking, waiting): when that animation already plays with the same flag and speed, asking again
    /// changes nothing, so no new wait is started.
    /// </summary>
    protected void PlayLoop(string animationName)
    {
        if (skeletonAnimation is { } sk && sk.AnimationName == animationName && sk.Loop == loop
            && FindAnimation(animationName) is { } anim && sk.TimeScale == AnimTimeScale(anim.Duration, 1f))
        {
            return;
        }

        StartRoutineUnwatched(PlayAnim(animationName, 1f));
    }

    /// <summary>The time scale that fits an animation of <paramref name="length"/> seconds into <paramref name="duration"/>.</summary>
    public static float AnimTimeScale(float length, float duration)
    {
        float s = duration > 0f ? length / duration : 1f;
        return float.IsFinite(s) ? MathF.Max(1f, s) : 1f;
    }

    protected void ShowDamageFx(long damage, GameObject? targetTransform, bool isCritical)
    {
        if (targetTransform is null || targetTransform.IsDestroyed)
        {
            return;
        }

        ObjectPoolManager? pools = ObjectPoolManager.Instance;
        Vector3 p = targetTransform.Position;
        GameObject? num = pools?.GetObjectFromPool(PoolObjectType.game_damage, p + new Vector3(0f, 1.5f, 0f));
        num?.GetComponent<GameDamage>()?.SetDamage(damage, isCritical ? DamageType.CRITICAL : DamageType.NORMAL);
        pools?.GetObjectFromPool(PoolObjectType.game_atk_melee, p + new Vector3(0f, 0.5f, 0f));
    }

    protected void ShowHealFx(long heal, GameObject? targetTransform, bool isCritical)
    {
        if (targetTransform is null || targetTransform.IsDestroyed)
        {
            return;
        }

        ObjectPoolManager? pools = ObjectPoolManager.Instance;
        Vector3 p = targetTransform.Position;
        GameObject? num = pools?.GetObjectFromPool(PoolObjectType.game_damage, p + new Vector3(0f, 1.5f, 0f));
        num?.GetComponent<GameDamage>()?.SetDamage(heal, isCritical ? DamageType.CRITICAL_HEAL : DamageType.HEAL);
        pools?.GetObjectFromPool(PoolObjectType.game_heal, p + new Vector3(0f, 1f, 0f));
    }

    /// <summary>The death routine: the death animation, then the unit's object is destroyed.</summary>
    protected IEnumerator PlayDie()
    {
        loop = false;
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_coin_get);
        IEnumerator fall = PlayAnim(deathAnim, 1f);
        while (fall.MoveNext())
        {
            yield return fall.Current;
        }

        Objects.Destroy(GameObject);
    }

    protected bool IsFlipedX() => skeletonAnimation is not null && skeletonAnimation.Skeleton.ScaleX < 0f;

    /// <summary>Lower units are drawn in front: order 1000 − trunc(y × 100).</summary>
    protected void AdjustSortOrder()
    {
        if (meshRenderer is not null)
        {
            meshRenderer.SortingOrder = SortOrderFor(GameObject.Position.Y);
        }
    }

    /// <summary>The drawing order of a unit standing at height <paramref name="y"/>.</summary>
    public static int SortOrderFor(float y) => 1000 - (int)(y * 100f);

    /// <summary>The core's per-frame step; <c>Monster</c> and <c>Hero</c> run exactly this.</summary>
    protected void StepFrame()
    {
        if (metaData is null || state == CharacterState.DIE)
        {
            return;
        }

        PlaceBuffFx();
        if (state is CharacterState.STUN or CharacterState.SKILL)
        {
            return;
        }

        FindTarget();
        switch (state)
        {
            case CharacterState.MOVE:
                if (!isPlayingDamaged)
                {
                    Move();
                }

                break;
            case CharacterState.ATTACK:
                if (attackTime <= 0f && !isPlayingAttack)
                {
                    StopAllRoutines();
                    isPlayingAttack = false;
                    isPlayingDamaged = false;
                    StartRoutineUnwatched(NextAttack(GetAttackSpeed()));
                    ResetAttackTime();
                }

                break;
            case CharacterState.WAIT:
                loop = true;
                PlayLoop(idleAnim);
                break;
        }

        float dt = Time.DeltaTime;
        if (attackTime > 0f)
        {
            attackTime -= dt;
        }

        if (fascinatedLeftTime > 0f)
        {
            fascinatedLeftTime -= dt;
            if (fascinatedLeftTime <= 0f)
            {
                UnFascinated();
            }
        }

        if (fascinatedFxObj is not null)
        {
            Vector3 p = GameObject.Position;
            fascinatedFxObj.Position = new Vector3(p.X + spawnOffset.X, p.Y + spawnOffset.Y + 1f, 0f);
        }

        if (shieldTime > 0f)
        {
            shieldTime -= Time.SmoothDeltaTime;
            if (shieldTime <= 0f)
            {
                HideShield();
                shieldTime = 0f;
            }
        }
    }

    /// <summary>The death path's part: the stun effect goes back to its pool.</summary>
    protected void ReturnStunObj()
    {
        if (stunObj is not null)
        {
            if (stunObj.IsAlive && ObjectPoolManager.Instance is not null)
            {
                ObjectPoolManager.Instance.ReturnObjectToPool(stunObj.GameObject);
            }

            stunObj = null;
        }
    }

    private SkeletonAnimationData? FindAnimation(string name)
    {
        for (int i = 0; i < animations.Count; i++)
        {
            if (animations[i].Name == name)
            {
                return animations[i];
            }
        }

        return null;
    }

    private void PlaceBuffFx()
    {
        bool def = defUpFxObj is not null && defUpRate > 0f;
        bool atk = atkUpFxObj is not null && atkUpRate > 0f;
        if (defUpFxObj is not null)
        {
            defUpFxObj.SetActive(def);
            Vector3 lp = defUpFxObj.LocalPosition;
            defUpFxObj.LocalPosition = new Vector3(def && atk ? 0.15f : 0f, lp.Y, 0f);
        }

        if (atkUpFxObj is not null)
        {
            atkUpFxObj.SetActive(atk);
            Vector3 lp = atkUpFxObj.LocalPosition;
            atkUpFxObj.LocalPosition = new Vector3(def && atk ? -0.15f : 0f, lp.Y, 0f);
        }
    }

    private IEnumerator ReleaseStun(float sec)
    {
        yield return new WaitForSeconds(sec);
        ReturnStunObj();
        StartMove();
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e) => HandleSkeletonEvent(entry, e);
}
