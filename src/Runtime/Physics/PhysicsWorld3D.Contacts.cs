/*
 * Turns the solver's contacts, and a separate overlap test for triggers, into calls on behaviours.
 * FindContacts and FindTriggers both report touching pairs to the tracker under the current step
 * number; its Collect makes the enter, stay and exit events from them, and Dispatch hands each
 * event to both colliders. The two finders therefore have to run after the world has stepped and
 * before Collect, Dispatch after Collect, and the tracker's Release once the calls are done. The
 * candidates and receivers lists are shared buffers, emptied after use so they hold on to nothing
 * between steps.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Runtime.Diagnostics;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>Collision and trigger pairs after a step, and the calls they make.</summary>
internal sealed partial class PhysicsWorld3D
{
    private void FindContacts()
    {
        // Without listeners no solid pair is touched, so one still in the tracker ends at the next
        // Collect unless it is asleep.
        if (listening == 0)
        {
            return;
        }
        foreach (ref var contact in world.RawData.ActiveContacts)
        {
            // One listening side is enough to track the pair. The keys are shape ids, and a shape
            // not registered in byShape is passed over.
            if (TouchingSlots(contact.UsageMask) == 0
                || !byShape.TryGetValue(contact.Key.Key1, out var a)
                || !byShape.TryGetValue(contact.Key.Key2, out var b)
                || !(a.Listens || b.Listens))
            {
                continue;
            }
            var pair = tracker.Touch(a, b, false, step);
            // Where and how hard is read by the enter call, and by stay and exit calls only where someone takes them.
            if (pair.Fresh || ((a.Calls | b.Calls) & (ContactCalls.CollisionStay | ContactCalls.CollisionExit)) != 0)
            {
                // An ended pair has no contact left to read, so its exit call reports what was
                // stored here the last time it was described.
                Describe(pair, ref contact);
            }
        }
    }

    private void Describe(ContactPair pair, ref ContactData contact)
    {
        var bodyA = pair.A.Owner.Body;
        var bodyB = pair.B.Owner.Body;
        var point = Convert3D.ToV(bodyA.Position);
        var normal = Vector3.UnitY;
        var used = TouchingSlots(contact.UsageMask);
        ref var first = ref contact.Contact0;
        if ((used & ContactData.MaskContact0) == 0)
        {
            // The lowest slot in use stands for the whole contact. Contact3 is taken without a
            // test, which holds because FindContacts lets through only contacts with some slot in
            // use.
            first = ref (used & ContactData.MaskContact1) != 0 ? ref contact.Contact1 : ref (used & ContactData.MaskContact2) != 0 ? ref contact.Contact2 : ref contact.Contact3;
        }
        // The pair is ordered by collider id and the contact by its own key, so A may be either
        // body; RelativePosition1 has to be added to the body of Key1.
        var body1 = contact.Key.Key1 == pair.A.Shape!.ShapeId ? bodyA : bodyB;
        point = Convert3D.ToV(body1.Position + first.RelativePosition1);
        normal = Convert3D.ToV(first.Normal);
        // Makes the normal point from B towards A, judged by the body positions. With A at height
        // 3, B at 0 and a normal of (0, -1, 0), the dot product is -3, so it is turned to point
        // up. B's side gets the opposite.
        if (Vector3.Dot(normal, Convert3D.ToV(bodyA.Position - bodyB.Position)) < 0f)
        {
            normal = -normal;
        }
        var relative = Convert3D.ToV(VelocityBefore(pair.A.Owner) - VelocityBefore(pair.B.Owner));
        pair.ForA.Point = point;
        pair.ForA.Normal = normal;
        pair.ForA.RelativeVelocity = relative;
        pair.ForB.Point = point;
        pair.ForB.Normal = -normal;
        pair.ForB.RelativeVelocity = -relative;
    }

    /// <summary>
    /// The contact slots that touch now, or else those the solver pushed on in this step: a fast body
    /// stopped by a predicted contact ends the step just short of the surface, yet it did hit it.
    /// </summary>
    private static uint TouchingSlots(uint usageMask)
    {
        var valid = usageMask & ContactData.MaskContactAll;
        // The solver's bits lie four above the touching ones: 0x20 has no low bit set and gives
        // 0x2, the second slot.
        return valid != 0 ? valid : (usageMask >> 4) & ContactData.MaskContactAll;
    }

    /// <summary>
    /// The velocity from before the solver changed it, so an impact shows its full speed. It counts
    /// only if recorded under the previous step number: in step 10 a record from step 9 is used, an
    /// older one reads as zero.
    /// </summary>
    private JVector VelocityBefore(BodyEntry entry) => entry.IsStatic || entry.VelocityStep != step - 1 ? JVector.Zero : entry.VelocityBeforeStep;

    private void FindTriggers()
    {
        foreach (var trigger in triggers)
        {
            var shape = trigger.Shape!;
            var box = shape.WorldBoundingBox;
            // In the tree's order: the tracker puts the step's events in the colliders' order.
            candidates.Clear();
            world.DynamicTree.Query(candidates, in box);
            foreach (var proxy in candidates)
            {
                // Two overlapping triggers find each other, so the pair is left to the one with
                // the lower id: of 4 and 9, trigger 9 skips 4 and trigger 4 keeps 9.
                if (proxy is not RigidBodyShape other || !byShape.TryGetValue(other.ShapeId, out var otherEntry)
                    || otherEntry == trigger || otherEntry.Owner == trigger.Owner
                    || (trigger.Owner.IsStatic && otherEntry.Owner.IsStatic)
                    || (otherEntry.IsTrigger && otherEntry.Id < trigger.Id)
                    || !(trigger.Listens || otherEntry.Listens))
                {
                    continue;
                }
                // The tree compares only bounding boxes, so the shapes themselves are tested
                // before the pair counts as touching.
                if (Overlaps(shape, other))
                {
                    tracker.Touch(trigger, otherEntry, true, step);
                }
            }
        }
        candidates.Clear();
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(in a, in b, in bodyA.Orientation, in bodyB.Orientation, in bodyA.Position, in bodyB.Position);
    }

    private void Dispatch()
    {
        var events = tracker.Events;
        // Both sides are called for each event, the collider with the lower id first, as the
        // tracker orders A and B that way.
        for (var i = 0; i < events.Count; i++)
        {
            var (pair, kind) = events[i];
            Deliver(pair.A, pair, pair.ForA, pair.B.Collider, kind);
            Deliver(pair.B, pair, pair.ForB, pair.A.Collider, kind);
        }
    }

    /// <summary>Calls the behaviours on one side: those on the collider's object and, for a compound body, on the body's object.</summary>
    private void Deliver(ColliderEntry side, ContactPair pair, Collision collision, Collider other, ContactKind kind)
    {
        receivers.Clear();
        var go = side.Collider.GameObject;
        go.GetComponents(receivers);
        // A collider on the body's own object is left out here, or its behaviours would be called
        // twice.
        if (side.Owner?.Component is { } body && body.GameObject != go && !body.IsDestroyed)
        {
            body.GameObject.GetComponents(receivers);
        }
        foreach (var behaviour in receivers)
        {
            // Asked right before each call, as an earlier behaviour's call may have switched this
            // one off.
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }
            // An exception is logged per behaviour, so the remaining receivers and events still
            // get their calls.
            try
            {
                Call(behaviour, pair.Trigger, kind, collision, other);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, behaviour.ToString());
            }
        }
        receivers.Clear();
    }

    private static void Call(GameBehaviour behaviour, bool trigger, ContactKind kind, Collision collision, Collider other)
    {
        // The trigger cases are tried first, so the unguarded ones below are reached only by solid
        // pairs.
        switch (kind)
        {
            case ContactKind.Enter when trigger:
                behaviour.CallOnTriggerEnter(other);
                break;
            case ContactKind.Stay when trigger:
                behaviour.CallOnTriggerStay(other);
                break;
            case ContactKind.Exit when trigger:
                behaviour.CallOnTriggerExit(other);
                break;
            case ContactKind.Enter:
                behaviour.CallOnCollisionEnter(collision);
                break;
            case ContactKind.Stay:
                behaviour.CallOnCollisionStay(collision);
                break;
            case ContactKind.Exit:
                behaviour.CallOnCollisionExit(collision);
                break;
        }
    }
}
