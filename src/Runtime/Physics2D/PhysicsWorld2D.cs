/*
 * Mirrors the enabled 2D bodies and colliders in an Aether world and turns that world's contacts
 * into behaviour calls. Components register through the Add and Remove methods, which give each an
 * entry pointing to its library body or fixture; a collider joins the nearest registered body on
 * or above it, or gets a static body of its own. Entries remember the transform version last
 * synced, so a differing version means that other code moved the object. Both FixedStep and the
 * overlap queries run SyncTransforms first. Contacts become pairs that outlive a step, and
 * comparing step stamps tells a beginning, a continuing and an ended contact apart.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Objects;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Runtime.Physics2D;

/// <summary>
/// The 2D simulation of one engine. Each fixed step it moves bodies to moved transforms, applies
/// gravity per body (so each may scale it), steps, writes bodies back and then calls the behaviours
/// of both objects of every contact that began, continued or ended.
/// </summary>
internal sealed class PhysicsWorld2D : IEngineModule, IDisposable
{
    /// <summary>
    /// The library's own gravity stays zero because SyncIn adds it to each body's velocity, scaled
    /// per body.
    /// </summary>
    private readonly AetherWorld world = new(new nkast.Aether.Physics2D.Common.Vector2(0f, 0f));
    /// <summary>
    /// Holds only bodies that have a component, which is why the loops over it may use Component
    /// without a null check. Static bodies are reached through their collider's Owner.
    /// </summary>
    private readonly List<Body2DEntry> bodies = [];
    private readonly List<Collider2DEntry> colliders = [];
    private readonly Dictionary<long, ContactPair2D> pairs = [];
    /// <summary>
    /// The same pairs as in the dictionary, as a list that can be walked by index while entries are
    /// taken out. Add to and remove from both together.
    /// </summary>
    private readonly List<ContactPair2D> live = [];
    /// <summary>
    /// Kind is 0 for a contact that began, 1 for one that goes on and 2 for one that ended.
    /// </summary>
    private readonly List<(ContactPair2D Pair, int Kind)> events = [];
    private readonly List<GameBehaviour> receivers = [];
    private readonly List<Collider2D> colliderBuffer = [];
    private readonly List<Collider2DEntry> entryBuffer = [];
    private readonly List<Collider2D> overlapResults = [];
    /// <summary>
    /// Kept in a field so that a query creates no new delegate. The callback receives nothing but a
    /// fixture, so the probe fields below carry the query's circle, mask and options to it.
    /// </summary>
    private readonly QueryReportFixtureDelegate overlapCallback;
    private readonly CircleShape probe = new(1f, 1f);
    private AetherTransform probeTransform;
    private int probeMask;
    private bool probeTriggers;
    private bool probeFirstOnly;
    /// <summary>
    /// Each registration takes a new id, so a collider switched off and on again forms new pairs
    /// and its contacts begin anew.
    /// </summary>
    private int nextId;
    private int step;

    internal PhysicsWorld2D() => overlapCallback = OnOverlapCandidate;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public void FixedStep(float deltaTime)
    {
        SyncIn(deltaTime);
        // An empty world is not stepped, as in 3D: the frames of the menus have nothing in it.
        if (bodies.Count > 0 || colliders.Count > 0)
        {
            world.Step(deltaTime);
        }
        SyncOut();
        // Counted up before contacts are collected, so a pair stamped with this number touched in
        // this step and one with an older stamp has ended.
        step++;
        CollectContacts();
        Dispatch();
        // Delivered: a pair kept here would hold its colliders' scene after it is gone.
        events.Clear();
    }

    /// <summary>Lets go of the library's bodies, contacts and their buffers; the engine does this on shutdown, once every object is gone.</summary>
    public void Dispose() => world.Clear();

    /// <summary>
    /// Builds the body from the transform and the component's stored settings, then takes over
    /// colliders that registered earlier and so stand on static bodies or on a body higher up.
    /// </summary>
    public void AddBody(Rigidbody2D component)
    {
        var t = component.Transform;
        var body = world.CreateBody(Convert2D.ToA(new Vector2(t.Position.X, t.Position.Y)), Convert2D.Angle(t.Rotation), component.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.IgnoreGravity = true;
        body.FixedRotation = component.FreezeRotation;
        body.LinearDamping = component.LinearDamping;
        body.AngularDamping = component.AngularDamping;
        body.LinearVelocity = Convert2D.ToA(component.StoredVelocity);
        body.AngularVelocity = component.StoredAngularVelocity;
        var entry = new Body2DEntry(body, component) { Version = t.Version };
        body.Tag = entry;
        // Must come before the loop below: FindOwner recognises a body by its Entry, and without
        // it no collider would be found to belong here.
        component.Entry = new Rigidbody2DLink(entry);
        bodies.Add(entry);
        colliderBuffer.Clear();
        component.GameObject.GetComponentsInChildren(colliderBuffer);
        foreach (var collider in colliderBuffer)
        {
            // Skips colliders that are not registered, which attach themselves in AddCollider, and
            // those with a nearer body of their own.
            if (collider.Entry is { } ce && FindOwner(collider) == entry && ce.Owner != entry)
            {
                Attach(ce, entry);
            }
        }
        colliderBuffer.Clear();
        // Also covers a body that took over no collider, for which PlaceFixture never made this
        // call.
        component.Entry.ApplyMass();
    }

    public void RemoveBody(Rigidbody2D component)
    {
        if (component.Entry is null)
        {
            return;
        }
        var entry = component.Entry.Entry;
        // Cleared before the colliders are handed on, so that FindOwner passes over this body and
        // finds the next one above, or none.
        component.Entry = null;
        bodies.Remove(entry);
        entryBuffer.Clear();
        // A copy, because Attach detaches each collider first and so removes it from the list
        // being walked.
        entryBuffer.AddRange(entry.Colliders);
        foreach (var ce in entryBuffer)
        {
            Attach(ce, FindOwner(ce.Collider));
        }
        entryBuffer.Clear();
        world.Remove(entry.Body);
    }

    public void AddCollider(Collider2D collider)
    {
        var ce = new Collider2DEntry(collider, nextId++);
        collider.Entry = ce;
        colliders.Add(ce);
        Attach(ce, FindOwner(collider));
    }

    public void RemoveCollider(Collider2D collider)
    {
        if (collider.Entry is not { } ce)
        {
            return;
        }
        collider.Entry = null;
        // Pairs may still refer to this entry; the flag makes CollectContacts drop them without an
        // exit event and keeps the entry out of overlap results.
        ce.Removed = true;
        Detach(ce);
        colliders.Remove(ce);
    }

    /// <summary>The first collider on the mask's layers within the circle, or null.</summary>
    public Collider2D? OverlapFirst(Vector2 point, float radius, int layerMask, bool includeTriggers)
    {
        Overlap(point, radius, layerMask, includeTriggers, firstOnly: true);
        var found = overlapResults.Count > 0 ? overlapResults[0] : null;
        overlapResults.Clear();
        return found;
    }

    /// <summary>Every collider on the mask's layers within the circle.</summary>
    public Collider2D[] OverlapAll(Vector2 point, float radius, int layerMask, bool includeTriggers)
    {
        Overlap(point, radius, layerMask, includeTriggers, firstOnly: false);
        Collider2D[] found = [.. overlapResults];
        overlapResults.Clear();
        return found;
    }

    private void Overlap(Vector2 point, float radius, int layerMask, bool includeTriggers, bool firstOnly)
    {
        // Objects moved by code since the last step are brought up to date first, so the query
        // sees them where they are now.
        SyncTransforms();
        overlapResults.Clear();
        // Keeps the circle from shrinking to nothing: a radius of 0 is tested as 0.0001.
        probe.Radius = MathF.Max(radius, 1e-4f);
        probeTransform = new AetherTransform(Convert2D.ToA(point), 0f);
        probeMask = layerMask;
        probeTriggers = includeTriggers;
        probeFirstOnly = firstOnly;
        var box = new AABB(Convert2D.ToA(point - new Vector2(radius)), Convert2D.ToA(point + new Vector2(radius)));
        world.QueryAABB(overlapCallback, ref box);
    }

    /// <summary>
    /// Called for each fixture whose box meets the query's box, which is only a rough match, so the
    /// shapes are tested exactly below. Returning true goes on with the query and false ends it.
    /// </summary>
    private bool OnOverlapCandidate(Fixture fixture)
    {
        // The layer picks one bit of the mask: layer 3 tests bit value 8, and a mask of ~0 lets
        // each layer through.
        if (fixture.Tag is not Collider2DEntry entry || entry.Removed || (fixture.IsSensor && !probeTriggers)
            || (probeMask & (1 << (entry.Collider.GameObject.Layer & 31))) == 0)
        {
            return true;
        }
        fixture.Body.GetTransform(out var bodyTransform);
        if (Collision.TestOverlap(probe, 0, fixture.Shape, 0, ref probeTransform, ref bodyTransform))
        {
            overlapResults.Add(entry.Collider);
            return !probeFirstOnly;
        }
        return true;
    }

    /// <summary>
    /// Walks from the collider's own object up through its parents and returns the first registered
    /// body. Null means that the collider stands still.
    /// </summary>
    private static Body2DEntry? FindOwner(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is Rigidbody2D { Entry: { } link })
                {
                    return link.Entry;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Moves a collider to a new owner, leaving the old one first. A null owner gets a new static
    /// body for this collider alone, which is why Detach may remove a static body outright.
    /// </summary>
    private void Attach(Collider2DEntry ce, Body2DEntry? owner)
    {
        Detach(ce);
        if (owner is null)
        {
            var t = ce.Collider.Transform;
            var body = world.CreateBody(Convert2D.ToA(new Vector2(t.Position.X, t.Position.Y)), Convert2D.Angle(t.Rotation), BodyType.Static);
            owner = new Body2DEntry(body, null);
            body.Tag = owner;
        }
        ce.Owner = owner;
        owner.Colliders.Add(ce);
        BuildFixture(ce);
    }

    private void Detach(Collider2DEntry ce)
    {
        if (ce.Owner is not { } owner)
        {
            return;
        }
        if (ce.Fixture is not null)
        {
            owner.Body.Remove(ce.Fixture);
            ce.Fixture = null;
        }
        owner.Colliders.Remove(ce);
        if (owner.IsStatic)
        {
            world.Remove(owner.Body);
        }
        else
        {
            // Entry is already null when RemoveBody is handing its colliders on, and then no mass
            // is worked out for the departing body.
            owner.Component!.Entry?.ApplyMass();
        }
        ce.Owner = null;
    }

    /// <summary>A collider whose fixture cannot be made is logged once and left without one; the others go on.</summary>
    private static void BuildFixture(Collider2DEntry ce)
    {
        var owner = ce.Owner!;
        if (ce.Fixture is not null)
        {
            owner.Body.Remove(ce.Fixture);
            ce.Fixture = null;
        }
        // Dirty is cleared only after the fixture is made, so a dirty collider whose CreateFixture
        // throws stays dirty and is tried again at the next sync.
        try
        {
            PlaceFixture(ce, owner);
        }
        catch (Exception ex)
        {
            FaultLog.Report(ex, ce.Collider, "Physics2D: no fixture for");
        }
    }

    private static void PlaceFixture(Collider2DEntry ce, Body2DEntry owner)
    {
        var collider = ce.Collider;
        var t = collider.Transform;
        var scale = new Vector2(t.LossyScale.X, t.LossyScale.Y);
        var offset = collider.Offset * scale;
        if (owner.IsStatic)
        {
            owner.Body.SetTransform(Convert2D.ToA(new Vector2(t.Position.X, t.Position.Y)), Convert2D.Angle(t.Rotation));
        }
        else
        {
            var bodyTransform = owner.Component!.Transform;
            // The object's place in the body's frame. With the body at (1, 1) turned 90 degrees
            // and the object at (3, 1), the difference (2, 0) turns back to (0, -2), and the
            // scaled offset is added to that.
            var local = Vector3.Transform(t.Position - bodyTransform.Position, Quaternion.Inverse(bodyTransform.Rotation));
            offset += new Vector2(local.X, local.Y);
        }
        var fixture = collider.CreateFixture(owner.Body, offset, scale);
        fixture.IsSensor = collider.IsTrigger;
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Bounciness;
        fixture.Tag = ce;
        ce.Fixture = fixture;
        ce.Version = t.Version;
        ce.Dirty = false;
        owner.Component?.Entry?.ApplyMass();
        owner.Body.Awake = true;
    }

    private void SyncTransforms()
    {
        foreach (var entry in bodies)
        {
            var t = entry.Component!.Transform;
            // SyncOut records the version after its own writes, so only a move from elsewhere gets
            // here and overrides the simulated pose.
            if (t.Version != entry.Version)
            {
                entry.Version = t.Version;
                entry.Body.SetTransform(Convert2D.ToA(new Vector2(t.Position.X, t.Position.Y)), Convert2D.Angle(t.Rotation));
                entry.Body.Awake = true;
            }
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var ce = colliders[i];
            var t = ce.Collider.Transform;
            if (!ce.Dirty && t.Version == ce.Version)
            {
                continue;
            }
            var owner = FindOwner(ce.Collider);
            // Notices a collider whose nearest body has changed, for example by a new parent.
            // Without a body above it, whatever static owner it has is the right one, since those
            // are not shared.
            if (owner is null ? !ce.Owner!.IsStatic : owner != ce.Owner)
            {
                Attach(ce, owner);
            }
            else if (ce.Owner!.IsStatic && !ce.Dirty)
            {
                // The fixture keeps its place on its own static body, so a move sets the body's
                // pose and rebuilds nothing.
                ce.Owner.Body.SetTransform(Convert2D.ToA(new Vector2(t.Position.X, t.Position.Y)), Convert2D.Angle(t.Rotation));
                ce.Version = t.Version;
            }
            else
            {
                // Reached by changed settings, and by a collider on a moving body whose transform
                // changed, since its offset is built into the fixture.
                BuildFixture(ce);
            }
        }
    }

    private void SyncIn(float dt)
    {
        SyncTransforms();
        foreach (var entry in bodies)
        {
            var component = entry.Component!;
            var body = entry.Body;
            if (body.BodyType != BodyType.Dynamic)
            {
                continue;
            }
            var pending = component.PendingAcceleration;
            component.PendingAcceleration = Vector2.Zero;
            if (pending != Vector2.Zero)
            {
                // Has to precede the check below, or a push on a sleeping body would be taken from
                // the component and lost.
                body.Awake = true;
            }
            var change = (Gravity * component.GravityScale) + pending;
            // Gravity alone does not touch a sleeping body, so it can stay at rest. For an awake
            // one with gravity -9.81, scale 2 and a step of 0.02, the vertical velocity changes by
            // -0.3924.
            if (body.Awake && change != Vector2.Zero)
            {
                body.LinearVelocity += Convert2D.ToA(change * dt);
            }
        }
    }

    private void SyncOut()
    {
        foreach (var entry in bodies)
        {
            var body = entry.Body;
            if (body.BodyType == BodyType.Static || !body.Awake)
            {
                continue;
            }
            var t = entry.Component!.Transform;
            var position = Convert2D.ToV(body.Position);
            if (!Convert2D.IsFinite(position) || !float.IsFinite(body.Rotation) || !Convert2D.IsFinite(Convert2D.ToV(body.LinearVelocity)))
            {
                // The transform still holds the last pose that passed this check or was set by
                // code, so the body returns there.
                body.SetTransform(Convert2D.ToA(new Vector2(t.Position.X, t.Position.Y)), Convert2D.Angle(t.Rotation));
                body.LinearVelocity = default;
                body.AngularVelocity = 0f;
                Log.Warning($"Physics2D: the body of '{t.GameObject.Name}' reached an invalid state and was put back at rest.");
                continue;
            }
            // Depth is not simulated, so the object keeps its own Z.
            t.Position = new Vector3(position, t.Position.Z);
            t.Rotation = Convert2D.FromAngle(body.Rotation);
            entry.Version = t.Version;
            foreach (var ce in entry.Colliders)
            {
                // Moving the body's object carries child colliders along; recording their versions
                // here keeps the next sync from rebuilding fixtures that did not move on the body.
                ce.Version = ce.Collider.Transform.Version;
            }
        }
    }

    private void CollectContacts()
    {
        var head = world.ContactList;
        // The library's contact list is a ring whose head holds no contact, so the walk starts
        // after the head and ends on returning to it.
        for (var contact = head.Next; contact is not null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled
                || contact.FixtureA.Tag is not Collider2DEntry a || contact.FixtureB.Tag is not Collider2DEntry b)
            {
                continue;
            }
            // The lower id fills the upper 32 bits, so ids 7 and 3 give the same key in either
            // order: 3 shifted by 32, plus 7.
            var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
            if (!pairs.TryGetValue(key, out var pair))
            {
                var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
                pair = a.Id < b.Id ? new ContactPair2D(a, b, trigger) : new ContactPair2D(b, a, trigger);
                pairs[key] = pair;
                live.Add(pair);
            }
            pair.SeenStep = step;
            contact.GetWorldManifold(out var normal, out var points);
            var n = Convert2D.ToV(normal);
            // The manifold's normal runs from fixture A to fixture B; each side wants it pointing at itself.
            var fromFirst = contact.FixtureA.Tag == pair.A ? -n : n;
            // Read after the step, so it is the motion left by the contact. If A moves at (3, 0)
            // and B rests, A is told (3, 0) and B (-3, 0).
            var relative = VelocityOf(pair.A) - VelocityOf(pair.B);
            var point = Convert2D.ToV(points[0]);
            // A pair's two Collision2D objects are overwritten at each step it touches, so an exit
            // event carries the values of the last touching step.
            pair.ForA.Point = point;
            pair.ForA.Normal = fromFirst;
            pair.ForA.RelativeVelocity = relative;
            pair.ForB.Point = point;
            pair.ForB.Normal = -fromFirst;
            pair.ForB.RelativeVelocity = -relative;
        }
        events.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var pair = live[i];
            var gone = pair.A.Removed || pair.B.Removed;
            if (!gone && pair.SeenStep == step)
            {
                events.Add((pair, pair.Fresh ? 0 : 1));
                pair.Fresh = false;
                continue;
            }
            if (!gone)
            {
                events.Add((pair, 2));
            }
            pairs.Remove(pair.A.Id < pair.B.Id ? ((long)pair.A.Id << 32) | (uint)pair.B.Id : ((long)pair.B.Id << 32) | (uint)pair.A.Id);
            // Fills the gap with the last pair instead of shifting the list; stepping the index
            // back makes the loop examine that pair too.
            live[i] = live[^1];
            live.RemoveAt(live.Count - 1);
            i--;
        }
    }

    private static Vector2 VelocityOf(Collider2DEntry entry) => entry.Owner is { } owner ? Convert2D.ToV(owner.Body.LinearVelocity) : Vector2.Zero;

    private void Dispatch()
    {
        // The events are complete before the first call, so behaviours may add or remove bodies
        // and colliders without disturbing this walk.
        for (var i = 0; i < events.Count; i++)
        {
            var (pair, kind) = events[i];
            Deliver(pair.A, pair.B.Collider, pair.ForA, pair.Trigger, kind);
            Deliver(pair.B, pair.A.Collider, pair.ForB, pair.Trigger, kind);
        }
    }

    private void Deliver(Collider2DEntry side, Collider2D other, Collision2D collision, bool trigger, int kind)
    {
        receivers.Clear();
        var go = side.Collider.GameObject;
        go.GetComponents(receivers);
        // A collider on a child also reports to its body's object. The first comparison prevents
        // double calls when both are the same object, and an earlier call may have destroyed the
        // body.
        if (side.Owner?.Component is { } body && body.GameObject != go && !body.IsDestroyed)
        {
            body.GameObject.GetComponents(receivers);
        }
        foreach (var behaviour in receivers)
        {
            // Tested just before each call, as a behaviour called earlier may have switched this
            // one off.
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                Call(behaviour, other, collision, trigger, kind);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, behaviour.ToString());
            }
        }
        receivers.Clear();
    }

    /// <summary>
    /// The trigger cases come first, so the plain ones below them are reached only by solid
    /// contacts, and the default is their exit. Triggers pass on the other collider, solid contacts
    /// the collision.
    /// </summary>
    private static void Call(GameBehaviour behaviour, Collider2D other, Collision2D collision, bool trigger, int kind)
    {
        switch (kind)
        {
            case 0 when trigger:
                behaviour.CallOnTriggerEnter2D(other);
                break;
            case 1 when trigger:
                behaviour.CallOnTriggerStay2D(other);
                break;
            case 2 when trigger:
                behaviour.CallOnTriggerExit2D(other);
                break;
            case 0:
                behaviour.CallOnCollisionEnter2D(collision);
                break;
            case 1:
                behaviour.CallOnCollisionStay2D(collision);
                break;
            default:
                behaviour.CallOnCollisionExit2D(collision);
                break;
        }
    }
}
