/*
 * Checks what becomes of pieces once they are loose: hard landings break them in two, breaks are
 * rationed, and dust and chips appear and clear away. Each test builds a TowerYard, frees pieces
 * by hand, runs the host for a while and reads the counters and limits of the shared
 * Rubble.instance, which belongs to that yard's scene.
 */
using System.Numerics;
using Game.Destruction;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Destruction;

public sealed class RubbleTests
{
    [Theory]
    [InlineData(0f, 0.3f, false)]
    [InlineData(3f, 0.3f, false)]
    [InlineData(15f, 1f, true)]
    public void ALoosePieceThatHitsTheGroundHardBreaksInTwoAndASoftLandingLeavesItWhole(float downSpeed, float dropHeight, bool breaks)
    {
        using var yard = new TowerYard(floors: 2);
        var piece = yard.Piece("Floor 2 Front 1");
        // Mass, name and parent are noted now, because a piece that breaks is destroyed and its
        // halves must be found without it.
        var mass = piece.GetComponent<Rigidbody>()!.Mass;
        var name = piece.Name;
        var root = piece.Transform.Parent!;
        piece.Free();
        yard.Host.Step();
        // Out in front of the tower, upright, its foot the given height above the ground.
        piece.Transform.Position = new Vector3(0f, dropHeight + (piece.Transform.LocalScale.Y / 2f), -12f);
        piece.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -downSpeed, 0f);

        yard.Host.RunSeconds(1.5f);

        // The trailing space leaves out the piece itself, whose name has nothing after it, and
        // matches only what was named after it.
        var halves = root.Children.Where(c => c.GameObject.Name.StartsWith(name + " ", StringComparison.Ordinal)).ToList();
        Assert.Equal(breaks, piece.IsDestroyed);
        Assert.Equal(breaks ? 2 : 0, halves.Count);
        Assert.Equal(breaks ? 1 : 0, Rubble.instance!.Breaks);
        if (breaks)
        {
            // The halves share the mass of the whole, equal to three decimals.
            Assert.Equal(mass, halves.Sum(h => h.GameObject.GetComponent<Rigidbody>()!.Mass), 3);
            Assert.All(halves, h => Assert.Equal("Buildings", h.GameObject.Tag));
        }
    }

    [Fact]
    public void BreaksAreRationedSoAWholeStoreySlammedDownAtOnceBreaksOnlyPartly()
    {
        using var yard = new TowerYard(floors: 3);
        var rubble = Rubble.instance!;
        var slammed = yard.Storey(2).Concat(yard.Storey(3)).ToList();
        for (var i = 0; i < slammed.Count; i++)
        {
            var piece = slammed[i];
            piece.Free();
            // Set in a row 3.5 apart with their feet 2 above the ground; at 15 per second they
            // land after roughly 0.13 seconds, well inside the half second run.
            piece.Transform.Position = new Vector3(-40f + (i * 3.5f), 2f + (piece.Transform.LocalScale.Y / 2f), -15f);
            piece.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -15f, 0f);
        }

        yard.Host.RunSeconds(0.5f);

        // Without more pieces than the ration allows, the upper limit below would prove nothing.
        Assert.True(slammed.Count > rubble.breakBurst + (rubble.breaksPerSecond * 0.5f));
        Assert.InRange(rubble.Breaks, 1, (int)(rubble.breakBurst + (rubble.breaksPerSecond * 0.5f)));
    }

    [Fact]
    public void LoosePiecesPuffDustAndThrowChipsThatGoByThemselvesAndNeverMoreThanTheRationAtOnce()
    {
        using var yard = new TowerYard(floors: 4);
        var rubble = Rubble.instance!;
        var dust = rubble.dust!;
        // Counts active chips only; one that is switched off but still a child of the rubble is
        // spent.
        int Chips() => rubble.Transform.Children.Count(c => c.GameObject.Name.StartsWith("Chip", StringComparison.Ordinal) && c.GameObject.ActiveSelf);
        Assert.Equal(0, dust.ParticleCount);

        yard.Piece("Floor 1 Front 1").Free();
        Assert.True(dust.ParticleCount > 0);
        yard.Host.Step();
        Assert.Equal(rubble.chipsPerPiece, Chips());

        // Every piece at once: the chips are rationed, and every one of them goes by itself.
        foreach (var piece in yard.Pieces)
        {
            piece.Free();
        }
        // The number of chips rises and falls, so the peak is taken over every frame.
        var most = 0;
        for (var frame = yard.Host.FramesFor(rubble.chipLife + 0.5f); frame > 0; frame--)
        {
            yard.Host.Step();
            most = Math.Max(most, Chips());
        }
        // More than one piece's worth shows that several pieces threw chips; 32 is the cap on
        // chips at once.
        Assert.InRange(most, rubble.chipsPerPiece + 1, 32);
        // A second full chip life lets even chips thrown late in the loop run out.
        yard.Host.RunSeconds(rubble.chipLife + 0.5f);
        Assert.Equal(0, Chips());
    }
}
