/*
 * Drives components through Awake, OnEnable, Start, the per-frame calls, OnDisable and OnDestroy
 * as their objects are switched on and off. Switching on ends in EnableComponent, which queues a
 * component that has not started for RunStarts; after its Start it enters the update lists that
 * the Run methods walk. Switching off ends in DisableComponent, which takes it out again. Destroy
 * only queues, and FlushDestroys carries the requests out. Callbacks may re-enter this class, so
 * the state flags on a component are set before the matching callback runs, and the lists tolerate
 * changes while being walked.
 */
using System.Buffers;

namespace Korvath.Engine;

/// <summary>The object world: roots, the lifecycle of components, the update lists and deferred destroys.</summary>
internal static class World
{
    private static readonly List<GameObject> Roots = new();
    private static readonly SlotList UpdateList = new();
    private static readonly SlotList LateList = new();
    private static readonly SlotList FixedList = new();
    /// <summary>
    /// Components waiting for Start. An entry stays when its component is disabled meanwhile, and
    /// RunStarts skips it.
    /// </summary>
    private static readonly List<Component> StartQueue = new();
    private static readonly List<GameObject> DestroyQueue = new();
    private static readonly List<Component> ComponentDestroyQueue = new();
    /// <summary>
    /// Number of nested Construct calls in progress; above zero, newly registered roots are held
    /// back from waking.
    /// </summary>
    private static int constructionDepth;
    /// <summary>
    /// Roots registered during the current outermost build, in that order. They stay listed even if
    /// parented later in the build.
    /// </summary>
    private static readonly List<GameObject> ConstructionRoots = new();

    public static IReadOnlyList<GameObject> RootObjects => Roots;

    public static void RegisterRoot(GameObject go)
    {
        Roots.Add(go);
        if (constructionDepth > 0)
        {
            go.UnderConstruction = true;
            ConstructionRoots.Add(go);
        }
    }

    public static void UnregisterRoot(GameObject go) => Roots.Remove(go);

    public static int RootIndex(GameObject go) => Roots.IndexOf(go);

    /// <summary>
    /// The flag is set on objects registered as roots during a build, so the walk up the parents is
    /// what makes a child inside such a tree count too.
    /// </summary>
    public static bool IsUnderConstruction(GameObject go)
    {
        for (GameObject? n = go; n is not null; n = n.Parent)
        {
            if (n.UnderConstruction)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Builds an object tree without waking it; the tree wakes, parent before children, when the outermost build ends.</summary>
    public static GameObject? Construct(Func<GameObject?> build, GameObject? parent)
    {
        constructionDepth++;
        int mark = ConstructionRoots.Count;
        GameObject? root;
        try
        {
            root = build();
            if (root is not null && parent is not null)
            {
                root.SetParent(parent, false);
            }
        }
        finally
        {
            // In a finally, so that a build that throws does not leave the depth raised, which
            // would keep later trees from waking.
            constructionDepth--;
        }

        if (constructionDepth == 0)
        {
            // Copied and cleared before anything wakes, because an Awake may call Construct
            // itself; at depth zero that inner call is an outermost build and uses the list anew.
            GameObject[] made = ConstructionRoots.ToArray();
            ConstructionRoots.Clear();
            foreach (GameObject go in made)
            {
                go.UnderConstruction = false;
            }

            // A separate loop, so that all flags are down when the first callback runs; otherwise
            // a callback activating another tree of this build would find it still under
            // construction and leave it asleep. A root parented under another one can be reached
            // twice, but the awoken and live flags keep its callbacks from repeating.
            foreach (GameObject go in made)
            {
                if (!go.IsDestroyed && go.ActiveInHierarchy)
                {
                    ActivateTree(go);
                }
            }
        }
        else
        {
            _ = mark;
        }

        return root;
    }

    /// <summary>Re-evaluates active-in-hierarchy below <paramref name="go"/> after a SetActive or a reparent.</summary>
    public static void RefreshActive(GameObject go)
    {
        // An object without a parent counts as having an active one.
        bool parentActive = go.Parent?.ActiveInHierarchy ?? true;
        bool now = parentActive && go.ActiveSelf;
        if (now == go.ActiveInHierarchy)
        {
            return;
        }

        if (now)
        {
            // Flags go first, because ActivateTree and WakeComponent stop at objects whose flag is
            // false. Under construction only the flags change, and Construct does the waking.
            SetHierarchyFlag(go, true);
            if (!IsUnderConstruction(go))
            {
                ActivateTree(go);
            }
        }
        else
        {
            // The reverse order: DeactivateTree uses the old flags to find the children that were
            // active, so clearing them first would leave those children's components live.
            // OnDisable therefore starts while ActiveInHierarchy is still true.
            DeactivateTree(go);
            SetHierarchyFlag(go, false);
        }
    }

    /// <summary>
    /// Brings one component in line with its Enabled value. On an inactive or unfinished object
    /// nothing happens here, since ActivateTree reads Enabled when the object wakes.
    /// </summary>
    public static void RefreshComponent(Component c)
    {
        GameObject? go = c.GameObjectOrNull;
        if (go is null || !go.ActiveInHierarchy || IsUnderConstruction(go))
        {
            return;
        }

        if (c.Enabled)
        {
            if (!c.awoken)
            {
                WakeComponent(c);
            }
            else
            {
                EnableComponent(c);
            }
        }
        else
        {
            DisableComponent(c);
        }
    }

    /// <summary>
    /// ActivateTree calls this for disabled components too, so those get Awake without OnEnable.
    /// </summary>
    public static void WakeComponent(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, "Awake", static x => x.Awake());
            // Awake may have destroyed the component or switched its object off; in the latter
            // case a later activation does the enabling.
            if (c.IsDestroyed || c.GameObjectOrNull is not { ActiveInHierarchy: true })
            {
                return;
            }
        }

        if (c.Enabled)
        {
            EnableComponent(c);
        }
    }

    public static void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.IsDestroyPending)
        {
            return;
        }

        go.IsDestroyPending = true;
        DestroyQueue.Add(go);
    }

    /// <summary>
    /// Components have no pending flag: one requested twice before a flush is queued twice, and
    /// DestroyNow ignores the second entry.
    /// </summary>
    public static void Destroy(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        ComponentDestroyQueue.Add(c);
    }

    public static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // Deactivating first gives live components their OnDisable before OnDestroy.
        if (go.ActiveInHierarchy)
        {
            DeactivateTree(go);
        }

        CallDestroy(go);
        go.DetachFromParentForDestroy();
    }

    public static void DestroyNow(Component c)
    {
        if (c.destroyed || c.GameObjectOrNull is null)
        {
            return;
        }

        DisableComponent(c);
        Routines.StopAllOf(c);
        // Set before OnDestroy, so that a nested destroy of the same component returns at the top.
        // A component that never woke gets no OnDestroy.
        c.destroyed = true;
        if (c.awoken)
        {
            Guard(c, "OnDestroy", static x => x.OnDestroy());
        }

        // Removed last, so the component is still attached to its object during OnDestroy.
        c.GameObjectOrNull.RemoveComponent(c);
    }

    public static void FlushDestroys()
    {
        // Destroys asked for while flushing (from OnDestroy) are handled in the same pass.
        for (int i = 0; i < ComponentDestroyQueue.Count; i++)
        {
            DestroyNow(ComponentDestroyQueue[i]);
        }

        ComponentDestroyQueue.Clear();
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            DestroyNow(DestroyQueue[i]);
        }

        DestroyQueue.Clear();
    }

    /// <summary>
    /// Count is read afresh on each turn, so a component enabled by another's Start is appended and
    /// started in this same pass.
    /// </summary>
    public static void RunStarts()
    {
        for (int i = 0; i < StartQueue.Count; i++)
        {
            Component c = StartQueue[i];
            // Cleared even when the entry is skipped, so that the next enable can queue the
            // component again.
            c.pendingStart = false;
            if (c.started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.started = true;
            Guard(c, "Start", static x => x.Start());
            // Start may have disabled the component. If it was also enabled again within Start, it
            // is already listed, and the slot checks in AddToLists prevent a second entry.
            if (c.IsActiveAndEnabled)
            {
                AddToLists(c);
            }
        }

        StartQueue.Clear();
    }

    public static void RunUpdates() => UpdateList.Run(static c => c.Update(), "Update");

    public static void RunLateUpdates() => LateList.Run(static c => c.LateUpdate(), "LateUpdate");

    public static void RunFixedUpdates() => FixedList.Run(static c => c.FixedUpdate(), "FixedUpdate");

    public static int UpdateCount => UpdateList.Count;

    /// <summary>Calls <paramref name="call"/> on every live component, roots in order, depth first.</summary>
    public static void Broadcast(Action<Component> call)
    {
        // Walks a copy, as the calls may add or remove roots.
        foreach (GameObject root in Roots.ToArray())
        {
            BroadcastTree(root, call);
        }
    }

    public static void Reset()
    {
        foreach (GameObject root in Roots.ToArray())
        {
            try
            {
                DestroyNow(root);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "reset");
            }
        }

        // Cleared after the destroys, so that whatever OnDisable and OnDestroy queued meanwhile is
        // dropped too.
        Roots.Clear();
        UpdateList.Clear();
        LateList.Clear();
        FixedList.Clear();
        StartQueue.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        ConstructionRoots.Clear();
        constructionDepth = 0;
    }

    /// <summary>
    /// Logs what a callback throws and lets the caller carry on as if it had returned: a component
    /// whose Awake throws still gets OnEnable, and its siblings still wake.
    /// </summary>
    internal static void Guard(Component c, string what, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{what} of {c}");
        }
    }

    private static void BroadcastTree(GameObject go, Action<Component> call)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        Component[] comps = Borrow(go.Components, out int nc);
        try
        {
            for (int i = 0; i < nc; i++)
            {
                Component c = comps[i];
                if (c.IsActiveAndEnabled && c.awoken)
                {
                    Guard(c, "event", call);
                }
            }
        }
        finally
        {
            GiveBack(comps, nc);
        }

        GameObject[] kids = Borrow(go.Children, out int nk);
        try
        {
            for (int i = 0; i < nk; i++)
            {
                BroadcastTree(kids[i], call);
            }
        }
        finally
        {
            GiveBack(kids, nk);
        }
    }

    /// <summary>
    /// A child needs both its parent's value and its own ActiveSelf. With go on, a child switched
    /// off and a grandchild switched on, the flags become true, false, false.
    /// </summary>
    private static void SetHierarchyFlag(GameObject go, bool value)
    {
        go.SetActiveInHierarchy(value);
        foreach (GameObject child in go.Children)
        {
            SetHierarchyFlag(child, value && child.ActiveSelf);
        }
    }

    private static void ActivateTree(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        Component[] comps = Borrow(go.Components, out int nc);
        try
        {
            for (int i = 0; i < nc; i++)
            {
                Component c = comps[i];
                // Checked for each component, because the callback of an earlier one may have
                // destroyed it or switched the object off.
                if (c.IsDestroyed || !go.ActiveInHierarchy)
                {
                    continue;
                }

                if (!c.awoken)
                {
                    WakeComponent(c);
                }
                else if (c.Enabled)
                {
                    EnableComponent(c);
                }
            }
        }
        finally
        {
            GiveBack(comps, nc);
        }

        // Copied only after the components have run, so children added by their callbacks are
        // visited as well.
        GameObject[] kids = Borrow(go.Children, out int nk);
        try
        {
            for (int i = 0; i < nk; i++)
            {
                if (kids[i].ActiveSelf)
                {
                    ActivateTree(kids[i]);
                }
            }
        }
        finally
        {
            GiveBack(kids, nk);
        }
    }

    private static void DeactivateTree(GameObject go)
    {
        Component[] comps = Borrow(go.Components, out int nc);
        try
        {
            for (int i = 0; i < nc; i++)
            {
                DisableComponent(comps[i]);
                // Needed for disabled components too, since DisableComponent returns early for one
                // that is not live.
                Routines.StopAllOf(comps[i]);
            }
        }
        finally
        {
            GiveBack(comps, nc);
        }

        GameObject[] kids = Borrow(go.Children, out int nk);
        try
        {
            for (int i = 0; i < nk; i++)
            {
                // Children already inactive were handled when they went inactive.
                if (kids[i].ActiveInHierarchy)
                {
                    DeactivateTree(kids[i]);
                }
            }
        }
        finally
        {
            GiveBack(kids, nk);
        }
    }

    // A copy of a list to walk while the callbacks it makes may change it, in an array borrowed from the shared
    // pool so that switching objects on and off allocates nothing once the pool is warm.
    private static T[] Borrow<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        // Rent may return a longer array, so callers must loop to count, not to the array's
        // length.
        T[] a = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
        {
            a[i] = list[i];
        }

        return a;
    }

    private static void GiveBack<T>(T[] a, int count)
    {
        // Drops the references, so the pooled array does not keep destroyed objects in memory.
        Array.Clear(a, 0, count);
        ArrayPool<T>.Shared.Return(a);
    }

    /// <summary>
    /// Marks the subtree destroyed, parent before children, without OnDisable, which DestroyNow has
    /// already brought about for active trees. Only the top object is detached, by DestroyNow.
    /// </summary>
    private static void CallDestroy(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (Component c in go.Components.ToArray())
        {
            Routines.StopAllOf(c);
            RemoveFromLists(c);
            if (!c.destroyed)
            {
                c.destroyed = true;
                if (c.awoken)
                {
                    Guard(c, "OnDestroy", static x => x.OnDestroy());
                }
            }
        }

        foreach (GameObject child in go.Children.ToArray())
        {
            CallDestroy(child);
        }
    }

    /// <summary>
    /// The live flag pairs the callbacks: it is true from OnEnable until OnDisable, so repeated
    /// calls do nothing.
    /// </summary>
    private static void EnableComponent(Component c)
    {
        if (c.live)
        {
            return;
        }

        c.live = true;
        Guard(c, "OnEnable", static x => x.OnEnable());
        // OnEnable may have disabled the component again; it must then enter neither the queue nor
        // the lists.
        if (!c.IsActiveAndEnabled || !c.live)
        {
            return;
        }

        if (!c.started)
        {
            if (!c.pendingStart)
            {
                c.pendingStart = true;
                StartQueue.Add(c);
            }
        }
        else
        {
            AddToLists(c);
        }
    }

    private static void DisableComponent(Component c)
    {
        if (!c.live)
        {
            return;
        }

        c.live = false;
        // Leaves the lists before OnDisable, so a component disabled during a walk is not called
        // later in that walk.
        RemoveFromLists(c);
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>
    /// A slot below zero means the component is not in that list, which makes repeated calls
    /// harmless.
    /// </summary>
    private static void AddToLists(Component c)
    {
        ComponentTraits t = c.Traits;
        if (t.HasUpdate && c.updateSlot < 0)
        {
            c.updateSlot = UpdateList.Add(c, SlotKind.Update);
        }

        if (t.HasLateUpdate && c.lateSlot < 0)
        {
            c.lateSlot = LateList.Add(c, SlotKind.Late);
        }

        if (t.HasFixedUpdate && c.fixedSlot < 0)
        {
            c.fixedSlot = FixedList.Add(c, SlotKind.Fixed);
        }
    }

    private static void RemoveFromLists(Component c)
    {
        if (c.updateSlot >= 0)
        {
            UpdateList.Remove(c.updateSlot);
            c.updateSlot = -1;
        }

        if (c.lateSlot >= 0)
        {
            LateList.Remove(c.lateSlot);
            c.lateSlot = -1;
        }

        if (c.fixedSlot >= 0)
        {
            FixedList.Remove(c.fixedSlot);
            c.fixedSlot = -1;
        }
    }

    /// <summary>
    /// Tells Compact which slot field of a component to rewrite, as one component can be in all
    /// three lists.
    /// </summary>
    internal enum SlotKind
    {
        Update,
        Late,
        Fixed,
    }

    /// <summary>
    /// An ordered list with holes: removal leaves a hole that the next run compacts, so components can come and go
    /// while the list is being walked. Components added during a walk are called from the next frame on.
    /// </summary>
    private sealed class SlotList
    {
        private Component?[] items = new Component?[64];
        private SlotKind[] kinds = new SlotKind[64];
        /// <summary>
        /// Slots in use, holes included; with 5 slots and 2 holes, Count is 3.
        /// </summary>
        private int count;
        private int holes;
        private bool running;

        public int Count => count - holes;

        public int Add(Component c, SlotKind kind)
        {
            if (count == items.Length)
            {
                Array.Resize(ref items, count * 2);
                Array.Resize(ref kinds, count * 2);
            }

            items[count] = c;
            kinds[count] = kind;
            return count++;
        }

        /// <summary>
        /// Nothing moves here, so slot numbers held by other components and the index of a running
        /// walk stay valid. The null check keeps a slot from being counted as a hole twice.
        /// </summary>
        public void Remove(int slot)
        {
            if (slot < count && items[slot] is not null)
            {
                items[slot] = null;
                holes++;
            }
        }

        public void Run(Action<Component> call, string what)
        {
            running = true;
            // Fixed at the start, so components appended during the walk lie beyond it.
            int end = count;
            for (int i = 0; i < end; i++)
            {
                Component? c = items[i];
                if (c is null)
                {
                    continue;
                }

                try
                {
                    call(c);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"{what} of {c}");
                }
            }

            running = false;
            if (holes > 0)
            {
                Compact();
            }
        }

        public void Clear()
        {
            Array.Clear(items);
            count = 0;
            holes = 0;
        }

        /// <summary>
        /// Closes the holes, keeping the order, and writes the new slots back to the components.
        /// From A, hole, B, hole, C the slots become A 0, B 1, C 2; w ends at 3, the last 2 entries
        /// are cleared and count drops from 5 to 3.
        /// </summary>
        private void Compact()
        {
            if (running)
            {
                return;
            }

            int w = 0;
            for (int r = 0; r < count; r++)
            {
                Component? c = items[r];
                if (c is null)
                {
                    continue;
                }

                items[w] = c;
                kinds[w] = kinds[r];
                switch (kinds[w])
                {
                    case SlotKind.Update: c.updateSlot = w; break;
                    case SlotKind.Late: c.lateSlot = w; break;
                    default: c.fixedSlot = w; break;
                }

                w++;
            }

            Array.Clear(items, w, count - w);
            count = w;
            holes = 0;
        }
    }
}
