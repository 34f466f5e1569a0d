using Game.Destruction;
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Hosting;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Destruction;

/// <summary>
/// An explosive frees the building pieces inside its blast and then pushes them, so they are flying
/// out within a frame of coming loose rather than dropping on the spot. Only ground-storey pieces
/// are watched: they stand on nothing, so no jolt of a lost hold moves them.
/// </summary>
public sealed class BlastPushTests
{
    /// <summary>Faster than two frames of falling.</summary>
    private const float Thrown = 1f;

    /// <summary>
    /// Thrown weapons and magic fire go where the tower is tapped; the tank's shell goes where its
    /// turret points, at the Fire button. The shell meets a storey square on: pushed, most of what it
    /// frees flies; unpushed, only the few pieces the shell itself knocks, so it must throw out more.
    /// </summary>
    [Theory]
    [InlineData("Bombs", "Grenade", "", "", 2)]
    [InlineData("Bombs", "Gas Cylinder", "GasCylinderLock", "", 2)]
    [InlineData("Laser", "Arcane Fire", "", "", 2)]
    [InlineData("Laser", "Fire Fire", "", "", 2)]
    [InlineData("Missiles", "Tank", "TankLock", "Props Canvas/Tank Controls/Fire", 8)]
    public void WhatABlastFreesFliesOutAtOnce(string category, string tool, string unlock, string fire, int atLeast)
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash, unlock);
        var (_, point) = Skyline.TowerInView(rig);
        var pieces = rig.Host.FindWithTag(Tags.Buildings).Select(b => b.GetComponent<BuildingPiece>()).OfType<BuildingPiece>().Where(p => p.Supports == 0).Select(p => p.GetComponent<Rigidbody>()!).ToList();
        rig.Pick(category, tool);
        rig.Host.Step();
        if (fire.Length == 0)
        {
            rig.Host.TapScreen(point);
        }
        else
        {
            rig.Host.TapButton(fire);
        }

        // A push by force acts in the next step, so each piece is timed over its first two frames loose.
        var pushed = new HashSet<Rigidbody>();
        var freed = 0;
        List<Rigidbody> justFreed = [];
        for (var frame = rig.Host.FramesFor(4f); frame > 0; frame--)
        {
            var standing = pieces.Where(p => !p.IsDestroyed && p.IsKinematic).ToList();
            rig.Host.Step();
            var loose = standing.Where(p => !p.IsDestroyed && !p.IsKinematic).ToList();
            freed += loose.Count;
            pushed.UnionWith(loose.Concat(justFreed).Where(p => !p.IsDestroyed && p.Velocity.Length() > Thrown));
            justFreed = loose;
        }

        // The piece a shot touches may come loose by the touch before its blast: more than that one must fly.
        Assert.True(pushed.Count >= atLeast, $"{pushed.Count} of the {freed} ground-storey pieces {tool} freed flew out.");
    }
}
