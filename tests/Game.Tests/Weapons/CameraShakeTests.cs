/*
 * Checks that CameraShake, reached through its static instance, moves the camera around a
 * remembered position while updateOn is set and leaves it alone otherwise. WeaponRange supplies
 * the camera and the thrower that holds the same shake.
 */
using System.Numerics;
using Game.Weapons;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class CameraShakeTests
{
    [Fact]
    public void TheThrowControllerBringsTheShakeThatJittersTheCameraOnlyWhileSwitchedOn()
    {
        using var range = new WeaponRange();
        var shake = CameraShake.instance!;
        var camera = range.Camera.Transform;
        Assert.Same(range.Thrower.cameraShakeObj, shake);
        Assert.Equal(WeaponRange.CameraPosition, shake.originalPos);

        shake.updateOn = true;
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 30; i++)
        {
            range.Host.Step();
            // Each frame is measured from the remembered position, so offsets must not add up from
            // one frame to the next. The 1e-4 only absorbs rounding.
            Assert.True(Vector3.Distance(camera.LocalPosition, WeaponRange.CameraPosition) <= shake.shakeAmount + 1e-4f);
            seen.Add(camera.LocalPosition);
        }
        Assert.True(seen.Count > 25, "The camera does not jitter anew every frame.");

        shake.updateOn = false;
        range.Host.Step();
        // The camera's place after switching off is taken as it is found. The test asks only that
        // it stays there, not that it returns to the original position.
        var left = camera.LocalPosition;
        range.Host.RunSeconds(0.5f);
        Assert.Equal(left, camera.LocalPosition);
    }

    [Fact]
    public void ACameraMovedSinceTheShakeWasEnabledJumpsBackAroundTheOldSpot()
    {
        using var range = new WeaponRange();
        var shake = CameraShake.instance!;
        var camera = range.Camera.Transform;

        // The move is 20 units and comes before updateOn is set. The shake still uses the position
        // it stored earlier, so a single frame pulls the camera all the way back.
        camera.LocalPosition = WeaponRange.CameraPosition + new Vector3(20f, 0f, 0f);
        shake.updateOn = true;
        range.Host.Step();

        Assert.True(Vector3.Distance(camera.LocalPosition, WeaponRange.CameraPosition) <= shake.shakeAmount + 1e-4f);
    }
}
