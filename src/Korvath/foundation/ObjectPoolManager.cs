using System.Collections;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// Pools of reusable scene objects, keyed by the names of <see cref="PoolObjectType"/> and
/// <see cref="UIPoolObjectType"/> members. Set <see cref="poolInfo"/> and <see cref="uiPoolInfo"/> before the first
/// frame; the pools are built when the manager starts, and then <see cref="IsPoolReady"/> holds.
/// <code>
/// GameObject? fx = ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_heal, pos);
/// fx?.GetComponent&lt;PoolObject&gt;()?.ReturnObject();   // when its work is done
/// </code>
/// </summary>
public sealed class ObjectPoolManager : GameObjectSingleton<ObjectPoolManager>
{
    public PoolInfo[] poolInfo = Array.Empty<PoolInfo>();
    public UIPoolInfo[] uiPoolInfo = Array.Empty<UIPoolInfo>();

    private readonly Dictionary<string, Pool> poolDictionary = new(StringComparer.Ordinal);
    private bool isPoolReady;

    public bool IsPoolReady => isPoolReady;

    /// <summary>The pool of a name, or null.</summary>
    public Pool? GetPool(string name) => poolDictionary.GetValueOrDefault(name);

    public GameObject? GetObjectFromPool(PoolObjectType poolType, Vector3 position, float? rotation = null) =>
        GetObjectFromPool(poolType.ToString(), position, rotation);

    public GameObject? GetObjectFromPool(UIPoolObjectType poolType, Vector3 position, float? rotation = null) =>
        GetObjectFromPool(poolType.ToString(), position, rotation);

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

    public void AddCustomPool(PoolInfo custom) =>
        poolDictionary[custom.poolType.ToString()] = new Pool(custom.poolType.ToString(), custom.prefab, custom.poolSize, custom.fixedSize);

    public void AddCustomPool(UIPoolInfo custom) =>
        poolDictionary[custom.poolType.ToString()] = new Pool(custom.poolType.ToString(), custom.prefab, custom.poolSize, custom.fixedSize);

    protected override void Start()
    {
        for (int i = 0; i < poolInfo.Length; i++)
        {
            for (int j = i + 1; j < poolInfo.Length; j++)
            {
                if (poolInfo[i].poolType == poolInfo[j].poolType)
                {
                    Debug.LogError(string.Format("Pool {0} & {1} have the same name. Assign different names.", i, j));
                }
            }
        }

        foreach (PoolInfo info in poolInfo)
        {
            AddCustomPool(info);
        }

        foreach (UIPoolInfo info in uiPoolInfo)
        {
            AddCustomPool(info);
        }

        isPoolReady = true;
    }

    private IEnumerator ReturnLater(GameObject go, float t)
    {
        yield return new WaitForSeconds(t);
        ReturnObjectToPool(go);
    }
}

/// <summary>A pooled object that returns itself at the event that ends its animation.</summary>
public class InGameAnimationPoolObject : PoolObject
{
    /// <summary>The animation event at the end of the object's animation.</summary>
    public void OnFinish() => ReturnObject();
}
