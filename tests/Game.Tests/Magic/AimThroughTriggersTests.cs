/*
 * Checks that the magic fire aims at the wall seen through a water volume and bursts on that wall,
 * on both the touch and the desktop input path. The volume is added before the scene starts, one
 * shot is fired at the screen's centre, and its velocity and then its impact are examined.
 */
using System.Numerics;
using Game.Shell;
using Runtime.Objects;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Magic;

/// <summary>Water and the other trigger volumes are invisible: what aims at what a tap shows must look through them.</summary>
public sealed class AimThroughTriggersTests
{
    /// <summary>
    /// Off the camera's axis, so the direction of the shot depends on how far away the aimed point
    /// is.
    /// </summary>
    private static readonly Vector3 Spawn = new(1f, -1f, 0f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMagicFireAimsAtTheWallBehindAVolumeAndBurstsThere(bool development)
    {
        using var range = new MagicRange(Spawn, isDevelopment: development, addToScene: () =>
        {
            var volume = new GameObject("Water") { Tag = Tags.Water }.AddComponent<BoxCollider>();
            volume.Transform.Position = new Vector3(0f, 0f, -5f);
            // The near face is at z = -3, in front of the wall's face at -10. Aiming at the volume
            // would give a direction of (-1, 1, -3) instead of (-1, 1, -10).
            volume.Size = new Vector3(4f);
            volume.IsTrigger = true;
        });
        range.Use(laser: false);
        range.Fire.speed = 30f;
        if (development)
        {
            range.Host.Click(MagicRange.ScreenCentre);
        }
        else
        {
            range.Host.TouchDown(0, MagicRange.ScreenCentre);
            range.Host.Step();
            range.Host.TouchUp(0);
        }
        range.Host.Step();

        var shot = Assert.Single(range.Copies("Shot 0"));
        var aim = Vector3.Normalize(new Vector3(0f, 0f, -10f) - Spawn) * 30f;
        var velocity = shot.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(Vector3.Distance(aim, velocity) < 0.05f, $"velocity {velocity}, towards the wall {aim}");
        // The wall is about 10.1 units away, some 0.34 seconds at speed 30, so the shot has landed
        // by then.
        range.Host.RunSeconds(0.6f);
        var impact = Assert.Single(range.Copies("Impact"));
        Assert.True(impact.Transform.Position.Z < -9f, $"It burst at {impact.Transform.Position}.");
    }
}
