/*
 * Builds the character choice as a hidden layer and leaves its changeable parts in fields of the
 * UIManager. Build places the title, flag and play button itself, then calls Opponent and Slots,
 * which both draw a player through Figure and Part. Where layout.Both is used, its first placement
 * is for a wide window and its second for a tall one. No team or character is chosen here: the
 * flags start on the empty picture, the body parts are plain white and the eight slots are
 * switched off.
 */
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
/// The character choice: the human's flag and eight character slots, four across, and the
/// computer's player beside them (in a wide window) or above them (in a tall one).
/// </summary>
internal static class SoccerCharacterScreen
{
    private const int CharacterSlots = 8;
    /// <summary>
    /// These are cell sizes, not button sizes. Four by two of them make a block of 640 by 320 in a
    /// wide window and 536 by 312 in a tall one.
    /// </summary>
    private static readonly Vector2 WideSlot = new(160f, 160f);
    private static readonly Vector2 TallSlot = new(134f, 156f);

    public static void Build(UIManager ui, OrientationLayout layout, Transform parent)
    {
        var screen = Layer(parent, "Team");
        Veil(screen.Transform, "Shade", 0.55f);
        layout.Both(Label(screen.Transform, "Title", "CHOOSE YOUR PLAYER", Top, Vector2.Zero, Vector2.Zero, 44f, color: Accent),
            At(Top, new Vector2(0f, -16f), new Vector2(700f, 64f)), At(Top, new Vector2(44f, -20f), new Vector2(440f, 64f)));
        SoccerBoardScreen.Back(ui, layout, screen.Transform);
        ui.teamEnsign = layout.Both(Picture(screen.Transform, "Team Ensign", SoccerIcons.TeamEmpty, Center, Vector2.Zero, Vector2.Zero),
            At(Center, new Vector2(110f, 200f), new Vector2(120f, 80f)), At(Top, new Vector2(-150f, -116f), new Vector2(120f, 80f)));
        Opponent(ui, layout, screen.Transform);
        Slots(ui, layout, screen.Transform);
        layout.Both(IconButton(screen.Transform, "Play", SoccerIcons.Play, Bottom, Vector2.Zero, Vector2.Zero, ui.Play),
            At(Bottom, new Vector2(0f, 16f), new Vector2(110f, 110f)), At(Bottom, new Vector2(0f, 20f), new Vector2(120f, 120f)));
        screen.SetActive(false);
        ui.team = screen;
    }

    // The computer's team and the player drawn for it, who the human will face.
    private static void Opponent(UIManager ui, OrientationLayout layout, Transform screen)
    {
        // In a wide window the panel spans x from -445 to -245 and the slots begin at -210, so
        // widening either one uses up the 35 units between them.
        var panel = layout.Both(Box(screen, "Opponent", Center, Vector2.Zero, new Vector2(200f, 330f), PanelColor),
            At(Center, new Vector2(-345f, 0f), new Vector2(200f, 330f)), At(Top, new Vector2(110f, -96f), new Vector2(300f, 150f)));
        panel.GetComponent<Image>()!.RaycastTarget = false;
        layout.Both(Label(panel.Transform, "Caption", "OPPONENT", Center, Vector2.Zero, Vector2.Zero, 24f, color: Accent),
            At(Top, new Vector2(0f, -12f), new Vector2(180f, 34f)), At(Center, new Vector2(-70f, 48f), new Vector2(150f, 34f)));
        var flag = layout.Both(Picture(panel.Transform, "Opponent Ensign", SoccerIcons.TeamEmpty, Center, Vector2.Zero, Vector2.Zero),
            At(Top, new Vector2(0f, -54f), new Vector2(96f, 64f)), At(Center, new Vector2(-70f, -8f), new Vector2(96f, 64f)));
        flag.RaycastTarget = false;
        ui.opponentEnsign = flag;
        // The figure hangs on an empty object that alone has two placements, so the fixed offsets
        // in Figure serve both window shapes.
        var figure = layout.Both(new GameObject("Player", panel.Transform), At(Center, new Vector2(0f, -62f), new Vector2(180f, 150f)), At(Center, new Vector2(75f, 0f), new Vector2(140f, 150f)));
        ui.opponent = Figure(figure.Transform);
    }

    private static void Slots(UIManager ui, OrientationLayout layout, Transform screen)
    {
        var slots = new GameObject("Characters", screen);
        layout.Add(RectTransform.Of(slots), At(Center, new Vector2(110f, -10f), new Vector2(4f, 2f) * WideSlot), At(Top, new Vector2(0f, -252f), new Vector2(4f, 2f) * TallSlot));
        var marks = new GameObject[CharacterSlots];
        for (var i = 0; i < CharacterSlots; i++)
        {
            // Slot 5, for example, is in column 1 of the lower row: its wide centre is (-80, -80)
            // and its size 150 by 150, which leaves 10 units between neighbours.
            var slot = layout.Both(Box(slots.Transform, $"Character {i + 1}", Center, Vector2.Zero, WideSlot, PanelColor), Slot(i, WideSlot), Slot(i, TallSlot));
            // The handler runs after the loop has ended, and a for loop has one shared variable,
            // so without this copy a press on any slot would pass 8.
            var index = i;
            slot.AddComponent<Button>().OnClick.AddListener(() => ui.ChooseCharacter(index));
            // Figures are appended in slot order, so with a list that starts empty, characters[i],
            // checkMarks[i] and the index given to ChooseCharacter mean the same slot.
            ui.characters.Add(Figure(slot.Transform));
            var mark = Picture(slot.Transform, "Check Mark", SoccerIcons.Mark, TopRight, new Vector2(-6f, -6f), new Vector2(40f, 40f));
            mark.RaycastTarget = false;
            mark.GameObject.SetActive(false);
            marks[i] = mark.GameObject;
            slot.SetActive(false);
        }
        ui.checkMarks = marks;
    }

    // A slot in the two rows of four: a little smaller than its cell, around the cell's centre.
    private static Placement Slot(int index, Vector2 cell) =>
        At(Center, new Vector2(((index % 4) - 1.5f) * cell.X, (index < 4 ? 0.5f : -0.5f) * cell.Y), cell - new Vector2(10f, 10f));

    // Arms, body and head, as a slot and the opponent show a player; the head fits whatever its picture's size.
    private static UIManager.Character Figure(Transform parent)
    {
        // Arms, body and head are created in this order because later siblings are drawn over
        // earlier ones: the body covers the inner ends of the arms, and the head covers the top of
        // the body.
        var character = new UIManager.Character
        {
            arm1 = Part(parent, "Arm1", new Vector2(-38f, -22f), new Vector2(30f, 44f)),
            arm2 = Part(parent, "Arm2", new Vector2(38f, -22f), new Vector2(30f, 44f)),
            body = Part(parent, "Body", new Vector2(0f, -34f), new Vector2(64f, 64f)),
        };
        var head = Part(parent, "Head", new Vector2(0f, 26f), new Vector2(84f, 84f));
        head.GameObject.AddComponent<ImageFit>().maxSize = 92f;
        character.head = head;
        return character;
    }

    /// <summary>
    /// The image ignores the pointer, so a press on the figure lands on the slot behind it, which
    /// has the button.
    /// </summary>
    private static Image Part(Transform slot, string name, Vector2 offset, Vector2 size)
    {
        var image = Picture(slot, name, SpriteFactory.White, Center, offset, size);
        image.RaycastTarget = false;
        return image;
    }
}
