using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Objects;
using JitterWorld = Jitter2.World;

namespace Runtime.Physics;

/// <summary>
/// The 3D simulation of one engine. Each fixed step it moves bodies to where their transforms were
/// put, steps the world, writes dynamic bodies back to their transforms, finds trigger overlaps
/// itself (the library has no triggers) and then calls the behaviours of both objects of every pair.
/// </summary>
internal sealed partial class PhysicsWorld3D : IEngineModule, IDisposable
{
    private readonly JitterWorld world = new();
    private readonly List<BodyEntry> bodies = [];
    private readonly List<ColliderEntry> colliders = [];
    private readonly List<ColliderEntry> triggers = [];
    private readonly List<ColliderEntry> unplaced = [];
    private readonly Dictionary<ulong, ColliderEntry> byShape = [];
    private readonly HashSet<IDynamicTreeProxy> triggerShapes = new(ReferenceEqualityComparer.Instance);
    private readonly TriggerPairFilter triggerFilter;
    private readonly ContactTracker tracker = new();
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<GameBehaviour> receivers = [];
    private readonly List<Collider> colliderBuffer = [];
    private readonly List<ColliderEntry> entryBuffer = [];
    private readonly List<GameObject> fallen = [];
    private int nextId;
    private int step;
    private int listening;
    private bool listenersDirty = true;

    internal PhysicsWorld3D(Engine engine)
    {
        triggerFilter = new TriggerPairFilter(triggerShapes);
        world.AllowDeactivation = true;
        engine.Objects.ComponentAdded += OnComponentAdded;
    }

    public Vector3 Gravity
    {
        get => Convert3D.ToV(world.Gravity);
        set => world.Gravity = Convert3D.ToJ(value);
    }

    /// <summary>Bodies below this height are switched off rather than simulated forever.</summary>
    public float KillDepth { get; set; } = -200f;

    internal JitterWorld World => world;

    internal int BodyCount => bodies.Count;

    public void FixedStep(float deltaTime)
    {
        PlaceNew();
        if (listenersDirty)
        {
            RefreshListeners();
        }
        SyncIn(deltaTime);
        // The library's step costs even with nothing in the world, and most frames of the menus have nothing.
        if (bodies.Count > 0 || colliders.Count > 0)
        {
            world.Step(deltaTime, false);
        }
        SyncOut();
        step++;
        FindContacts();
        FindTriggers();
        tracker.Collect(step);
        Dispatch();
        SwitchOffFallen();
    }

    /// <summary>Releases the library's native buffers; the engine does this on shutdown, once every object is gone.</summary>
    public void Dispose() => world.Dispose();

    public void AddBody(Rigidbody component)
    {
        var body = world.CreateRigidBody();
        var transform = component.Transform;
        body.Position = Convert3D.ToJ(transform.Position);
        body.Orientation = Convert3D.ToJ(transform.Rotation);
        // No hidden drag: a thrown body keeps its speed until something slows it.
        body.Damping = (0f, AngularDamping);
        body.Friction = DefaultMaterial.Friction;
        body.Restitution = DefaultMaterial.Bounciness;
        var entry = new BodyEntry(body, component) { Version = transform.Version };
        body.Tag = entry;
        component.Entry = new RigidbodyLink(this, entry);
        bodies.Add(entry);
        ApplyMotionType(component.Entry);
        body.AffectedByGravity = component.UseGravity;
        body.EnableCcd = component.ContinuousCollision;
        body.Velocity = Convert3D.ToJ(component.StoredVelocity);
        body.AngularVelocity = Convert3D.ToJ(component.StoredAngularVelocity);
        colliderBuffer.Clear();
        component.GameObject.GetComponentsInChildren(colliderBuffer);
        foreach (var collider in colliderBuffer)
        {
            if (collider.Entry is { } ce && FindOwner(collider) == entry && ce.Owner != entry)
            {
                Attach(ce, entry);
            }
        }
        ApplyMass(entry);
    }

    public void RemoveBody(Rigidbody component)
    {
        if (component.Entry is null)
        {
            return;
        }
        var entry = component.Entry.Body;
        component.Entry = null;
        bodies.Remove(entry);
        entryBuffer.Clear();
        entryBuffer.AddRange(entry.Colliders);
        foreach (var ce in entryBuffer)
        {
            Attach(ce, FindOwner(ce.Collider));
        }
        world.Remove(entry.Body);
    }

    /// <summary>
    /// Registers a collider. Its shape goes on its body at once when one is there; otherwise it
    /// waits for the next step or query, because a body added to the object just after it (the
    /// usual order when objects are built) would take the shape over and build it again.
    /// </summary>
    public void AddCollider(Collider collider)
    {
        var ce = new ColliderEntry(collider, nextId++);
        collider.Entry = ce;
        colliders.Add(ce);
        if (FindOwner(collider) is { } owner)
        {
            Attach(ce, owner);
        }
        else
        {
            unplaced.Add(ce);
        }
        listenersDirty = true;
    }

    public void RemoveCollider(Collider collider)
    {
        if (collider.Entry is not { } ce)
        {
            return;
        }
        collider.Entry = null;
        ce.Removed = true;
        Detach(ce);
        colliders.Remove(ce);
    }

    public static void ApplyMass(RigidbodyLink link) => ApplyMass(link.Body);

    public static void ApplyMotionType(RigidbodyLink link)
    {
        var component = link.Body.Component!;
        var body = link.Body.Body;
        if (component.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
        }
        else
        {
            var wasKinematic = body.MotionType != MotionType.Dynamic;
            body.MotionType = MotionType.Dynamic;
            if (wasKinematic)
            {
                // Whatever it moved at while following its transform is not a velocity it was thrown with.
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            ApplyMass(link.Body);
        }
        body.SetActivationState(true);
    }

    /// <summary>The share of turning speed lost per step, which keeps resting stacks calm.</summary>
    internal const float AngularDamping = 0.005f;

    private static PhysicsMaterial DefaultMaterial { get; } = new();

    private void OnComponentAdded(Component component)
    {
        if (component is GameBehaviour)
        {
            listenersDirty = true;
        }
    }

    private void RefreshListeners()
    {
        listenersDirty = false;
        listening = 0;
        foreach (var ce in colliders)
        {
            ce.Listens = HasListener(ce.Collider.GameObject) || (ce.Owner.Component is { } rb && rb.GameObject != ce.Collider.GameObject && HasListener(rb.GameObject));
            if (ce.Listens)
            {
                listening++;
            }
        }
    }

    private static bool HasListener(GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (component is GameBehaviour && CallbackTypes.Listens(component.GetType()))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The body of the nearest enabled rigid body on the collider's object or above it, or null.</summary>
    internal static BodyEntry? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is Rigidbody { Entry: { } link })
                {
                    return link.Body;
                }
            }
        }
        return null;
    }

    /// <summary>Puts a collider's shape on a body, or on a fixed body of its own when <paramref name="owner"/> is null.</summary>
    private void Attach(ColliderEntry ce, BodyEntry? owner)
    {
        Detach(ce);
        if (owner is null)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            owner = new BodyEntry(body, null);
            body.Tag = owner;
        }
        ce.Owner = owner;
        owner.Colliders.Add(ce);
        BuildShape(ce);
        listenersDirty = true;
    }

    private void Detach(ColliderEntry ce)
    {
        var owner = ce.Owner;
        if (owner is null)
        {
            return;
        }
        RemoveShape(ce);
        owner.Colliders.Remove(ce);
        if (owner.IsStatic)
        {
            world.Remove(owner.Body);
        }
        else
        {
            ApplyMass(owner);
        }
        ce.Owner = null!;
    }

    private void RemoveShape(ColliderEntry ce)
    {
        if (ce.Shape is not { } shape)
        {
            return;
        }
        byShape.Remove(shape.ShapeId);
        if (triggerShapes.Remove(shape))
        {
            triggers.Remove(ce);
            world.BroadPhaseFilter = triggerShapes.Count > 0 ? triggerFilter : null;
        }
        if (shape.RigidBody is not null)
        {
            shape.RigidBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        ce.Shape = null;
    }

    /// <summary>Builds the collider's shape at its current scale and place on its body.</summary>
    private void BuildShape(ColliderEntry ce)
    {
        RemoveShape(ce);
        var collider = ce.Collider;
        var transform = collider.Transform;
        var owner = ce.Owner;
        var scale = transform.LossyScale;
        if (owner.IsStatic)
        {
            owner.Body.Position = Convert3D.ToJ(transform.Position);
            owner.Body.Orientation = Convert3D.ToJ(transform.Rotation);
            ce.LocalPosition = Vector3.Zero;
            ce.LocalRotation = Quaternion.Identity;
        }
        else
        {
            (ce.LocalPosition, ce.LocalRotation) = RelativePose(ce);
        }
        var offset = ce.LocalPosition + Vector3.Transform(collider.ShapeCenter * scale, ce.LocalRotation);
        var shape = collider.CreateShape(scale);
        if (offset.LengthSquared() > 1e-12f || !IsIdentity(ce.LocalRotation))
        {
            shape = new TransformedShape(shape, Convert3D.ToJ(offset), JMatrix.CreateFromQuaternion(Convert3D.ToJ(ce.LocalRotation)));
        }
        var material = collider.Material ?? DefaultMaterial;
        owner.Body.Friction = material.Friction;
        owner.Body.Restitution = material.Bounciness;
        if (collider.IsTrigger)
        {
            triggerShapes.Add(shape);
            triggers.Add(ce);
            world.BroadPhaseFilter = triggerFilter;
        }
        owner.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        byShape[shape.ShapeId] = ce;
        ce.Shape = shape;
        ce.Scale = scale;
        ce.Version = transform.Version;
        ce.ShapeDirty = false;
        if (!owner.IsStatic)
        {
            ApplyMass(owner);
            owner.Body.SetActivationState(true);
        }
    }

    private static (Vector3 Position, Quaternion Rotation) RelativePose(ColliderEntry ce)
    {
        var bodyTransform = ce.Owner.Component!.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var transform = ce.Collider.Transform;
        return (Vector3.Transform(transform.Position - bodyTransform.Position, inverse), Quaternion.Normalize(inverse * transform.Rotation));
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;

    private static void ApplyMass(BodyEntry entry)
    {
        if (entry.Component is { } component && entry.Body.MotionType == MotionType.Dynamic)
        {
            entry.Body.SetMassInertia(component.Mass);
        }
    }

    /// <summary>Brings bodies and shapes up to date with moved transforms, so a query between steps sees the scene as it is.</summary>
    internal void SyncTransforms()
    {
        PlaceNew();
        foreach (var entry in bodies)
        {
            var transform = entry.Component!.Transform;
            if (transform.Version != entry.Version && !entry.Component.IsKinematic)
            {
                Teleport(entry, transform);
            }
        }
        SyncColliders();
    }

    /// <summary>Gives the colliders that found no body when added a fixed body of their own, unless a body has taken them since.</summary>
    private void PlaceNew()
    {
        if (unplaced.Count == 0)
        {
            return;
        }
        foreach (var ce in unplaced)
        {
            if (!ce.Removed && ce.Owner is null)
            {
                Attach(ce, FindOwner(ce.Collider));
            }
        }
        unplaced.Clear();
    }

    private static void Teleport(BodyEntry entry, Transform transform)
    {
        entry.Version = transform.Version;
        entry.Body.Position = Convert3D.ToJ(transform.Position);
        entry.Body.Orientation = Convert3D.ToJ(transform.Rotation);
        entry.Body.SetActivationState(true);
    }

    private void SyncIn(float dt)
    {
        foreach (var entry in bodies)
        {
            var component = entry.Component!;
            var body = entry.Body;
            var transform = component.Transform;
            entry.KinematicTarget = false;
            entry.WakeRequested = false;
            if (transform.Version != entry.Version && component.IsKinematic)
            {
                // Reach the new place by moving there during the step, so the bodies in the way are pushed.
                entry.Version = transform.Version;
                var position = Convert3D.ToJ(transform.Position);
                var rotation = Convert3D.ToJ(transform.Rotation);
                body.Velocity = (position - body.Position) * (1f / dt);
                body.AngularVelocity = AngularStep(body.Orientation, rotation, dt);
                entry.TargetPosition = position;
                entry.TargetRotation = rotation;
                entry.KinematicTarget = true;
                body.SetActivationState(true);
            }
            else if (transform.Version != entry.Version)
            {
                Teleport(entry, transform);
            }
            else if (component.IsKinematic)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            if (component.PendingAcceleration != Vector3.Zero || component.PendingAngularAcceleration != Vector3.Zero)
            {
                body.Velocity += Convert3D.ToJ(component.PendingAcceleration * dt);
                body.AngularVelocity += Convert3D.ToJ(component.PendingAngularAcceleration * dt);
                component.PendingAcceleration = Vector3.Zero;
                component.PendingAngularAcceleration = Vector3.Zero;
                body.SetActivationState(true);
            }
            entry.VelocityBeforeStep = body.Velocity;
        }
        SyncColliders();
    }

    private void SyncColliders()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var ce = colliders[i];
            var transform = ce.Collider.Transform;
            if (!ce.ShapeDirty && transform.Version == ce.Version && ce.Collider is not MeshCollider { MeshChanged: true })
            {
                continue;
            }
            SyncCollider(ce);
        }
    }

    private void SyncCollider(ColliderEntry ce)
    {
        var transform = ce.Collider.Transform;
        var owner = FindOwner(ce.Collider);
        if (owner is null ? !ce.Owner.IsStatic : owner != ce.Owner)
        {
            Attach(ce, owner);
            return;
        }
        ce.Version = transform.Version;
        var scaleChanged = Vector3.DistanceSquared(transform.LossyScale, ce.Scale) > 1e-10f;
        if (ce.Owner.IsStatic)
        {
            if (ce.ShapeDirty || scaleChanged || ce.Collider is MeshCollider { MeshChanged: true })
            {
                BuildShape(ce);
                return;
            }
            ce.Owner.Body.Position = Convert3D.ToJ(transform.Position);
            ce.Owner.Body.Orientation = Convert3D.ToJ(transform.Rotation);
            return;
        }
        var (position, rotation) = RelativePose(ce);
        var moved = Vector3.DistanceSquared(position, ce.LocalPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, ce.LocalRotation)) < 1f - 1e-7f;
        if (ce.ShapeDirty || scaleChanged || moved || ce.Collider is MeshCollider { MeshChanged: true })
        {
            BuildShape(ce);
        }
    }

    private static JVector AngularStep(JQuaternion from, JQuaternion to, float dt)
    {
        var delta = Quaternion.Normalize(Convert3D.ToQ(to) * Quaternion.Inverse(Convert3D.ToQ(from)));
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
        if (sin < 1e-6f)
        {
            return JVector.Zero;
        }
        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sin;
        return Convert3D.ToJ(axis * (angle / dt));
    }

    private void SyncOut()
    {
        foreach (var entry in bodies)
        {
            var body = entry.Body;
            if (entry.KinematicTarget)
            {
                body.Position = entry.TargetPosition;
                body.Orientation = entry.TargetRotation;
                continue;
            }
            if (body.MotionType != MotionType.Dynamic || !body.IsActive)
            {
                continue;
            }
            var component = entry.Component!;
            var transform = component.Transform;
            var position = body.Position;
            var orientation = body.Orientation;
            if (!Convert3D.IsFinite(position) || !Convert3D.IsFinite(orientation) || !Convert3D.IsFinite(body.Velocity) || !Convert3D.IsFinite(body.AngularVelocity))
            {
                Reset(entry);
                continue;
            }
            transform.Position = Convert3D.ToV(position);
            transform.Rotation = Convert3D.ToQ(orientation);
            entry.Version = transform.Version;
            foreach (var ce in entry.Colliders)
            {
                ce.Version = ce.Collider.Transform.Version;
            }
            if (position.Y < KillDepth)
            {
                fallen.Add(component.GameObject);
            }
        }
    }

    private static void Reset(BodyEntry entry)
    {
        var component = entry.Component!;
        var body = entry.Body;
        body.Position = Convert3D.ToJ(component.Transform.Position);
        body.Orientation = Convert3D.ToJ(component.Transform.Rotation);
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        Log.Warning($"Physics: the body of '{component.GameObject.Name}' reached an invalid state and was put back at rest.");
    }

    private void SwitchOffFallen()
    {
        if (fallen.Count == 0)
        {
            return;
        }
        foreach (var go in fallen)
        {
            if (!go.IsDestroyed && go.ActiveSelf)
            {
                Log.Info($"Physics: '{go.Name}' fell below {KillDepth} and was switched off.");
                go.SetActive(false);
            }
        }
        fallen.Clear();
    }
}
