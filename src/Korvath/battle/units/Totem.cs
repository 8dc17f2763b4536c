using ObjectPool;

namespace Korvath;

/// <summary>The witch doctor's healing totem: heals every hero of its team at an interval while it stands.</summary>
public class Totem : PoolObject
{
    public long healAmount;
    public float duration;
    public float healTime;
    public float accTime;
    public float speed;
    public HeroTeam team;

    public void SetData(long healAmount, float duration, float speed, int sortingOrder, HeroTeam team)
    {
        this.healAmount = healAmount;
        this.duration = duration;
        this.speed = speed;
        this.team = team;
        healTime = 0f;
        accTime = 0f;
    }

    public override void ReturnObject()
    {
        base.ReturnObject();
        healAmount = 0;
        duration = 0f;
        healTime = 0f;
        accTime = 0f;
        speed = 0f;
    }
}
