/*
 * Builds the pause menu as one hidden veil holding three panels: the main one, the surrender
 * question and the control chooser. Only the main panel stays active inside the veil, so switching
 * the veil on shows it alone, while the other two wait for the controller. The buttons call
 * UIManager methods directly, and no state is kept here. Setting places its buttons by number
 * through Row, Wide and Tall, which turn one running index into a position for each window shape.
 */
using System.Numerics;
using Game.HeadSoccer;
using Runtime.Objects;
using Runtime.UI;
using static Game.Content.HeadSoccer.SoccerWidgets;
using static Game.Content.Shell.ShellWidgets;
using static Game.HeadSoccer.Placement;

namespace Game.Content.HeadSoccer;

/// <summary>
/// The pause menu over the match: its panel (resume, controls, surrender, the ways out to the board
/// and to the main menu, music), the surrender question and the control layout chooser. The panel
/// stands in two columns in a wide window and in one in a tall one.
/// </summary>
internal static class SoccerPauseScreens
{
    /// <summary>
    /// Must match the number of captions in Chooser and the number of control bands the match
    /// screen builds, since the controller gets one array from each.
    /// </summary>
    private const int Layouts = 2;
    private static readonly Vector2 ButtonSize = new(300f, 62f);

    public static void Build(UIManager ui, OrientationLayout layout, Transform parent, List<Image> music)
    {
        var menu = Veil(parent, "Setting Menu", 0.6f);
        // The main panel is created first so that the question and the chooser are drawn over it.
        ui.setting = Setting(ui, layout, menu.Transform, music);
        ui.confirm = Confirm(ui, menu.Transform);
        ui.chooseControl = Chooser(ui, layout, menu.Transform);
        menu.SetActive(false);
        ui.settingMenu = menu;
    }

    private static GameObject Setting(UIManager ui, OrientationLayout layout, Transform menu, List<Image> music)
    {
        var setting = layout.Both(Box(menu, "Setting", Center, Vector2.Zero, new Vector2(700f, 380f), PanelColor),
            At(Center, Vector2.Zero, new Vector2(700f, 380f)), At(Center, Vector2.Zero, new Vector2(440f, 600f)));
        Label(setting.Transform, "Title", "PAUSED", Top, new Vector2(0f, -16f), new Vector2(400f, 60f), 46f, color: Accent);
        Row(layout, TextButton(setting.Transform, "Resume", "Resume", Center, Vector2.Zero, ButtonSize, Calm, ui.GoBack), 0);
        Row(layout, TextButton(setting.Transform, "Controls", "Controls", Center, Vector2.Zero, ButtonSize, Muted, ui.ControlBtn), 1);
        Row(layout, TextButton(setting.Transform, "Surrender", "Surrender", Center, Vector2.Zero, ButtonSize, Danger, ui.Surrender), 2);
        Row(layout, TextButton(setting.Transform, "Teams", "Change teams", Center, Vector2.Zero, ButtonSize, Muted, ui.LeaveToBoard), 3);
        Row(layout, TextButton(setting.Transform, "Main Menu", "Main menu", Center, Vector2.Zero, ButtonSize, Muted, ui.LeaveToMainMenu), 4);
        // The sound button takes the sixth place, index 5, at (170, -94) in a wide panel and (0,
        // -180) in a tall one. It skips Row because it is an icon with its own size.
        var sound = layout.Both(IconButton(setting.Transform, "Music And Sound", SoccerIcons.Music, Center, Vector2.Zero, Vector2.Zero, ui.MusicAndSound),
            At(Center, Wide(5), new Vector2(72f, 72f)), At(Center, Tall(5), new Vector2(72f, 72f)));
        // Joins the opening screen's button in the shared list, so the controller can update both
        // pictures together.
        music.Add(sound.GetComponent<Image>()!);
        Label(setting.Transform, "Leaving", "Leaving a match gives it up.", Bottom, new Vector2(0f, 14f), new Vector2(400f, 30f), 20f);
        return setting;
    }

    /// <summary>
    /// Index 4, for example, is second in the right column of a wide panel, at (170, -12), and
    /// fifth in the single column of a tall one, at (0, -106). The steps of 82 and 74 leave gaps of
    /// 20 and 12 between buttons 62 high.
    /// </summary>
    private static void Row(OrientationLayout layout, Button button, int index) =>
        layout.Both(button, At(Center, Wide(index), ButtonSize), At(Center, Tall(index), ButtonSize));

    // The panel's places in order in order: three down the left column of a wide panel, then three down the right.
    private static Vector2 Wide(int index) => new((index < 3 ? -1f : 1f) * 170f, 70f - ((index % 3) * 82f));

    // The same places, one under another, down a tall panel.
    private static Vector2 Tall(int index) => new(0f, 190f - (index * 74f));

    private static GameObject Confirm(UIManager ui, Transform menu)
    {
        // One placement serves both window shapes, as the box is narrow enough for the tall one.
        var confirm = Box(menu, "Confirm", Center, Vector2.Zero, new Vector2(520f, 300f), PanelColor);
        Label(confirm.Transform, "Question", "Give up the match?", Top, new Vector2(0f, -40f), new Vector2(460f, 60f), 40f);
        Label(confirm.Transform, "Warning", "It counts as a loss.", Top, new Vector2(0f, -100f), new Vector2(460f, 40f), 26f);
        TextButton(confirm.Transform, "Yes", "Yes", Bottom, new Vector2(-110f, 30f), new Vector2(180f, 70f), Danger, ui.YesBtn);
        TextButton(confirm.Transform, "No", "No", Bottom, new Vector2(110f, 30f), new Vector2(180f, 70f), Calm, ui.NoBtn);
        // Escape gives the same answer as the No button, so backing out of the question does not
        // surrender.
        confirm.AddComponent<EscapeCloses>().closed.AddListener(ui.NoBtn);
        confirm.SetActive(false);
        return confirm;
    }

    // The two layouts side by side in a wide window, one over the other in a tall one.
    private static GameObject Chooser(UIManager ui, OrientationLayout layout, Transform menu)
    {
        var chooser = layout.Both(Box(menu, "Choose Control", Center, Vector2.Zero, new Vector2(640f, 400f), PanelColor),
            At(Center, Vector2.Zero, new Vector2(640f, 400f)), At(Center, Vector2.Zero, new Vector2(460f, 560f)));
        Label(chooser.Transform, "Title", "CONTROLS", Top, new Vector2(0f, -20f), new Vector2(420f, 60f), 44f, color: Accent);
        var buttons = new Image[Layouts];
        // The captions describe the bands built by the match screen and must keep their order: the
        // first runs with the left thumb, the second with the right.
        string[] captions = ["Run on the left\nJump and kick on the right", "Jump and kick on the left\nRun on the right"];
        for (var k = 0; k < Layouts; k++)
        {
            // Layouts are numbered from 1 for the controller, while the arrays count from 0.
            // Declared inside the loop, the variable is new on each pass, so the two handlers keep
            // their own values, 1 and 2.
            var type = k + 1;
            // Side by side, the faces are 270 wide with centres 290 apart, leaving 20 between
            // them; stacked, they are 170 high with centres 200 apart, leaving 30.
            var face = layout.Both(Picture(chooser.Transform, $"Layout {type}", SoccerIcons.Off, Center, Vector2.Zero, Vector2.Zero),
                At(Center, new Vector2((k == 0 ? -1 : 1) * 145f, 20f), new Vector2(270f, 180f)), At(Center, new Vector2(0f, k == 0 ? 115f : -85f), new Vector2(400f, 170f)));
            // The face is painted at 4:3 but its places are 270 by 180 and 400 by 170, so it has
            // to stretch to fill them.
            face.PreserveAspect = false;
            face.GameObject.AddComponent<Button>().OnClick.AddListener(() => ui.ChooseControl(type));
            Contrast(Shell.ShellWidgets.Caption(face.Transform, "Caption", captions[k], 24f, 18f), face, SoccerIcons.On);
            buttons[k] = face;
        }
        TextButton(chooser.Transform, "Done", "Done", Bottom, new Vector2(0f, 24f), new Vector2(240f, 70f), Calm, ui.Yes2Btn);
        chooser.SetActive(false);
        // Element 0 is the face of layout 1, in step with the controlTypes array from the match
        // screen.
        ui.controlTypesButtonImg = buttons;
        return chooser;
    }
}
