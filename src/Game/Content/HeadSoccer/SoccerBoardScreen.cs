using System.Numerics;
using Game.HeadSoccer;
using Game.Shell;
using Runtime.Objects;
using Runtime.UI;
using static Game.Content.HeadSoccer.SoccerWidgets;
using static Game.Content.Shell.ShellWidgets;
using static Game.HeadSoccer.Placement;

namespace Game.Content.HeadSoccer;

/// <summary>
/// The board of the 32 teams: whose pick it is, both sides' captions and flags with the confirm
/// button between them, the line that says why a confirm was refused, and the team buttons, eight
/// across in a wide window and four across in a tall one.
/// </summary>
internal static class SoccerBoardScreen
{
    private static readonly Vector2 WideCell = new(118f, 96f);
    private static readonly Vector2 TallCell = new(134f, 78f);

    public static void Build(UIManager ui, OrientationLayout layout, Transform parent)
    {
        var screen = Layer(parent, "Teams Board");
        Veil(screen.Transform, "Shade", 0.55f);
        Back(ui, layout, screen.Transform);
        ui.pickCaption = layout.Both(Label(screen.Transform, "Whose Pick", "Choose your team", Top, Vector2.Zero, Vector2.Zero, 44f, color: Accent),
            At(Top, new Vector2(0f, -16f), new Vector2(700f, 64f)), At(Top, new Vector2(44f, -20f), new Vector2(440f, 64f)));
        Sides(ui, layout, screen.Transform);
        Message(screen, layout);
        Grid(ui, layout, screen.Transform);
        screen.SetActive(false);
        ui.teamsBoard = screen;
    }

    public static void Back(UIManager ui, OrientationLayout layout, Transform screen) =>
        layout.Both(IconButton(screen, "Back", SoccerIcons.Back, TopLeft, Vector2.Zero, Vector2.Zero, ui.GoBack),
            At(TopLeft, new Vector2(24f, -24f), new Vector2(72f, 72f)), At(TopLeft, new Vector2(16f, -16f), new Vector2(72f, 72f)));

    // The computer's side on the left, the human's on the right, as they stand on the pitch.
    private static void Sides(UIManager ui, OrientationLayout layout, Transform screen)
    {
        ui.AILabel = Caption(layout, screen, "AI Label", "COMPUTER", -1f);
        ui.chosenAITeam = ChosenFlag(layout, screen, "Chosen AI Team", -1f);
        ui.playerLabel = Caption(layout, screen, "Player Label", "YOU", 1f);
        ui.chosenPlayerTeam = ChosenFlag(layout, screen, "Chosen Player Team", 1f);
        ui.playerLabel.Sprite = SoccerIcons.Turn;
        ui.AILabel.Sprite = SoccerIcons.Wait;
        // The confirm button takes its face's own size, the tick's and the play's alike.
        var confirm = layout.Both(IconButton(screen, "Confirm", SoccerIcons.Check, Top, Vector2.Zero, Vector2.Zero, ui.Play),
            At(Top, new Vector2(0f, -92f), SoccerIcons.Check.PixelSize), At(Top, new Vector2(0f, -96f), SoccerIcons.Check.PixelSize));
        ui.playBtn = confirm.GetComponent<Image>();
        ui.playBtn!.PreserveAspect = false;
    }

    // A side's caption: the turn badge picture with the side's name over it, dark on the bright badge.
    private static Image Caption(OrientationLayout layout, Transform screen, string name, string text, float side)
    {
        var badge = layout.Both(Picture(screen, name, SoccerIcons.Wait, Top, Vector2.Zero, Vector2.Zero),
            At(Top, new Vector2(side * 300f, -115f), new Vector2(200f, 50f)), At(Top, new Vector2(side * 205f, -121f), new Vector2(140f, 46f)));
        badge.PreserveAspect = false;
        badge.RaycastTarget = false;
        var label = Shell.ShellWidgets.Caption(badge.Transform, "Text", text, 26f, 4f);
        Contrast(label, badge, SoccerIcons.Turn);
        return badge;
    }

    private static Image ChosenFlag(OrientationLayout layout, Transform screen, string name, float side) =>
        layout.Both(Picture(screen, name, SoccerIcons.TeamEmpty, Top, Vector2.Zero, Vector2.Zero),
            At(Top, new Vector2(side * 130f, -108f), new Vector2(96f, 64f)), At(Top, new Vector2(side * 89f, -117f), new Vector2(78f, 52f)));

    // Why a confirm did nothing, over the caption for a few seconds.
    private static void Message(GameObject screen, OrientationLayout layout)
    {
        var toast = screen.AddComponent<MessageToast>();
        var panel = layout.Both(Box(screen.Transform, "Message", Top, Vector2.Zero, new Vector2(700f, 64f), TextColor),
            At(Top, new Vector2(0f, -16f), new Vector2(700f, 64f)), At(Top, new Vector2(44f, -20f), new Vector2(440f, 64f)));
        panel.GetComponent<Image>()!.RaycastTarget = false;
        toast.label = Shell.ShellWidgets.Caption(panel.Transform, "Text", string.Empty, 28f, 8f);
        toast.label.Color = Backdrop;
        toast.label.Shadow = false;
        panel.SetActive(false);
        toast.panel = panel;
    }

    private static void Grid(UIManager ui, OrientationLayout layout, Transform screen)
    {
        const int wideColumns = 8;
        const int tallColumns = 4;
        var count = TeamTable.Teams.Length;
        var grid = new GameObject("Teams", screen);
        layout.Add(RectTransform.Of(grid), At(Top, new Vector2(0f, -200f), new Vector2(wideColumns, count / wideColumns) * WideCell),
            At(Top, new Vector2(0f, -196f), new Vector2(tallColumns, count / tallColumns) * TallCell));
        var teamButtons = new Button[count];
        for (var i = 0; i < count; i++)
        {
            var team = TeamTable.Teams[i];
            var face = layout.Both(Picture(grid.Transform, team.Code, SoccerIcons.Off, TopLeft, Vector2.Zero, Vector2.Zero),
                Cell(i, wideColumns, WideCell), Cell(i, tallColumns, TallCell));
            face.PreserveAspect = false;
            var flag = layout.Both(Picture(face.Transform, "Flag", TeamFlags.Of(i), Top, Vector2.Zero, Vector2.Zero),
                At(Top, new Vector2(0f, -7f), new Vector2(72f, 48f)), At(Top, new Vector2(0f, -5f), new Vector2(58f, 38f)));
            flag.RaycastTarget = false;
            var name = layout.Both(Label(face.Transform, "Name", TeamNameLines.Of(team.Name), Bottom, Vector2.Zero, Vector2.Zero, 15f),
                At(Bottom, new Vector2(0f, 3f), new Vector2(112f, 34f)), At(Bottom, new Vector2(0f, 2f), new Vector2(126f, 32f)));
            Contrast(name, face, SoccerIcons.On);
            teamButtons[i] = face.GameObject.AddComponent<Button>();
            teamButtons[i].OnClick.AddListener(() => ui.ChooseTeam(face));
        }
        var teamsLock = grid.AddComponent<TeamButtonsLock>();
        teamsLock.ui = ui;
        teamsLock.buttons = teamButtons;
    }

    // A team button's place in its grid: rows of buttons a little smaller than their cells, from the top left.
    private static Placement Cell(int index, int columns, Vector2 cell) =>
        At(TopLeft, new Vector2((index % columns) * cell.X, -(index / columns) * cell.Y) + new Vector2(2f, -2f), cell - new Vector2(4f, 4f));
}
