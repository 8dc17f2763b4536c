using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One enemy of a chapter or dungeon wave: faces and walks left towards the heroes; a charmed monster turns round
/// and fights the other monsters until the charm ends. A dying monster pays its kill reward at once.
/// </summary>
public class Monster : Character
{
    protected MonsterData? data;
    protected Vector2 velocity;

    public MonsterData? Data => data;

    public long CurHp => curHp;

    public long MaxHp => maxHp;

    public override long SetDamage(GameObject? t, long damage, float ignoreDefRate) => 0;

    public override long SetHeal(long heal) => 0;

    public override int GetIndex() => data?.index ?? 0;

    public override float GetHpRate() => maxHp == 0 ? 0f : (float)curHp / (float)maxHp;

    public override void SetFascinated(GameObject? fxObj, int sec) => base.SetFascinated(fxObj, sec);

    public override void UnFascinated() => base.UnFascinated();

    public override bool IsBoss() => metaData?.sType == SpecialType.BOSS;

    public override void RealAttack() => base.RealAttack();

    public override void FindTarget()
    {
    }

    public override float GetAttackSpeed() => 1f;

    public override void ResetAttackTime() => attackTime = GetAttackSpeed();

    public override void Move() => base.Move();

    protected override void Update() => StepFrame();

    public override void StartMove() => base.StartMove();

    public virtual void Init(MonsterData data)
    {
        Init();
        this.data = data;
        metaData = data.MetaData;
    }

    protected bool IsCritical() => false;
}
