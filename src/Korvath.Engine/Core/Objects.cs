namespace Korvath.Engine;

/// <summary>Object-level operations: destroy, persistence across scene loads and finding objects.</summary>
public static class Objects
{
    /// <summary>Destroys the object and everything under it at the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go is not null)
        {
            World.Destroy(go);
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null)
        {
            World.Destroy(component);
        }
    }

    /// <summary>Destroys at once; meant for a duplicate that must never run.</summary>
    public static void DestroyImmediate(GameObject? go)
    {
        if (go is not null)
        {
            World.DestroyNow(go);
        }
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component is not null)
        {
            World.DestroyNow(component);
        }
    }

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        GameObject root = go.Root;
        root.IsPersistent = true;
    }

    /// <summary>The liveness test: not null and not destroyed.</summary>
    public static bool IsAlive(this GameObject? go) => go is not null && !go.IsDestroyed;

    /// <summary>The liveness test: not null and not destroyed.</summary>
    public static bool IsAlive(this Component? c) => c is not null && !c.IsDestroyed;

    public static IReadOnlyList<GameObject> Roots => World.RootObjects;

    /// <summary>Every live component of type T in the world, in tree order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (GameObject root in World.RootObjects)
        {
            if (!root.IsDestroyed)
            {
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }

        return list;
    }

    public static T? Find<T>(bool includeInactive = false)
        where T : class
    {
        foreach (GameObject root in World.RootObjects)
        {
            if (root.IsDestroyed)
            {
                continue;
            }

            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Builds an object tree with <paramref name="build"/>; nothing in it wakes until the tree is complete.</summary>
    public static GameObject Build(Func<GameObject> build, GameObject? parent = null) => World.Construct(build, parent)!;
}
