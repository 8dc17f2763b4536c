namespace Korvath;

/// <summary>The monster kind that summons a risen skeleton at an interval.</summary>
public class Monster_Necromancer : Monster
{
    public float spawnDuration = 2.0f;
    public float accTime;
    public int spawnIndex;
}
