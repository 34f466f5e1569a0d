using System.Numerics;
using Game.Ads;
using Game.Sandbox;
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
    private static readonly Vector2 CategorySize = new(112f, 80f);
    private static readonly Vector2 ToolSize = new(200f, 84f);
    private static readonly Vector2 StyleSize = new(108f, 60f);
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

    /// <summary>
    /// Builds the bar on <paramref name="canvas"/>, fills the controller's panel and lock arrays and
    /// returns the layout that fits it to the window; the caller adds the objective line to it.
    /// </summary>
    public static HudLayout Build(Transform canvas, GamePlayHandler gph)
    {
        var layout = canvas.GameObject.AddComponent<HudLayout>();
        var panels = new GameObject[8];
        var closer = Closer(canvas, panels);
        // The layout gives the bar, the panels and their buttons their sizes and places.
        var bar = Panel(canvas, "Tool Bar", Bottom, new Vector2(0f, 6f), CategorySize, BarColor);
        var barRect = bar.GetComponent<RectTransform>()!;
        barRect.Pivot = new Vector2(0.5f, 0f);
        layout.barClearance = bar.AddComponent<BannerClearance>();
        Action[] open = [gph.PlanesParent, gph.MonsterParent, gph.BombsParent, gph.DronesParent, gph.LaserParent, gph.EarthQuakeParent, gph.MissileParent, gph.BulletsParent];
        var categories = new RectTransform[Categories.Length];
        for (var i = 0; i < Categories.Length; i++)
        {
            var (name, caption, color) = Categories[i];
            var button = Button(bar.Transform, name, caption, Center, Vector2.Zero, CategorySize, color, open[i], 24f);
            button.OnClick.AddListener(() =>
            {
                // The category takes back whatever was chosen before, so the line no longer names it.
                gph.objectivePanel!.SetActive(false);
                layout.weather?.GameObject.SetActive(false);
                closer.SetActive(true);
            });
            categories[i] = button.GetComponent<RectTransform>()!;
        }

        var locks = new GameObject[15];
        var rows = new HudLayout.Panel[8];
        rows[0] = ToolPanel(canvas, gph, locks, closer, "Planes Panel", "Planes",
            ("Helicopter", gph.HelicopterActive, -1), ("F-16", gph.FSixteenActive, 0), ("Fighter Jet", gph.JangiTiaraActive, 1));
        rows[1] = ToolPanel(canvas, gph, locks, closer, "Monster Panel", "Monster",
            ("Monster Walk", gph.MonstersActive, -1), ("Monster Run", gph.MonstersActive, -1), ("Monster Jump", gph.MonsterJumpActive, 2));
        rows[2] = ToolPanel(canvas, gph, locks, closer, "Bombs Panel", "Bombs",
            ("Remote Bomb", gph.RemoteControlActive, 4), ("Grenade", gph.GernedeThrow, -1), ("Gas Cylinder", gph.GasCalendarThrow, 3));
        rows[3] = ToolPanel(canvas, gph, locks, closer, "Drones Panel", "Drones",
            ("Auto Flood", gph.DrownAutoActive, -1), ("Manual Flood", gph.drownManual, 5));
        rows[4] = LaserPanel(canvas, gph, locks, closer);
        rows[5] = ToolPanel(canvas, gph, locks, closer, "Disasters Panel", "Disasters",
            ("Scaling Floor", gph.FloorScaleIncrease, 6), ("Earthquake", gph.earthQuakeStart, -1), ("Nuclear Blast", gph.NuclearStart, -1),
            ("Tornado", gph.TornadoStart, -1), ("Nuclear Strike", gph.NuclearStrike, -1));
        rows[6] = ToolPanel(canvas, gph, locks, closer, "Missiles Panel", "Missiles",
            ("Missile", gph.MissileActive, -1), ("Tank", gph.TankActive, 7));
        rows[7] = ToolPanel(canvas, gph, locks, closer, "Guns Panel", "Guns",
            ("9mm Gun", gph.Nine_MM, -1), ("Rifle", gph.RiffleFire, 8), ("Revolver", gph.RevolverGunFIre, 9), ("Drum Launcher", gph.DrumsActive, -1));
        for (var i = 0; i < rows.Length; i++)
        {
            panels[i] = rows[i].Rect.GameObject;
            panels[i].SetActive(false);
        }
        gph.propsChildUi = panels;
        gph.totalPropsParent = panels.Length;
        gph.RewardedVideoUnlock = locks;
        MirrorSharedLocks(panels[4], locks);

        layout.closer = closer;
        layout.bar = barRect;
        layout.categories = categories;
        layout.categorySize = CategorySize;
        layout.panels = rows;
        return layout;
    }

    /// <summary>
    /// An invisible layer under the bar and its panels, shown with a panel: a tap anywhere else
    /// closes the panel (and throws nothing). The buttons that open and close panels show and hide
    /// it as they do, so the tap after a choice already reaches the scene.
    /// </summary>
    private static GameObject Closer(Transform canvas, GameObject[] panels)
    {
        var closer = Fill(canvas, "Panel Closer", Color.Clear);
        closer.AddComponent<BannerClearance>();
        closer.AddComponent<Button>().OnClick.AddListener(() =>
        {
            foreach (var panel in panels)
            {
                panel.SetActive(false);
            }
            closer.SetActive(false);
        });
        closer.SetActive(false);
        return closer;
    }

    private static HudLayout.Panel ToolPanel(Transform canvas, GamePlayHandler gph, GameObject[] locks, GameObject closer, string name, string title, params (string Name, Action OnClick, int Lock)[] tools)
    {
        var panel = Panel(canvas, name, Bottom, Vector2.Zero, ToolSize, BarColor);
        var rect = panel.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 0f);
        var heading = Label(panel.Transform, "Title", title, Top, Vector2.Zero, Vector2.Zero, 24f, color: Accent);
        var buttons = new RectTransform[tools.Length];
        for (var i = 0; i < tools.Length; i++)
        {
            var (toolName, onClick, lockIndex) = tools[i];
            var color = title == "Disasters" ? DisasterColor : ToolColor;
            var button = Button(panel.Transform, toolName, toolName, Center, Vector2.Zero, ToolSize, color, onClick, 28f);
            GameObject? icon = null;
            if (lockIndex >= 0)
            {
                icon = Lock(button, LockName(lockIndex));
                locks[lockIndex] = icon;
            }
            CloseWhenChosen(button, panel, icon, closer);
            PutsMagicFireAway(button, gph, icon);
            buttons[i] = button.GetComponent<RectTransform>()!;
        }
        return new HudLayout.Panel(rect, heading.RectTransform, [buttons], ToolSize, new Vector2(12f, 22f));
    }

    /// <summary>The laser panel: a row of beam styles over a row of magic-fire styles.</summary>
    private static HudLayout.Panel LaserPanel(Transform canvas, GamePlayHandler gph, GameObject[] locks, GameObject closer)
    {
        var panel = Panel(canvas, "Laser Panel", Bottom, Vector2.Zero, ToolSize, BarColor);
        var rect = panel.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 0f);
        var heading = Label(panel.Transform, "Title", "Laser beams  ·  Magic fire", Top, Vector2.Zero, Vector2.Zero, 22f, color: Accent);
        (string Name, int Lock)[] beams = [("Arcane", -1), ("Earth", -1), ("Fire", -1), ("Frost", 10), ("Life", 11), ("Light", 12), ("Lightning", 13), ("Storm", 14)];
        (string Name, int Lock)[] fires = [("Arcane", -1), ("Earth", -1), ("Fire", -1), ("Frost", -1), ("Life", 8), ("Lightning", 10), ("Light", 9), ("Shadow", 11), ("Storm", 12), ("Water", 13)];
        var beamHandlers = MagicContent.BeamHandlers(gph);
        var fireHandlers = MagicContent.FireHandlers(gph);
        var beamButtons = new RectTransform[beams.Length];
        for (var i = 0; i < beams.Length; i++)
        {
            var (name, lockIndex) = beams[i];
            var button = Button(panel.Transform, name + " Beam", name, Center, Vector2.Zero, StyleSize, BeamColor, beamHandlers[i], 20f);
            GameObject? icon = null;
            if (lockIndex >= 10)
            {
                icon = Lock(button, LockName(lockIndex));
                locks[lockIndex] = icon;
            }
            CloseWhenChosen(button, panel, icon, closer);
            beamButtons[i] = button.GetComponent<RectTransform>()!;
        }
        var fireButtons = new RectTransform[fires.Length];
        for (var i = 0; i < fires.Length; i++)
        {
            var (name, lockIndex) = fires[i];
            var button = Button(panel.Transform, name + " Fire", name, Center, Vector2.Zero, StyleSize, FireColor, fireHandlers[i], 20f);
            var icon = lockIndex >= 0 ? LockLook(button, "Shared Lock " + lockIndex, ToolLock(button)) : null;
            CloseWhenChosen(button, panel, icon, closer);
            fireButtons[i] = button.GetComponent<RectTransform>()!;
        }
        return new HudLayout.Panel(rect, heading.RectTransform, [beamButtons, fireButtons], StyleSize, new Vector2(6f, 16f));
    }

    /// <summary>After its handler, a tool that was not refused by its lock closes its panel, so the street is in view again.</summary>
    private static void CloseWhenChosen(Button button, GameObject panel, GameObject? lockIcon, GameObject closer) =>
        button.OnClick.AddListener(() =>
        {
            if (lockIcon is null || !lockIcon.ActiveSelf)
            {
                panel.SetActive(false);
                closer.SetActive(false);
            }
        });

    /// <summary>
    /// A tool chosen from the other panels puts the magic fire away, its wand, sparkle and label with
    /// it: left out, it would go on shooting at every tap meant for the new tool.
    /// </summary>
    private static void PutsMagicFireAway(Button button, GamePlayHandler gph, GameObject? lockIcon) =>
        button.OnClick.AddListener(() =>
        {
            if ((lockIcon is null || !lockIcon.ActiveSelf) && World.IsAlive(gph.MagicFireParticles))
            {
                gph.MagicFireParticles.SetActive(false);
            }
        });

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

    /// <summary>
    /// Tool buttons are small: a padlock of at most 40 % of their height, as a badge astride the top
    /// edge at the right, clear of the label; no hint line.
    /// </summary>
    private static LockStyle ToolLock(Button button)
    {
        var size = MathF.Min(34f, button.GetComponent<RectTransform>()!.SizeDelta.Y * 0.4f);
        return new(size, new Vector2(-4f, size * 0.5f), 0.6f, null);
    }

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
