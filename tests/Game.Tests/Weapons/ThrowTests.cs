/*
 * Checks what one tap on the screen does: it launches the selected weapon along the ray through
 * the tapped point, or cuts a sliceable object lying on that ray. Each test builds a WeaponRange,
 * chooses a slot and speed with Arm, and taps by touch or, with development set, by mouse.
 * Launches are judged by the weapon's position and velocity. Cuts are judged by the original being
 * destroyed and by its two pieces, named with A and B, lying on opposite sides of the cutting
 * plane.
 */
using System.Numerics;
using Game.Content.Common;
using Runtime.Objects;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class ThrowTests
{
    private static readonly Vector3 CarPosition = new(0f, 0.7f, -3f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapLaunchesTheSelectedWeaponFromTheCameraAlongTheTapRay(bool development)
    {
        using var range = new WeaponRange(development);
        range.Arm(WeaponRange.Grenade, speed: 200f);
        var point = range.ScreenPointOf(new Vector3(3f, 1.5f, -8f));
        // The expected direction is taken from the camera before the tap, so the launch is
        // compared with a ray that the throwing code had no part in.
        var expected = range.Camera.ScreenPointToRay(point).Direction;

        if (development)
        {
            range.Host.MoveMouse(point);
            range.Host.MouseDown();
        }
        else
        {
            range.Host.TouchDown(0, point);
        }
        range.Host.Step();

        var grenade = range.Slot(WeaponRange.Grenade);
        Assert.True(grenade.ActiveSelf);
        // After this one frame the weapon still sits exactly at the camera, so its velocity can be
        // read before flight or a collision changes it.
        Assert.Equal(WeaponRange.CameraPosition, grenade.Transform.Position);
        var velocity = grenade.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(Vector3.Distance(expected * 200f, velocity) < 0.01f, $"Launched at {velocity}, the tap ray is {expected}.");
    }

    /// <summary>
    /// The first two rows arm a weapon and tap through a panel, by touch and by mouse. The third
    /// hides the panel and never calls Arm, so only the switched-off throwing can stop the tap.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ATapOnTheUiOrWhileThrowingIsOffThrowsNothingAndSlicesNothing(bool development, bool armed)
    {
        using var range = new WeaponRange(development, () =>
        {
            WeaponRange.SliceableCar("Car", CarPosition);
            var canvas = Ui.Canvas("Tool Bar");
            // The panel is centred and 1280 by 720, large enough to cover the tapped point
            // wherever the car appears on screen.
            Ui.Panel("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f), Palette.Ink.WithAlpha(0.3f));
        });
        if (armed)
        {
            range.Arm(WeaponRange.Grenade, speed: 200f);
        }
        else
        {
            range.Host.Get("Tool Bar").SetActive(false);
        }

        range.TapAt(CarPosition, development);
        range.Host.Step();

        foreach (var weapon in range.Thrower.gernadePrefab)
        {
            Assert.False(weapon!.ActiveSelf, $"{weapon.Name} was thrown.");
        }
        var car = range.Host.Get("Car");
        Assert.True(car.ActiveSelf && !car.IsDestroyed);
        // A cut would leave a piece called Car A. Inactive objects are searched too, so a hidden
        // piece would also be found.
        Assert.Null(range.Host.Find("Car A", includeInactive: true));
    }

    [Theory]
    [InlineData(WeaponRange.RemoteBomb)]
    [InlineData(WeaponRange.Rifle)]
    [InlineData(WeaponRange.Grenade)]
    public void ATapOnASliceableCarCutsItAlongTheLineOfSightWhateverTheWeapon(int slot)
    {
        using var range = new WeaponRange(addToScene: () => WeaponRange.SliceableCar("Car", CarPosition));
        var car = range.Host.Get("Car");
        range.Arm(slot, speed: 200f);
        var target = CarPosition + new Vector3(0.8f, 0.2f, 0f);
        var sight = range.Camera.ScreenPointToRay(range.ScreenPointOf(target));
        // The cutting plane holds both the line of sight and the camera's right axis, and their
        // cross product is its normal. The dot product with the ray's origin then gives the
        // plane's distance, so a point p lies on it when Dot(normal, p) equals distance.
        var normal = Vector3.Normalize(Vector3.Cross(sight.Direction, range.Camera.Transform.Right));
        var distance = Vector3.Dot(normal, sight.Origin);

        range.TapAt(target);

        Assert.True(car.IsDestroyed);
        var front = range.Host.Get("Car A");
        var back = range.Host.Get("Car B");
        // Corners made by the cut lie on the plane itself, where rounding can put them on either
        // side, so each piece is allowed 0.001 of overlap.
        Assert.All(Corners(front), p => Assert.True(Vector3.Dot(normal, p) - distance > -1e-3f, $"{p} of the front piece lies behind the cut."));
        Assert.All(Corners(back), p => Assert.True(Vector3.Dot(normal, p) - distance < 1e-3f, $"{p} of the back piece lies in front of the cut."));
    }

    [Theory]
    [InlineData(90f, true)]
    [InlineData(110f, false)]
    public void SliceableObjectsAreCutUpToAHundredUnitsFromTheView(float reach, bool cut)
    {
        using var range = new WeaponRange(addToScene: () =>
        {
            // The car's centre is 0.9 beyond the stated reach, at 90.9 or 110.9 units from the
            // camera, which puts the two rows on either side of the limit of 100.
            var car = WeaponRange.SliceableCar("Far Car", WeaponRange.CameraPosition - new Vector3(0f, 0f, reach + 0.9f));
            // Without gravity the car stays at the camera's height, in line with the tap, instead
            // of falling out of the ray before it is tested.
            car.GetComponent<Rigidbody>()!.UseGravity = false;
        });
        var farCar = range.Host.Get("Far Car");
        range.Arm(WeaponRange.Grenade, speed: 200f);

        range.TapAt(new Vector3(0f, 3f, 0f));

        Assert.Equal(cut, farCar.IsDestroyed);
    }

    [Theory]
    [InlineData(WeaponRange.Rifle, true)]
    [InlineData(WeaponRange.NineMm, false)]
    [InlineData(WeaponRange.Grenade, false)]
    public void OnlyTheRifleLeavesEarlierProjectilesInTheScene(int secondSlot, bool grenadeStays)
    {
        using var range = new WeaponRange();
        range.Arm(WeaponRange.Grenade, speed: 20f);
        range.TapAt(new Vector3(-3f, 1f, -8f));
        var grenade = range.Slot(WeaponRange.Grenade);
        // At 20 units a second the grenade gets up to 6 units from the camera in this time, which
        // leaves room to notice it being taken back.
        range.Host.RunSeconds(0.3f);
        var grenadeBefore = grenade.Transform.Position;

        range.Arm(secondSlot, speed: 250f);
        range.TapAt(new Vector3(3f, 1f, -8f));

        Assert.True(range.Slot(secondSlot).ActiveSelf);
        if (secondSlot != WeaponRange.Grenade)
        {
            // A rifle shot leaves the earlier grenade active, while a 9 mm shot clears it away.
            Assert.Equal(grenadeStays, grenade.ActiveSelf);
        }
        else
        {
            // Throwing the same slot again takes its one object back to the camera.
            Assert.True(Vector3.Distance(grenade.Transform.Position, WeaponRange.CameraPosition) < Vector3.Distance(grenadeBefore, WeaponRange.CameraPosition));
        }
    }

    private static List<Vector3> Corners(GameObject piece)
    {
        var mesh = piece.GetComponent<Runtime.Rendering.MeshRenderer>()!.Mesh!;
        var corners = new List<Vector3>();
        foreach (var v in mesh.Vertices)
        {
            // Mesh vertices are local to the piece, but the cutting plane is given in world space,
            // so each one is converted before it is compared.
            corners.Add(piece.Transform.TransformPoint(v));
        }
        return corners;
    }
}
