/*
 * Checks that OnEnableDisable passes the active state of its own object on to Guns, in both
 * directions.
 */
using Game.Weapons;
using Runtime.Objects;
using Xunit;

namespace Game.Tests.Weapons;

public sealed class OnEnableDisableTests
{
    [Fact]
    public void TheGunsFollowTheObjectTheyAreSwitchedWith()
    {
        GameObject? guns = null;
        GameObject? holder = null;
        using var range = new WeaponRange(addToScene: () =>
        {
            guns = new GameObject("Guns");
            guns.SetActive(false);
            holder = new GameObject("Gun Selection");
            // The holder is hidden before the component is added, so its first showing happens in
            // the test. No frame runs between switch and check, so Guns must follow at once.
            holder.SetActive(false);
            holder.AddComponent<OnEnableDisable>().Guns = guns;
        });

        holder!.SetActive(true);
        Assert.True(guns!.ActiveSelf);
        holder.SetActive(false);
        Assert.False(guns.ActiveSelf);
    }
}
