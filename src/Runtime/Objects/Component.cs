using Runtime.Core;

namespace Runtime.Objects;

/// <summary>
/// Something attached to an object. The lifecycle hooks here run for every component kind;
/// game logic derives from <see cref="GameBehaviour"/>, which adds the per-frame calls and routines.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The engine of this component's object.</summary>
    public Engine Engine => GameObject.Engine;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject is { ActiveInHierarchy: true };

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (gameObject is { ActiveInHierarchy: true } && !IsDestroyed)
            {
                gameObject.Engine.Objects.OnComponentEnabledChanged(this);
            }
        }
    }

    internal bool Awoken { get; set; }

    /// <summary>Whether the engine's registry ever held this component, so destroying it has something to let go of.</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool LiveEnabled { get; set; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";

    /// <summary>Once, the first time the object is active in the hierarchy.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Each time the component stops being enabled on an active object.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when the component or its object is destroyed, if it was ever awake.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Copies configuration from a component of the same type when a template is spawned.</summary>
    protected virtual void CopyFrom(Component source, CloneMap map) => FieldCopier.CopyPublicFields(source, this, map);

    internal void Bind(GameObject owner) => gameObject = owner;

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallCopyFrom(Component source, CloneMap map) => CopyFrom(source, map);
}
