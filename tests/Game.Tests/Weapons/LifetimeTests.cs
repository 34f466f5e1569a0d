/*
 * Checks when AutoDestroyInXSeconds destroys its object, by running a bare host for a set number
 * of frames or seconds and reading IsDestroyed on either side of the deadline.
 */
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Objects;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class LifetimeTests
{
    [Fact]
    public void NoDelayDestroysTheObjectOnTheFrameAfterItsFirst()
    {
        using var host = new HeadlessHost();
        var piece = new GameObject("Piece");
        // The delay is assigned after the component is added and is still respected, because it is
        // read no earlier than the first frame.
        piece.AddComponent<AutoDestroyInXSeconds>().t = 0f;

        host.Step();
        Assert.False(piece.IsDestroyed);
        host.Step();
        Assert.True(piece.IsDestroyed);
    }

    [Fact]
    public void TheDelaySetAfterAddingIsTheOneCounted()
    {
        using var host = new HeadlessHost();
        var piece = new GameObject("Piece");
        piece.AddComponent<AutoDestroyInXSeconds>().t = 0.5f;

        // The two checks fall at about 0.45 s and 0.55 s, on either side of the 0.5 s delay.
        host.RunSeconds(0.45f);
        Assert.False(piece.IsDestroyed);
        host.RunSeconds(0.1f);
        Assert.True(piece.IsDestroyed);
    }

    [Fact]
    public void ADeactivatedObjectIsNeverDestroyedAndTheCountDoesNotStartAgain()
    {
        using var host = new HeadlessHost();
        var piece = new GameObject("Piece");
        piece.AddComponent<AutoDestroyInXSeconds>().t = 0.2f;
        // Two frames start the 0.2 s count before the object is hidden. Hiding it drops the count
        // for good, and showing it again does not begin a new one.
        host.Step(2);

        piece.SetActive(false);
        host.RunSeconds(1f);
        piece.SetActive(true);
        host.RunSeconds(1f);

        Assert.False(piece.IsDestroyed);
    }
}
