/*
 * Drives the laser panel's style buttons by tapping them in a launched sandbox and reading the
 * scene afterwards. The tests set a state opposite to the one a successful button leaves, so that
 * both a change and a refusal can be seen. Styles holds the table of buttons, and LockedStyles
 * derives from it the rows that a lock guards. The same row therefore serves twice: once launched
 * with the lock names, where the style is taken, and once without them, where the notice comes up
 * instead. A last test holds a finger on the tool bar and expects no shot.
 */
using Game.Magic;
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Hosting;
using Xunit;

namespace Game.Tests.Magic;

/// <summary>The laser panel's style buttons in City Smash: each chooses its style and shows its tool, unless its lock holds.</summary>
public sealed class StyleButtonTests
{
    /// <summary>
    /// Passed whole to the launch when a guarded button has to work; a launch without these names
    /// leaves such a button refused.
    /// </summary>
    private static readonly string[] AllLocks =
    [
        "F16Lock", "FighterJetLock", "MonsterJumpLock", "GasCylinderLock", "RemoteBombLock", "ManualDroneLock", "ScalingFloorLock", "TankLock",
        "RifleLock", "RevolverLock", "FrostLock", "LifeLock", "LightLock", "LightningLock", "StormLock",
    ];

    /// <summary>
    /// Each row gives the button, whether it belongs to the laser, the style number expected and a
    /// lock index. The tests use only the sign of that index: "Frost Beam" with 10 needs the locks
    /// passed in, while "Frost Fire" with -1 must work in a launch without them.
    /// </summary>
    public static TheoryData<string, bool, int, int> Styles => new()
    {
        { "Arcane Beam", true, 0, -1 },
        { "Earth Beam", true, 1, -1 },
        { "Fire Beam", true, 2, -1 },
        { "Frost Beam", true, 3, 10 },
        { "Life Beam", true, 4, 11 },
        { "Light Beam", true, 5, 12 },
        { "Lightning Beam", true, 6, 13 },
        { "Storm Beam", true, 7, 14 },
        { "Arcane Fire", false, 0, -1 },
        { "Earth Fire", false, 1, -1 },
        { "Fire Fire", false, 2, -1 },
        { "Frost Fire", false, 3, -1 },
        { "Life Fire", false, 4, 8 },
        { "Lightning Fire", false, 5, 10 },
        { "Light Fire", false, 6, 9 },
        { "Shadow Fire", false, 7, 11 },
        { "Storm Fire", false, 8, 12 },
        { "Water Fire", false, 9, 13 },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void AStyleButtonChoosesItsStyleShowsItsToolHidesTheOtherAndStopsThrowing(string button, bool laser, int style, int lockIndex)
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash, lockIndex >= 0 ? AllLocks : []);
        var (beam, fire) = Components(rig);
        OpenWithTheOtherToolShown(rig, laser);
        // Read after the panel is open, so that the later comparison covers the style button's tap
        // alone.
        var line = rig.Gph.info!.Content;

        rig.Host.TapButton($"{SandboxRig.Hud}/Laser Panel/{button}");

        // Beam and fire styles are numbered separately, each from 0, so the row's laser flag
        // decides which component is read.
        Assert.Equal(style, laser ? beam.currentBeam : fire.currentProjectile);
        Assert.Equal(laser, rig.Gph.LaserFireParticles!.ActiveSelf);
        Assert.Equal(!laser, rig.Gph.MagicFireParticles!.ActiveSelf);
        Assert.False(rig.Thrower.updateOn);
        Assert.False(rig.Notice.ActiveSelf);
        Assert.Equal(line, rig.Gph.info.Content);
    }

    /// <summary>
    /// Keeps the rows with an index of 0 or more, 11 of the 18, and drops the index. A new guarded
    /// row in Styles is thus tested for refusal as well.
    /// </summary>
    public static TheoryData<string, bool, int> LockedStyles()
    {
        var locked = new TheoryData<string, bool, int>();
        foreach (var row in Styles)
        {
            // A row comes back as an untyped array, so these casts must follow the column order of
            // Styles.
            var (button, laser, style, lockIndex) = ((string)row[0], (bool)row[1], (int)row[2], (int)row[3]);
            if (lockIndex >= 0)
            {
                locked.Add(button, laser, style);
            }
        }
        return locked;
    }

    [Theory]
    [MemberData(nameof(LockedStyles))]
    public void ALockedStyleIsRefusedWithTheNoticeAndChangesNothing(string button, bool laser, int style)
    {
        using var rig = SandboxRig.Launch();
        var (beam, fire) = Components(rig);
        OpenWithTheOtherToolShown(rig, laser);

        rig.Host.TapButton($"{SandboxRig.Hud}/Laser Panel/{button}");

        Assert.True(rig.Notice.ActiveSelf);
        // This proves a refusal only while no guarded style is the one a fresh scene starts with;
        // the lowest guarded numbers are 3 for beams and 4 for fires.
        Assert.NotEqual(style, laser ? beam.currentBeam : fire.currentProjectile);
        Assert.Equal(!laser, rig.Gph.LaserFireParticles!.ActiveSelf);
        Assert.Equal(laser, rig.Gph.MagicFireParticles!.ActiveSelf);
        Assert.True(rig.Thrower.updateOn);
    }

    [Theory]
    [InlineData("Arcane Beam")]
    [InlineData("Arcane Fire")]
    public void APressOnTheToolBarFiresNothing(string button)
    {
        using var rig = SandboxRig.Launch();
        rig.Pick("Laser", button);
        var bar = rig.Host.ScreenCenterOf($"{SandboxRig.Hud}/Tool Bar/Guns");
        // The finger is never lifted, so the three frames that follow all run under a held touch.
        rig.Host.TouchDown(0, bar);
        rig.Host.Step(3);
        var (beam, _) = Components(rig);
        Assert.Null(beam.beamStart);
        // Only live objects at the root of the scene count, so a part inside a tool whose name
        // ends the same way would not fail the test.
        Assert.DoesNotContain(rig.Host.Engine.Objects.All, o => !o.IsDestroyed && o.Transform.Parent is null && o.Name.EndsWith(" Bolt", StringComparison.Ordinal));
    }

    private static (MagicBeamScript Beam, MagicFireProjectile Fire) Components(SandboxRig rig) =>
        (rig.Gph.LaserFireParticles!.GetComponent<MagicBeamScript>()!, rig.Gph.MagicFireParticles!.GetComponent<MagicFireProjectile>()!);

    /// <summary>Opens the laser panel with the other tool on and the throw armed, so every step of the button shows.</summary>
    private static void OpenWithTheOtherToolShown(SandboxRig rig, bool laser)
    {
        // The tap comes first because the lines after it must have the last word on both tools.
        // For a laser button they leave the laser off, the fire on and the throw armed, and a
        // successful tap must reverse all three.
        rig.Host.TapButton($"{SandboxRig.Hud}/Tool Bar/Laser");
        rig.Gph.LaserFireParticles!.SetActive(!laser);
        rig.Gph.MagicFireParticles!.SetActive(laser);
        rig.Thrower.updateOn = true;
    }
}
