using System.Numerics;
using Game.Ads;
using Game.Sandbox;
using Game.Shell;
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

        var locks = new GameObject[ToolLocks.All.Length];
        var rows = new HudLayout.Panel[8];
        rows[0] = ToolPanel(canvas, gph, locks, closer, "Planes Panel", "Planes",
            ("Helicopter", gph.HelicopterActive), ("F-16", gph.FSixteenActive), ("Fighter Jet", gph.JangiTiaraActive));
        rows[1] = ToolPanel(canvas, gph, locks, closer, "Monster Panel", "Monster",
            ("Monster Walk", gph.MonstersActive), ("Monster Run", gph.MonstersActive), ("Monster Jump", gph.MonsterJumpActive));
        rows[2] = ToolPanel(canvas, gph, locks, closer, "Bombs Panel", "Bombs",
            ("Remote Bomb", gph.RemoteControlActive), ("Grenade", gph.GernedeThrow), ("Gas Cylinder", gph.GasCalendarThrow));
        rows[3] = ToolPanel(canvas, gph, locks, closer, "Drones Panel", "Drones",
            ("Auto Flood", gph.DrownAutoActive), ("Manual Flood", gph.drownManual));
        rows[4] = LaserPanel(canvas, gph, locks, closer);
        rows[5] = ToolPanel(canvas, gph, locks, closer, "Disasters Panel", "Disasters",
            ("Scaling Floor", gph.FloorScaleIncrease), ("Earthquake", gph.earthQuakeStart), ("Nuclear Blast", gph.NuclearStart),
            ("Tornado", gph.TornadoStart), ("Nuclear Strike", gph.NuclearStrike));
        rows[6] = ToolPanel(canvas, gph, locks, closer, "Missiles Panel", "Missiles",
            ("Missile", gph.MissileActive), ("Tank", gph.TankActive));
        rows[7] = ToolPanel(canvas, gph, locks, closer, "Guns Panel", "Guns",
            ("9mm Gun", gph.Nine_MM), ("Rifle", gph.RiffleFire), ("Revolver", gph.RevolverGunFIre), ("Drum Launcher", gph.DrumsActive));
        for (var i = 0; i < rows.Length; i++)
        {
            panels[i] = rows[i].Rect.GameObject;
            panels[i].SetActive(false);
        }
        gph.propsChildUi = panels;
        gph.totalPropsParent = panels.Length;
        gph.RewardedVideoUnlock = locks;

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

    private static HudLayout.Panel ToolPanel(Transform canvas, GamePlayHandler gph, GameObject[] locks, GameObject closer, string name, string title, params (string Name, Action OnClick)[] tools)
    {
        var panel = Panel(canvas, name, Bottom, Vector2.Zero, ToolSize, BarColor);
        var rect = panel.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 0f);
        var heading = Label(panel.Transform, "Title", title, Top, Vector2.Zero, Vector2.Zero, 24f, color: Accent);
        var buttons = new RectTransform[tools.Length];
        for (var i = 0; i < tools.Length; i++)
        {
            var (toolName, onClick) = tools[i];
            var color = title == "Disasters" ? DisasterColor : ToolColor;
            var button = Button(panel.Transform, toolName, toolName, Center, Vector2.Zero, ToolSize, color, onClick, 28f);
            var icon = LockOf(button, locks);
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
        string[] beams = ["Arcane", "Earth", "Fire", "Frost", "Life", "Light", "Lightning", "Storm"];
        string[] fires = ["Arcane", "Earth", "Fire", "Frost", "Life", "Lightning", "Light", "Shadow", "Storm", "Water"];
        var beamButtons = StyleRow(panel, locks, closer, beams, " Beam", BeamColor, MagicContent.BeamHandlers(gph));
        var fireButtons = StyleRow(panel, locks, closer, fires, " Fire", FireColor, MagicContent.FireHandlers(gph));
        return new HudLayout.Panel(rect, heading.RectTransform, [beamButtons, fireButtons], StyleSize, new Vector2(6f, 16f));
    }

    private static RectTransform[] StyleRow(GameObject panel, GameObject[] locks, GameObject closer, string[] styles, string kind, Color color, Action[] handlers)
    {
        var buttons = new RectTransform[styles.Length];
        for (var i = 0; i < styles.Length; i++)
        {
            var button = Button(panel.Transform, styles[i] + kind, styles[i], Center, Vector2.Zero, StyleSize, color, handlers[i], 20f);
            CloseWhenChosen(button, panel, LockOf(button, locks), closer);
            buttons[i] = button.GetComponent<RectTransform>()!;
        }
        return buttons;
    }

    /// <summary>
    /// The button's lock from the table, if it has one: its own, over the rewarded unlock and listed
    /// in <paramref name="locks"/> for the handlers, or a copy of the lock it shares, which offers no
    /// video of its own. Either shows exactly while the stored key is locked.
    /// </summary>
    private static GameObject? LockOf(Button button, GameObject[] locks)
    {
        var name = button.GameObject.Name;
        if (ToolLocks.On(name) is not { } entry)
        {
            return null;
        }
        if (entry.Button == name)
        {
            return locks[entry.Index] = LockIcon(button, entry.Key, ToolLockStyle(button));
        }
        var copy = LockLook(button, "Shared Lock " + entry.Index, ToolLockStyle(button));
        StoredLock.Of(entry.Key).Follow(copy);
        return copy;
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

    /// <summary>
    /// Tool buttons are small: a padlock of at most 40 % of their height, as a badge astride the top
    /// edge at the right, clear of the label; no hint line.
    /// </summary>
    private static LockStyle ToolLockStyle(Button button)
    {
        var size = MathF.Min(34f, button.GetComponent<RectTransform>()!.SizeDelta.Y * 0.4f);
        return new(size, new Vector2(-4f, size * 0.5f), 0.6f, null);
    }
}
