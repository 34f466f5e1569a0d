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
/// Only what changed is visited: moved transforms, pushed or woken bodies and awake ones, so a
/// city of sleeping or frozen pieces costs next to nothing a step.
/// </summary>
internal sealed partial class PhysicsWorld3D : IEngineModule, IDisposable
{
    private readonly JitterWorld world = new();
    private readonly List<BodyEntry> bodies = [];
    private readonly List<ColliderEntry> colliders = [];
    private readonly MeshWatch meshes = new();
    private readonly List<ColliderEntry> triggers = [];
    private readonly List<ColliderEntry> unplaced = [];
    private readonly List<TransformWatch> moved = [];
    private readonly List<BodyEntry> pending = [];
    private readonly List<BodyEntry> kinematicMoving = [];
    private readonly List<ColliderEntry> dirtyShapes = [];
    private readonly Dictionary<ulong, ColliderEntry> byShape = [];
    private readonly HashSet<IDynamicTreeProxy> triggerShapes = new(ReferenceEqualityComparer.Instance);
    private readonly TriggerPairFilter triggerFilter;
    private readonly ContactTracker tracker = new();
    private readonly IslandPool islands;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<GameBehaviour> receivers = [];
    private readonly List<Collider> colliderBuffer = [];
    private readonly List<ColliderEntry> entryBuffer = [];
    private readonly List<GameObject> fallen = [];
    private int nextId;
    private int step;
    private readonly List<ColliderEntry> listenerChecks = [];
    private int listening;
    private BodyEntry? writingBack;
    private readonly ObjectWorld objects;

    internal PhysicsWorld3D(Engine engine)
    {
        objects = engine.Objects;
        triggerFilter = new TriggerPairFilter(triggerShapes);
        islands = new IslandPool(world);
        world.AllowDeactivation = true;
        // The repeatable solver order gives the same result on every core as on one, so spreading a
        // step over the cores changes nothing but its speed, and a seeded run still replays exactly.
        world.SolveMode = Jitter2.SolveMode.Deterministic;
        engine.Objects.ComponentAdded += OnComponentAdded;
        PhysicsWarmUp.Start();
    }

    public Vector3 Gravity
    {
        get => Convert3D.ToV(world.Gravity);
        set => world.Gravity = Convert3D.ToJ(value);
    }

    /// <summary>Bodies below this height leave the simulation: switched off, or destroyed if they say so.</summary>
    public float KillDepth { get; set; } = -200f;

    internal JitterWorld World => world;

    internal int BodyCount => bodies.Count;

    /// <summary>The contact pairs made so far, in use or spare.</summary>
    internal int ContactPairCapacity => tracker.Reserved;

    /// <summary>From how many awake bodies a step spreads over every core; measured by the physics benchmark.</summary>
    internal const int MultiThreadFrom = 200;

    internal int MultiThreadAt { get; set; } = MultiThreadFrom;

    public void FixedStep(float deltaTime)
    {
        PlaceNew();
        if (listenerChecks.Count > 0)
        {
            RefreshListeners();
        }
        SyncIn(deltaTime);
        // The library's step costs even with nothing in the world, and most frames of the menus have nothing.
        if (bodies.Count > 0 || colliders.Count > 0)
        {
            world.Step(deltaTime, world.RigidBodies.ActiveCount + pending.Count >= MultiThreadAt);
        }
        SyncOut();
        step++;
        FindContacts();
        FindTriggers();
        tracker.Collect(step, world);
        Dispatch();
        tracker.Release();
        tracker.Shrink(listening * PairsPerListener);
        islands.Trim();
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
        var entry = new BodyEntry(body, component) { Version = transform.Version, Index = bodies.Count };
        body.Tag = entry;
        component.Entry = new RigidbodyLink(this, entry);
        bodies.Add(entry);
        Watch(transform).Body = entry;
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
        colliderBuffer.Clear();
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
        entry.Removed = true;
        RemoveAt(bodies, entry.Index, static (e, i) => e.Index = i);
        var watch = (TransformWatch)component.Transform.Listener!;
        if (watch.Body == entry)
        {
            watch.Body = null;
        }
        Unwatch(watch);
        entryBuffer.Clear();
        entryBuffer.AddRange(entry.Colliders);
        foreach (var ce in entryBuffer)
        {
            Attach(ce, FindOwner(ce.Collider));
        }
        entryBuffer.Clear();
        world.Remove(entry.Body);
    }

    /// <summary>
    /// Registers a collider. Its shape goes on its body at once when one is there; otherwise it
    /// waits for the next step or query, because a body added to the object just after it (the
    /// usual order when objects are built) would take the shape over and build it again.
    /// </summary>
    public void AddCollider(Collider collider)
    {
        var ce = new ColliderEntry(this, collider, nextId++) { Index = colliders.Count };
        collider.Entry = ce;
        colliders.Add(ce);
        Watch(collider.Transform).Colliders.Add(ce);
        if (collider is MeshCollider)
        {
            meshes.Add(ce);
        }
        if (FindOwner(collider) is { } owner)
        {
            Attach(ce, owner);
        }
        else
        {
            unplaced.Add(ce);
        }
        CheckListeners(ce);
    }

    public void RemoveCollider(Collider collider)
    {
        if (collider.Entry is not { } ce)
        {
            return;
        }
        collider.Entry = null;
        ce.Removed = true;
        if (ce.Listens)
        {
            listening--;
            ce.Calls = ContactCalls.None;
        }
        Detach(ce);
        RemoveAt(colliders, ce.Index, static (e, i) => e.Index = i);
        if (ce.MeshIndex >= 0)
        {
            meshes.Remove(ce);
        }
        var watch = (TransformWatch)collider.Transform.Listener!;
        watch.Colliders.Remove(ce);
        Unwatch(watch);
    }

    /// <summary>Queues a moved transform's body and colliders for the next sync; a pose written back from the step itself needs none.</summary>
    internal void Moved(TransformWatch watch)
    {
        if (watch.Queued || (writingBack is not null && watch.SyncedBy(writingBack)))
        {
            return;
        }
        watch.Queued = true;
        moved.Add(watch);
    }

    /// <summary>Queues a body for the next step's sync: it was pushed, woken, switched or moved.</summary>
    internal void Touch(BodyEntry entry)
    {
        if (entry.Pending || entry.Removed)
        {
            return;
        }
        entry.Pending = true;
        pending.Add(entry);
    }

    internal void ShapeChanged(ColliderEntry ce)
    {
        if (ce.ShapeQueued || ce.Removed)
        {
            return;
        }
        ce.ShapeQueued = true;
        dirtyShapes.Add(ce);
    }

    private TransformWatch Watch(Transform transform)
    {
        if (transform.Listener is TransformWatch watch)
        {
            return watch;
        }
        watch = new TransformWatch(this, transform);
        transform.Listener = watch;
        return watch;
    }

    private static void Unwatch(TransformWatch watch)
    {
        if (watch.IsEmpty)
        {
            watch.Transform.Listener = null;
        }
    }

    /// <summary>Removes by moving the last item into the gap, telling it its new place.</summary>
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> placed)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            placed(list[index], index);
        }
        list.RemoveAt(last);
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
        // A kinematic body keeps the velocity it had; the next sync stills it.
        link.World.Touch(link.Body);
    }

    /// <summary>The share of turning speed lost per step, which keeps resting stacks calm.</summary>
    internal const float AngularDamping = 0.005f;

    private static PhysicsMaterial DefaultMaterial { get; } = new();

    /// <summary>A behaviour that takes contact calls reaches the colliders on its object and those of the body there.</summary>
    private void OnComponentAdded(Component component)
    {
        if (component is not GameBehaviour || CallbackTypes.Calls(component.GetType()) == ContactCalls.None)
        {
            return;
        }
        var go = component.GameObject;
        colliderBuffer.Clear();
        go.GetComponents(colliderBuffer);
        foreach (var collider in colliderBuffer)
        {
            if (collider.Entry is { } ce)
            {
                CheckListeners(ce);
            }
        }
        colliderBuffer.Clear();
        if (go.GetComponent<Rigidbody>()?.Entry is { } link)
        {
            foreach (var ce in link.Body.Colliders)
            {
                CheckListeners(ce);
            }
        }
    }

    private void CheckListeners(ColliderEntry ce)
    {
        if (!ce.ListenersQueued)
        {
            ce.ListenersQueued = true;
            listenerChecks.Add(ce);
        }
    }

    /// <summary>Works out which calls the queued colliders' behaviours take, and so whether any collider listens at all.</summary>
    private void RefreshListeners()
    {
        for (var i = 0; i < listenerChecks.Count; i++)
        {
            var ce = listenerChecks[i];
            ce.ListenersQueued = false;
            if (ce.Removed)
            {
                continue;
            }
            var calls = ListenerCalls(ce.Collider.GameObject);
            if (ce.Owner?.Component is { } rb && rb.GameObject != ce.Collider.GameObject)
            {
                calls |= ListenerCalls(rb.GameObject);
            }
            var listened = ce.Listens;
            ce.Calls = calls;
            listening += (ce.Listens ? 1 : 0) - (listened ? 1 : 0);
        }
        listenerChecks.Clear();
        tracker.Reserve(listening * PairsPerListener);
    }

    /// <summary>
    /// Contact pairs kept ready for each collider that takes contact calls: a city of resting pieces
    /// peaks at about two and a half pairs a listening collider when it comes down.
    /// </summary>
    internal const int PairsPerListener = 3;

    private static ContactCalls ListenerCalls(GameObject go)
    {
        var calls = ContactCalls.None;
        foreach (var component in go.Components)
        {
            if (component is GameBehaviour)
            {
                calls |= CallbackTypes.Calls(component.GetType());
            }
        }
        return calls;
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
        CheckListeners(ce);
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

    /// <summary>
    /// Builds the collider's shape at its current scale and place on its body. A collider whose
    /// shape cannot be made or added is logged once and left without one: it takes no part in the
    /// simulation, and the others go on.
    /// </summary>
    private void BuildShape(ColliderEntry ce)
    {
        RemoveShape(ce);
        try
        {
            PlaceShape(ce);
        }
        catch (Exception ex)
        {
            FaultLog.Report(ex, ce.Collider, "Physics: no shape for");
        }
    }

    private void PlaceShape(ColliderEntry ce)
    {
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
        if (collider is MeshCollider meshCollider && ce.MeshIndex >= 0)
        {
            meshes.Built(ce, meshCollider.BuiltMesh);
        }
        if (offset.LengthSquared() > 1e-12f || !IsIdentity(ce.LocalRotation))
        {
            shape = new TransformedShape(shape, Convert3D.ToJ(offset), JMatrix.CreateFromQuaternion(Convert3D.ToJ(ce.LocalRotation)));
        }
        var material = collider.Material ?? DefaultMaterial;
        owner.Body.Friction = material.Friction;
        owner.Body.Restitution = material.Bounciness;
        // Listed only once it is on its body: adding can throw, and a listed trigger is read as having a shape.
        owner.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        byShape[shape.ShapeId] = ce;
        ce.Shape = shape;
        if (collider.IsTrigger)
        {
            triggerShapes.Add(shape);
            triggers.Add(ce);
            world.BroadPhaseFilter = triggerFilter;
        }
        ce.Scale = scale;
        ce.Version = transform.Version;
        ce.MarkShapeBuilt();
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
        TakeMovedBodies();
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

    /// <summary>
    /// Puts moved dynamic bodies where their transforms are now and queues moved kinematic ones,
    /// which travel there during the next step. The moved colliders stay queued for <see cref="SyncColliders"/>.
    /// </summary>
    private void TakeMovedBodies()
    {
        foreach (var watch in moved)
        {
            if (watch.Body is not { } entry || watch.Transform.Version == entry.Version)
            {
                continue;
            }
            if (!entry.Component!.IsKinematic)
            {
                Teleport(entry, watch.Transform);
            }
            Touch(entry);
        }
    }

    private static void Teleport(BodyEntry entry, Transform transform)
    {
        entry.Version = transform.Version;
        entry.Body.Position = Convert3D.ToJ(transform.Position);
        entry.Body.Orientation = Convert3D.ToJ(transform.Rotation);
        entry.Body.SetActivationState(true);
        entry.Component!.Placements++;
    }

    private void SyncIn(float dt)
    {
        // A kinematic body that moved in the last step stands still in this one unless it moves again.
        foreach (var entry in kinematicMoving)
        {
            entry.KinematicTarget = false;
            Touch(entry);
        }
        kinematicMoving.Clear();
        TakeMovedBodies();
        for (var i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            entry.Pending = false;
            if (!entry.Removed)
            {
                SyncBody(entry, dt);
            }
        }
        pending.Clear();
        if (listening > 0)
        {
            // Only a contact's report reads the speed before the step, and only awake bodies have one.
            foreach (var body in world.RigidBodies.Active)
            {
                if (body.Tag is BodyEntry entry && entry.VelocityStep != step)
                {
                    entry.VelocityBeforeStep = body.Velocity;
                    entry.VelocityStep = step;
                }
            }
        }
        SyncColliders();
    }

    private void SyncBody(BodyEntry entry, float dt)
    {
        var component = entry.Component!;
        var body = entry.Body;
        var transform = component.Transform;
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
            kinematicMoving.Add(entry);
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
            if (!entry.Stepped)
            {
                // A frozen piece pushes nothing until it is moved, and moving it wakes it, so a new one starts asleep:
                // at once, so the step that follows does not first carry every piece of a scene that has just gone live.
                world.ForceSleepIsland(body.Island);
            }
        }
        entry.Stepped = true;
        if (component.PendingAcceleration != Vector3.Zero || component.PendingAngularAcceleration != Vector3.Zero)
        {
            body.Velocity += Convert3D.ToJ(component.PendingAcceleration * dt);
            body.AngularVelocity += Convert3D.ToJ(component.PendingAngularAcceleration * dt);
            component.PendingAcceleration = Vector3.Zero;
            component.PendingAngularAcceleration = Vector3.Zero;
            body.SetActivationState(true);
        }
        entry.VelocityBeforeStep = body.Velocity;
        entry.VelocityStep = step;
    }

    /// <summary>Rebuilds or moves the shapes of moved colliders, of changed ones and of meshes that changed.</summary>
    private void SyncColliders()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var watch = moved[i];
            watch.Queued = false;
            var colliders = watch.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var ce = colliders[c];
                if (ce.Owner is not null && (ce.ShapeDirty || watch.Transform.Version != ce.Version))
                {
                    SyncCollider(ce);
                }
            }
        }
        moved.Clear();
        for (var i = 0; i < dirtyShapes.Count; i++)
        {
            var ce = dirtyShapes[i];
            ce.ShapeQueued = false;
            if (!ce.Removed && ce.Owner is not null && ce.ShapeDirty)
            {
                SyncCollider(ce);
            }
        }
        dirtyShapes.Clear();
        var changed = meshes.Changed();
        for (var i = 0; i < changed.Count; i++)
        {
            SyncCollider(changed[i]);
        }
        changed.Clear();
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
        foreach (var entry in kinematicMoving)
        {
            entry.Body.Position = entry.TargetPosition;
            entry.Body.Orientation = entry.TargetRotation;
        }
        foreach (var body in world.RigidBodies.Active)
        {
            if (body.Tag is BodyEntry { Component: not null, KinematicTarget: false } entry && body.MotionType == MotionType.Dynamic)
            {
                WriteBack(entry);
            }
        }
    }

    private void WriteBack(BodyEntry entry)
    {
        var body = entry.Body;
        var component = entry.Component!;
        var transform = component.Transform;
        var position = body.Position;
        var orientation = body.Orientation;
        if (!Convert3D.IsFinite(position) || !Convert3D.IsFinite(orientation) || !Convert3D.IsFinite(body.Velocity) || !Convert3D.IsFinite(body.AngularVelocity))
        {
            Reset(entry);
            return;
        }
        writingBack = entry;
        transform.Position = Convert3D.ToV(position);
        transform.Rotation = Convert3D.ToQ(orientation);
        writingBack = null;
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
            if (go.IsDestroyed || !go.ActiveSelf)
            {
                continue;
            }
            go.SetActive(false);
            if (go.GetComponent<Rigidbody>() is { DestroyWhenFallen: true })
            {
                Log.Info($"Physics: '{go.Name}' fell below {KillDepth} and was destroyed.");
                objects.Destroy(go);
            }
            else
            {
                Log.Info($"Physics: '{go.Name}' fell below {KillDepth} and was switched off.");
            }
        }
        fallen.Clear();
    }
}
