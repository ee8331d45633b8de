/*
 * Takes behaviours through their awake, enable, disable and destroy callbacks and keeps the object
 * registry and frame lists in step with them. Adding a component, reparenting or switching an
 * object on leads to Wake, and switching off leads to Disable. Inside a Batch the first wake waits
 * for FlushDeferredAwake; during cloning nothing wakes until ActivateCopy. ScheduleDestroy
 * normally queues its target for ProcessDestroys, whose teardown leaves null holes in the registry
 * until CompactObjects closes them. The state belongs to the current world, so each call acts on
 * whichever world is current.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Gatestorm.Engine.Core;

/// <summary>
/// The object registry and the lifecycle of live objects: creation, activation, enabling,
/// first-frame calls, destruction at the end of the frame. <see cref="Tick"/> runs one frame.
/// All of it runs on the main thread; nothing is locked.
/// </summary>
public static partial class Runtime
{
    // The current world's objects, lists and schedulers.
    private static RuntimeState S => World.Current.Runtime;

    /// <summary>
    /// Membership of these lists follows activeAndEnabled: Enable adds a behaviour and Disable
    /// takes it out, so nothing else here edits them.
    /// </summary>
    internal static BehaviourList updates => S.Updates;
    internal static BehaviourList fixedUpdates => S.FixedUpdates;
    internal static BehaviourList lateUpdates => S.LateUpdates;
    internal static BehaviourList pendingStarts => S.PendingStarts;

    internal static RoutineScheduler Routines => S.Routines;
    internal static InvocationScheduler Invocations => S.Invocations;
    internal static CountdownScheduler Countdowns => S.Countdowns;

    /// <summary>When true, an exception from a callback is rethrown after it is logged (tests); otherwise the frame goes on.</summary>
    public static bool RethrowExceptions
    {
        get => S.RethrowExceptions;
        set => S.RethrowExceptions = value;
    }

    /// <summary>Number of live scene objects.</summary>
    public static int ObjectCount => S.Objects.Count - S.ObjectHoles;

    /// <summary>
    /// Builds objects as a scene load does: creation and enable callbacks of everything added
    /// inside <paramref name="build"/> run after it returns, in execution order, so a builder
    /// can set fields first.
    /// </summary>
    public static void Batch(Action build)
    {
        var state = S;
        // A depth rather than a flag, so batches can nest: an inner Batch returns at depth 1
        // without flushing, and only the outermost, back at 0, wakes what was gathered.
        state.BatchDepth++;
        try
        {
            build();
        }
        finally
        {
            state.BatchDepth--;
        }
        if (state.BatchDepth == 0)
            FlushDeferredAwake();
    }

    internal static void Register(GameObject go)
    {
        var state = S;
        // The slot lets Teardown blank this object's entry without a search; it must equal the
        // list index, so CompactObjects rewrites it when it moves an object.
        go.RegistrySlot = state.Objects.Count;
        state.Objects.Add(go);
    }

    internal static void OnComponentAdded(Component component)
    {
        var state = S;
        // While cloning, components are attached before their values are ready to be seen by
        // callbacks; ActivateCopy wakes the whole copy later.
        if (component is not Behaviour b || state.Cloning > 0)
            return;
        var go = component.GameObject;
        if (go.IsTemplate || !go.ActiveInHierarchy)
            return;
        if (state.BatchDepth > 0)
        {
            state.DeferredAwake.Add(b);
            return;
        }
        Wake(b);
    }

    internal static void OnReparented(GameObject go, bool wasActive)
    {
        if (S.Cloning > 0 || go.IsTemplate)
            return;
        var isActive = go.ActiveInHierarchy;
        // Compares effective activity before and after the move, so going from one active parent
        // to another runs no callbacks.
        if (wasActive != isActive)
            OnHierarchyActivationChanged(go, isActive);
    }

    internal static void OnHierarchyActivationChanged(GameObject go, bool active)
    {
        if (S.Cloning > 0 || go.IsTemplate)
            return;
        if (active)
            Activate(go);
        else
            Deactivate(go);
    }

    private static void Activate(GameObject go)
    {
        var state = S;
        // Index loops: callbacks may add components or children while we walk.
        for (var i = 0; i < go.components.Count; i++)
        {
            // Checked before each component because the previous one's callback may have switched
            // the object off or destroyed it; the rest, children included, must then stay asleep.
            if (!go.ActiveInHierarchy)
                return;
            if (go.components[i] is not Behaviour b || b.IsDestroyed)
                continue;
            // Only a first wake is deferred. A behaviour already awoken is enabled at once, even
            // inside a batch.
            if (state.BatchDepth > 0 && !b.awoken)
                state.DeferredAwake.Add(b);
            else
                Wake(b);
        }
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf)
                Activate(children[i].GameObject);
    }

    private static void Deactivate(GameObject go)
    {
        for (var i = 0; i < go.components.Count; i++)
        {
            if (go.components[i] is not Behaviour b)
                continue;
            Disable(b);
            // Stopped even when Disable returned early, since a behaviour that was already
            // disabled may still have routines running. Disabling a behaviour by itself does not
            // stop them; deactivating its object does.
            Routines.StopAll(b);
        }
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf)
                Deactivate(children[i].GameObject);
    }

    /// <summary>Creation callback if not yet run, then the enable callback if enabled and still active.</summary>
    private static void Wake(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the callback, so that if Awake causes another Wake of the same behaviour,
            // Awake does not run twice.
            b.awoken = true;
            Call(b, static x => x.Awake());
        }
        // Tested after Awake because that callback may have disabled the behaviour, destroyed it
        // or deactivated its object.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            Enable(b);
    }

    internal static void Enable(Behaviour b)
    {
        if (b.activeAndEnabled)
            return;
        // The flag and the lists are settled before OnEnable runs, so a callback that disables its
        // own behaviour finds everything in place and Disable can undo it fully.
        b.activeAndEnabled = true;
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (info.HasUpdate)
            updates.Add(b);
        if (info.HasFixedUpdate)
            fixedUpdates.Add(b);
        if (info.HasLateUpdate)
            lateUpdates.Add(b);
        // Only behaviours not yet started wait here; one that is disabled and enabled again after
        // its start does not queue for a second one.
        if (!b.started)
            pendingStarts.Add(b);
        Call(b, static x => x.OnEnable());
    }

    internal static void Disable(Behaviour b)
    {
        if (!b.activeAndEnabled)
            return;
        b.activeAndEnabled = false;
        // Removal is asked of all four lists without checking which ones Enable joined, and it
        // comes before OnDisable, so the behaviour is already off the frame lists when its
        // callback runs.
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
        pendingStarts.Remove(b);
        Call(b, static x => x.OnDisable());
    }

    private static void FlushDeferredAwake()
    {
        var state = S;
        if (state.DeferredAwake.Count == 0)
            return;
        // Copied and cleared before any callback, so a callback that opens its own Batch fills an
        // empty list and flushes it separately. Orders 0, -5, 0 at positions 0, 1, 2 wake as 1, 0,
        // 2.
        var batch = state.DeferredAwake.ToArray();
        state.DeferredAwake.Clear();
        // Stable sort by execution order; creation order breaks ties.
        var ordered = batch.Select((b, i) => (b, i))
            .OrderBy(x => BehaviourTypeInfo.Of(x.b.GetType()).ExecutionOrder)
            .ThenBy(x => x.i)
            .Select(x => x.b);
        foreach (var b in ordered)
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
                Wake(b);
    }

    internal static void BeginCloning() => S.Cloning++;

    internal static void EndCloning() => S.Cloning--;

    /// <summary>Runs the creation and enable callbacks of a freshly copied hierarchy.</summary>
    internal static void ActivateCopy(GameObject root)
    {
        if (root.ActiveInHierarchy)
            Activate(root);
    }

    internal static void ScheduleDestroy(EngineObject target, float delay)
    {
        var state = S;
        if (delay > 0f)
        {
            // Stored as an absolute game time, so the wait follows the time scale: a delay of 2
            // asked at 5.0 falls due at 7.0.
            state.DelayedDestroy.Add((target, Time.GameTimeAsDouble + delay));
            return;
        }
        // Templates never run in the scene, so with no delay they go at once instead of waiting in
        // the queue.
        if (target is GameObject { IsTemplate: true } or Component { GameObject.IsTemplate: true })
        {
            DestroyNow(target);
            return;
        }
        state.PendingDestroy.Add(target);
    }

    private static void ProcessDestroys()
    {
        var state = S;
        // Walked backwards so that RemoveAt does not shift entries still to be visited. Objects
        // falling due together therefore join the queue last-added first.
        for (var i = state.DelayedDestroy.Count - 1; i >= 0; i--)
        {
            if (state.DelayedDestroy[i].time > Time.GameTimeAsDouble + TimeEpsilon)
                continue;
            state.PendingDestroy.Add(state.DelayedDestroy[i].target);
            state.DelayedDestroy.RemoveAt(i);
        }
        // Destroy callbacks may destroy more; those go in the same pass.
        for (var i = 0; i < state.PendingDestroy.Count; i++)
            DestroyNow(state.PendingDestroy[i]);
        state.PendingDestroy.Clear();
    }

    private static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        switch (target)
        {
            case GameObject go:
                var wasActive = go.ActiveInHierarchy;
                Teardown(go, wasActive);
                // Only the root of the destroyed branch is unlinked from its parent; the links
                // inside the branch are left, since all of it is destroyed together.
                go.Transform.Parent?.children.Remove(go.Transform);
                break;
            case Transform t:
                // A transform cannot go alone: destroying it destroys its whole object.
                DestroyNow(t.GameObject);
                break;
            case Component c:
                if (c is Behaviour b)
                    TeardownBehaviour(b);
                c.IsDestroyed = true;
                c.GameObject.components.Remove(c);
                break;
        }
    }

    private static void Teardown(GameObject go, bool active)
    {
        var state = S;
        var children = go.Transform.children;
        // Children are torn down before the object's own components, from last to first, so a
        // parent's OnDestroy runs after those of its descendants.
        for (var i = children.Count - 1; i >= 0; i--)
            Teardown(children[i].GameObject, active && children[i].GameObject.ActiveSelf);
        foreach (var c in go.components)
        {
            if (c is Behaviour b)
                TeardownBehaviour(b);
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        if (go.RegistrySlot >= 0)
        {
            // Blanked rather than removed, so the other slots stay valid and loops over the
            // registry by index do not skip anyone.
            state.Objects[go.RegistrySlot] = null;
            go.RegistrySlot = -1;
            state.ObjectHoles++;
        }
    }

    private static void TeardownBehaviour(Behaviour b)
    {
        // OnDisable comes before OnDestroy, and both run before IsDestroyed is set. A behaviour
        // that never awoke gets no OnDestroy.
        Disable(b);
        Routines.StopAll(b);
        Invocations.Cancel(b, null);
        if (b.awoken)
            Call(b, static x => x.OnDestroy());
    }

    private static void CompactObjects()
    {
        var state = S;
        if (state.ObjectHoles == 0)
            return;
        var write = 0;
        for (var read = 0; read < state.Objects.Count; read++)
        {
            var go = state.Objects[read];
            if (go is null)
                continue;
            go.RegistrySlot = write;
            // Slides live objects down over the holes, keeping creation order: [A, null, C]
            // becomes [A, C], C's slot goes from 2 to 1, and the one leftover entry is cut.
            state.Objects[write++] = go;
        }
        state.Objects.RemoveRange(write, state.Objects.Count - write);
        state.ObjectHoles = 0;
    }

    /// <summary>Destroys every live object not marked to survive scene loads (a scene replacement).</summary>
    internal static void DestroySceneObjects(bool includeSurvivors)
    {
        var state = S;
        for (var i = 0; i < state.Objects.Count; i++)
        {
            var go = state.Objects[i];
            // Only roots are considered, because children go with their root; so a survival mark
            // on a child does not save it from an unmarked root.
            if (go is null || go.IsDestroyed || go.Transform.Parent is not null)
                continue;
            if (go.SurvivesSceneLoad && !includeSurvivors)
                continue;
            DestroyNow(go);
        }
        // Drops timed entries for what has just been destroyed, while those of survivors keep
        // counting.
        state.DelayedDestroy.RemoveAll(d => !EngineObject.IsAlive(d.target));
        CompactObjects();
    }

    internal static GameObject? FindWithTag(string tag)
    {
        // Searches in creation order, so when several active objects share the tag the oldest
        // wins; inactive ones are passed over.
        foreach (var go in S.Objects)
            if (go is not null && go.Tag == tag && go.ActiveInHierarchy)
                return go;
        return null;
    }

    internal static GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in S.Objects)
            if (go is not null && go.Tag == tag && go.ActiveInHierarchy)
                found.Add(go);
        return found.ToArray();
    }

    internal static GameObject? FindByName(string name)
    {
        foreach (var go in S.Objects)
            if (go is not null && go.Name == name && go.ActiveInHierarchy)
                return go;
        return null;
    }

    internal static T? FindFirstObjectByType<T>() where T : class
    {
        foreach (var go in S.Objects)
        {
            if (go is null || !go.ActiveInHierarchy)
                continue;
            var found = go.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every live object, in creation order (for renderers and tools).</summary>
    public static void CollectObjects(List<GameObject> results)
    {
        // Appends without clearing the caller's list, and includes inactive objects, unlike the
        // searches above.
        foreach (var go in S.Objects)
            if (go is not null && !go.IsDestroyed)
                results.Add(go);
    }

    /// <summary>Runs one callback; a throw is logged and, in tests, rethrown.</summary>
    internal static void Call<T>(T target, Action<T> callback)
    {
        try
        {
            callback(target);
        }
        catch (Exception e)
        {
            ReportException(target, e);
        }
    }

    internal static void ReportException(object? context, Exception e)
    {
        Log.Error($"{e.GetType().Name} in {context}: {e.Message}\n{e.StackTrace}");
        // The throw leaves Call and unwinds the caller too, so the steps after the failed callback
        // are skipped in this mode.
        if (RethrowExceptions)
            throw new CallbackException(context, e);
    }

    /// <summary>Per-type facts about which callbacks a behaviour overrides.</summary>
    private sealed class BehaviourTypeInfo
    {
        // Shared by the threads' worlds (tests run side by side).
        private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> cache = new();

        public bool HasUpdate { get; private init; }
        public bool HasFixedUpdate { get; private init; }
        public bool HasLateUpdate { get; private init; }
        public int ExecutionOrder { get; private init; }

        public static BehaviourTypeInfo Of([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
        {
            if (cache.TryGetValue(type, out var info))
                return info;
            info = new BehaviourTypeInfo
            {
                HasUpdate = Overrides(type, nameof(Behaviour.Update)),
                HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
                HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
                ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0,
            };
            // Two threads may both miss and build an entry; the results are equal, so it does not
            // matter which is kept.
            cache[type] = info;
            return info;
        }

        private static bool Overrides(
            [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type,
            string method) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
    }
}
