/*
 * Checks the remote bomb, which waits after being thrown until a button on screen sets it off.
 * Throwing it shows the remote and clears the thrower's updateOn, so further taps do nothing;
 * pressing the remote sets updateOn again and starts the blast, and the bomb is hidden about half
 * a second later. The tests run this sequence with Arm, TapAt and TapButton, and the last one
 * replaces the usual remote with a button of its own.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Content.Weapons;
using Runtime.Audio;
using Runtime.Hosting;
using Runtime.Physics;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class RemoteBombTests
{
    [Fact]
    public void TheThrownBombShowsItsRemoteAndStopsTapsUntilTheRemoteSetsItOff()
    {
        using var range = new WeaponRange();
        var bomb = range.Slot(WeaponRange.RemoteBomb);
        var remote = WeaponContent.RemoteButtonOf(range.Thrower);
        range.Arm(WeaponRange.RemoteBomb, speed: 190f);
        Assert.False(remote.ActiveSelf);

        range.TapAt(new Vector3(0f, 2f, -7f));
        range.Host.Step();
        Assert.True(remote.ActiveSelf);
        Assert.False(range.Thrower.updateOn);
        range.Host.RunSeconds(0.5f);
        var restingAt = bomb.Transform.Position;
        range.TapAt(new Vector3(3f, 2f, -7f));
        // The tolerance of half a unit leaves room for the bomb to settle. A new throw would have
        // taken it back to the camera, much farther away.
        Assert.True(Vector3.Distance(restingAt, bomb.Transform.Position) < 0.5f, "A tap threw the waiting bomb again.");

        range.Host.TapButton(WeaponContent.DetonateButton);
        Assert.True(range.Thrower.updateOn);
        // The bomb stays active for half a second after the press, so the wait is slightly longer
        // than that.
        range.Host.RunSeconds(0.6f);
        Assert.False(bomb.ActiveSelf);
    }

    [Fact]
    public void TwoPressesWithinHalfASecondGiveTwoBlastsAndTheFirstCleanUpEndsTheBomb()
    {
        using var range = new WeaponRange(addToScene: () => WeaponRange.Crate("Crate", new Vector3(0f, 0.5f, -5.5f)));
        var bomb = range.Slot(WeaponRange.RemoteBomb);
        var sound = range.Thrower.explosionSound!.GetComponent<AudioSource>()!;
        var crate = range.Host.Get("Crate").GetComponent<Rigidbody>()!;
        range.Arm(WeaponRange.RemoteBomb, speed: 190f);
        range.TapAt(new Vector3(0f, 2f, -7f));
        range.Host.RunSeconds(0.5f);
        // Plays are counted from here, so that the checks below cover only what the presses add.
        var playsBefore = sound.PlayCount;

        range.Host.TapButton(WeaponContent.DetonateButton);
        range.Host.Step(2);
        var afterOne = crate.Velocity.Length();
        // Only two frames separate the presses, so the bomb is still active and the second press
        // must blast again rather than be ignored.
        range.Host.TapButton(WeaponContent.DetonateButton);
        range.Host.Step(2);

        Assert.Equal(playsBefore + 2, sound.PlayCount);
        // The second blast must add clearly to the first: a crate at 2 units a second after one
        // press has to exceed 2.6 after two.
        Assert.True(afterOne > 1f && crate.Velocity.Length() > afterOne * 1.3f, $"Pushed to {afterOne}, then to {crate.Velocity.Length()}.");
        range.Host.RunSeconds(0.5f);
        Assert.False(bomb.ActiveSelf);
        Assert.False(sound.IsPlaying);
        Assert.False(bomb.GetComponent<Game.Weapons.BombBlast>()!.explosionEffect!.ActiveSelf);

        // The remote stays on screen, but a bomb that is gone has nothing left to set off.
        range.Host.TapButton(WeaponContent.DetonateButton);
        Assert.Equal(playsBefore + 2, sound.PlayCount);
    }

    [Fact]
    public void ADetonatorTheSceneShowsWithItsPropsSetsTheBombOff()
    {
        using var range = new WeaponRange(remoteButton: () =>
        {
            var hud = Ui.Canvas("Props Canvas");
            var button = Ui.Panel("Remote Button", hud.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(150f, 150f), Palette.Danger);
            button.GameObject.AddComponent<Button>();
            // The button starts hidden, so the tap further down can reach it only if throwing the
            // bomb shows this object as the remote.
            button.GameObject.SetActive(false);
            return button.GameObject;
        });
        var sound = range.Thrower.explosionSound!.GetComponent<AudioSource>()!;
        // With a remote supplied by the scene, the default detonate button must not exist at all,
        // not even hidden.
        Assert.Null(range.Host.Find(WeaponContent.DetonateButton, includeInactive: true));
        range.Arm(WeaponRange.RemoteBomb, speed: 190f);
        range.TapAt(new Vector3(0f, 2f, -7f));
        range.Host.RunSeconds(0.3f);

        range.Host.TapButton("Remote Button");

        Assert.Equal(1, sound.PlayCount);
        Assert.True(range.Thrower.updateOn);
    }
}
