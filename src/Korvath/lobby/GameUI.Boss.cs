namespace Korvath;

// The boss gauge's boss, written by the battle scenes' spawners.
public partial class GameUI
{
    private void ClearBossMonster()
    {
    }

    private bool TryGetBossHp(out long cur, out long max)
    {
        cur = 0;
        max = 0;
        return false;
    }
}
