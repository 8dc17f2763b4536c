using System.Collections;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// Pools of reusable scene objects, keyed by the names of <see cref="PoolObjectType"/> and
/// <see cref="UIPoolObjectType"/> members. Pools set in <see cref="poolInfo"/> and <see cref="uiPoolInfo"/> before the
/// manager starts are built when it starts; pools set afterwards (a later scene's list, with the manager under the
/// persistent root) are built at once when they are set. <see cref="IsPoolReady"/> holds once the manager has
/// started and every configured pool is built. Setting a list again keeps the pools built from entries it still
/// holds (the same setting objects); a pool replaced by a new setting of its name drops its idle instances; when the manager is destroyed every pool drops its idle instances.
/// <code>
/// GameObject? fx = ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_heal, pos);
/// fx?.GetComponent&lt;PoolObject&gt;()?.ReturnObject();   // when its work is done
/// </code>
/// </summary>
public sealed class ObjectPoolManager : GameObjectSingleton<ObjectPoolManager>
{
    private readonly Dictionary<string, Pool> poolDictionary = new(StringComparer.Ordinal);

    // The setting each pool was built from, so that a list set again with the same entries keeps those pools.
    private readonly Dictionary<string, object> builtFrom = new(StringComparer.Ordinal);
    private PoolInfo[] poolInfoList = Array.Empty<PoolInfo>();
    private UIPoolInfo[] uiPoolInfoList = Array.Empty<UIPoolInfo>();
    private bool started;
    private bool isPoolReady;

    /// <summary>The battle and board pools; set after the manager has started, they are built at once.</summary>
    public PoolInfo[] poolInfo
    {
        get => poolInfoList;
        set
        {
            poolInfoList = value ?? Array.Empty<PoolInfo>();
            if (started)
            {
                BuildPools(poolInfoList, Array.Empty<UIPoolInfo>());
            }
        }
    }

    /// <summary>The lobby pools; set after the manager has started, they are built at once.</summary>
    public UIPoolInfo[] uiPoolInfo
    {
        get => uiPoolInfoList;
        set
        {
            uiPoolInfoList = value ?? Array.Empty<UIPoolInfo>();
            if (started)
            {
                BuildPools(Array.Empty<PoolInfo>(), uiPoolInfoList);
            }
        }
    }

    public bool IsPoolReady => isPoolReady;

    /// <summary>The pool of a name, or null.</summary>
    public Pool? GetPool(string name) => poolDictionary.GetValueOrDefault(name);

    public GameObject? GetObjectFromPool(PoolObjectType poolType, Vector3 position, float? rotation = null) =>
        GetObjectFromPool(PoolNames<PoolObjectType>.Of(poolType), position, rotation);

    public GameObject? GetObjectFromPool(UIPoolObjectType poolType, Vector3 position, float? rotation = null) =>
        GetObjectFromPool(PoolNames<UIPoolObjectType>.Of(poolType), position, rotation);

    /// <summary>An instance of the named pool at the position (rotation in degrees, 0 when none), or null.</summary>
    public GameObject? GetObjectFromPool(string name, Vector3 position, float? rotation = null)
    {
        if (!poolDictionary.TryGetValue(name, out Pool? pool))
        {
            Debug.LogError("Invalid pool name specified: " + name);
            return null;
        }

        return pool.NextAvailableObject(position, rotation ?? 0f);
    }

    /// <summary>Gives a pooled object back; objects without a pool are ignored.</summary>
    public void ReturnObjectToPool(GameObject? go)
    {
        PoolObject? po = go?.GetComponent<PoolObject>();
        if (po is not null && poolDictionary.TryGetValue(po.poolName, out Pool? pool))
        {
            pool.ReturnObjectToPool(po);
        }
    }

    /// <summary>Gives a pooled object back after <paramref name="t"/> seconds of scaled game time.</summary>
    public void ReturnObjectToPool(GameObject? go, float t)
    {
        if (go is not null)
        {
            StartRoutine(ReturnLater(go, t));
        }
    }

    public void AddCustomPool(PoolInfo custom) => SetPool(new Pool(custom.poolType.ToString(), custom.prefab, custom.poolSize, custom.fixedSize));

    public void AddCustomPool(UIPoolInfo custom) => SetPool(new Pool(custom.poolType.ToString(), custom.prefab, custom.poolSize, custom.fixedSize));

    protected override void Start()
    {
        started = true;
        BuildPools(poolInfoList, uiPoolInfoList);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (Pool pool in poolDictionary.Values)
        {
            pool.DestroyIdle();
        }

        poolDictionary.Clear();
    }

    private void BuildPools(PoolInfo[] pools, UIPoolInfo[] uiPools)
    {
        isPoolReady = false;
        for (int i = 0; i < pools.Length; i++)
        {
            for (int j = i + 1; j < pools.Length; j++)
            {
                if (pools[i].poolType == pools[j].poolType)
                {
                    Debug.LogError(string.Format("Pool {0} & {1} have the same name. Assign different names.", i, j));
                }
            }
        }

        foreach (PoolInfo info in pools)
        {
            if (!IsBuiltFrom(info.poolType.ToString(), info))
            {
                AddCustomPool(info);
                builtFrom[info.poolType.ToString()] = info;
            }
        }

        foreach (UIPoolInfo info in uiPools)
        {
            if (!IsBuiltFrom(info.poolType.ToString(), info))
            {
                AddCustomPool(info);
                builtFrom[info.poolType.ToString()] = info;
            }
        }

        isPoolReady = true;
    }

    private bool IsBuiltFrom(string name, object info) =>
        builtFrom.TryGetValue(name, out object? from) && ReferenceEquals(from, info) && poolDictionary.ContainsKey(name);

    private void SetPool(Pool pool)
    {
        builtFrom.Remove(pool.PoolName);
        if (poolDictionary.TryGetValue(pool.PoolName, out Pool? old))
        {
            old.DestroyIdle();
        }

        poolDictionary[pool.PoolName] = pool;
    }

    private IEnumerator ReturnLater(GameObject go, float t)
    {
        yield return new WaitForSeconds(t);
        ReturnObjectToPool(go);
    }
}

/// <summary>
/// A pooled object that returns itself at the event that ends its animation: its template gives the animator's
/// clip an event named "OnFinish" at the clip's end (<see cref="AnimClip.Event"/>).
/// </summary>
public class InGameAnimationPoolObject : PoolObject, IAnimationEventReceiver
{
    /// <summary>The name of the animation event that calls <see cref="OnFinish"/>.</summary>
    public const string FinishEvent = "OnFinish";

    /// <summary>The animation event at the end of the object's animation.</summary>
    public void OnFinish() => ReturnObject();

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == FinishEvent)
        {
            OnFinish();
        }
    }
}

/// <summary>The pool names of an enum's members, made once: the battle asks for pooled objects many times a second.</summary>
internal static class PoolNames<T>
    where T : struct, Enum
{
    private static readonly Dictionary<T, string> Names = Enum.GetValues<T>().Distinct().ToDictionary(static v => v, static v => v.ToString());

    public static string Of(T value) => Names.TryGetValue(value, out string? name) ? name : value.ToString();
}
