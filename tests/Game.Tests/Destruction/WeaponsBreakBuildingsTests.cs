/*
 * Fires the sandbox weapons at towers in launched scenes and checks how the buildings react. Each
 * test launches a rig, asks Skyline for a tower and where to tap, and notes heights or piece
 * positions before the first shot. It then picks a weapon, taps the screen and runs simulated
 * time, because the physics advances only while the host does. The verdicts compare the pieces
 * afterwards with those earlier notes, so the notes must come first.
 */
using System.Numerics;
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Hosting;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Destruction;

public sealed class WeaponsBreakBuildingsTests
{
    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.TrainSmash)]
    [InlineData(BuildList.OilFactory)]
    public void OneGrenadeAtATowersBaseFreesAtLeastTenPiecesAndMovesThemAndLeavesTheOtherBuildingsAlone(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        var (tower, point) = Skyline.TowerInView(rig);
        var buildings = Skyline.Buildings(rig);
        var pieces = buildings.Single(b => b.Building == tower).Pieces;
        // Only pieces more than 30 units away on the ground plane are watched; height plays no
        // part in that distance.
        var others = buildings.Where(b => b.Building != tower).SelectMany(b => b.Pieces).Where(p => Far(p.Transform.Position, tower.Position)).ToList();
        // Both groups go into one lookup because the moved count and the untouched check below
        // each read before[p].
        var before = Skyline.Places(pieces.Concat(others));

        rig.Pick("Bombs", "Grenade");
        rig.Host.TapScreen(point);
        rig.Host.RunSeconds(3f);

        var freed = pieces.Count(p => p.IsFree);
        // A destroyed piece counts as moved. It is tested first, so its position is not read.
        var moved = pieces.Count(p => p.IsDestroyed || Vector3.Distance(p.Transform.Position, before[p]) > 0.5f);
        Assert.True(freed >= 10, $"Only {freed} pieces of {tower.GameObject.Name} came loose.");
        Assert.True(moved >= 10, $"Only {moved} pieces of {tower.GameObject.Name} moved.");
        Assert.All(others, p => Assert.True(!p.IsFree && Vector3.Distance(p.Transform.Position, before[p]) < 1e-4f, $"{p.Name} moved or came loose."));
    }

    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.TrainSmash)]
    [InlineData(BuildList.OilFactory)]
    public void FiveGrenadesAlongATowersBaseBringAtLeastHalfOfItsHeightDown(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        var (tower, left, right) = Skyline.FrontInView(rig);
        var height = Skyline.Height(tower);

        rig.Pick("Bombs", "Grenade");
        for (var i = 0; i < 5; i++)
        {
            // i / 4f gives 0, 0.25, 0.5, 0.75 and 1, so the five taps include both ends of the
            // front.
            rig.Host.TapScreen(Vector2.Lerp(left, right, i / 4f));
            rig.Host.RunSeconds(2f);
        }
        // A tower left leaning on what still stands may take a while to come down.
        rig.Host.RunUntil(() => Skyline.Height(tower) <= height / 2f, 15f);

        // The wait above stops early once the tower is low enough, and its result is dropped; this
        // fresh reading decides the test.
        var standing = Skyline.Height(tower);
        Assert.True(standing <= height / 2f, $"{tower.GameObject.Name} still stands {standing:F1} of its {height:F1}.");
    }

    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.TrainSmash)]
    [InlineData(BuildList.OilFactory)]
    public void ANineMillimetreBurstKnocksPiecesOutOfAWall(string scene)
    {
        using var rig = SandboxRig.Launch(scene);
        var (tower, point) = Skyline.TowerInView(rig, height: 4.5f);
        var pieces = Skyline.Buildings(rig).Single(b => b.Building == tower).Pieces;
        var before = Skyline.Places(pieces);

        rig.Pick("Guns", "9mm Gun");
        for (var i = 0; i < 6; i++)
        {
            // The offsets run -40, 0, 40 and then repeat, so six shots hit three spots twice; for
            // i = 4, 1 * 40 - 40 = 0.
            rig.Host.TapScreen(point + new Vector2((i % 3 * 40f) - 40f, 0f));
            rig.Host.RunSeconds(0.25f);
        }
        rig.Host.RunSeconds(2f);

        // Being loose is not enough: a piece must also be destroyed or lie more than 0.3 units
        // from its old place.
        var knocked = pieces.Where(p => p.IsFree && (p.IsDestroyed || Vector3.Distance(p.Transform.Position, before[p]) > 0.3f)).ToList();
        Assert.NotEmpty(knocked);
        Assert.Contains(knocked, p => p.Name.Contains(" Front ", StringComparison.Ordinal));
    }

    /// <summary>Well out of a grenade's reach and past the neighbours a falling tower can bring down with it.</summary>
    private static bool Far(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length() > 30f;

    [Fact]
    public void TheRubbleOfACollapseSettlesAndWhatSleepsDoesNotCreep()
    {
        using var rig = SandboxRig.Launch();
        var (tower, point) = Skyline.TowerInView(rig);
        var pieces = Skyline.Buildings(rig).Single(b => b.Building == tower).Pieces;
        rig.Pick("Bombs", "Grenade");
        rig.Host.TapScreen(point);
        // The pile settles: a tower left leaning may come down late, but within half a minute half its
        // pieces lie still and nothing flies about; and what the physics has put to sleep stays exactly put.
        var loose = new List<Rigidbody>();
        List<float> Speeds()
        {
            // Each call replaces the captured list, so after the wait it holds the pieces that are
            // loose then, not those of the first frame.
            loose = [.. pieces.Where(p => !p.IsDestroyed && p.IsFree).Select(p => p.GetComponent<Rigidbody>()!)];
            return [.. loose.Select(b => b.Velocity.Length()).Order()];
        }
        // Speeds are sorted upwards, so the middle entry speaks for the slower half and the last
        // is the fastest. With ten pieces, index 5 must be under 0.2. At least one loose piece is
        // needed, as indexing an empty list throws.
        bool Settled(List<float> speeds) => speeds[speeds.Count / 2] < 0.2f && speeds[^1] < 1f;
        rig.Host.RunSeconds(6f);
        // The tower sheds its upper storeys for a while; what lands on the pile wakes what slept there.
        Assert.True(rig.Host.RunUntil(() => Settled(Speeds()), 30f), $"Half the loose pieces, or the fastest, still move: {string.Join(", ", Speeds().TakeLast(3).Select(v => v.ToString("F2")))} units a second at the top.");
        var asleep = loose.Where(b => b.IsSleeping).ToDictionary(b => b, b => b.Position);
        var woken = new HashSet<Rigidbody>();
        for (var frame = rig.Host.FramesFor(4f); frame > 0; frame--)
        {
            rig.Host.Step();
            // Checked after every frame, because a body that wakes and falls asleep again in
            // between would look undisturbed at the end.
            woken.UnionWith(asleep.Keys.Where(b => !b.IsSleeping));
        }

        var slept = asleep.Where(pair => !woken.Contains(pair.Key)).ToList();
        // Assert.All passes on an empty list, so this makes sure that something really slept
        // through.
        Assert.NotEmpty(slept);
        Assert.All(slept, pair => Assert.True(Vector3.Distance(pair.Key.Position, pair.Value) < 1e-5f, $"{pair.Key.GameObject.Name} crept from {pair.Value} to {pair.Key.Position}."));
    }
}
