/*
 * Checks when and where two dropping components release their loads, by comparing positions with
 * elapsed frames. Rig builds a craft carrying the component under test, fills its bullets with
 * hidden objects and steps once to start the timetable. Mover then shifts the craft one unit a
 * frame, so at 60 frames a second a bullet's x place shows when it was released. RunTo keeps the
 * clock, and AssertReleasedAt looks just before and just after a due time. Other tests hide and
 * show the craft to see what becomes of the timetable.
 */
using System.Numerics;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Objects;
using Xunit;

namespace Game.Tests.Launchers;

/// <summary>The droppers' timetables, on a craft that moves one unit along x every frame.</summary>
public sealed class DropperTests
{
    /// <summary>
    /// Each pair is a bullet index and its release time in seconds from the first frame, not the
    /// wait since the previous drop.
    /// </summary>
    public static readonly TheoryData<int, float> BomberTimes = new() { { 0, 2.7f }, { 1, 3.7f }, { 2, 4.2f }, { 3, 4.7f }, { 4, 5.2f }, { 5, 5.7f } };

    public static readonly TheoryData<int, float> SaucerTimes = new() { { 0, 2f }, { 1, 5.5f }, { 2, 7f }, { 3, 9f }, { 4, 9.5f }, { 5, 10f } };

    [Theory]
    [MemberData(nameof(BomberTimes))]
    public void TheBomberLetsEachBombGoOnItsTimeWhereTheCraftIsThen(int index, float at)
    {
        // The rig knows only that T is a GameBehaviour, so the caller passes the assignment that
        // fills this type's bullets.
        using var rig = new Rig<BulletsSpawn>(6, (d, b) => d.bullets = b);
        rig.AssertReleasedAt(index, at);
    }

    [Theory]
    [MemberData(nameof(SaucerTimes))]
    public void TheSaucerLetsEachChargeGoOnItsTimeWhereTheCraftIsThen(int index, float at)
    {
        using var rig = new Rig<SpaceShipBullets>(7, (d, b) => d.bullets = b);
        rig.AssertReleasedAt(index, at);
    }

    [Fact]
    public void TheSaucersCompanionShowsFromTheSecondDropUntilASecondAfterTheLast()
    {
        using var rig = new Rig<SpaceShipBullets>(7, (d, b) => d.bullets = b);
        // The companion shares the array with the six charges but is not dropped. It appears with
        // the second charge at 5.5 s and goes at 11 s, one second after the last charge at 10 s.
        var companion = rig.Bullets[SpaceShipBullets.Companion];
        rig.RunTo(5.45f);
        Assert.False(companion.ActiveSelf);
        rig.RunTo(5.55f);
        Assert.True(companion.ActiveSelf);
        rig.RunTo(10.95f);
        Assert.True(companion.ActiveSelf);
        rig.RunTo(11.05f);
        Assert.False(companion.ActiveSelf);
        // The companion rides along: it is shown, never moved to the craft.
        Assert.Equal(Vector3.Zero, companion.Transform.Position);
    }

    [Fact]
    public void ShowingTheBomberAgainDoesNotRunItsTimetableAgain()
    {
        using var rig = new Rig<BulletsSpawn>(6, (d, b) => d.bullets = b);
        rig.RunTo(6f);
        foreach (var bomb in rig.Bullets)
        {
            bomb.SetActive(false);
        }
        rig.Craft.SetActive(false);
        rig.Host.Step();
        rig.Craft.SetActive(true);
        // Eight seconds would cover the whole timetable, whose last drop is at 5.7 s, so a restart
        // would show at least one bomb.
        rig.Host.RunSeconds(8f);
        Assert.All(rig.Bullets, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void HidingTheSaucerStopsItsTimetableForGood()
    {
        using var rig = new Rig<SpaceShipBullets>(7, (d, b) => d.bullets = b);
        rig.RunTo(6f);
        rig.Craft.SetActive(false);
        rig.Host.Step();
        rig.Craft.SetActive(true);
        rig.Host.RunSeconds(10f);
        // By 6 s only the charges due at 2 s and 5.5 s are out. The one due at 7 s does not appear
        // in the ten seconds after the craft returns, so the timetable neither resumes nor
        // restarts.
        Assert.Equal([true, true, false, false, false, false], rig.Bullets.Take(6).Select(b => b.ActiveSelf));
        // Stopped before it could put the companion away.
        Assert.True(rig.Bullets[SpaceShipBullets.Companion].ActiveSelf);
    }

    private sealed class Rig<T> : IDisposable
        where T : GameBehaviour, new()
    {
        private float elapsed;

        public Rig(int count, Action<T, GameObject?[]> fill)
        {
            Host = new HeadlessHost(frameTime: 1f / 60f);
            Bullets = [.. Enumerable.Range(0, count).Select(i => Hidden($"Bullet {i}"))];
            Craft = new GameObject("Craft");
            fill(Craft.AddComponent<T>(), Bullets);
            Craft.AddComponent<Mover>();
            // The first frame starts the timetable.
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public GameObject Craft { get; }

        public GameObject[] Bullets { get; }

        /// <summary>Runs on to a time counted from the frame the timetable started.</summary>
        public void RunTo(float seconds)
        {
            Host.RunSeconds(seconds - elapsed);
            // The clock moves on by the whole frames that were run, not by the seconds asked for,
            // so rounding does not build up over several calls. Times are passed in rising order,
            // as each call runs only the difference.
            elapsed = Host.FramesFor(seconds - elapsed) * Host.FrameTime + elapsed;
        }

        public void AssertReleasedAt(int index, float at)
        {
            var bullet = Bullets[index];
            RunTo(at - 0.05f);
            Assert.False(bullet.ActiveSelf);
            RunTo(at + 0.05f);
            Assert.True(bullet.ActiveSelf);
            // Where the craft was when it let go: it has flown on since, by a frame's worth at most a few times.
            var dropped = bullet.Transform.Position.X;
            // The two looks are 0.1 s apart, so the craft can have flown at most six units since
            // the drop.
            Assert.InRange(Craft.Transform.Position.X - dropped, 0f, 6f);
            // At one unit a frame, a drop due at 2.7 s belongs near x 162 and may lie between 156
            // and 168.
            Assert.InRange(dropped, (at - 0.1f) * 60f, (at + 0.1f) * 60f);
            // Later bullets must still be hidden. The limit of 6 leaves out the saucer's
            // companion, which shows together with charge 1.
            Assert.All(Bullets.Where((_, i) => i > index && i < 6), b => Assert.False(b.ActiveSelf));
        }

        public void Dispose() => Host.Dispose();

        private static GameObject Hidden(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go;
        }
    }

    /// <summary>Moves its object one unit along x each frame, so a position tells the frame.</summary>
    private sealed class Mover : GameBehaviour
    {
        protected override void Update() => Transform.Position += Vector3.UnitX;
    }
}
