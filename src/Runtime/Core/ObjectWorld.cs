using System.Numerics;
using Runtime.Diagnostics;
using Runtime.Objects;
using Runtime.Scenes;

namespace Runtime.Core;

/// <summary>
/// Every live object, the lifecycle calls of their components, the per-frame call lists and the
/// destroy queue.
/// </summary>
public sealed class ObjectWorld
{
    private readonly Engine engine;
    private readonly List<GameObject> all = [];
    private readonly BehaviourList<UpdateCall> updates = new();
    private readonly BehaviourList<FixedUpdateCall> fixedUpdates = new();
    private readonly BehaviourList<LateUpdateCall> lateUpdates = new();
    private readonly List<GameBehaviour> startQueue = [];
    private readonly List<object> destroyQueue = [];
    /// <summary>
    /// Mirrors destroyQueue by reference, so a target asked for twice is queued once while the list
    /// keeps the order of the requests.
    /// </summary>
    private readonly HashSet<object> destroyQueued = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Due is a moment on the scaled game clock, so these wait longer when time is slowed.
    /// </summary>
    private readonly List<(object Target, double Due)> delayedDestroys = [];

    internal ObjectWorld(Engine engine) => this.engine = engine;

    public int ObjectCount => all.Count;

    /// <summary>Raised when a component is attached, so engine modules can pick up the kinds they serve.</summary>
    public event Action<Component>? ComponentAdded;

    /// <summary>All live objects, active or not, in every loaded scene.</summary>
    public IReadOnlyList<GameObject> All => all;

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in all)
        {
            if (go.ActiveInHierarchy && go.CompareTag(tag))
            {
                found.Add(go);
            }
        }
        return [.. found];
    }

    /// <summary>The first active object with this name, or at this path of names from a root ("Canvas/Menu/Play").</summary>
    public GameObject? Find(string nameOrPath, bool includeInactive = false)
    {
        // "Canvas/Menu/Play" splits into the root name "Canvas" and the rest "Menu/Play", which
        // the root's transform resolves. Roots sharing a name are tried in turn until one has a
        // match.
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var go in all)
            {
                if (go.Name == nameOrPath && (includeInactive || go.ActiveInHierarchy))
                {
                    return go;
                }
            }
            return null;
        }
        var rootName = nameOrPath[..slash];
        foreach (var go in all)
        {
            if (go.Transform.Parent is null && go.Name == rootName)
            {
                var found = go.Transform.Find(nameOrPath[(slash + 1)..])?.GameObject;
                if (found is not null && (includeInactive || found.ActiveInHierarchy))
                {
                    return found;
                }
            }
        }
        return null;
    }

    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var go in all)
        {
            if (includeInactive || go.ActiveInHierarchy)
            {
                var component = go.GetComponent<T>();
                if (component is not null)
                {
                    return component;
                }
            }
        }
        return null;
    }

    /// <summary>Spawns a copy of <paramref name="template"/> and its hierarchy at a position and rotation.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Spawning belongs to the world of objects, which callers reach through the engine.")]
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
            ObjectCloner.Clone(template, position, rotation, parent);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Spawning belongs to the world of objects, which callers reach through the engine.")]
    public GameObject Instantiate(GameObject template) =>
            ObjectCloner.Clone(template, template.Transform.Position, template.Transform.Rotation, null);

    /// <summary>Destroys the object (with its children) or component at the end of the frame, or after a delay in scaled seconds.</summary>
    public void Destroy(object? target, float delay = 0f)
    {
        if (target is null)
        {
            return;
        }
        if (target is not GameObject and not Component)
        {
            throw new ArgumentException("Only objects and components can be destroyed.", nameof(target));
        }
        // A zero or negative delay falls through to the queue for this frame's end.
        if (delay > 0f)
        {
            delayedDestroys.Add((target, engine.Time.TimeAsDouble + delay));
            return;
        }
        if (destroyQueued.Add(target))
        {
            destroyQueue.Add(target);
        }
    }

    /// <summary>
    /// Keeps the object and its children when scenes change. Only a root can survive: a child is
    /// first moved to the root where it stands in the world, so the screen or group it was part of
    /// still goes with its scene.
    /// </summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        if (go.Transform.Parent is { } parent)
        {
            Log.Warning($"'{go.Name}' was marked to survive scene loads as a child of '{parent.GameObject.Name}'; only a root survives, so it leaves its parent and keeps its place in the world.");
            // The move to the root comes before the scene change, so the old parent's scene no
            // longer reaches this object when its roots are destroyed.
            go.Transform.SetParent(null, keepWorld: true);
        }
        go.SetSceneRecursive(engine.Scenes.Persistent);
    }

    internal void Register(GameObject go)
    {
        // The object remembers its place in the registry, which lets Unregister remove it without
        // a search.
        go.RegistryIndex = all.Count;
        all.Add(go);
    }

    internal void OnComponentAdded(Component component)
    {
        // Listeners hear of the component before its Awake runs. On an inactive object Awake waits
        // until the object is activated.
        ComponentAdded?.Invoke(component);
        if (component.GameObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    internal void OnObjectActivated(GameObject go)
    {
        var components = go.Components;
        // The count is taken up front because a component added by one of these callbacks is
        // activated through OnComponentAdded. The loop also ends early if a callback switches the
        // object off.
        var count = components.Count;
        for (var i = 0; i < count && go.ActiveInHierarchy; i++)
        {
            Activate(components[i]);
        }
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.LiveEnabled)
            {
                Disable(component);
            }
            // Routines stop even for a behaviour that was already disabled. Disabling only the
            // component goes through OnComponentEnabledChanged, which leaves its routines alone.
            if (component is GameBehaviour behaviour)
            {
                engine.Routines.StopAll(behaviour);
            }
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            Activate(component);
        }
        else if (component.LiveEnabled)
        {
            // LiveEnabled is set only by Enable, so OnDisable runs only for a component that went
            // through OnEnable.
            Disable(component);
        }
    }

    /// <summary>Starts what was enabled since the last pass; while <paramref name="held"/>, only what runs while held, the rest waiting for the hold to end.</summary>
    internal void RunPendingStarts(bool held)
    {
        if (startQueue.Count == 0)
        {
            return;
        }
        var kept = 0;
        // Starts may enable further behaviours; those join the queue and are started in this same pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var behaviour = startQueue[i];
            if (held && behaviour is not IRunsWhileHeld)
            {
                startQueue[kept++] = behaviour;
                continue;
            }
            behaviour.StartQueued = false;
            if (behaviour.Started || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }
            behaviour.Started = true;
            Guard(behaviour, static b => b.CallStart());
            if (behaviour.LiveEnabled && behaviour.IsActiveAndEnabled)
            {
                AddToCallLists(behaviour);
            }
        }
        startQueue.RemoveRange(kept, startQueue.Count - kept);
    }

    internal void RunFixedUpdates() => fixedUpdates.Run(held: false);

    internal void RunUpdates(bool held) => updates.Run(held);

    internal void RunLateUpdates(bool held) => lateUpdates.Run(held);

    internal void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = engine.Time.TimeAsDouble;
            // Walks backwards so that removing an entry does not shift those still to be checked.
            // Entries due together are therefore queued with the latest added first.
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].Due <= now + 1e-9)
                {
                    // With no delay given this lands in destroyQueue, which the loop below empties
                    // in the same call.
                    Destroy(delayedDestroys[i].Target);
                    delayedDestroys.RemoveAt(i);
                }
            }
        }
        // Destroy callbacks may queue more; they are handled in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go:
                    DestroyNow(go);
                    break;
                case Component component:
                    DestroyComponentNow(component);
                    break;
            }
        }
        // Cleared only after the loop, so a target requested again by a callback during this pass
        // is not appended twice.
        destroyQueue.Clear();
        destroyQueued.Clear();
    }

    /// <summary>Destroys every object that belongs to <paramref name="scene"/>.</summary>
    internal void DestroyScene(Scene scene)
    {
        // Bypasses the queue: the objects are gone when this returns. DestroyNow ignores a root
        // that an earlier root's callback has already destroyed.
        foreach (var root in RootsOf(scene))
        {
            DestroyNow(root);
        }
    }

    internal void DestroyEverything()
    {
        foreach (var root in RootsOf(null))
        {
            DestroyNow(root);
        }
    }

    /// <summary>Runs the start-up calls of every root of a scene that has just gone live.</summary>
    internal void ActivateScene(Scene scene)
    {
        foreach (var root in RootsOf(scene))
        {
            root.RefreshActive();
        }
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        if (go.ActiveInHierarchy)
        {
            // The whole hierarchy is disabled before any of it is destroyed, so the OnDisable
            // calls see parents, children and siblings that still exist.
            DeactivateSubtree(go);
        }
        DestroySubtree(go);
        // Only the top object is detached, since its descendants go with it.
        go.Transform.DetachFromParentSilently();
    }

    /// <summary>The root objects of one scene, or of all scenes; a copy, since the caller changes the registry.</summary>
    private List<GameObject> RootsOf(Scene? scene)
    {
        var roots = new List<GameObject>();
        foreach (var go in all)
        {
            if (go.Transform.Parent is null && (scene is null || go.Scene == scene))
            {
                roots.Add(go);
            }
        }
        return roots;
    }

    private void DeactivateSubtree(GameObject go)
    {
        if (go.ActiveInHierarchy)
        {
            OnObjectDeactivated(go);
        }
        foreach (var child in go.Transform.Children)
        {
            DeactivateSubtree(child.GameObject);
        }
    }

    private void DestroySubtree(GameObject go)
    {
        var children = go.Transform.Children;
        // Children go before their parent, last child first, so a parent's OnDestroy runs after
        // those of its children.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroySubtree(children[i].GameObject);
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            FinishComponent(components[i]);
        }
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        Unregister(go);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component.LiveEnabled)
        {
            Disable(component);
        }
        // Finished before removal, so OnDestroy runs while the component is still attached to its
        // object.
        FinishComponent(component);
        component.GameObject.RemoveComponent(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component is GameBehaviour behaviour)
        {
            engine.Routines.StopAll(behaviour);
            engine.DelayedCalls.CancelAll(behaviour);
            RemoveFromCallLists(behaviour);
        }
        if (component.Awoken)
        {
            Guard(component, static c => c.CallOnDestroy());
        }
        component.IsDestroyed = true;
        if (component.IsRegistered)
        {
            engine.Instances.Forget(component);
        }
    }

    private void Unregister(GameObject go)
    {
        var index = go.RegistryIndex;
        if (index < 0)
        {
            return;
        }
        // The last object fills the gap, which avoids shifting the list but changes its order:
        // removing index 1 of five moves the object at 4 to 1. When the removed object is itself
        // the last, the final assignment still leaves its index at -1.
        var last = all[^1];
        all[index] = last;
        last.RegistryIndex = index;
        all.RemoveAt(all.Count - 1);
        go.RegistryIndex = -1;
    }

    private void Activate(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (!component.Awoken)
        {
            // Set before the call, so Awake runs once even if it toggles the component or throws.
            component.Awoken = true;
            Guard(component, static c => c.CallAwake());
        }
        // Checked after Awake, which may have disabled the component or its object. The
        // LiveEnabled test stops a second OnEnable when Awake has already led to one.
        if (component.Enabled && !component.LiveEnabled && component.IsActiveAndEnabled)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        component.LiveEnabled = true;
        Guard(component, static c => c.CallOnEnable());
        // OnEnable may have switched the component off again, in which case it must not be queued
        // or listed.
        if (component is not GameBehaviour behaviour || !component.LiveEnabled)
        {
            return;
        }
        // Start runs once, so a behaviour enabled again returns straight to its call lists; a new
        // one waits for RunPendingStarts.
        if (behaviour.Started)
        {
            AddToCallLists(behaviour);
        }
        else if (!behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            startQueue.Add(behaviour);
        }
    }

    private void Disable(Component component)
    {
        // The flag and the call lists are settled before OnDisable, so an exception there still
        // leaves the component switched off.
        component.LiveEnabled = false;
        if (component is GameBehaviour behaviour)
        {
            RemoveFromCallLists(behaviour);
        }
        Guard(component, static c => c.CallOnDisable());
    }

    private void AddToCallLists(GameBehaviour behaviour)
    {
        var info = BehaviourTypeInfo.Of(behaviour.GetType());
        if (info.HasUpdate)
        {
            updates.Add(behaviour);
        }
        if (info.HasFixedUpdate)
        {
            fixedUpdates.Add(behaviour);
        }
        if (info.HasLateUpdate)
        {
            lateUpdates.Add(behaviour);
        }
    }

    private void RemoveFromCallLists(GameBehaviour behaviour)
    {
        // Lists the behaviour is not in ignore the removal, so its type need not be looked up.
        updates.Remove(behaviour);
        fixedUpdates.Remove(behaviour);
        lateUpdates.Remove(behaviour);
    }

    private static void Guard<T>(T component, Action<T> call)
        where T : Component
    {
        try
        {
            call(component);
        }
        catch (Exception ex)
        {
            FaultLog.Report(ex, component);
        }
    }
}
