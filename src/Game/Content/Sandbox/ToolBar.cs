using System.Numerics;
using Game.Ads;
using Game.Content.Shell;
using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.Sandbox;

/// <summary>
/// The sandbox's tool bar: eight category buttons along the bottom, each opening a panel of
/// tool buttons above it. Tool buttons are named as the objective line shows them.
/// </summary>
internal static class ToolBar
{
    private const float BarHeight = 96f;
    private static readonly Vector2 CategorySize = new(112f, 80f);
    private static readonly Vector2 ToolSize = new(200f, 84f);
    private static readonly Vector2 StyleSize = new(84f, 60f);
    private static readonly Color BarColor = Color.FromHex("#141B2DD9");
    private static readonly Color ToolColor = Color.FromHex("#2F80ED");
    private static readonly Color DisasterColor = Color.FromHex("#D64545");
    private static readonly Color BeamColor = Color.FromHex("#7B4FD6");
    private static readonly Color FireColor = Color.FromHex("#E07A1F");

    private static readonly (string Name, string Caption, Color Color)[] Categories =
    [
        ("Planes", "Planes", Color.FromHex("#3A7BD5")),
        ("Monster", "Monster", Color.FromHex("#3FAE6A")),
        ("Bombs", "Bombs", Color.FromHex("#D64545")),
        ("Drones", "Drones", Color.FromHex("#2BA3B8")),
        ("Laser", "Laser", Color.FromHex("#7B4FD6")),
        ("Disasters", "Disasters", Color.FromHex("#C9702A")),
        ("Missiles", "Missiles", Color.FromHex("#8A5A3C")),
        ("Guns", "Guns", Color.FromHex("#5B6B8C")),
    ];

    /// <summary>Builds the bar on <paramref name="canvas"/> and fills the controller's panel and lock arrays.</summary>
    public static void Build(Transform canvas, GamePlayHandler gph)
    {
        var bar = Panel(canvas, "Tool Bar", Bottom, new Vector2(0f, 6f), new Vector2(8 * (CategorySize.X + 6f) + 12f, BarHeight), BarColor);
        bar.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        Action[] open = [gph.PlanesParent, gph.MonsterParent, gph.BombsParent, gph.DronesParent, gph.LaserParent, gph.EarthQuakeParent, gph.MissileParent, gph.BulletsParent];
        var left = -((Categories.Length - 1) * (CategorySize.X + 6f)) / 2f;
        for (var i = 0; i < Categories.Length; i++)
        {
            var (name, caption, color) = Categories[i];
            Button(bar.Transform, name, caption, Center, new Vector2(left + (i * (CategorySize.X + 6f)), 0f), CategorySize, color, open[i], 24f);
        }

        var locks = new GameObject[15];
        var panels = new GameObject[8];
        panels[0] = ToolPanel(canvas, locks, "Planes Panel", "Planes",
            ("Helicopter", gph.HelicopterActive, -1), ("F-16", gph.FSixteenActive, 0), ("Fighter Jet", gph.JangiTiaraActive, 1));
        panels[1] = ToolPanel(canvas, locks, "Monster Panel", "Monster",
            ("Monster Walk", gph.MonstersActive, -1), ("Monster Run", gph.MonstersActive, -1), ("Monster Jump", gph.MonsterJumpActive, 2));
        panels[2] = ToolPanel(canvas, locks, "Bombs Panel", "Bombs",
            ("Remote Bomb", gph.RemoteControlActive, 4), ("Grenade", gph.GernedeThrow, -1), ("Gas Cylinder", gph.GasCalendarThrow, 3));
        panels[3] = ToolPanel(canvas, locks, "Drones Panel", "Drones",
            ("Auto Drone", gph.DrownAutoActive, -1), ("Manual Drone", gph.drownManual, 5));
        panels[4] = LaserPanel(canvas, gph, locks);
        panels[5] = ToolPanel(canvas, locks, "Disasters Panel", "Disasters",
            ("Scaling Floor", gph.FloorScaleIncrease, 6), ("Earthquake", gph.earthQuakeStart, -1), ("Nuclear Blast", gph.NuclearStart, -1));
        panels[6] = ToolPanel(canvas, locks, "Missiles Panel", "Missiles",
            ("Missile", gph.MissileActive, -1), ("Tank", gph.TankActive, 7));
        panels[7] = ToolPanel(canvas, locks, "Guns Panel", "Guns",
            ("9mm Gun", gph.Nine_MM, -1), ("Rifle", gph.RiffleFire, 8), ("Revolver", gph.RevolverGunFIre, 9));
        // Walking and running bring the monster out; its own controls take it from there.
        foreach (var move in (ReadOnlySpan<string>)["Monster Walk", "Monster Run"])
        {
            panels[1].Transform.Find(move)!.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => gph.monsterParent!.SetActive(true));
        }
        foreach (var panel in panels)
        {
            panel.SetActive(false);
        }
        gph.propsChildUi = panels;
        gph.totalPropsParent = panels.Length;
        gph.RewardedVideoUnlock = locks;
        MirrorSharedLocks(panels[4], locks);
    }

    private static GameObject ToolPanel(Transform canvas, GameObject[] locks, string name, string title, params (string Name, Action OnClick, int Lock)[] tools)
    {
        var width = (tools.Length * (ToolSize.X + 12f)) + 12f;
        var panel = Panel(canvas, name, Bottom, new Vector2(0f, BarHeight + 14f), new Vector2(width, ToolSize.Y + 56f), BarColor);
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        Label(panel.Transform, "Title", title, Top, new Vector2(0f, -18f), new Vector2(width, 32f), 24f, color: Accent);
        var left = -((tools.Length - 1) * (ToolSize.X + 12f)) / 2f;
        for (var i = 0; i < tools.Length; i++)
        {
            var (toolName, onClick, lockIndex) = tools[i];
            var color = title == "Disasters" ? DisasterColor : ToolColor;
            var button = Button(panel.Transform, toolName, toolName, Center, new Vector2(left + (i * (ToolSize.X + 12f)), -16f), ToolSize, color, onClick, 28f);
            if (lockIndex >= 0)
            {
                locks[lockIndex] = Lock(button, LockName(lockIndex));
            }
        }
        return panel;
    }

    /// <summary>The laser panel: a row of beam styles and a row of magic-fire styles, each showing its tool.</summary>
    private static GameObject LaserPanel(Transform canvas, GamePlayHandler gph, GameObject[] locks)
    {
        const float gap = 4f;
        var width = (10 * (StyleSize.X + gap)) + 16f;
        var panel = Panel(canvas, "Laser Panel", Bottom, new Vector2(0f, BarHeight + 14f), new Vector2(width, (2 * StyleSize.Y) + 56f), BarColor);
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        Label(panel.Transform, "Title", "Laser beams  ·  Magic fire", Top, new Vector2(0f, -16f), new Vector2(width, 28f), 22f, color: Accent);
        (string Name, int Lock)[] beams = [("Arcane", -1), ("Earth", -1), ("Fire", -1), ("Frost", 10), ("Life", 11), ("Light", 12), ("Lightning", 13), ("Storm", 14)];
        (string Name, int Lock)[] fires = [("Arcane", -1), ("Earth", -1), ("Fire", -1), ("Frost", -1), ("Life", 8), ("Lightning", 10), ("Light", 9), ("Shadow", 11), ("Storm", 12), ("Water", 13)];
        var left = -((fires.Length - 1) * (StyleSize.X + gap)) / 2f;
        for (var i = 0; i < beams.Length; i++)
        {
            var (name, lockIndex) = beams[i];
            var button = Button(panel.Transform, name + " Beam", name, Center, new Vector2(left + ((i + 1) * (StyleSize.X + gap)), (StyleSize.Y / 2f) - 8f), StyleSize, BeamColor,
                () => ShowTool(gph, lockIndex, laser: true), 20f);
            if (lockIndex >= 10)
            {
                locks[lockIndex] = Lock(button, LockName(lockIndex));
            }
        }
        for (var i = 0; i < fires.Length; i++)
        {
            var (name, lockIndex) = fires[i];
            var button = Button(panel.Transform, name + " Fire", name, Center, new Vector2(left + (i * (StyleSize.X + gap)), -14f - (StyleSize.Y / 2f)), StyleSize, FireColor,
                () => ShowTool(gph, lockIndex, laser: false), 20f);
            if (lockIndex >= 0)
            {
                LockLook(button, "Shared Lock " + lockIndex, ToolLock(button));
            }
        }
        return panel;
    }

    /// <summary>Shows the laser or the magic-fire tool, unless its lock is shown.</summary>
    private static void ShowTool(GamePlayHandler gph, int lockIndex, bool laser)
    {
        ClickSound.Play();
        if (lockIndex >= 0 && gph.RewardedVideoUnlock[lockIndex].ActiveSelf)
        {
            SoundManager.ShowConnectivityNotice();
            return;
        }
        gph.LaserFireParticles!.SetActive(laser);
        gph.MagicFireParticles!.SetActive(!laser);
        ThrowObject.instance!.updateOn = false;
    }

    private static string LockName(int index) => index switch
    {
        0 => "F16Lock",
        1 => "FighterJetLock",
        2 => "MonsterJumpLock",
        3 => "GasCylinderLock",
        4 => "RemoteBombLock",
        5 => "ManualDroneLock",
        6 => "ScalingFloorLock",
        7 => "TankLock",
        8 => "RifleLock",
        9 => "RevolverLock",
        10 => "FrostLock",
        11 => "LifeLock",
        12 => "LightLock",
        13 => "LightningLock",
        _ => "StormLock",
    };

    /// <summary>A lock over a tool button, as its first child, with the rewarded unlock on the button.</summary>
    private static GameObject Lock(Button button, string lockName) => LockIcon(button, lockName, ToolLock(button));

    /// <summary>Tool buttons are small: a padlock of at most half their height, tucked into the corner, and no hint line.</summary>
    private static LockStyle ToolLock(Button button) =>
        new(MathF.Min(34f, button.GetComponent<RectTransform>()!.SizeDelta.Y * 0.5f), new Vector2(-4f, -4f), 0.6f, null);

    /// <summary>Fire styles share their lock with a gun or a beam: they show it while it is shown.</summary>
    private static void MirrorSharedLocks(GameObject laserPanel, GameObject[] locks)
    {
        for (var index = 8; index <= 13; index++)
        {
            var mirror = laserPanel.Transform.Find(FireNameOf(index) + " Fire/Shared Lock " + index)!.GameObject;
            var link = mirror.Transform.Parent!.GameObject.AddComponent<LockMirror>();
            link.source = locks[index];
            link.mirror = mirror;
        }
    }

    private static string FireNameOf(int lockIndex) => lockIndex switch
    {
        8 => "Life",
        9 => "Light",
        10 => "Lightning",
        11 => "Shadow",
        12 => "Storm",
        _ => "Water",
    };
}
