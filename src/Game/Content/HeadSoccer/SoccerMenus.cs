/*
 * Builds the whole head-soccer interface in code and hands its parts to the UIManager. Build
 * stores the shared sprites, then calls one method per screen; these create objects, connect
 * buttons to controller methods and store the references the controller needs. Only the opening
 * screen is left active; the others are hidden as soon as they are complete. Several buttons share
 * ui.Play or ui.GoBack, which take no argument, so the controller has to tell from its own state
 * which screen was meant. The touch buttons call the human player's controller directly.
 */
using System.Numerics;
using Game.Ads;
using Game.HeadSoccer;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.HeadSoccer.SoccerWidgets;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.HeadSoccer;

/// <summary>The head-soccer screens on one canvas, bound to the menu controller: title, board, characters, match, pause and result.</summary>
internal static class SoccerMenus
{
    public const string CanvasName = "HeadSoccerCanvas";
    /// <summary>
    /// Width of the team grid. The layout below allows for four rows, so eight columns hold up to
    /// 32 teams.
    /// </summary>
    private const int Columns = 8;
    /// <summary>
    /// The slots are placed as two rows of four; a ninth would land on the fifth, at (-300, -80).
    /// </summary>
    private const int CharacterSlots = 8;
    /// <summary>
    /// Controls and Pause both loop up to this and tell only the first layout from the rest, so a
    /// third would cover the second and find no caption in Pause.
    /// </summary>
    private const int Layouts = 2;

    /// <summary>
    /// Both arguments must exist already, because handlers are bound to their methods while the
    /// screens are built. Call it once per controller: the character list is appended to, not
    /// replaced.
    /// </summary>
    public static void Build(UIManager ui, Character2DController human)
    {
        var canvas = ShellCanvas(CanvasName, 10);
        // Every screen lives in the band a banner leaves free.
        var safe = Layer(canvas.Transform, "Screens");
        safe.AddComponent<BannerClearance>();
        // Storing the sprites on the controller also keeps them alive, since Painted holds them
        // only weakly; later reads in the methods below then get the same pictures.
        ui.on = SoccerIcons.On;
        ui.off = SoccerIcons.Off;
        // Order matters to code that picks by index: 0 is the waiting badge, 1 the turn badge.
        ui.otherSprites = [SoccerIcons.Wait, SoccerIcons.Turn];
        ui.teamEmpty = SoccerIcons.TeamEmpty;
        ui.check = SoccerIcons.Check;
        ui.play = SoccerIcons.Play;
        ui.musicSprite = SoccerIcons.Music;
        ui.soundSprite = SoccerIcons.Sound;
        ui.muteSprite = SoccerIcons.Mute;
        ui.goldCupSprite = SoccerArt.GoldCupSprite;
        ui.silverCupSprite = SoccerArt.SilverCupSprite;
        // Gathers the sound buttons' pictures from two screens: the opening adds index 0, the
        // pause menu index 1. It is copied to the controller only after both have run.
        var music = new List<Image>();
        Opening(ui, safe.Transform, music);
        Board(ui, safe.Transform);
        Characters(ui, safe.Transform);
        Match(ui, safe.Transform, human);
        Pause(ui, safe.Transform, music);
        ui.musicAndSoundImg = [.. music];
    }

    /// <summary>
    /// Builds the title screen, the one screen left active. Its sound button's image goes into the
    /// shared list so that it can be updated along with the one in the pause menu.
    /// </summary>
    private static void Opening(UIManager ui, Transform parent, List<Image> music)
    {
        var screen = Layer(parent, "Opening");
        Veil(screen.Transform, "Shade", 0.35f);
        var title = Label(screen.Transform, "Title", "HEAD SOCCER", Center, new Vector2(0f, 170f), new Vector2(800f, 130f), 96f, color: Accent);
        title.Shadow = true;
        Label(screen.Transform, "Subtitle", "32 teams. One ball. Big heads.", Center, new Vector2(0f, 80f), new Vector2(800f, 50f), 32f);
        IconButton(screen.Transform, "Play", SoccerIcons.Play, Center, new Vector2(0f, -50f), new Vector2(150f, 150f), ui.Play);
        // With the pivot on the same corner as the anchor, the offset is the gap between the
        // button's corner and the screen's, 24 on both sides, whatever the button's size.
        IconButton(screen.Transform, "Back", SoccerIcons.Back, TopLeft, new Vector2(24f, -24f), new Vector2(80f, 80f), ui.GoBack).GetComponent<RectTransform>()!.Pivot = TopLeft;
        var sound = IconButton(screen.Transform, "Music And Sound", SoccerIcons.Music, TopRight, new Vector2(-24f, -24f), new Vector2(80f, 80f), ui.MusicAndSound);
        sound.GetComponent<RectTransform>()!.Pivot = TopRight;
        music.Add(sound.GetComponent<Image>()!);
        Label(screen.Transform, "Keys", "Keyboard: A / D or arrows to run, W or Up to jump, Space to kick", Bottom, new Vector2(0f, 40f), new Vector2(860f, 36f), 22f);
        ui.opening = screen;
    }

    /// <summary>
    /// Builds the team choice: both sides' captions and flags on top with the confirm button
    /// between them, and one button per entry of TeamTable below.
    /// </summary>
    private static void Board(UIManager ui, Transform parent)
    {
        var screen = Layer(parent, "Teams Board");
        Veil(screen.Transform, "Shade", 0.55f);
        Title(screen.Transform, "Title", "CHOOSE THE TEAMS", new Vector2(0f, -14f), 44f);
        IconButton(screen.Transform, "Back", SoccerIcons.Back, TopLeft, new Vector2(24f, -24f), new Vector2(72f, 72f), ui.GoBack).GetComponent<RectTransform>()!.Pivot = TopLeft;
        // The computer's side on the left, the human's on the right, as they stand on the pitch.
        ui.AILabel = Caption(screen.Transform, "AI Label", "COMPUTER", new Vector2(-300f, 205f));
        ui.chosenAITeam = Picture(screen.Transform, "Chosen AI Team", SoccerIcons.TeamEmpty, Center, new Vector2(-130f, 205f), new Vector2(96f, 64f));
        ui.playerLabel = Caption(screen.Transform, "Player Label", "YOU", new Vector2(300f, 205f));
        ui.chosenPlayerTeam = Picture(screen.Transform, "Chosen Player Team", SoccerIcons.TeamEmpty, Center, new Vector2(130f, 205f), new Vector2(96f, 64f));
        // The human's caption starts with the turn badge and the computer's with the waiting one,
        // so the board opens on the human's choice.
        ui.playerLabel.Sprite = SoccerIcons.Turn;
        ui.AILabel.Sprite = SoccerIcons.Wait;
        // Uses the sprite's own size, 96 by 96 pixels. The controller already holds this sprite as
        // ui.check, so both reads here return the same picture.
        var confirm = IconButton(screen.Transform, "Confirm", SoccerIcons.Check, Center, new Vector2(0f, 205f), SoccerIcons.Check.PixelSize, ui.Play);
        ui.playBtn = confirm.GetComponent<Image>();
        ui.playBtn!.PreserveAspect = false;
        var grid = new GameObject("Teams", screen.Transform);
        var teamButtons = new Button[TeamTable.Teams.Length];
        // Eight cells of 108 by four of 88, 864 by 352 in all. The 102 by 82 faces leave 6 between
        // neighbours.
        RectTransform.Of(grid).Place(Center, new Vector2(0f, -45f), new Vector2(Columns * 108f, 4 * 88f));
        for (var i = 0; i < TeamTable.Teams.Length; i++)
        {
            var team = TeamTable.Teams[i];
            var column = i % Columns;
            var row = i / Columns;
            // Centres the grid on its parent: team 0 sits at (-378, 132), and team 9, in column 1
            // of row 1, at (-270, 44). The 1.5 is the middle of four rows, so it has to change
            // with the row count.
            var offset = new Vector2((column - ((Columns - 1) / 2f)) * 108f, (1.5f - row) * 88f);
            var face = Picture(grid.Transform, team.Code, SoccerIcons.Off, Center, offset, new Vector2(102f, 82f));
            face.PreserveAspect = false;
            var flag = Picture(face.Transform, "Flag", TeamFlags.Of(i), Center, new Vector2(0f, 8f), new Vector2(78f, 52f));
            // Lets clicks on the flag through to the button behind it.
            flag.RaycastTarget = false;
            var name = Label(face.Transform, "Name", team.Name, Bottom, new Vector2(0f, 2f), new Vector2(96f, 18f), 13f);
            name.RectTransform.Pivot = Bottom;
            teamButtons[i] = face.GameObject.AddComponent<Button>();
            // The handler passes the face itself and not an index. The variable is declared inside
            // the loop, so each handler keeps its own face.
            teamButtons[i].OnClick.AddListener(() => ui.ChooseTeam(face));
        }
        // Added after the loop, when the array it receives has an entry for every team.
        var teamsLock = grid.AddComponent<TeamButtonsLock>();
        teamsLock.ui = ui;
        teamsLock.buttons = teamButtons;
        screen.SetActive(false);
        ui.teamsBoard = screen;
    }

    // A side's caption: the turn badge picture with the side's name over it.
    private static Image Caption(Transform parent, string name, string text, Vector2 offset)
    {
        var badge = Picture(parent, name, SoccerIcons.Wait, Center, offset, new Vector2(200f, 50f));
        badge.PreserveAspect = false;
        badge.RaycastTarget = false;
        // Spelled out in full because the Caption method of this class hides the imported one of
        // the same name.
        Shell.ShellWidgets.Caption(badge.Transform, "Text", text, 26f, 4f);
        return badge;
    }

    /// <summary>
    /// Builds eight character slots, each with four body part images and a tick. Position i in
    /// ui.characters, ui.checkMarks and the click handler must mean the same slot.
    /// </summary>
    private static void Characters(UIManager ui, Transform parent)
    {
        var screen = Layer(parent, "Team");
        Veil(screen.Transform, "Shade", 0.55f);
        Title(screen.Transform, "Title", "CHOOSE YOUR PLAYER", new Vector2(0f, -14f), 44f);
        IconButton(screen.Transform, "Back", SoccerIcons.Back, TopLeft, new Vector2(24f, -24f), new Vector2(72f, 72f), ui.GoBack).GetComponent<RectTransform>()!.Pivot = TopLeft;
        ui.teamEnsign = Picture(screen.Transform, "Team Ensign", SoccerIcons.TeamEmpty, Center, new Vector2(0f, 200f), new Vector2(120f, 80f));
        var slots = new GameObject("Characters", screen.Transform);
        RectTransform.Of(slots).Place(Center, new Vector2(0f, -10f), new Vector2(4 * 200f, 2 * 160f));
        var marks = new GameObject[CharacterSlots];
        for (var i = 0; i < CharacterSlots; i++)
        {
            // The first four go in the upper row and the rest below: slot 0 is at (-300, 80), slot
            // 5 at (-100, -80). Boxes of 180 by 150 leave gaps of 20 across and 10 down.
            var offset = new Vector2(((i % 4) - 1.5f) * 200f, (i < 4 ? 1 : -1) * 80f);
            var slot = Box(slots.Transform, $"Character {i + 1}", Center, offset, new Vector2(180f, 150f), PanelColor);
            // A for loop has one variable shared by all its closures; without this copy every
            // button would report 8, its value after the loop.
            var index = i;
            slot.AddComponent<Button>().OnClick.AddListener(() => ui.ChooseCharacter(index));
            var character = new UIManager.Character
            {
                arm1 = Part(slot.Transform, "Arm1", new Vector2(-38f, -22f), new Vector2(30f, 44f)),
                arm2 = Part(slot.Transform, "Arm2", new Vector2(38f, -22f), new Vector2(30f, 44f)),
                body = Part(slot.Transform, "Body", new Vector2(0f, -34f), new Vector2(64f, 64f)),
            };
            // Created after the arms and body, so it comes later among the slot's children; its
            // lower edge at -16 overlaps the body's top at -2.
            var head = Part(slot.Transform, "Head", new Vector2(0f, 26f), new Vector2(84f, 84f));
            head.GameObject.AddComponent<ImageFit>().maxSize = 92f;
            character.head = head;
            // Appends, so the indices match the handlers only if the list was empty before.
            ui.characters.Add(character);
            var mark = Picture(slot.Transform, "Check Mark", SoccerIcons.Mark, TopRight, new Vector2(-6f, -6f), new Vector2(40f, 40f));
            mark.RectTransform.Pivot = TopRight;
            mark.RaycastTarget = false;
            mark.GameObject.SetActive(false);
            marks[i] = mark.GameObject;
            // Slots and ticks both start hidden, so showing the screen alone shows no character; a
            // slot has to be switched on first.
            slot.SetActive(false);
        }
        ui.checkMarks = marks;
        IconButton(screen.Transform, "Play", SoccerIcons.Play, Bottom, new Vector2(0f, 20f), new Vector2(110f, 110f), ui.Play).GetComponent<RectTransform>()!.Pivot = Bottom;
        screen.SetActive(false);
        ui.team = screen;
    }

    /// <summary>
    /// Makes one body part as a plain white image that ignores clicks, so that a tap on the figure
    /// still reaches the slot's button.
    /// </summary>
    private static Image Part(Transform slot, string name, Vector2 offset, Vector2 size)
    {
        var image = Picture(slot, name, SpriteFactory.White, Center, offset, size);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Builds the playing screen: score bar, touch controls, result panel and start overlay. The
    /// last three are its children, so they can show only while this screen is active.
    /// </summary>
    private static void Match(UIManager ui, Transform parent, Character2DController human)
    {
        var screen = Layer(parent, "In Game");
        var bar = Box(screen.Transform, "Score Bar", Top, new Vector2(0f, -10f), new Vector2(640f, 96f), new Color(0.08f, 0.1f, 0.18f, 0.8f));
        // The bar is only for reading, so touches on its background are not caught by it.
        bar.GetComponent<Image>()!.RaycastTarget = false;
        ui.leftImg = Picture(bar.Transform, "Left Flag", SoccerIcons.TeamEmpty, new Vector2(0f, 0.5f), new Vector2(12f, 10f), new Vector2(72f, 48f));
        ui.leftLabel = Label(bar.Transform, "Left Team", string.Empty, new Vector2(0f, 0.5f), new Vector2(12f, -32f), new Vector2(200f, 26f), 18f);
        ui.rightImg = Picture(bar.Transform, "Right Flag", SoccerIcons.TeamEmpty, new Vector2(1f, 0.5f), new Vector2(-12f, 10f), new Vector2(72f, 48f));
        ui.rightLabel = Label(bar.Transform, "Right Team", string.Empty, new Vector2(1f, 0.5f), new Vector2(-12f, -32f), new Vector2(200f, 26f), 18f);
        // Pivot and alignment are both set to the outer side, so a team name starts 12 from the
        // bar's edge and grows towards the middle, however long it is.
        ui.leftLabel.RectTransform.Pivot = new Vector2(0f, 0.5f);
        ui.leftLabel.Alignment = TextAlignment.MiddleLeft;
        ui.rightLabel.RectTransform.Pivot = new Vector2(1f, 0.5f);
        ui.rightLabel.Alignment = TextAlignment.MiddleRight;
        ui.matchScore = Label(bar.Transform, "Score", "0 : 0", Center, new Vector2(0f, -14f), new Vector2(220f, 56f), 48f);
        ui.timeText = Label(bar.Transform, "Time", "60", Center, new Vector2(0f, 28f), new Vector2(160f, 34f), 28f, color: Accent);
        IconButton(screen.Transform, "Pause", SoccerIcons.Pause, TopRight, new Vector2(-20f, -20f), new Vector2(76f, 76f), ui.Setting).GetComponent<RectTransform>()!.Pivot = TopRight;
        Controls(ui, screen.Transform, human);
        Result(ui, screen.Transform);
        // Created last, so it comes after the controls and result panel among the screen's
        // children. The button sits on the veil itself, which makes the whole dark area the start
        // button and not just the words.
        var overlay = Veil(screen.Transform, "Black Image", 0.6f);
        overlay.AddComponent<Button>().OnClick.AddListener(ui.Play);
        Label(overlay.Transform, "Tap", "TAP TO START", Center, new Vector2(0f, 20f), new Vector2(800f, 90f), 72f, color: Accent);
        Label(overlay.Transform, "Hint", "Score in the left goal. Keep the ball out of yours!", Center, new Vector2(0f, -50f), new Vector2(800f, 40f), 28f);
        overlay.SetActive(false);
        ui.blackImage = overlay;
        screen.SetActive(false);
        ui.inGame = screen;
    }

    /// <summary>
    /// Builds both touch layouts in full under one parent. They are stored in order, so the layout
    /// numbered 1 in the chooser is ui.controlTypes[0].
    /// </summary>
    private static void Controls(UIManager ui, Transform parent, Character2DController human)
    {
        var controls = Layer(parent, "Controls");
        var layouts = new GameObject[Layouts];
        for (var k = 0; k < Layouts; k++)
        {
            // Layout 1 runs with the left thumb and plays the ball with the right; layout 2 the other way round.
            var layout = Layer(controls.Transform, $"Layout {k + 1}");
            var (moveSide, actionSide) = k == 0 ? (BottomLeft, BottomRight) : (BottomRight, BottomLeft);
            // Each button is pinned by its own corner: the outer pair 30 from the edge, the inner 170.
            var (outer, inner) = k == 0 ? (30f, 170f) : (-30f, -170f);
            // The offsets swap with the side, so Left stays left of Right: 30 and 170 from the
            // left edge in the first layout, -170 and -30 from the right edge in the second. The
            // step of 140 leaves 20 between buttons 120 wide.
            HoldIcon(layout.Transform, "Left", SoccerIcons.Left, moveSide, new Vector2(k == 0 ? outer : inner, 24f), 120f, () => human.Move(-1), human.StopMove);
            HoldIcon(layout.Transform, "Right", SoccerIcons.Right, moveSide, new Vector2(k == 0 ? inner : outer, 24f), 120f, () => human.Move(1), human.StopMove);
            // The minus signs turn the offsets round for the opposite corner. Jump stays left of
            // Kick: -170 and -30 in the first layout, 30 and 170 in the second.
            IconButton(layout.Transform, "Jump", SoccerIcons.Jump, actionSide, new Vector2(k == 0 ? -inner : -outer, 24f), new Vector2(120f, 120f), human.Jump);
            IconButton(layout.Transform, "Kick", SoccerIcons.Kick, actionSide, new Vector2(k == 0 ? -outer : -inner, 24f), new Vector2(120f, 120f), human.Shoot);
            layouts[k] = layout;
        }
        ui.controlTypes = layouts;
        ui.controlTypeObj = controls;
    }

    /// <summary>
    /// Builds the end-of-match panel, hidden at first. The computer's flag and cup are on the left
    /// and the human's on the right, as on the pitch and the board.
    /// </summary>
    private static void Result(UIManager ui, Transform parent)
    {
        var panel = Box(parent, "In Game Buttons", Center, new Vector2(0f, -20f), new Vector2(620f, 420f), new Color(0.08f, 0.1f, 0.18f, 0.96f));
        ui.notify = Label(panel.Transform, "Notify", string.Empty, Top, new Vector2(0f, -20f), new Vector2(560f, 70f), 56f, color: Accent);
        // Silver on the left and gold on the right are only the starting pictures; the controller
        // holds both cup sprites and both images, so it can swap them.
        ui.leftImgCup = Picture(panel.Transform, "Left Cup", SoccerArt.SilverCupSprite, Center, new Vector2(-190f, 40f), new Vector2(120f, 150f));
        ui.rightImgRight = Picture(panel.Transform, "Right Cup", SoccerArt.GoldCupSprite, Center, new Vector2(190f, 40f), new Vector2(120f, 150f));
        ui.AIEnsign = Picture(panel.Transform, "AI Ensign", SoccerIcons.TeamEmpty, Center, new Vector2(-70f, 45f), new Vector2(96f, 64f));
        ui.playerEnsign = Picture(panel.Transform, "Player Ensign", SoccerIcons.TeamEmpty, Center, new Vector2(70f, 45f), new Vector2(96f, 64f));
        ui.restartTimeText = Label(panel.Transform, "Restart Time", string.Empty, Center, new Vector2(0f, -70f), new Vector2(400f, 44f), 34f);
        IconButton(panel.Transform, "Back", SoccerIcons.Back, Bottom, new Vector2(-70f, 18f), new Vector2(76f, 76f), ui.GoBack).GetComponent<RectTransform>()!.Pivot = Bottom;
        IconButton(panel.Transform, "Restart", SoccerIcons.Play, Bottom, new Vector2(70f, 18f), new Vector2(76f, 76f), ui.Play).GetComponent<RectTransform>()!.Pivot = Bottom;
        panel.SetActive(false);
        ui.inGameButtons = panel;
    }

    /// <summary>
    /// Builds the pause menu as three boxes on one veil: the main choices, the surrender question
    /// and the controls chooser. They share the same centre, so only one should be active at a
    /// time.
    /// </summary>
    private static void Pause(UIManager ui, Transform parent, List<Image> music)
    {
        var menu = Veil(parent, "Setting Menu", 0.6f);
        var setting = Box(menu.Transform, "Setting", Center, Vector2.Zero, new Vector2(460f, 470f), PanelColor);
        Label(setting.Transform, "Title", "PAUSED", Top, new Vector2(0f, -20f), new Vector2(400f, 60f), 46f, color: Accent);
        TextButton(setting.Transform, "Resume", "Resume", Center, new Vector2(0f, 95f), new Vector2(320f, 70f), Calm, ui.GoBack);
        TextButton(setting.Transform, "Controls", "Controls", Center, new Vector2(0f, 10f), new Vector2(320f, 70f), Muted, ui.ControlBtn);
        TextButton(setting.Transform, "Surrender", "Surrender", Center, new Vector2(0f, -75f), new Vector2(320f, 70f), Danger, ui.Surrender);
        var sound = IconButton(setting.Transform, "Music And Sound", SoccerIcons.Music, Bottom, new Vector2(0f, 20f), new Vector2(80f, 80f), ui.MusicAndSound);
        sound.GetComponent<RectTransform>()!.Pivot = Bottom;
        music.Add(sound.GetComponent<Image>()!);

        var confirm = Box(menu.Transform, "Confirm", Center, Vector2.Zero, new Vector2(520f, 300f), PanelColor);
        Label(confirm.Transform, "Question", "Give up the match?", Top, new Vector2(0f, -40f), new Vector2(460f, 60f), 40f);
        Label(confirm.Transform, "Warning", "It counts as a loss.", Top, new Vector2(0f, -100f), new Vector2(460f, 40f), 26f);
        TextButton(confirm.Transform, "Yes", "Yes", Bottom, new Vector2(-110f, 30f), new Vector2(180f, 70f), Danger, ui.YesBtn);
        TextButton(confirm.Transform, "No", "No", Bottom, new Vector2(110f, 30f), new Vector2(180f, 70f), Calm, ui.NoBtn);
        // This box and the chooser start hidden while the main one stays active, so switching on
        // the menu shows the main choices first.
        confirm.SetActive(false);

        var chooser = Box(menu.Transform, "Choose Control", Center, Vector2.Zero, new Vector2(640f, 400f), PanelColor);
        Label(chooser.Transform, "Title", "CONTROLS", Top, new Vector2(0f, -20f), new Vector2(560f, 60f), 44f, color: Accent);
        var buttons = new Image[Layouts];
        // One caption per layout, in the order Controls builds them; the loop reads one for every
        // index below Layouts.
        string[] captions = ["Run on the left\nJump and kick on the right", "Jump and kick on the left\nRun on the right"];
        for (var k = 0; k < Layouts; k++)
        {
            // Counts from 1, unlike the array index, and is what ChooseControl receives. Being
            // declared in the loop, it also gives each handler its own value.
            var type = k + 1;
            // Centres at -145 and 145 with a width of 270 leave 20 between the two faces.
            var face = Picture(chooser.Transform, $"Layout {type}", SoccerIcons.Off, Center, new Vector2((k == 0 ? -1 : 1) * 145f, 20f), new Vector2(270f, 180f));
            face.PreserveAspect = false;
            face.GameObject.AddComponent<Button>().OnClick.AddListener(() => ui.ChooseControl(type));
            Shell.ShellWidgets.Caption(face.Transform, "Caption", captions[k], 24f, 18f);
            buttons[k] = face;
        }
        TextButton(chooser.Transform, "Done", "Done", Bottom, new Vector2(0f, 24f), new Vector2(240f, 70f), Calm, ui.Yes2Btn);
        chooser.SetActive(false);
        ui.controlTypesButtonImg = buttons;
        // Hides the veil with all three boxes; their own active flags stay as set above.
        menu.SetActive(false);
        ui.settingMenu = menu;
        ui.setting = setting;
        ui.confirm = confirm;
        ui.chooseControl = chooser;
    }
}
