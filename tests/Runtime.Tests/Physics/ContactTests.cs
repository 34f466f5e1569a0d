/*
 * Checks which collision and trigger calls reach game behaviours, in what order and with what
 * data. ContactRecorder components write the calls they receive into a journal of "Kind:Tag"
 * strings, and the tests compare those after running the host. A collider's calls must reach its
 * own object and the object holding its body. Other tests change the scene from inside a call or
 * while it runs, and one watches the size of the contact pair pool.
 */
using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Xunit;

namespace Runtime.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void FallingBodyGetsTriggerEnterStayExitInOrderWithTheExactTag()
    {
        using var host = new HeadlessHost();
        var water = Scene3D.StaticBox("water", new Vector3(0, 0, 0), new Vector3(4, 2, 4), trigger: true);
        water.Tag = "Water";
        // The trigger's own object listens as well, so both sides of the same overlap can be
        // compared.
        var waterSide = water.AddComponent<ContactRecorder>();
        var ball = Scene3D.Box("ball", new Vector3(0, 3, 0));
        ball.GameObject.Tag = "Projectile";
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();

        host.RunSeconds(2f);

        var journal = recorder.Journal;
        Assert.Equal("TriggerEnter:Water", journal[0]);
        Assert.Equal("TriggerExit:Water", journal[^1]);
        // More than three entries means at least two stays between the enter and the exit, so the
        // check below cannot pass on an empty range.
        Assert.True(journal.Count > 3);
        Assert.All(journal[1..^1], entry => Assert.Equal("TriggerStay:Water", entry));
        Assert.Equal("TriggerEnter:Projectile", waterSide.Journal[0]);
        Assert.Equal("TriggerExit:Projectile", waterSide.Journal[^1]);
        Assert.DoesNotContain(journal, entry => entry.StartsWith("Collision", StringComparison.Ordinal));
    }

    [Fact]
    public void KinematicBodyMovedThroughAStaticTriggerIsReported()
    {
        using var host = new HeadlessHost();
        var limit = Scene3D.StaticBox("limit", new Vector3(5, 0, 0), new Vector3(1, 4, 4), trigger: true);
        limit.Tag = "LeftButon";
        var tank = Scene3D.Box("tank", Vector3.Zero);
        tank.IsKinematic = true;
        var recorder = tank.GameObject.AddComponent<ContactRecorder>();

        // One hundred moves of 0.1 carry the tank from X 0 to X 10, right through the trigger at
        // 5. A move is much shorter than the trigger's thickness of 1, so the tank cannot jump
        // over it.
        for (var i = 0; i < 100; i++)
        {
            tank.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Step();
        }

        Assert.Equal("TriggerEnter:LeftButon", recorder.Journal[0]);
        Assert.Contains("TriggerStay:LeftButon", recorder.Journal);
        Assert.Equal("TriggerExit:LeftButon", recorder.Journal[^1]);
    }

    [Fact]
    public void BothObjectsOfACollisionHearOfItWithTheOthersTagAndTheContact()
    {
        using var host = new HeadlessHost();
        var floor = Scene3D.Floor();
        var floorSide = floor.AddComponent<ContactRecorder>();
        var box = Scene3D.Box("box", new Vector3(0, 2, 0));
        box.GameObject.Tag = "Projectile";
        var boxSide = box.GameObject.AddComponent<ContactRecorder>();

        host.RunSeconds(1.5f);

        Assert.Equal("CollisionEnter:Ground", boxSide.Journal[0]);
        Assert.Equal("CollisionEnter:Projectile", floorSide.Journal[0]);
        // The box goes on resting on the floor for the remaining time, and that must not count as
        // a new entry.
        Assert.Equal(1, boxSide.Journal.Count(e => e == "CollisionEnter:Ground"));
        var contact = boxSide.Entries[0];
        Assert.Same(floor.GetComponent<BoxCollider>(), contact.Other);
        Assert.InRange(contact.Point.Y, -0.2f, 0.2f);
        // Seen from the box, the normal points up, away from the floor it hit.
        Assert.True(contact.Normal.Y > 0.9f);
        // The fall of about 1.5 units ends near 5 units per second, and the recorded value must be
        // the speed before the impact stopped the box. Its sign is negative because the box was
        // moving down.
        Assert.True(contact.RelativeVelocity.Y < -3f);
    }

    [Fact]
    public void ChildColliderCallsReachTheBodysObjectToo()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        // The car has a body but no collider of its own, so whatever it hears comes through the
        // wheel.
        var car = GameObject.Create("car", new Vector3(0, 1, 0), Quaternion.Identity);
        var body = car.AddComponent<Rigidbody>();
        var wheel = GameObject.Create("wheel", new Vector3(0, 1, 0), Quaternion.Identity, car.Transform);
        wheel.AddComponent<SphereCollider>();
        var carSide = car.AddComponent<ContactRecorder>();
        var wheelSide = wheel.AddComponent<ContactRecorder>();

        host.RunSeconds(1.5f);

        Assert.Contains("CollisionEnter:Ground", carSide.Journal);
        Assert.Contains("CollisionEnter:Ground", wheelSide.Journal);
        // The wheel comes to rest one radius above the floor, which also shows that it moved along
        // with the car's body.
        Assert.Equal(0.5f, wheel.Transform.Position.Y, 1);
        Assert.Same(body, wheel.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void DeactivatingInsideATriggerCallIsSafeAndEndsTheCalls()
    {
        using var host = new HeadlessHost();
        Scene3D.StaticBox("water", Vector3.Zero, new Vector3(4, 2, 4), trigger: true).Tag = "Water";
        var ball = Scene3D.Box("ball", new Vector3(0, 3, 0));
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();
        recorder.DeactivateOnTrigger = true;

        host.RunSeconds(1f);
        // The recorder switched its object off inside the enter call, so neither a stay nor an
        // exit may follow.
        Assert.Equal(["TriggerEnter:Water"], recorder.Journal);

        // Moved well above the water before it is switched on again. In 0.2 s it falls about 0.2
        // units, so any new entry would be a leftover of the old overlap.
        ball.Transform.Position = new Vector3(0, 10, 0);
        ball.GameObject.SetActive(true);
        host.RunSeconds(0.2f);
        Assert.Equal(["TriggerEnter:Water"], recorder.Journal);
    }

    [Fact]
    public void DestroyingTheOtherObjectInsideACallIsSafe()
    {
        using var host = new HeadlessHost();
        var floor = Scene3D.Floor();
        // The floor destroys the box during the contact call, while the engine is still handing
        // out contacts.
        floor.AddComponent<DestroyOnContact>();
        var box = Scene3D.Box("box", new Vector3(0, 1, 0));

        host.RunSeconds(1f);

        Assert.True(box.GameObject.IsDestroyed);
        Assert.False(floor.IsDestroyed);
    }

    /// <summary>
    /// Says which object gets the recorder: the wheel that owns the collider, or the car that owns
    /// the body.
    /// </summary>
    public enum Listener
    {
        OnTheCollider,
        OnTheCompoundBody,
    }

    [Theory]
    [InlineData(Listener.OnTheCollider)]
    [InlineData(Listener.OnTheCompoundBody)]
    public void AListenerAddedToARunningSceneHearsTheNextContact(Listener where)
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var car = GameObject.Create("car", new Vector3(0, 5, 0), Quaternion.Identity);
        car.AddComponent<Rigidbody>();
        var wheel = GameObject.Create("wheel", new Vector3(0, 5, 0), Quaternion.Identity, car.Transform);
        wheel.AddComponent<SphereCollider>();
        // Puts the scene in motion before anyone listens. The wheel needs close to a second to
        // fall to the floor, so no contact is missed in this time.
        host.RunSeconds(0.2f);

        var recorder = (where == Listener.OnTheCollider ? wheel : car).AddComponent<ContactRecorder>();
        host.RunSeconds(1.5f);

        Assert.Equal("CollisionEnter:Ground", recorder.Journal[0]);
    }

    [Fact]
    public void RemovingOneListeningColliderLeavesTheOthersHeard()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var first = Scene3D.Box("first", new Vector3(0, 3, 0));
        first.GameObject.AddComponent<ContactRecorder>();
        var second = Scene3D.Box("second", new Vector3(4, 3, 0));
        var heard = second.GameObject.AddComponent<ContactRecorder>();
        host.RunSeconds(0.1f);

        // Both boxes are still in the air here. Dropping the first listener must not switch off
        // reporting for the second.
        World.Destroy(first.GameObject);
        host.RunSeconds(1.5f);

        Assert.Equal("CollisionEnter:Ground", heard.Journal[0]);
    }

    [Fact]
    public void AFieldOfFrozenPiecesThatFallsAtOnceTakesItsContactPairsFromThePoolMadeBeforePlay()
    {
        using var host = new HeadlessHost();
        // The floor listens too, so its contacts are wanted from both sides.
        Scene3D.Floor().AddComponent<ContactRecorder>();
        var pieces = new List<Rigidbody>();
        for (var x = 0; x < 20; x++)
        {
            for (var z = 0; z < 10; z++)
            {
                // The 20 × 10 grid has gaps between its boxes and hangs just above the floor, so
                // the pieces land almost together after release.
                var piece = Scene3D.Box($"piece {x} {z}", new Vector3(x * 1.5f, 0.6f, z * 1.5f));
                piece.IsKinematic = true;
                piece.GameObject.AddComponent<ContactRecorder>();
                pieces.Add(piece);
            }
        }
        // The capacity is read after these steps, when the 200 frozen pieces are already known to
        // the world.
        host.Step(2);
        var pool = host.Engine.World3D.ContactPairCapacity;
        // A few more listeners come in play, as a thrown prop would.
        for (var i = 0; i < 5; i++)
        {
            var piece = Scene3D.Box($"late {i}", new Vector3(i * 1.5f, 0.6f, -3f));
            piece.IsKinematic = true;
            piece.GameObject.AddComponent<ContactRecorder>();
            pieces.Add(piece);
        }
        // Brings the five late pieces into the world before the release, making 205 in all.
        host.Step();

        foreach (var piece in pieces)
        {
            piece.IsKinematic = false;
        }
        host.RunSeconds(1f);

        Assert.All(pieces, piece => Assert.Contains("CollisionEnter:Ground", piece.GetComponent<ContactRecorder>()!.Journal));
        // An unchanged capacity shows that the landing of all the pieces did not make the pool
        // grow.
        Assert.Equal(pool, host.Engine.World3D.ContactPairCapacity);
    }
}
