using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// The witch doctor's healing totem: once armed it heals every hero of its team in its first frame and then every
/// <see cref="speed"/> seconds while it stands, and goes back to its pool after <see cref="duration"/> seconds or
/// as soon as no battle is in progress. Returning it disarms it.
/// </summary>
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
        if ((GetComponent<Renderer2D>() ?? GetComponentInChildren<Renderer2D>(true)) is { } r)
        {
            r.SortingOrder = sortingOrder;
        }
    }

    /// <summary>Back to the pool, disarmed (the team stays).</summary>
    public override void ReturnObject()
    {
        base.ReturnObject();
        healAmount = 0;
        duration = 0f;
        healTime = 0f;
        accTime = 0f;
        speed = 0f;
    }

    protected override void Update()
    {
        if (healAmount == 0 || ChapterManager.Instance is not { } scene)
        {
            return;
        }

        if (!(GameManager.Instance?.IsPlaying ?? false))
        {
            ReturnObject();
            return;
        }

        if (healTime <= 0f)
        {
            HealAll(scene);
            healTime += speed;
        }

        float dt = Time.SmoothDeltaTime;
        healTime -= dt;
        accTime += dt;
        if (accTime >= duration)
        {
            ReturnObject();
        }
    }

    private void HealAll(ChapterManager scene)
    {
        List<Hero>? heroes = team == HeroTeam.OTHER ? (scene as PvpManager)?.otherHeroes : scene.Heros;
        if (heroes is null)
        {
            return;
        }

        ObjectPoolManager? pools = ObjectPoolManager.Instance;
        for (int i = 0; i < heroes.Count; i++)
        {
            Hero h = heroes[i];
            long restored = h.SetHeal(healAmount);
            if (restored > 0 && h.GetTransform() is { } n)
            {
                Vector3 p = n.Position;
                pools?.GetObjectFromPool(PoolObjectType.game_damage, p + new Vector3(0f, 1.5f, 0f))?.GetComponent<GameDamage>()?.SetDamage(restored, DamageType.HEAL);
                pools?.GetObjectFromPool(PoolObjectType.game_heal, p + new Vector3(0f, 1f, 0f));
            }
        }
    }
}
