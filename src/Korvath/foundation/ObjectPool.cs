using System.Numerics;
using Korvath;
using Korvath.Engine;

namespace ObjectPool;

/// <summary>Battle and board pools; a pool's name is the member's name.</summary>
public enum PoolObjectType
{
    NONE = 0,
    ui_one_plus = 11,
    game_damage = 101,
    game_spawn = 102,
    game_spawn_monster = 103,
    game_coin_get = 104,
    game_jewel_get = 105,
    game_heal = 106,
    game_atk_melee = 107,
    game_stun = 108,
    game_atk_fatal = 109,
    game_stone_get = 110,
    game_skill_fx_blizzard = 201,
    game_skill_fx_rain_of_fire = 202,
    game_skill_heart = 203,
    game_skill_totem = 204,
    game_skill_fireArrow = 205,
    game_skill_fx_rain_of_fire_opposit = 206,
    game_skill_fx_blizzard_opposit = 207,
}

/// <summary>Lobby pools; a pool's name is the member's name.</summary>
public enum UIPoolObjectType
{
    NONE = 0,
    lobby_coin_fx = 101,
    lobby_jewel_fx = 102,
    lobby_exp_fx = 103,
    lobby_energy_fx = 104,
    lobby_coin_get = 111,
    lobby_jewel_get = 112,
    lobby_exp_get = 113,
    lobby_energy_get = 114,
}

/// <summary>The setting of one battle pool: which template, how many made at start, whether it may grow.</summary>
public sealed class PoolInfo
{
    public PoolObjectType poolType;
    public Template? prefab;
    public int poolSize;
    public bool fixedSize;

    public PoolInfo()
    {
    }

    public PoolInfo(PoolObjectType poolType, Template? prefab, int poolSize, bool fixedSize = false)
    {
        this.poolType = poolType;
        this.prefab = prefab;
        this.poolSize = poolSize;
        this.fixedSize = fixedSize;
    }
}

/// <summary>The setting of one lobby pool.</summary>
public sealed class UIPoolInfo
{
    public UIPoolObjectType poolType;
    public Template? prefab;
    public int poolSize;
    public bool fixedSize;

    public UIPoolInfo()
    {
    }

    public UIPoolInfo(UIPoolObjectType poolType, Template? prefab, int poolSize, bool fixedSize = false)
    {
        this.poolType = poolType;
        this.prefab = prefab;
        this.poolSize = poolSize;
        this.fixedSize = fixedSize;
    }
}

/// <summary>
/// Ready instances of one template. Idle instances are inactive roots on a stack, the last returned on top.
/// A pool only grows (by one per request when it is empty and not fixed-size) and never destroys anything.
/// </summary>
public sealed class Pool
{
    private readonly Stack<PoolObject> availableObjStack = new();
    private readonly bool fixedSize;
    private readonly Template? poolObjectPrefab;
    private readonly string poolName;
    private int poolSize;

    public Pool(string poolName, Template? poolObjectPrefab, int initialCount, bool fixedSize)
    {
        this.poolName = poolName;
        this.poolObjectPrefab = poolObjectPrefab;
        this.fixedSize = fixedSize;
        poolSize = initialCount;
        for (int i = 0; i < initialCount; i++)
        {
            PoolObject? po = NewObject();
            if (po is not null)
            {
                AddObjectToPool(po);
            }
        }
    }

    public string PoolName => poolName;

    /// <summary>Instances this pool has made, the first ones included.</summary>
    public int PoolSize => poolSize;

    public bool FixedSize => fixedSize;

    public Template? Prefab => poolObjectPrefab;

    /// <summary>Idle instances on the stack (some may have been destroyed since they came back).</summary>
    public int AvailableCount => availableObjStack.Count;

    /// <summary>
    /// The most recently returned idle instance, activated at the position and rotation. Instances destroyed while
    /// idle are dropped and the next one is taken; a pool that runs dry makes a new one unless it is fixed-size.
    /// </summary>
    public GameObject? NextAvailableObject(Vector3 position, float rotation)
    {
        PoolObject? po = null;
        while (availableObjStack.Count > 0)
        {
            PoolObject top = availableObjStack.Pop();
            if (top.IsAlive)
            {
                po = top;
                break;
            }
        }

        if (po is null && !fixedSize)
        {
            poolSize++;
            po = NewObject();
        }

        if (po is null || !po.IsAlive)
        {
            return null;
        }

        po.isPooled = false;
        GameObject go = po.GameObject;
        go.SetActive(true);
        go.Position = position;
        go.Rotation = rotation;
        return go;
    }

    /// <summary>Takes back an instance of this pool; a second return of an idle instance is ignored.</summary>
    public void ReturnObjectToPool(PoolObject po)
    {
        if (po.poolName == poolName)
        {
            if (!po.isPooled && po.IsAlive)
            {
                AddObjectToPool(po);
            }
        }
        else
        {
            Debug.LogError(string.Format("Trying to add object to incorrect pool {0} {1}", po.poolName, poolName));
        }
    }

    /// <summary>Destroys the idle instances (the pool is being dropped); instances in use are left to their owners.</summary>
    public void DestroyIdle()
    {
        while (availableObjStack.Count > 0)
        {
            PoolObject po = availableObjStack.Pop();
            if (po.IsAlive)
            {
                Objects.Destroy(po.GameObject);
            }
        }
    }

    // Idle instances are inactive roots kept across scene loads, so a pool built in one scene still hands out
    // objects in the next; an instance taken and placed under a scene object goes with that object.
    private void AddObjectToPool(PoolObject po)
    {
        GameObject go = po.GameObject;
        go.SetActive(false);
        go.SetParent(null);
        Objects.DontDestroyOnLoad(go);
        availableObjStack.Push(po);
        po.isPooled = true;
    }

    private PoolObject? NewObject()
    {
        GameObject? go = poolObjectPrefab?.Instantiate();
        if (go is null)
        {
            if (poolObjectPrefab is null)
            {
                Debug.LogError("pool " + poolName + " has no template");
            }

            return null;
        }

        PoolObject po = go.GetComponent<PoolObject>() ?? go.AddComponent<PoolObject>();
        po.poolName = poolName;

        return po;
    }
}

/// <summary>
/// On every pooled object: its pool's name and whether it sits idle in the pool. A particle effect on the same
/// object whose stop action is <see cref="ParticleStopAction.Callback"/> returns the object when it has stopped.
/// </summary>
public class PoolObject : Component, IParticleStopReceiver
{
    public string poolName = string.Empty;
    public bool isPooled;

    /// <summary>Gives the object back to its pool; nothing when there is no pool manager.</summary>
    public virtual void ReturnObject()
    {
        ObjectPoolManager? manager = ObjectPoolManager.Instance;
        if (manager is not null)
        {
            manager.ReturnObjectToPool(GameObject);
        }
    }

    /// <summary>Called when the particle effect on the object has stopped.</summary>
    public void OnParticleSystemStopped() => ReturnObject();
}
