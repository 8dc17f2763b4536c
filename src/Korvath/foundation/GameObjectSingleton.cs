using Korvath.Engine;

namespace Korvath;

/// <summary>Base of every singleton component; lets a scene object's singletons be (un)registered together.</summary>
public abstract class GameObjectSingletonBase : Component
{
    /// <summary>Whether several live instances of the type may coexist.</summary>
    public abstract bool AllowMultiInstance { get; }

    /// <summary>Makes this component the registered one (true) or withdraws it (false).</summary>
    public abstract void SetAsSingleton(bool set);
}

/// <summary>
/// A manager component with one registered instance per type, reached through <see cref="Instance"/>.
/// The instance registers itself when it wakes and withdraws when it is destroyed; nothing is ever created on
/// demand, so <see cref="Instance"/> is null until a manager placed in a scene has woken.
/// A type that needs its own wake or destroy work overrides <c>Awake</c>/<c>OnDestroy</c> and calls the base first.
/// </summary>
/// <example>
/// <code>
/// public sealed class SoundManager : GameObjectSingleton&lt;SoundManager&gt;
/// {
///     protected override void Awake() { base.Awake(); UpdateOption(); }
/// }
/// SoundManager.Instance?.PlayButtonClick();
/// </code>
/// </example>
public abstract class GameObjectSingleton<T> : GameObjectSingletonBase
    where T : GameObjectSingleton<T>
{
    private static T? __inst;

    /// <summary>The registered instance; null when none is registered or it has been destroyed.</summary>
    public static T? Instance => __inst is { IsAlive: true } inst ? inst : null;

    /// <summary>An instance is registered, alive and valid.</summary>
    public static bool Loaded => Instance is { } inst && inst.Valid;

    private static T? _inst => Instance;

    public override bool AllowMultiInstance => false;

    /// <summary>True when the registered instance of T is alive (the same answer on every instance).</summary>
    public virtual bool Valid => __inst is { IsAlive: true };

    /// <summary>Calls <see cref="SetAsSingleton(bool)"/> on every singleton component of <paramref name="obj"/>.</summary>
    public static void SetAsSingleton(GameObject obj, bool set)
    {
        foreach (GameObjectSingletonBase s in obj.GetComponents<GameObjectSingletonBase>())
        {
            s.SetAsSingleton(set);
        }
    }

    public override void SetAsSingleton(bool set)
    {
        if (!AllowMultiInstance)
        {
            Debug.LogError(typeof(T).Name + " : AllowMultiInstance is false");
            return;
        }

        if (set)
        {
            if (ReferenceEquals(__inst, this))
            {
                return;
            }

            __inst = this as T;
            OnAttached();
        }
        else
        {
            if (!ReferenceEquals(__inst, this))
            {
                return;
            }

            __inst = null;
            OnDetached();
        }
    }

    /// <summary>Registers this component unless a live instance is already registered.</summary>
    protected override void Awake()
    {
        if (_inst is not null)
        {
            if (!AllowMultiInstance)
            {
                Debug.LogError(typeof(T).Name + " is already attached");
            }

            return;
        }

        if (this is not T self)
        {
            Debug.LogError(GetType().Name + " is not a " + typeof(T).Name);
            return;
        }

        __inst = self;
        OnAttached();
    }

    /// <summary>Withdraws the registration when this very component is the registered one.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(__inst, this))
        {
            __inst = null;
            OnDetached();
        }
    }

    /// <summary>Called after this component has been registered.</summary>
    protected virtual void OnAttached()
    {
    }

    /// <summary>Called after this component's registration has been withdrawn.</summary>
    protected virtual void OnDetached()
    {
    }
}

/// <summary>
/// Marks the persistent root: the first one to wake is registered and kept across scene loads from its first frame;
/// a later one destroys its own object, with everything under it, while it wakes.
/// </summary>
public sealed class DontDestroy : GameObjectSingleton<DontDestroy>
{
    protected override void Awake()
    {
        if (Instance is not null)
        {
            Objects.DestroyImmediate(GameObject);
            return;
        }

        base.Awake();
    }

    protected override void Start() => Objects.DontDestroyOnLoad(GameObject);
}
