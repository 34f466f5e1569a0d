/*
 * Plays one full attack in the real sandbox: pick the grenade from the menu, tap a building and
 * watch the building come down. LooseBlockInView first chooses a block that a tap can truly reach
 * and returns it with its screen point. The test records where each piece of that building stands,
 * throws, and compares the positions once the pieces have had time to fall.
 */
using System.Numerics;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class RoadOfOneTapTests
{
    [Fact]
    public void InCitySmashTheGrenadeButtonThenATapOnABuildingBringsTheBuildingDown()
    {
        using var rig = SandboxRig.Launch();
        var (block, point) = LooseBlockInView(rig);
        var body = block.GetComponent<Rigidbody>()!;
        // The building the block is a piece of, piece by piece, where each stood.
        var tower = block.Transform.Parent!.GameObject.Name;
        // Vector3 is a value type, so each entry keeps the position from before the throw while
        // its Transform key goes on moving. Siblings without the Buildings tag are left out.
        var building = block.Transform.Parent.Children.Where(c => c.GameObject.CompareTag(Tags.Buildings)).ToDictionary(c => c, c => c.Position);
        var grenade = rig.Thrower.gernadePrefab[5]!;
        var fuse = grenade.Transform.GetChild(0).GameObject;

        // The weapon has to be picked before the tap, because the tap throws whatever is selected
        // at that moment.
        rig.Pick("Bombs", "Grenade");
        rig.Host.TapScreen(point);

        Assert.True(rig.Host.RunUntil(() => fuse.ActiveSelf, 1f), "The grenade never touched a building.");
        Assert.True(rig.Host.RunUntil(() => !grenade.ActiveSelf, 0.6f), "The grenade did not go off.");
        Assert.True(grenade.GetComponent<Gernade>()!.explosionEffect!.ActiveSelf);
        rig.Host.RunSeconds(3f);
        // A standing block is held in place as a kinematic body. Once this is false, physics has
        // taken over the block that was aimed at.
        Assert.False(body.IsKinematic);
        // A destroyed piece counts as moved, and testing that first means its position is not
        // read. For the others a shift of more than half a unit is needed, so slight trembling
        // does not count.
        var moved = building.Count(pair => pair.Key.GameObject.IsDestroyed || Vector3.Distance(pair.Key.Position, pair.Value) > 0.5f);
        Assert.True(moved >= 5, $"Only {moved} pieces of {tower} moved.");
    }

    /// <summary>A ground-storey front panel that projectiles loosen, in plain view: the camera's ray through its centre meets it first.</summary>
    private static (GameObject Block, Vector2 Point) LooseBlockInView(SandboxRig rig)
    {
        var camera = Camera.Main!;
        foreach (var block in rig.Host.FindWithTag(Tags.Buildings))
        {
            // A panel of a ground storey's front, where a player throws at a tower.
            if (block.GetComponent<UnfreezeRigidBody>() is null || !block.Name.Contains(" Floor 1 Front ", StringComparison.Ordinal))
            {
                continue;
            }
            var screen = camera.WorldToScreenPoint(block.Transform.Position);
            var point = new Vector2(screen.X, screen.Y);
            // The point must lie in front of the camera and within x 200 to 1080 and y 200 to 520,
            // with no UI over it, as a tap on UI throws nothing. Last, the camera's ray must meet
            // this very block first, or the grenade would strike something nearer.
            if (screen.Z <= 0f || point.X < 200f || point.X > 1080f || point.Y < 200f || point.Y > 520f
                || rig.Host.UiAt(point) is not null
                || !Physics.Raycast(camera.ScreenPointToRay(point), out var hit, 100f) || hit.GameObject != block)
            {
                continue;
            }
            return (block, point);
        }
        // Throwing makes the test fail with a clear reason when the scene offers no target,
        // instead of aiming at nothing.
        throw new InvalidOperationException("No loosened building block is in plain view.");
    }
}
