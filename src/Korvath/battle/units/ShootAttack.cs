using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>How a ranged unit's shot travels.</summary>
public enum ShootType
{
    /// <summary>A projectile on a curve that rises by a quarter of the distance, turning along its path.</summary>
    ARC = 0,

    /// <summary>A projectile on the straight line to the target, 10 units per second.</summary>
    LINE = 1,

    /// <summary>No projectile: the hit lands at the end of the frame.</summary>
    BULLET = 2,
}

/// <summary>
/// Carries a ranged unit's hit to its target: fires one shot per call and calls back on arrival, so the damage
/// lands when the shot does. All shots of one shooter share the latest <see cref="target"/> and
/// <see cref="arcPoints"/>: a later shot redirects the earlier ones still in flight, and each still calls back once.
/// </summary>
public class ShootAttack : Component
{
    /// <summary>Speed of a projectile in world units per second.</summary>
    public const float ShotSpeed = 10f;

    public ShootType shootType;
    public GameObject? shootPos;
    public Template? prefab;
    public GameObject? target;
    public Vector2[] arcPoints = new Vector2[3];
    public Vector2 prevPosition;

    // Projectiles that have landed wait here, hidden, for the next shot: a fight fires thousands of them.
    private readonly Stack<GameObject> spare = new();
    private readonly Stack<ArcFlight> spareArcs = new();
    private string? flyAnim;

    /// <summary>Shots fired and not yet arrived or dropped.</summary>
    public int ShotsInFlight { get; private set; }

    /// <summary>The muzzle's position: x and y of <see cref="shootPos"/> (of the unit itself when it has none).</summary>
    public Vector2 ShootPos
    {
        get
        {
            GameObject? n = shootPos is { IsDestroyed: false } ? shootPos : (IsAlive ? GameObject : null);
            return n is null ? Vector2.Zero : new Vector2(n.Position.X, n.Position.Y);
        }
    }

    /// <summary>
    /// Fires one shot at <paramref name="target"/>; <paramref name="onHit"/> runs when it arrives, at most once. A
    /// <see cref="ShootType.LINE"/> or <see cref="ShootType.ARC"/> shot whose target is destroyed first drops its
    /// hit; a <see cref="ShootType.BULLET"/> always calls back. A shot at no node, or at a destroyed one, fires nothing.
    /// </summary>
    public void ShootToTarget(GameObject? target, Action? onHit)
    {
        if (target is null || target.IsDestroyed || !IsAlive || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        this.target = target;
        // Every shot starts from three zero points (in flight, the earlier shots follow the new ones).
        if (arcPoints.Length != 3)
        {
            arcPoints = new Vector2[3];
        }
        else
        {
            Array.Clear(arcPoints);
        }

        switch (shootType)
        {
            case ShootType.BULLET:
                StartRoutineUnwatched(Bullet(onHit));
                break;
            case ShootType.LINE:
                StartRoutineUnwatched(Line(onHit));
                break;
            case ShootType.ARC:
                Vector2 p0 = ShootPos;
                Vector2 t = Pos2(target);
                arcPoints[0] = p0;
                arcPoints[2] = t + new Vector2(0f, 0.5f);
                arcPoints[1] = ArcControlPoint(p0, t);
                StartRoutineUnwatched(NextArc(onHit));
                break;
        }
    }

    /// <summary>The arc's control point: above the midpoint of muzzle and target by a quarter of their horizontal distance.</summary>
    public static Vector2 ArcControlPoint(Vector2 p0, Vector2 t) =>
        new(p0.X + ((t.X - p0.X) * 0.5f), p0.Y + ((t.Y - p0.Y) * 0.5f) + (MathF.Abs(t.X - p0.X) * 0.25f));

    /// <summary>A projectile's flight is over: it is hidden and kept for the next shot.</summary>
    private void Release(GameObject? projectile)
    {
        if (projectile is null || !projectile.IsAlive)
        {
            return;
        }

        if (!IsAlive)
        {
            Objects.Destroy(projectile);
            return;
        }

        projectile.SetActive(false);
        spare.Push(projectile);
    }

    private static Vector2 Pos2(GameObject n) => new(n.Position.X, n.Position.Y);

    private static float Angle(Vector2 d) => MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);

    private IEnumerator Bullet(Action? onHit)
    {
        ShotsInFlight++;
        yield return WaitForEndOfFrame.Instance;
        ShotsInFlight--;
        onHit?.Invoke();
    }

    private IEnumerator Line(Action? onHit)
    {
        ShotsInFlight++;
        Vector2 s = ShootPos;
        GameObject? projectile = MakeProjectile(Vector2.Zero, out SkeletonProjectile? sp);
        float duration = Vector2.Distance(s, Pos2(target!) + new Vector2(0f, 0.5f)) / ShotSpeed;
        float elapsed = 0f;
        float t = duration > 0f ? 0f : 1f;
        while (true)
        {
            if (t >= 1f || float.IsNaN(t))
            {
                ShotsInFlight--;
                onHit?.Invoke();
                if (sp?.StartDamage() is { } hit)
                {
                    yield return hit;
                }

                Release(projectile);
                yield break;
            }

            if (target is null || target.IsDestroyed)
            {
                ShotsInFlight--;
                Release(projectile);
                yield break;
            }

            elapsed += Time.DeltaTime;
            t = elapsed / duration;
            Vector2 e = Pos2(target) + new Vector2(0f, 0.5f);
            Vector2 at = s + ((e - s) * t);
            if (projectile is not null && float.IsFinite(at.X) && float.IsFinite(at.Y))
            {
                projectile.Position = new Vector3(at, 0f);
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>An arc flight for the next shot: one that has landed, else a new one.</summary>
    private IEnumerator NextArc(Action? onHit)
    {
        ArcFlight flight = spareArcs.Count > 0 ? spareArcs.Pop() : new ArcFlight(this);
        flight.Begin(onHit);
        return flight;
    }

    /// <summary>
    /// One arrow or stone along the arc, as a routine body that can be started again: it flies to the target (or
    /// ends when the target has gone), plays the projectile's hit animation, and once it has run to its end waits
    /// among the spare flights. A flight stopped on the way is simply left behind.
    /// </summary>
    private sealed class ArcFlight : IEnumerator
    {
        private readonly ShootAttack shot;
        private Action? onHit;
        private GameObject? projectile;
        private SkeletonProjectile? sp;
        private float duration;
        private float elapsed;
        private float t;
        private int step = -1;
        private object? current;

        public ArcFlight(ShootAttack shot) => this.shot = shot;

        public object? Current => current;

        public void Begin(Action? onHit)
        {
            this.onHit = onHit;
            step = 0;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = -1;
                    Launch();
                    return Fly();
                case 1:
                    step = -1;
                    return Fly();
                case 2:
                    step = -1;
                    shot.Release(projectile);
                    return Landed();
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        private void Launch()
        {
            Vector2[] arc = shot.arcPoints;
            shot.ShotsInFlight++;
            projectile = shot.MakeProjectile(arc[0], out sp);
            duration = Vector2.Distance(arc[0], arc[2]) / ShotSpeed;
            elapsed = 0f;
            t = duration > 0f ? 0f : 1f;
            if (projectile is not null)
            {
                projectile.Rotation = Angle(arc[1] - arc[0]);
                shot.prevPosition = new Vector2(projectile.Position.X, projectile.Position.Y);
            }
        }

        // One pass of the flight: true with a wait to yield, false when the flight is over.
        private bool Fly()
        {
            if (t >= 1f || float.IsNaN(t))
            {
                shot.ShotsInFlight--;
                onHit?.Invoke();
                if (sp?.StartDamage() is { } hit)
                {
                    current = hit;
                    step = 2;
                    return true;
                }

                shot.Release(projectile);
                return Landed();
            }

            GameObject? target = shot.target;
            if (target is null || target.IsDestroyed)
            {
                shot.ShotsInFlight--;
                shot.Release(projectile);
                return Landed();
            }

            Vector2[] arc = shot.arcPoints;
            float dt = Time.DeltaTime;
            elapsed += dt;
            t = elapsed / duration;
            arc[2] = Pos2(target) + new Vector2(0f, 0.5f);
            Vector2 at = MathX.Lerp(MathX.Lerp(arc[0], arc[1], t), MathX.Lerp(arc[1], arc[2], t), t);
            if (projectile is not null)
            {
                projectile.Position = new Vector3(at, 0f);
                Vector2 d = at - shot.prevPosition;
                float heading = Angle(d);
                if (heading != 0f)
                {
                    projectile.Rotation = MathX.LerpAngle(projectile.Rotation, heading, dt * 20f);
                    shot.prevPosition = at;
                }
            }

            current = WaitForEndOfFrame.Instance;
            step = 1;
            return true;
        }

        // The flight has run to its end: nothing will step it again, so it can serve the next shot.
        private bool Landed()
        {
            onHit = null;
            projectile = null;
            sp = null;
            current = null;
            step = -1;
            shot.spareArcs.Push(this);
            return false;
        }
    }

    protected override void OnDestroy()
    {
        while (spare.Count > 0)
        {
            Objects.Destroy(spare.Pop());
        }
    }

    private GameObject? MakeProjectile(Vector2 at, out SkeletonProjectile? sp)
    {
        sp = null;
        GameObject? root = ChapterManager.Instance is { IsAlive: true } scene ? scene.GameObject : null;
        GameObject? go = null;
        while (go is null && spare.Count > 0)
        {
            GameObject old = spare.Pop();
            if (old.IsAlive)
            {
                go = old;
                if (go.Parent != root)
                {
                    go.SetParent(root);
                }

                go.Rotation = 0f;
                go.SetActive(true);
                if (flyAnim is not null)
                {
                    go.GetComponent<SkeletonAnimation>()?.SetAnimation(flyAnim, true);
                }
            }
        }

        if (go is null)
        {
            go = prefab?.Instantiate(root);
            if (go is null)
            {
                return null;
            }

            flyAnim ??= go.GetComponent<SkeletonAnimation>()?.AnimationName;
        }

        go.LocalScale = Vector3.One;
        go.Position = new Vector3(at, 0f);
        sp = go.GetComponent<SkeletonProjectile>();
        sp?.Init();
        return go;
    }
}
