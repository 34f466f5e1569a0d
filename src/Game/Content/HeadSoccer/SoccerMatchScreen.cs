using System.Numerics;
using Game.HeadSoccer;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.HeadSoccer.SoccerWidgets;
using static Game.Content.Shell.ShellWidgets;
using static Game.HeadSoccer.Placement;

namespace Game.Content.HeadSoccer;

/// <summary>
/// The match screen: the score bar and the pause button along the top, the touch controls in the
/// bottom corners, the result panel and the tap-to-start overlay. The pitch's camera keeps the pitch
/// between the bar and the controls, so neither ever covers a goal, the ball or a player.
/// </summary>
internal static class SoccerMatchScreen
{
    private const int Layouts = 2;
    private const float WideButton = 80f;
    private const float TallButton = 120f;

    public static void Build(UIManager ui, OrientationLayout layout, Transform parent, Character2DController human, PitchFrame frame)
    {
        var screen = Layer(parent, "In Game");
        frame.top = ScoreBar(ui, layout, screen.Transform);
        layout.Both(IconButton(screen.Transform, "Pause", SoccerIcons.Pause, TopRight, Vector2.Zero, Vector2.Zero, ui.Setting),
            At(TopRight, new Vector2(-20f, -16f), new Vector2(76f, 76f)), At(TopRight, new Vector2(-14f, -14f), new Vector2(60f, 60f)));
        frame.bottom = Controls(ui, layout, screen.Transform, human);
        Result(ui, screen.Transform);
        Overlay(ui, layout, screen.Transform);
        screen.SetActive(false);
        ui.inGame = screen;
    }

    // Wide: one row, each side's flag over its name. Tall: the clock over the score, the flags beside it, the names under them.
    private static RectTransform ScoreBar(UIManager ui, OrientationLayout layout, Transform screen)
    {
        var bar = layout.Both(Box(screen, "Score Bar", Top, Vector2.Zero, new Vector2(680f, 96f), new Color(0.08f, 0.1f, 0.18f, 0.8f)),
            At(Top, new Vector2(0f, -10f), new Vector2(680f, 96f)), At(Top, new Vector2(0f, -8f), new Vector2(544f, 200f)));
        bar.GetComponent<Image>()!.RaycastTarget = false;
        ui.leftImg = Flag(layout, bar.Transform, "Left Flag", 0f);
        ui.rightImg = Flag(layout, bar.Transform, "Right Flag", 1f);
        ui.leftLabel = Name(layout, bar.Transform, "Left Team", 0f);
        ui.rightLabel = Name(layout, bar.Transform, "Right Team", 1f);
        ui.matchScore = layout.Both(Label(bar.Transform, "Score", "0 : 0", Center, Vector2.Zero, Vector2.Zero, 48f),
            At(Center, new Vector2(0f, -14f), new Vector2(220f, 56f)), At(Center, new Vector2(0f, 6f), new Vector2(220f, 64f)));
        ui.timeText = layout.Both(Label(bar.Transform, "Time", "60", Center, Vector2.Zero, Vector2.Zero, 28f, color: Accent),
            At(Center, new Vector2(0f, 28f), new Vector2(160f, 34f)), At(Center, new Vector2(0f, 66f), new Vector2(160f, 40f)));
        return bar.GetComponent<RectTransform>()!;
    }

    // A side of the bar: 0 the computer's on the left, 1 the human's on the right.
    private static Image Flag(OrientationLayout layout, Transform bar, string name, float side)
    {
        var edge = new Vector2(side, 0.5f);
        var inward = 1f - (2f * side);
        return layout.Both(Picture(bar, name, SoccerIcons.TeamEmpty, edge, Vector2.Zero, Vector2.Zero),
            At(edge, new Vector2(inward * 14f, 18f), new Vector2(60f, 40f)), At(edge, new Vector2(inward * 16f, 4f), new Vector2(84f, 56f)));
    }

    private static Text Name(OrientationLayout layout, Transform bar, string name, float side)
    {
        var edge = new Vector2(side, 0.5f);
        var inward = 1f - (2f * side);
        var label = layout.Both(Label(bar, name, string.Empty, edge, Vector2.Zero, Vector2.Zero, 17f),
            At(edge, new Vector2(inward * 14f, -24f), new Vector2(210f, 42f)), At(edge, new Vector2(inward * 16f, -64f), new Vector2(250f, 56f)));
        label.Alignment = side == 0f ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight;
        return label;
    }

    /// <summary>
    /// The two control layouts, each a band along the bottom: layout 1 runs with the left thumb and
    /// plays the ball with the right, layout 2 the other way round. Small and see-through in a wide
    /// window, big in a tall one, where the pitch's side lies under them.
    /// </summary>
    private static RectTransform Controls(UIManager ui, OrientationLayout layout, Transform screen, Character2DController human)
    {
        var controls = Layer(screen, "Controls");
        var layouts = new GameObject[Layouts];
        for (var k = 0; k < Layouts; k++)
        {
            var band = layout.Both(Layer(controls.Transform, $"Layout {k + 1}"), BottomStrip(WideButton + 20f), BottomStrip(SoccerMenus.PortraitControlsBand));
            var (move, play) = k == 0 ? (BottomLeft, BottomRight) : (BottomRight, BottomLeft);
            var (inner, outer) = k == 0 ? (1, 0) : (0, 1);
            Control(layout, HoldIcon(band.Transform, "Left", SoccerIcons.Left, move, Vector2.Zero, WideButton, () => human.Move(-1), human.StopMove), move, outer);
            Control(layout, HoldIcon(band.Transform, "Right", SoccerIcons.Right, move, Vector2.Zero, WideButton, () => human.Move(1), human.StopMove), move, inner);
            Control(layout, IconButton(band.Transform, "Jump", SoccerIcons.Jump, play, Vector2.Zero, Vector2.Zero, human.Jump).GameObject, play, inner);
            Control(layout, IconButton(band.Transform, "Kick", SoccerIcons.Kick, play, Vector2.Zero, Vector2.Zero, human.Shoot).GameObject, play, outer);
            layouts[k] = band;
        }
        controls.AddComponent<TouchControlsFade>();
        ui.controlTypes = layouts;
        ui.controlTypeObj = controls;
        return layouts[0].GetComponent<RectTransform>()!;
    }

    // A see-through control pinned by its own corner of the band: the first of a pair (0) next to the window's edge, the second (1) beside it.
    private static void Control(OrientationLayout layout, GameObject button, Vector2 corner, int fromEdge)
    {
        button.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.7f);
        var inward = corner.X == 0f ? 1f : -1f;
        layout.Both(button, At(corner, new Vector2(inward * (10f + (fromEdge * (WideButton + 14f))), 10f), new Vector2(WideButton, WideButton)),
            At(corner, new Vector2(inward * (14f + (fromEdge * (TallButton + 12f))), 15f), new Vector2(TallButton, TallButton)));
    }

    private static void Result(UIManager ui, Transform screen)
    {
        var panel = Box(screen, "In Game Buttons", Center, Vector2.Zero, new Vector2(540f, 440f), new Color(0.08f, 0.1f, 0.18f, 0.96f));
        ui.notify = Label(panel.Transform, "Notify", string.Empty, Top, new Vector2(0f, -20f), new Vector2(500f, 70f), 56f, color: Accent);
        ui.leftImgCup = Picture(panel.Transform, "Left Cup", SoccerArt.SilverCupSprite, Center, new Vector2(-170f, 40f), new Vector2(120f, 150f));
        ui.rightImgRight = Picture(panel.Transform, "Right Cup", SoccerArt.GoldCupSprite, Center, new Vector2(170f, 40f), new Vector2(120f, 150f));
        ui.AIEnsign = Picture(panel.Transform, "AI Ensign", SoccerIcons.TeamEmpty, Center, new Vector2(-58f, 45f), new Vector2(90f, 60f));
        ui.playerEnsign = Picture(panel.Transform, "Player Ensign", SoccerIcons.TeamEmpty, Center, new Vector2(58f, 45f), new Vector2(90f, 60f));
        ui.restartTimeText = Label(panel.Transform, "Restart Time", string.Empty, Center, new Vector2(0f, -70f), new Vector2(400f, 44f), 34f);
        IconButton(panel.Transform, "Back", SoccerIcons.Back, Bottom, new Vector2(-70f, 18f), new Vector2(76f, 76f), ui.GoBack);
        IconButton(panel.Transform, "Restart", SoccerIcons.Play, Bottom, new Vector2(70f, 18f), new Vector2(76f, 76f), ui.Play);
        panel.SetActive(false);
        ui.inGameButtons = panel;
    }

    private static void Overlay(UIManager ui, OrientationLayout layout, Transform screen)
    {
        var overlay = Veil(screen, "Black Image", 0.6f);
        overlay.AddComponent<Button>().OnClick.AddListener(ui.Play);
        layout.Both(Label(overlay.Transform, "Tap", "TAP TO START", Center, Vector2.Zero, Vector2.Zero, 72f, color: Accent),
            At(Center, new Vector2(0f, 30f), new Vector2(800f, 90f)), At(Center, new Vector2(0f, 30f), new Vector2(520f, 90f)));
        layout.Both(Label(overlay.Transform, "Hint", "Score in the left goal.\nKeep the ball out of yours!", Center, Vector2.Zero, Vector2.Zero, 28f),
            At(Center, new Vector2(0f, -50f), new Vector2(800f, 72f)), At(Center, new Vector2(0f, -50f), new Vector2(520f, 72f)));
        overlay.SetActive(false);
        ui.blackImage = overlay;
    }
}
