/*
 * Assembles the head-soccer interface on one canvas and fills the UIManager with the sprites and
 * objects it works with. Build creates the shared layer and layout first, then the ground strip,
 * then the screens, because later siblings are drawn over earlier ones. A PitchFrame receives the
 * banner clearance here and its top and bottom edges from the match screen. The list of sound
 * buttons passes through the opening and pause builders and is stored at the end.
 */
using System.Numerics;
using Game.Ads;
using Game.HeadSoccer;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.HeadSoccer.SoccerWidgets;
using static Game.Content.Shell.ShellWidgets;
using static Game.HeadSoccer.Placement;

namespace Game.Content.HeadSoccer;

/// <summary>
/// The head-soccer screens on one canvas, bound to the menu controller: title, board, characters,
/// match, pause and result, each laid out for a wide and for a tall window.
/// </summary>
internal static class SoccerMenus
{
    public const string CanvasName = "HeadSoccerCanvas";

    /// <summary>The height of the touch controls' band in the tall layout, which the pitch's side fills from below.</summary>
    public const float PortraitControlsBand = 150f;

    public static void Build(UIManager ui, Character2DController human)
    {
        var canvas = Canvas(CanvasName, 10);
        var layout = canvas.AddComponent<OrientationLayout>();
        var screens = Layer(canvas.Transform, "Screens");
        // Every screen lives in the band a banner leaves free.
        var clearance = screens.AddComponent<BannerClearance>();
        // Made before the screens so that it lies beneath them.
        layout.portraitOnly = [PitchSide(screens.Transform)];
        ui.on = SoccerIcons.On;
        ui.off = SoccerIcons.Off;
        // The order counts, as the array carries no names: 0 is the waiting caption and 1 the turn
        // caption.
        ui.otherSprites = [SoccerIcons.Wait, SoccerIcons.Turn];
        ui.teamEmpty = SoccerIcons.TeamEmpty;
        ui.check = SoccerIcons.Check;
        // The confirm button swaps between this and the tick, so it gets the 96 pixel Go face; the
        // 128 pixel Play face would change its size.
        ui.play = SoccerIcons.Go;
        ui.musicSprite = SoccerIcons.Music;
        ui.soundSprite = SoccerIcons.Sound;
        ui.muteSprite = SoccerIcons.Mute;
        ui.goldCupSprite = SoccerArt.GoldCupSprite;
        ui.silverCupSprite = SoccerArt.SilverCupSprite;
        var music = new List<Image>();
        Opening(ui, layout, screens.Transform, music);
        SoccerBoardScreen.Build(ui, layout, screens.Transform);
        SoccerCharacterScreen.Build(ui, layout, screens.Transform);
        var frame = canvas.AddComponent<PitchFrame>();
        frame.clearance = clearance;
        SoccerMatchScreen.Build(ui, layout, screens.Transform, human, frame);
        SoccerPauseScreens.Build(ui, layout, screens.Transform, music);
        // The list is copied into the controller's field, so this must follow both builders that
        // add to it: the opening's button comes first, the pause menu's second.
        ui.musicAndSoundImg = [.. music];
    }

    // Under a tall window's pitch: the ground carried on down under the controls to the window's edge, under every screen.
    private static GameObject PitchSide(Transform screens)
    {
        var side = Fill(screens, "Pitch Side", Color.FromHex("#1E3B26"));
        side.GetComponent<Image>()!.RaycastTarget = false;
        // Stretched across the window's width and hung by its top edge 150 above the bottom. At
        // 1150 high it runs 1000 past the bottom edge, so the ground still reaches the window's
        // end if the layer above it has been raised.
        new Placement(Vector2.Zero, Vector2.UnitX, Top, new Vector2(0f, PortraitControlsBand), new Vector2(0f, PortraitControlsBand + 1000f)).ApplyTo(side.GetComponent<RectTransform>()!);
        side.SetActive(false);
        return side;
    }

    private static void Opening(UIManager ui, OrientationLayout layout, Transform parent, List<Image> music)
    {
        var screen = Layer(parent, "Opening");
        Veil(screen.Transform, "Shade", 0.35f);
        var title = layout.Both(Label(screen.Transform, "Title", "HEAD SOCCER", Center, Vector2.Zero, Vector2.Zero, 96f, color: Accent),
            At(Center, new Vector2(0f, 170f), new Vector2(800f, 130f)), At(Center, new Vector2(0f, 230f), new Vector2(520f, 120f)));
        title.Shadow = true;
        layout.Both(Label(screen.Transform, "Subtitle", "32 teams. One ball. Big heads.", Center, Vector2.Zero, Vector2.Zero, 32f),
            At(Center, new Vector2(0f, 80f), new Vector2(800f, 50f)), At(Center, new Vector2(0f, 150f), new Vector2(520f, 50f)));
        layout.Both(IconButton(screen.Transform, "Play", SoccerIcons.Play, Center, Vector2.Zero, Vector2.Zero, ui.Play),
            At(Center, new Vector2(0f, -50f), new Vector2(150f, 150f)), At(Center, new Vector2(0f, -20f), new Vector2(170f, 170f)));
        // The two corner buttons need only one placement, since they keep their corner and size in
        // both window shapes.
        IconButton(screen.Transform, "Back", SoccerIcons.Back, TopLeft, new Vector2(24f, -24f), new Vector2(80f, 80f), ui.GoBack);
        var sound = IconButton(screen.Transform, "Music And Sound", SoccerIcons.Music, TopRight, new Vector2(-24f, -24f), new Vector2(80f, 80f), ui.MusicAndSound);
        // The image is collected, not the button, because its sprite is what shows the sound
        // state.
        music.Add(sound.GetComponent<Image>()!);
        layout.Both(Label(screen.Transform, "Keys", "Keyboard: A / D or arrows to run,\nW or Up to jump, Space to kick", Bottom, Vector2.Zero, Vector2.Zero, 22f),
            At(Bottom, new Vector2(0f, 24f), new Vector2(860f, 64f)), At(Bottom, new Vector2(0f, 24f), new Vector2(520f, 64f)));
        // This layer is left active, unlike the character, match and pause layers, which their
        // builders switch off.
        ui.opening = screen;
    }
}
