using System.Runtime.CompilerServices;
using Game.Content.HeadSoccer.Teams;
using Xunit;

namespace Game.Tests.HeadSoccer.Art;

public sealed class SharedWhileHeldTests
{
    private int paints;

    [Fact]
    public void PicturesAreSharedWhileAHolderLivesAndPaintedAnewOnceNoneDoes()
    {
        var shared = new SharedWhileHeld<int[]>(() => new int[++paints]);
        // The holder lives only in this box, never in a local the test's frame might keep.
        var box = new object?[1];
        HandOut(shared, box);
        Collect();

        Touch(shared);
        Assert.Equal(1, paints);

        box[0] = null;
        Collect();
        Touch(shared);

        Assert.Equal(2, paints);
    }

    // Each step in a frame of its own, so no leftover reference on the test's own stack keeps the pictures alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void HandOut(SharedWhileHeld<int[]> shared, object?[] box)
    {
        box[0] = new object();
        shared.KeepWhile(box[0]!, shared.Get());
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Touch(SharedWhileHeld<int[]> shared) => shared.Get();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
