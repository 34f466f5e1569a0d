/*
 * Holds an object's components and keeps its cached active state in step with its own flag, its
 * scene and its parent. Construction sets the engine and scene, registers the object, then either
 * parents it or computes its state as a root. SetActive and OnParentChanged both lead to
 * RefreshActive, which updates the cache, tells the engine's object registry about a change and
 * then descends to the children. Components enter through Attach, which binds them before the
 * registry hears of them, and the lookups scan the same list in order of attachment.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Scenes;

namespace Runtime.Objects;

/// <summary>A thing in a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    /// <summary>
    /// This object's own switch; it can be true while an inactive parent or a scene that is not
    /// live keeps the object inactive.
    /// </summary>
    private bool activeSelf = true;

    /// <summary>A child joins its parent's engine; a root the engine current on this thread.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, parent?.GameObject.Engine ?? Engine.Current)
    {
    }

    internal GameObject(string name, Transform? parent, Engine engine)
    {
        // The public constructor takes the engine from the parent, so only a caller that passes an
        // engine itself can fail here.
        if (parent is not null && parent.GameObject.Engine != engine)
        {
            throw new ArgumentException("A parent must live in the same engine as its child.", nameof(parent));
        }
        Name = name;
        Transform = new Transform(this);
        Engine = engine.Live();
        // Set before any activation, because the active state depends on whether the scene is
        // live.
        Scene = parent?.GameObject.Scene ?? Engine.Scenes.CreationScene;
        Engine.Objects.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            RefreshActive();
        }
    }

    public string Name { get; set; }

    /// <summary>Compared exactly and case-sensitively.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0..31, used by physics layer masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The engine this object lives in, for good.</summary>
    public Engine Engine { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Stored by RefreshActive rather than worked out on each read; children read their parent's
    /// value to work out their own.
    /// </summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public ListView<Component> Components => new(components);

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>
    /// Under an inactive parent this only records the flag: the computed state stays false, so no
    /// activation is reported until the parent becomes active.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
        {
            return;
        }
        activeSelf = active;
        RefreshActive();
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // An abstract component type passes this check, but Activator.CreateInstance then throws
        // MissingMethodException.
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    /// <summary>
    /// T may be an interface or base class. The first match in order of attachment wins, and
    /// components marked destroyed are skipped even while still listed.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        // Active state is not checked, so a component on an inactive object or ancestor is found
        // too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }
        // Binding comes first so that the component can already reach its object and engine when
        // the registry is told of it.
        component.Bind(this);
        components.Add(component);
        Engine.Objects.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged(bool wasActive)
    {
        // A move to no parent leaves the scene as it was. A new scene is applied to the subtree
        // before the active check, which reads it.
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (parentScene is not null && parentScene != Scene)
        {
            SetSceneRecursive(parentScene);
        }
        // An active object moved under an inactive parent has wasActive true but now computes
        // false, so the subtree is refreshed; equal values need no walk.
        if (wasActive != ComputeActiveInHierarchy())
        {
            RefreshActive();
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>Brings the cached active-in-hierarchy state of this subtree up to date, running the lifecycle calls that the change implies.</summary>
    internal void RefreshActive()
    {
        if (IsDestroyed)
        {
            return;
        }
        var active = ComputeActiveInHierarchy();
        if (active != ActiveInHierarchy)
        {
            // Stored before the registry call, so a nested refresh from a callback sees the new
            // state and does not report the same change again.
            ActiveInHierarchy = active;
            var world = Engine.Objects;
            if (active)
            {
                world.OnObjectActivated(this);
            }
            else
            {
                world.OnObjectDeactivated(this);
            }
        }
        // Children may change while callbacks run, so walk a snapshot by index.
        var children = Transform.Children;
        // Parents are settled before children. When a parent turns on, a child whose own flag is
        // true turns on as well, while one switched off itself stays inactive.
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActive();
        }
    }

    private bool ComputeActiveInHierarchy() =>
        activeSelf && Scene.IsLive && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>A new object at a position and rotation, with no components.</summary>
    public static GameObject Create(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }
}
