/*
 * Builds the scene tree: each node holds its parent, an ordered child list, its components and a
 * 2D-style transform in which rotation is about z only. An object is either in its parent's child
 * list or registered with World as a root, and the constructor, SetParent and
 * DetachFromParentForDestroy keep those two places in step. World-space values are not stored but
 * worked out through the parent chain at each read. Whether an object is active in the tree is
 * stored, so changes to the parent or to the own switch end in World.RefreshActive. Component
 * lookups run over the attached list and skip destroyed components that are still in it.
 */
using System.Numerics;

namespace Korvath.Engine;

/// <summary>A node of the scene tree: a name, a transform, children in sibling order and components.</summary>
public sealed class GameObject
{
    /// <summary>
    /// The last id handed out. Interlocked.Increment returns the raised value, so the first object
    /// gets 1, and objects made on different threads still get different ids.
    /// </summary>
    private static int nextInstanceId;

    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private GameObject? parent;
    /// <summary>
    /// Only this object's own switch; it can be true while an inactive ancestor keeps
    /// ActiveInHierarchy false.
    /// </summary>
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        // Every object starts as a root, because SetParent takes an object without a parent out of
        // the root list before it adds it to the new parent.
        World.RegisterRoot(this);
        if (parent is not null)
        {
            // False keeps the fresh local transform as it is, so the new object sits at its
            // parent's origin. This call also ends in the refresh that settles the active state,
            // which is why only the other branch sets it directly.
            SetParent(parent, false);
        }
        else
        {
            ActiveInHierarchy = true;
        }
    }

    public string Name { get; set; }

    /// <summary>Unique for the whole process and never reused; never 0.</summary>
    public int InstanceId { get; }

    /// <summary>Free tag for game code.</summary>
    public string Tag { get; set; } = string.Empty;

    /// <summary>Rendering layer mask bit for game code.</summary>
    public int Layer { get; set; }

    public GameObject? Parent => parent;

    public GameObject Root
    {
        get
        {
            GameObject node = this;
            while (node.parent is not null)
            {
                node = node.parent;
            }

            return node;
        }
    }

    /// <summary>
    /// The live list, not a copy: reparenting or reordering a child while looping over it with
    /// foreach makes the loop throw.
    /// </summary>
    public IReadOnlyList<GameObject> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once the object has been destroyed (at the end of the frame of its destroy call).</summary>
    public bool IsAlive => !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>A destroy has been asked for and will happen at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept across scene loads (set on roots only).</summary>
    public bool IsPersistent { get; internal set; }

    internal bool UnderConstruction { get; set; }

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about z, in degrees.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>
    /// Setting it moves the object in the plane and keeps the present Z.
    /// </summary>
    public Vector2 LocalPosition2
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>World position: the parent chain's translation, rotation and scale applied to the local position.</summary>
    public Vector3 Position
    {
        get => parent is null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        // Angles are summed without wrapping, so a parent at 350 and a local 20 read as 370.
        get => parent is null ? LocalRotation : parent.Rotation + LocalRotation;
        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>Product of the scales up the chain (ignores rotation shear, as 2D games expect).</summary>
    public Vector3 LossyScale => parent is null ? LocalScale : parent.LossyScale * LocalScale;

    public GameObject? FirstChild => children.Count > 0 ? children[0] : null;

    public GameObject? LastChild => children.Count > 0 ? children[^1] : null;

    public int SiblingIndex
    {
        get => parent is null ? World.RootIndex(this) : parent.children.IndexOf(this);
        set
        {
            // The order of roots belongs to World, so setting the index of a root is ignored.
            if (parent is null)
            {
                return;
            }

            // The index is the final place after the move, hence the upper limit of Count - 1.
            // With children A, B, C, giving A index 1 removes it (B, C) and inserts it at 1: B, A,
            // C. int.MaxValue is cut to 2 and gives B, C, A.
            int clamped = Math.Clamp(value, 0, parent.children.Count - 1);
            parent.children.Remove(this);
            parent.children.Insert(clamped, this);
        }
    }

    public GameObject GetChild(int index) => children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a child by name; a path with '/' walks down several levels.</summary>
    public GameObject? Find(string path)
    {
        GameObject? node = this;
        // Empty parts are dropped, so "a//b" equals "a/b" and an empty path returns this object
        // itself. Each level takes the first child with the name and does not go back: if two
        // children are called "a" and only the second holds "b", "a/b" gives null. Inactive
        // children are found too.
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (GameObject child in node!.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = local;
        GameObject? node = this;
        // Goes from this object outwards, since each node's result is expressed in the space of
        // its parent.
        while (node is not null)
        {
            p = node.ApplyLocal(p);
            node = node.parent;
        }

        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the outermost ancestor first, then this node's steps in reverse: translation,
        // rotation, scale. With position (10, 0), rotation 90 and scale 2, the point (10, 2)
        // becomes (0, 2), then (2, 0), then (1, 0).
        Vector3 p = parent is null ? world : parent.InverseTransformPoint(world);
        p -= LocalPosition;
        if (LocalRotation != 0f)
        {
            float r = -LocalRotation * MathX.Deg2Rad;
            float c = MathF.Cos(r);
            float s = MathF.Sin(r);
            p = new Vector3((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c), p.Z);
        }

        // An axis scaled to 0 cannot be inverted; it yields 0 instead of infinity or NaN.
        return new Vector3(
            LocalScale.X == 0f ? 0f : p.X / LocalScale.X,
            LocalScale.Y == 0f ? 0f : p.Y / LocalScale.Y,
            LocalScale.Z == 0f ? 0f : p.Z / LocalScale.Z);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        World.RefreshActive(this);
    }

    /// <summary>Moves this object under a new parent (null makes it a root).</summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent || IsDestroyed)
        {
            return;
        }

        // Runs before anything is changed, so a refused move leaves the tree intact. The walk
        // starts at the new parent itself, which also catches an object being put under itself.
        for (GameObject? n = newParent; n is not null; n = n.parent)
        {
            if (n == this)
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
            }
        }

        // Must be read while the old parent is still set, as both values depend on its chain.
        Vector3 world = Position;
        float worldRot = Rotation;
        if (parent is not null)
        {
            parent.children.Remove(this);
        }
        else
        {
            World.UnregisterRoot(this);
        }

        parent = newParent;
        if (parent is not null)
        {
            parent.children.Add(this);
            // Only roots carry this flag, and it does not come back when the object is made a root
            // again.
            IsPersistent = false;
        }
        else
        {
            World.RegisterRoot(this);
        }

        // Position and rotation are restored but scale is not: an object of scale 1 moved under a
        // parent of scale 2 has a LossyScale of 2.
        if (worldPositionStays)
        {
            Position = world;
            Rotation = worldRot;
        }

        World.RefreshActive(this);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already made component; it wakes now when this object is active and complete.</summary>
    public Component AddComponent(Component component)
    {
        if (component.GameObjectOrNull is not null)
        {
            throw new InvalidOperationException("component is already attached");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"{Name} has been destroyed");
        }

        // Attached and listed before it wakes, so its own lookups on this object already find it.
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy && !World.IsUnderConstruction(this))
        {
            World.WakeComponent(component);
        }

        return component;
    }

    /// <summary>
    /// Returns the first match in the order of attachment; T may be an interface as well as a
    /// component class.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // When the result is false, component is null in spite of its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>Searches this object, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole branch, not just for itself.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (GameObject child in children)
        {
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Searches this object, then its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        // Takes no account of the active state, so components on inactive objects are returned
        // too.
        for (GameObject? n = this; n is not null; n = n.parent)
        {
            T? found = n.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => $"{Name} #{InstanceId}";

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    /// <summary>
    /// Unlike SetParent(null), this leaves the object out of the root list too and refreshes no
    /// active state. Its own children stay attached to it.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            World.UnregisterRoot(this);
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (GameObject child in children)
        {
            child.CollectInChildren(list, includeInactive);
        }
    }

    private Vector3 ApplyLocal(Vector3 p)
    {
        // The order is scale, rotate, translate, and InverseTransformPoint must mirror it. With
        // scale 2, rotation 90 and position (10, 0), the point (1, 0) becomes (2, 0), then (0, 2),
        // then (10, 2).
        p *= LocalScale;
        if (LocalRotation != 0f)
        {
            float r = LocalRotation * MathX.Deg2Rad;
            float c = MathF.Cos(r);
            float s = MathF.Sin(r);
            p = new Vector3((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c), p.Z);
        }

        return p + LocalPosition;
    }
}
