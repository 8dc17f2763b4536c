using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// The elf's piercing arrow: flies straight along the field at 6 units per second and hits every enemy within one
/// unit of it once, with no range limit, until <see cref="Finish"/> gives it back to its pool.
/// </summary>
public class FireArrow : PoolObject
{
    /// <summary>Flight speed in world units per second.</summary>
    public const float Speed = 6f;

    public GameObject? t;
    public List<ITargetable> damaged = new();
    public HeroTeam team;
    public long attackedDamage;

    private readonly List<ITargetable> found = new();

    /// <summary>Arms a freshly taken arrow: mirrored for the opponent's side, nothing hit yet.</summary>
    public void SetData(HeroTeam team, GameObject? t, long damage)
    {
        this.team = team;
        this.t = t;
        attackedDamage = damage;
        damaged = new List<ITargetable>();
        GameObject.LocalScale = team == HeroTeam.OTHER ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    /// <summary>Gives the arrow back to its pool.</summary>
    public void Finish() => ReturnObject();

    protected override void Update()
    {
        ChapterManager? scene = ChapterManager.Instance;
        if (scene is null || !scene.IsAlive)
        {
            return;
        }

        float step = Time.SmoothDeltaTime * Speed;
        Vector3 p = GameObject.Position;
        List<ITargetable> candidates = found;
        if (GameManager.Instance?.IsPlayingPvp ?? false)
        {
            bool other = team == HeroTeam.OTHER;
            p.X += other ? -step : step;
            GameObject.Position = p;
            if (other)
            {
                scene.FindHeroAll(p.X, 1f, found);
            }
            else if (scene is PvpManager pvp)
            {
                pvp.FindOtherHeroAll(p.X, 1f, found);
            }
            else
            {
                found.Clear();
            }
        }
        else
        {
            p.X += step;
            GameObject.Position = p;
            scene.FindMonsterAll(p.X, 1f, false, found);
        }

        ObjectPoolManager? pools = ObjectPoolManager.Instance;
        for (int i = 0; i < candidates.Count; i++)
        {
            ITargetable c = candidates[i];
            if (damaged.Contains(c))
            {
                continue;
            }

            c.SetDamage(t, attackedDamage, 0f);
            if (c.GetTransform() is { } n)
            {
                Vector3 at = n.Position;
                pools?.GetObjectFromPool(PoolObjectType.game_damage, at + new Vector3(0f, 1.5f, 0f))?.GetComponent<GameDamage>()?.SetDamage(attackedDamage, DamageType.NORMAL);
                pools?.GetObjectFromPool(PoolObjectType.game_atk_melee, at + new Vector3(0f, 0.5f, 0f));
            }

            damaged.Add(c);
        }
    }
}
