/*
 * Exercises sliding doors on a headless host and checks their travel, state, timing and sound,
 * then the trigger managers that open them. Leaf builds one door with a sound source, and Trigger
 * builds the volume a manager listens on. Neither helper takes a host, so each test creates its
 * world before calling them. Time passes only through Step and RunSeconds, which makes the
 * expected state at each check a matter of adding up slide and hold times.
 */
using System.Numerics;
using Game.Doors;
using Game.Impacts;
using Game.Shell;
using Runtime.Audio;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Testing;
using Xunit;

namespace Game.Tests.Impacts;

public sealed class DoorTests
{
    /// <summary>
    /// With a 0.5 s slide and a 2 s hold the leaf is open at 0.5 s, starts back at 2.5 s and is
    /// shut at 3 s. The checks fall at 1 s, 2.6 s and 3.6 s, so the middle one lands inside the
    /// closing slide. The sound has then played twice, once for each direction.
    /// </summary>
    [Fact]
    public void AnOpenedDoorSlidesOpenWithItsSoundWaitsAndClosesByItself()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (door, sound) = Leaf<HorizontalSlidingDoor>(new Vector3(1f, 0f, 0f));
        door.holdTime = 2f;
        host.Step();

        door.OpenDoor();
        Assert.Equal(1, sound.PlayCount);
        host.RunSeconds(1f);
        Assert.Equal(DoorState.Open, door.State);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), door.Transform.LocalPosition) < 1e-3f);
        host.RunSeconds(1.6f);
        Assert.Equal(DoorState.Closing, door.State);
        Assert.Equal(2, sound.PlayCount);
        host.RunSeconds(1f);
        Assert.Equal(DoorState.Closed, door.State);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), door.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void AskingAgainWhileOpenKeepsItOpenLongerWithoutAnotherSound()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (door, sound) = Leaf<HorizontalSlidingDoor>(Vector3.Zero);
        door.holdTime = 2f;
        host.Step();
        door.OpenDoor();
        // The door would start closing at 2.5 s and be shut by 3 s. Asking again at 2 s restarts
        // the hold, so it is still open at 3.5 s.
        host.RunSeconds(2f);
        door.OpenDoor();
        host.RunSeconds(1.5f);
        Assert.Equal(DoorState.Open, door.State);
        Assert.Equal(1, sound.PlayCount);
    }

    [Fact]
    public void AShutterSlidesUp()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (door, _) = Leaf<VerticalSlidingDoor>(Vector3.Zero);
        host.Step();
        door.OpenDoor();
        host.RunSeconds(1f);
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), door.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void AnythingPassingIntoTheTriggerOpensBothDoorsOfThePair()
    {
        using var world = new ImpactFixture();
        var (left, _) = Leaf<HorizontalSlidingDoor>(Vector3.Zero);
        var (right, _) = Leaf<HorizontalSlidingDoor>(Vector3.Zero);
        var manager = Trigger().AddComponent<HoriDoorManager>();
        manager.door1 = left;
        manager.door2 = right;

        // The ball flies from z = 6 at 15 units a second and meets the volume's face at z = 2
        // after about 0.27 s. At 0.6 s the leaves are still sliding, hence the check for not
        // closed rather than open. The plain tag shows that the manager does not ask for a
        // projectile.
        ImpactFixture.Throw("Untagged");
        world.Host.RunSeconds(0.6f);

        Assert.NotEqual(DoorState.Closed, left.State);
        Assert.NotEqual(DoorState.Closed, right.State);
    }

    [Fact]
    public void DoorManagersWithoutDoorsDoNothingAndSayNothing()
    {
        using var world = new ImpactFixture();
        var lines = new List<LogEntry>();
        void Heard(LogEntry entry) => lines.Add(entry);
        var listening = OwnLog.Listen(Heard);
        try
        {
            var volume = Trigger();
            volume.AddComponent<HoriDoorManager>();
            volume.AddComponent<VertDoorManager>();
            ImpactFixture.Throw(Tags.Projectile);
            world.Host.RunSeconds(1f);
        }
        finally
        {
            // Stops the listener even when the run throws, so it does not go on collecting entries
            // after this test.
            listening.Dispose();
        }
        Assert.DoesNotContain(lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// A 4-unit cube centred 2 units up, which puts it across the path of the fixture's thrown
    /// ball. As a trigger it reports the ball without stopping it.
    /// </summary>
    private static GameObject Trigger()
    {
        var volume = new GameObject("Door Trigger");
        volume.Transform.Position = new Vector3(0f, 2f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f);
        box.IsTrigger = true;
        return volume;
    }

    /// <summary>
    /// The given local position is where the tests expect the leaf to rest when shut. The leaf has
    /// no collider, so two of them can stand in the same place.
    /// </summary>
    private static (T Door, AudioSource Sound) Leaf<T>(Vector3 at)
        where T : SlidingDoor, new()
    {
        var leaf = new GameObject("Leaf");
        leaf.Transform.LocalPosition = at;
        var door = leaf.AddComponent<T>();
        door.slideTime = 0.5f;
        var sound = leaf.AddComponent<AudioSource>();
        sound.Clip = Game.Content.Common.GameSounds.Click;
        door.sound = sound;
        return (door, sound);
    }
}
