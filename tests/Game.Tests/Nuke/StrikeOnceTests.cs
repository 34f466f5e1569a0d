/*
 * Sets off the strike by button or key, waits until its blast sphere is gone, then asks again and
 * checks that neither flare nor sphere comes back.
 */
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Devices;
using Xunit;

namespace Game.Tests.Nuke;

/// <summary>The strike asked for again, by its button or its key, after it went off: once a scene, and no more.</summary>
public sealed class StrikeOnceTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheNuclearStrikeGoesOffOncePerScene(bool byKey, bool againByKey)
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        var strike = rig.Gph.nuclearStrike!;
        Strike(rig, byKey);
        Assert.True(rig.Host.RunUntil(() => strike.IsDetonated, 6f));
        Assert.True(rig.Host.RunUntil(() => strike.blast is null, 60f));
        rig.Host.RunSeconds(1f);
        var flare = strike._light!;
        // Taken a second after the sphere has gone. The flare may go on fading, so the later check
        // allows any value up to this one.
        var dimmed = flare.Brightness;

        Strike(rig, againByKey);
        rig.Host.RunSeconds(0.5f);

        Assert.True(flare.Brightness <= dimmed, $"The flare lit up again, from {dimmed} to {flare.Brightness}.");
        Assert.Null(strike.blast);
    }

    /// <summary>
    /// Takes either way to ask for a strike, so that a row can mix them between the first and
    /// second request.
    /// </summary>
    private static void Strike(SandboxRig rig, bool byKey)
    {
        if (byKey)
        {
            rig.Host.PressKey(Key.E);
        }
        else
        {
            rig.Pick("Disasters", "Nuclear Strike");
        }
    }
}
