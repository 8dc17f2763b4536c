using System.Collections;
using System.Reflection;

namespace Korvath.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Lifecycle: <see cref="Awake"/> once the object is active and
/// complete, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active and enabled or stops being so,
/// <see cref="Start"/> once before its first update, the three updates each frame, <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;
    internal List<Routine>? routines;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    internal GameObject? GameObjectOrNull => gameObject;

    public string Name => gameObject?.Name ?? GetType().Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }

            enabled = value;
            World.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject is { ActiveInHierarchy: true };

    /// <summary>False once destroyed (at the end of the frame of the destroy call) or once its object is.</summary>
    public bool IsAlive => !IsDestroyed;

    public bool IsDestroyed => destroyed || gameObject is null || gameObject.IsDestroyed;

    internal bool destroyed;
    internal bool awoken;
    internal bool started;
    internal bool live; // OnEnable has run and OnDisable has not
    internal int updateSlot = -1;
    internal int lateSlot = -1;
    internal int fixedSlot = -1;
    internal bool pendingStart;

    internal ComponentTraits Traits { get; private set; } = ComponentTraits.None;

    public T? GetComponent<T>()
        where T : class => gameObject?.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject?.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject?.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Routines.Start(this, body);

    /// <summary>
    /// Starts a routine as <see cref="StartRoutine"/> does, for one that nobody waits on or stops by handle (it still
    /// stops with <see cref="StopAllRoutines"/> and when the object goes inactive): no handle is returned, and the
    /// scheduler reuses its bookkeeping once it ends, so a routine started on every attack or shot allocates nothing
    /// of the scheduler's own.
    /// </summary>
    public void StartRoutineUnwatched(IEnumerator body) => Routines.StartUnwatched(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>
    /// Stops every routine of this component. A routine that calls it runs on to its next wait;
    /// routines started afterwards keep running.
    /// </summary>
    public void StopAllRoutines() => Routines.StopAllOf(this);

    public override string ToString() => $"{GetType().Name} on {Name}";

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        Traits = ComponentTraits.Of(GetType());
    }

    internal void Detach() => gameObject = null;
}

/// <summary>Which per-frame calls a component type actually overrides, found once per type.</summary>
internal sealed class ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Cache = new();

    public static readonly ComponentTraits None = new(false, false, false);

    private ComponentTraits(bool update, bool late, bool fixedUpdate)
    {
        HasUpdate = update;
        HasLateUpdate = late;
        HasFixedUpdate = fixedUpdate;
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public static ComponentTraits Of(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out ComponentTraits? traits))
            {
                traits = new ComponentTraits(Overrides(type, "Update"), Overrides(type, "LateUpdate"), Overrides(type, "FixedUpdate"));
                Cache[type] = traits;
            }

            return traits;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
