namespace Korvath;

// The boss gauge's boss, written by the battle scenes' spawners.
public partial class GameUI
{
    /// <summary>The boss whose hit points the gauge shows; let go once it died or was destroyed.</summary>
    public Monster? bossMonster;

    private void ClearBossMonster() => bossMonster = null;

    private bool TryGetBossHp(out long cur, out long max)
    {
        cur = 0;
        max = 0;
        if (bossMonster is null)
        {
            return false;
        }

        if (!bossMonster.IsAlive || bossMonster.State == CharacterState.DIE)
        {
            bossMonster = null;
            return false;
        }

        cur = bossMonster.CurHp;
        max = bossMonster.MaxHp;
        return true;
    }
}
