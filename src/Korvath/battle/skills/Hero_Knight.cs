namespace Korvath;

/// <summary>The hero kind whose defence rises by its skill value while it is at half its hit points or below.</summary>
public class Hero_Knight : Hero
{
    protected override void Update()
    {
        defUpRate = curHp <= maxHp / 2 ? GetSkillValue() : 0f;
        base.Update();
    }
}
