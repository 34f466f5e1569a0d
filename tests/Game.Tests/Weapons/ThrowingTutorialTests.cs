/*
 * Drives a ThrowingTutorial with key presses in the headless WeaponRange and checks how many
 * copies of a template come out and which way they fly. Thrower builds the component, its view,
 * its attack point and the template while the range's scene is being made. The tests then press
 * keys through range.Host and find the results with Copies.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Weapons;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class ThrowingTutorialTests
{
    [Fact]
    public void EachNewPressThrowsOneCopyTowardWhatTheViewLooksAtUntilTheThrowsRunOut()
    {
        using var range = new WeaponRange(addToScene: () => Thrower(totalThrows: 2, cooldown: 0.2f));
        var thrower = range.Host.Get("Thrower").GetComponent<ThrowingTutorial>()!;

        // Half a second outlasts the 0.2 s cooldown, so a held key that repeated would leave more
        // than one copy.
        range.Host.Hold(Key.F);
        range.Host.RunSeconds(0.5f);
        Assert.Single(Copies(range));
        var copy = Copies(range)[0].GetComponent<Rigidbody>()!;
        // The view's line meets the middle block's front face at z = -8 + 1 = -7. The copy starts
        // at the attack point, one unit to the side, so its course is measured from there.
        var towardBlock = Vector3.Normalize(new Vector3(0f, 1.5f, -7f) - new Vector3(1f, 2f, 8f));
        Assert.True(Vector3.Dot(Vector3.Normalize(copy.Velocity), towardBlock) > 0.99f, $"Thrown along {copy.Velocity}.");

        range.Host.Release(Key.F);
        range.Host.PressKey(Key.F);
        // 0.3 s outlasts the cooldown, so the count alone limits these presses: the hold used one
        // of two throws, the first press takes the last, and the other two add nothing.
        range.Host.RunSeconds(0.3f);
        range.Host.PressKey(Key.F);
        range.Host.RunSeconds(0.3f);
        range.Host.PressKey(Key.F);

        Assert.Equal(2, Copies(range).Length);
        Assert.Equal(0, thrower.totalThrows);
    }

    [Fact]
    public void WithNothingAheadTheCopyFliesStraightAlongTheView()
    {
        using var range = new WeaponRange(addToScene: () =>
        {
            var thrower = Thrower(totalThrows: 1, cooldown: 0f);
            // Up and toward +Z, away from the floor and from the blocks at z = -8.
            thrower.cam!.LookAt(thrower.cam.Position + new Vector3(0f, 1f, 1f));
        });

        range.Host.PressKey(Key.F);

        var view = range.Host.Get("Thrower").GetComponent<ThrowingTutorial>()!.cam!.Forward;
        var copy = Copies(range)[0].GetComponent<Rigidbody>()!;
        Assert.True(Vector3.Dot(Vector3.Normalize(copy.Velocity), view) > 0.99f);
    }

    // The template waits out of the way, active like any template a copy should come out of.
    private static GameObject[] Copies(WeaponRange range) =>
        Array.FindAll(range.Host.FindWithTag("Thrown"), go => go.Transform.Position.Y > -40f);

    private static ThrowingTutorial Thrower(int totalThrows, float cooldown)
    {
        // At y = -50 the template lies below the -40 limit in Copies, while thrown copies start at
        // y = 2.
        var template = Shapes.Primitive(Runtime.Rendering.PrimitiveShape.Sphere, "Ball", new Vector3(0f, -50f, 0f), new Vector3(0.3f), Palette.Metal);
        template.Tag = "Thrown";
        template.AddComponent<SphereCollider>();
        // Without gravity the template stays below that limit and a copy's velocity keeps its
        // launch direction.
        template.AddComponent<Rigidbody>().UseGravity = false;
        var view = new GameObject("View");
        view.Transform.Position = new Vector3(0f, 2f, 8f);
        view.Transform.LookAt(new Vector3(0f, 1.5f, -7f));
        var point = new GameObject("Attack Point");
        point.Transform.Position = new Vector3(1f, 2f, 8f);
        var thrower = new GameObject("Thrower").AddComponent<ThrowingTutorial>();
        thrower.cam = view.Transform;
        thrower.attackPoint = point.Transform;
        thrower.objectToThrow = template;
        thrower.totalThrows = totalThrows;
        thrower.throwCooldown = cooldown;
        thrower.throwKey = Key.F;
        thrower.throwForce = 10f;
        return thrower;
    }
}
