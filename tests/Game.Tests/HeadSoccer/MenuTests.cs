/*
 * Drives the head soccer menus through a launched SoccerRig: taps go to buttons by scene path, and
 * the results are read back as sprites, labels, sound counts, stored preferences and the time
 * scale. The usual way through is opening screen, team board, character screen, match. On the
 * board the first confirm fixes the human's team, the second the computer's, and a third opens the
 * character screen. Tests about stored state fill an in-memory store before launch, because the
 * rig is then started on it. AssertClearBoard and the lookups at the end are shared by the tests.
 */
using Game.HeadSoccer;
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Core;
using Runtime.Storage;
using Runtime.UI;
using Xunit;

namespace Game.Tests.HeadSoccer;

public sealed class MenuTests
{
    private const string Board = SoccerRig.Board;

    /// <summary>
    /// No store is passed to the launch, so what is checked here are the defaults that apply when
    /// nothing has been saved.
    /// </summary>
    [Fact]
    public void AFreshInstallationShowsMusicAndSoundLayoutOneAndTheFirstCharacter()
    {
        using var rig = SoccerRig.Launch();
        Assert.All(rig.Ui.musicAndSoundImg, image => Assert.Same(rig.Ui.musicSprite, image.Sprite));
        Assert.True(rig.Sounds.music!.IsPlaying);
        Assert.True(rig.Ui.controlTypes[0].ActiveSelf);
        Assert.False(rig.Ui.controlTypes[1].ActiveSelf);
        Assert.Same(rig.Ui.on, rig.Ui.controlTypesButtonImg[0].Sprite);
        // PickTeams starts at the opening screen and leaves both teams confirmed, the human's
        // first, so the character slots are already filled for T5.
        rig.PickTeams("T5", "T9");
        Assert.True(rig.Ui.checkMarks[0].ActiveSelf);
        // The teams share one row of slots, so the count also proves that the slots T5 has no
        // character for are switched off.
        Assert.Equal(7, rig.Ui.characters.Count(c => c.Slot!.ActiveSelf));
    }

    [Fact]
    public void OnTheComputersTurnTheHumansTeamOnlyClicksAndAnotherSwapsTheComputersFlag()
    {
        using var rig = SoccerRig.Launch();
        rig.Tap($"{SoccerRig.Screens}/Opening/Play");
        rig.Tap($"{Board}/Teams/T1");
        rig.Tap($"{Board}/Teams/T4");
        // The second tap moves the highlight instead of adding one: T1 goes dark again and T4
        // takes over both the bright face and the flag.
        Assert.Same(rig.Ui.off, Face(rig, "T1").Sprite);
        Assert.Same(rig.Ui.on, Face(rig, "T4").Sprite);
        Assert.Same(Flag(rig, "T4"), rig.Ui.chosenPlayerTeam!.Sprite);
        rig.Tap($"{Board}/Confirm");
        Assert.False(rig.Ui.PlayerTurnPick);
        Assert.Same(rig.Ui.otherSprites[1], rig.Ui.AILabel!.Sprite);

        var clicks = rig.Sounds.buttonClick!.PlayCount;
        // T4 already belongs to the human, so the tap is heard but must leave the computer's flag
        // empty and no team recorded for it.
        rig.Tap($"{Board}/Teams/T4");
        Assert.Equal(clicks + 1, rig.Sounds.buttonClick.PlayCount);
        Assert.Same(rig.Ui.teamEmpty, rig.Ui.chosenAITeam!.Sprite);
        Assert.Null(rig.Ui.LastAITeam);
        rig.Tap($"{Board}/Teams/T7");
        // T8 replaces T7 as the computer's pick, while T4 stays lit because it is the human's
        // confirmed choice and not part of this turn.
        rig.Tap($"{Board}/Teams/T8");
        Assert.Same(Flag(rig, "T8"), rig.Ui.chosenAITeam.Sprite);
        Assert.Same(Flag(rig, "T8"), rig.Ui.leftImg!.Sprite);
        Assert.Same(rig.Ui.off, Face(rig, "T7").Sprite);
        Assert.Same(rig.Ui.on, Face(rig, "T4").Sprite);
    }

    [Fact]
    public void ConfirmingWithoutATeamOnlyClicksAndAConfirmedBoardIgnoresTeamButtons()
    {
        using var rig = SoccerRig.Launch();
        rig.Tap($"{SoccerRig.Screens}/Opening/Play");
        // The count is taken after Play has been tapped, so the difference below belongs to the
        // confirm alone.
        var clicks = rig.Sounds.buttonClick!.PlayCount;
        rig.Tap($"{Board}/Confirm");
        Assert.Equal(clicks + 1, rig.Sounds.buttonClick.PlayCount);
        // An empty confirm must not pass the turn on, otherwise the computer's team could be
        // picked with no human team set.
        Assert.True(rig.Ui.PlayerTurnPick);

        rig.Tap($"{Board}/Teams/T2");
        rig.Tap($"{Board}/Confirm");
        rig.Tap($"{Board}/Teams/T3");
        rig.Tap($"{Board}/Confirm");
        Assert.True(rig.Ui.ReadyForGame);
        Assert.Same(rig.Ui.play, rig.Ui.playBtn!.Sprite);
        rig.Host.Step();
        Assert.False(Face(rig, "T9").GetComponent<Button>()!.Interactable);
        clicks = rig.Sounds.buttonClick.PlayCount;
        rig.Tap($"{Board}/Teams/T9");
        // The tap above tests the disabled button, and this direct call tests that ChooseTeam
        // itself refuses a pick on a confirmed board. Neither may click or light the face.
        rig.Ui.ChooseTeam(Face(rig, "T9"));
        Assert.Equal(clicks, rig.Sounds.buttonClick.PlayCount);
        Assert.Same(rig.Ui.off, Face(rig, "T9").Sprite);
        // The human's name stands on the right and the computer's on the left, matching their
        // sides of the pitch: T2 was picked first and T3 second.
        Assert.Equal("CROATIA", rig.Ui.rightLabel!.Content);
        Assert.Equal("MEXICO", rig.Ui.leftLabel!.Content);
    }

    /// <summary>
    /// The index is zero-based. Arm and body vary separately: character 7 of T1 has its own arm and
    /// body, while character 1 of T6 has its own arm over the same body as character 2.
    /// </summary>
    [Theory]
    [InlineData("T1", 7, "bra_arm2", "bra_body2")]
    [InlineData("T1", 3, "bra_arm", "bra_body")]
    [InlineData("T6", 1, "net_arm2", "net_body")]
    [InlineData("T6", 2, "net_arm", "net_body")]
    public void SpecialCharactersWearTheirOwnKitOnTheChoiceScreenAndInTheMatch(string code, int index, string arm, string body)
    {
        using var rig = SoccerRig.Launch();
        rig.PickTeams(code, "T3");
        var holder = rig.Ui.teamSpritesHolder!;
        var armPicture = Picture(holder, arm);
        var bodyPicture = Picture(holder, body);
        // The choice screen is checked before the character is tapped, so its pictures must come
        // from picking the team, not from choosing the player.
        Assert.Same(armPicture, rig.Ui.characters[index].arm1!.Sprite);
        Assert.Same(armPicture, rig.Ui.characters[index].arm2!.Sprite);
        Assert.Same(bodyPicture, rig.Ui.characters[index].body!.Sprite);
        rig.Tap($"{Board}/Confirm");
        // Button names count from 1, so index 7 is tapped as Character 8.
        rig.Tap($"{SoccerRig.Screens}/Team/Characters/Character {index + 1}");
        Assert.Same(armPicture, rig.Match.pArm1!.Sprite);
        Assert.Same(armPicture, rig.Match.pArm2!.Sprite);
        Assert.Same(bodyPicture, rig.Match.pBody!.Sprite);
        // The first three letters of the arm's field name are the team's prefix: bra_arm2 gives
        // bra, and so the array bra_heads, which is indexed by character.
        var heads = (Runtime.Rendering.Sprite[])typeof(TeamSpritesHolder).GetField(arm[..3] + "_heads")!.GetValue(holder)!;
        Assert.Same(heads[index], rig.Match.pHead!.Sprite);
    }

    [Fact]
    public void TheHumansCharacterIsRememberedPerTeamAcrossRestartsAndTheComputersIsDrawnAnew()
    {
        // One store outlives two rigs, which is how the test plays a restart. The first rig is
        // disposed by its block before the second one launches.
        var store = KeyValueStore.InMemory();
        using (var rig = SoccerRig.Launch(store))
        {
            rig.PickTeams("T28", "T1");
            rig.Tap($"{Board}/Confirm");
            var locks = rig.Sounds.lockCharacter!.PlayCount;
            rig.Tap($"{SoccerRig.Screens}/Team/Characters/Character 6");
            Assert.Equal(locks + 1, rig.Sounds.lockCharacter.PlayCount);
            // The choice is saved under the team's code as a zero-based index, so Character 6 is
            // stored as 5.
            Assert.Equal(5, store.GetInt("T28"));
        }
        using var again = SoccerRig.Launch(store);
        var aiHeads = new HashSet<Runtime.Rendering.Sprite?>();
        for (var visit = 0; visit < 6; visit++)
        {
            again.PickTeams("T28", "T1");
            Assert.True(again.Ui.checkMarks[5].ActiveSelf);
            // The remembered head is already on the match's player after the teams are picked,
            // without a tap on any character.
            Assert.Same(again.Ui.teamSpritesHolder!.usa_heads[5], again.Match.pHead!.Sprite);
            aiHeads.Add(again.Match.aiHead!.Sprite);
            // The first Back clears the confirmed board and the second returns to the title, where
            // the next PickTeams has to start.
            again.Tap($"{Board}/Back");
            again.Tap($"{Board}/Back");
        }
        // A draw may repeat an earlier one, so the test asks for no more than two different faces
        // in six visits.
        Assert.True(aiHeads.Count > 1, "The computer wore the same face every time.");
    }

    /// <summary>
    /// The pair of music and sound goes from (1, 1) to (0, 1), then to (0, 0), and the third tap
    /// brings back (1, 1).
    /// </summary>
    [Fact]
    public void TheSettingStepsMusicSoundSilentAndBackAndOnlyTheFirstStepClicks()
    {
        using var rig = SoccerRig.Launch();
        var button = $"{SoccerRig.Screens}/Opening/Music And Sound";
        var clicks = rig.Sounds.buttonClick!.PlayCount;
        rig.Tap(button);
        Assert.Equal(clicks + 1, rig.Sounds.buttonClick.PlayCount);
        Assert.All(rig.Ui.musicAndSoundImg, i => Assert.Same(rig.Ui.soundSprite, i.Sprite));
        Assert.False(rig.Sounds.music!.IsPlaying);
        // The fallback passed to GetInt is 1, so a 0 can come only from a value that was really
        // written.
        Assert.Equal((0, 1), (Prefs.GetInt(GameConstantsHead.MUSIC, 1), Prefs.GetInt(GameConstantsHead.SOUND, 1)));
        rig.Tap(button);
        Assert.All(rig.Ui.musicAndSoundImg, i => Assert.Same(rig.Ui.muteSprite, i.Sprite));
        Assert.Equal((0, 0), (Prefs.GetInt(GameConstantsHead.MUSIC, 1), Prefs.GetInt(GameConstantsHead.SOUND, 1)));
        rig.Tap(button);
        Assert.All(rig.Ui.musicAndSoundImg, i => Assert.Same(rig.Ui.musicSprite, i.Sprite));
        Assert.True(rig.Sounds.music.IsPlaying);
        Assert.Equal((1, 1), (Prefs.GetInt(GameConstantsHead.MUSIC, 1), Prefs.GetInt(GameConstantsHead.SOUND, 1)));
        // After three taps the count is still one above the start: the step into silence and the
        // step out of it add no click.
        Assert.Equal(clicks + 1, rig.Sounds.buttonClick.PlayCount);
    }

    /// <summary>
    /// Layouts are stored counting from 1, so 2 shows controlTypes[1]. Both 0, just below the
    /// range, and 9, beyond it, show controlTypes[0].
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    public void TheStoredLayoutIsShownAndOneThatNoButtonOffersFallsBackToTheFirst(int stored, int shown)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(GameConstantsHead.CONTROL_TYPES, stored);
        using var rig = SoccerRig.Launch(store);
        // The loop visits the whole array, so it also fails if a second layout is left showing
        // beside the right one.
        for (var k = 1; k <= rig.Ui.controlTypes.Length; k++)
        {
            Assert.Equal(k == shown, rig.Ui.controlTypes[k - 1].ActiveSelf);
        }
    }

    /// <summary>
    /// Besides a negative and a far too large index, 3 is tried: T1 has a character with that index
    /// but T4 does not, so the limit must be the team's own.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(40)]
    public void AStoredCharacterTheTeamDoesNotHaveFallsBackToTheFirst(int stored)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("T4", stored);
        using var rig = SoccerRig.Launch(store);
        rig.PickTeams("T4", "T3");
        Assert.True(rig.Ui.checkMarks[0].ActiveSelf);
        // The match's head is checked along with the check mark, since a bad index must not reach
        // the array of heads either.
        Assert.Same(rig.Ui.teamSpritesHolder!.cam_heads[0], rig.Match.pHead!.Sprite);
    }

    [Fact]
    public void ChoosingALayoutStoresItAndTheChooserClosesThePause()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        rig.Tap($"{SoccerRig.InGame}/Pause");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Setting/Controls");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Choose Control/Layout 2");
        // The stored number counts from 1 and the array from 0, so Layout 2 is the value 2 and the
        // element 1.
        Assert.Equal(2, Prefs.GetInt(GameConstantsHead.CONTROL_TYPES, 1));
        Assert.True(rig.Ui.controlTypes[1].ActiveSelf);
        Assert.Same(rig.Ui.off, rig.Ui.controlTypesButtonImg[0].Sprite);
        // Choosing a layout leaves the game paused; Done is what resumes it, and it closes the
        // whole settings menu instead of going back one page.
        Assert.Equal(0f, Time.TimeScale);
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Choose Control/Done");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Ui.settingMenu!.ActiveSelf);
    }

    [Fact]
    public void BackFromTheCharactersOrTheMatchClearsTheBoardAndBackOnAClearBoardReturnsToTheTitle()
    {
        using var rig = SoccerRig.Launch();
        rig.PickTeams();
        rig.Tap($"{Board}/Confirm");
        rig.Tap($"{SoccerRig.Screens}/Team/Back");
        AssertClearBoard(rig);

        // The board is already open here, so the teams are tapped by hand; PickTeams would begin
        // with Play on the opening screen.
        rig.Tap($"{Board}/Teams/T2");
        rig.Tap($"{Board}/Confirm");
        rig.Tap($"{Board}/Teams/T3");
        rig.Tap($"{Board}/Confirm");
        // With both teams set, this third confirm leaves the board for the character screen.
        rig.Tap($"{Board}/Confirm");
        rig.Tap($"{SoccerRig.Screens}/Team/Play");
        // A new match stands behind an overlay with time stopped until it is resumed, and GoBack
        // is called in exactly that state.
        Assert.Equal(0f, Time.TimeScale);
        rig.Ui.GoBack();
        AssertClearBoard(rig);
        // Left from behind the overlay, the game stays stopped until the next match is resumed.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(rig.Ball.ActiveSelf);

        // The same button does two jobs: on a board with picks it clears them, and on a clear
        // board, as here, it goes back to the title.
        rig.Tap($"{Board}/Back");
        Assert.True(rig.Shown($"{SoccerRig.Screens}/Opening"));
        Assert.False(rig.Shown(Board));
        rig.Tap($"{SoccerRig.Screens}/Opening/Back");
        // The scene is compared after one more frame, which gives the change of scene time to take
        // place.
        rig.Host.Step();
        Assert.Equal(BuildList.MainMenu, rig.Game.Scene);
    }

    [Fact]
    public void TheWholeWayFromTheMainMenuThroughAMatchAndBack()
    {
        using var rig = SoccerRig.FromMenu();
        rig.StartMatch(seconds: 60f, human: "T1", computer: "T25");
        Assert.Equal(1f, Time.TimeScale);
        rig.PlaceBall(SoccerRig.InLeftGoal);
        rig.Host.Step(2);
        // The left goal is the computer's, so a ball in it raises the right-hand number, the
        // human's.
        Assert.Equal("0 : 1", rig.Ui.matchScore!.Content);
        rig.Tap($"{SoccerRig.InGame}/Pause");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Setting/Surrender");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Confirm/Yes");
        Assert.True(rig.Ui.inGameButtons!.ActiveInHierarchy);
        // Surrender decides the result on its own: the human was ahead by one goal and still
        // loses.
        Assert.Equal("YOU LOSE !", rig.Ui.notify!.Content);
        // The countdown asked for an interstitial, which holds it until it is closed as a player does.
        SandboxRig.CloseInterstitial(rig.Game);
        // EndMatch turning false again marks the rematch, which starts without a tap once the
        // countdown is over.
        Assert.True(rig.Host.RunUntil(() => !rig.Match.EndMatch, 10f));
        // Both the clock and the score must be reset: the full 60 seconds of the first match are
        // back and its goal is gone.
        Assert.Equal("60", rig.Ui.timeText!.Content);
        Assert.Equal("0 : 0", rig.Ui.matchScore.Content);
        rig.Tap($"{SoccerRig.InGame}/Pause");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Setting/Resume");
        rig.Ui.GoBack();
        AssertClearBoard(rig);
        rig.Tap($"{Board}/Back");
        rig.Tap($"{SoccerRig.Screens}/Opening/Back");
        Assert.True(rig.Game.RunUntilScene(BuildList.MainMenu, 1f));
    }

    /// <summary>
    /// The cases are a confirm with no human team, a second confirm with no opponent, and the
    /// human's own team as opponent. The last one picks T2 again after a valid T3, and the message
    /// must still show after the confirm.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Confirm" }, "Choose your team first")]
    [InlineData(new[] { "Teams/T2", "Confirm", "Confirm" }, "Choose your opponent first")]
    [InlineData(new[] { "Teams/T2", "Confirm", "Teams/T2" }, "Your opponent must be another team")]
    [InlineData(new[] { "Teams/T2", "Confirm", "Teams/T2", "Teams/T3", "Teams/T2", "Confirm" }, "Your opponent must be another team")]
    public void AConfirmOrAPickThatDoesNothingSaysWhy(string[] taps, string message)
    {
        using var rig = SoccerRig.Launch();
        rig.Tap($"{SoccerRig.Screens}/Opening/Play");
        foreach (var tap in taps)
        {
            rig.Tap($"{Board}/{tap}");
        }
        Assert.True(rig.Shown($"{Board}/Message"));
        Assert.Equal(message, rig.TextOf($"{Board}/Message/Text"));
        // The message goes away by itself, with no further tap, within 3.5 seconds.
        rig.Host.RunSeconds(3.5f);
        Assert.False(rig.Shown($"{Board}/Message"));
    }

    [Fact]
    public void TheBoardSaysWhosePickItIsAndWritesDarkOnTheBrightFaces()
    {
        using var rig = SoccerRig.Launch();
        rig.Tap($"{SoccerRig.Screens}/Opening/Play");
        var caption = $"{Board}/Whose Pick";
        Assert.Equal("Choose your team", rig.TextOf(caption));
        rig.Tap($"{Board}/Teams/T22");
        rig.Host.Step();
        var picked = rig.Host.Get($"{Board}/Teams/T22/Name").GetComponent<Text>()!;
        var other = rig.Host.Get($"{Board}/Teams/T3/Name").GetComponent<Text>()!;
        Assert.Equal("BOSNIA AND\nHERZEGOVINA", picked.Content);
        // A red channel below 0.3 stands for dark text and one above 0.9 for light text. The
        // shadow belongs to the light text only.
        Assert.True(picked.Color.R < 0.3f && !picked.Shadow, "The picked team's name is not dark on its bright face.");
        Assert.True(other.Color.R > 0.9f && other.Shadow);
        // A pick that is accepted must not raise the message that explains refused ones.
        Assert.False(rig.Shown($"{Board}/Message"));
        rig.Tap($"{Board}/Confirm");
        Assert.Equal("Choose your opponent", rig.TextOf(caption));
        rig.Tap($"{Board}/Teams/T3");
        rig.Tap($"{Board}/Confirm");
        Assert.Equal("Both teams are set: tap play", rig.TextOf(caption));
        Assert.Equal("BOSNIA AND\nHERZEGOVINA", rig.Ui.rightLabel!.Content);
        // Back on a finished board undoes both picks, so the caption returns to its first text and
        // not to the opponent's turn.
        rig.Tap($"{Board}/Back");
        Assert.Equal("Choose your team", rig.TextOf(caption));
    }

    [Fact]
    public void TheCharacterScreenShowsThePlayerDrawnForTheComputer()
    {
        using var rig = SoccerRig.Launch();
        rig.PickTeams("T2", "T1");
        var opponent = rig.Ui.opponent!;
        // The computer's player is drawn when the teams are set. Comparing with the match's own
        // sprites proves that the screen shows that draw and not a second one.
        Assert.Same(rig.Match.aiHead!.Sprite, opponent.head!.Sprite);
        Assert.Same(rig.Match.aiBody!.Sprite, opponent.body!.Sprite);
        Assert.Same(rig.Match.aiArm1!.Sprite, opponent.arm1!.Sprite);
        Assert.Same(Flag(rig, "T1"), rig.Ui.opponentEnsign!.Sprite);
        rig.Tap($"{Board}/Confirm");
        Assert.True(rig.Shown($"{SoccerRig.Screens}/Team/Opponent/Player/Head"));
    }

    [Theory]
    [InlineData("Teams")]
    [InlineData("Main Menu")]
    public void LeavingAPausedMatchShowsNoResultNoCountdownAndNoAd(string exit)
    {
        using var rig = SoccerRig.FromMenu();
        rig.StartMatch();
        // A goal is on the board before leaving, so there is a score from which a result could
        // wrongly be announced.
        rig.PlaceBall(SoccerRig.InLeftGoal);
        rig.Host.RunSeconds(0.5f);
        rig.Tap($"{SoccerRig.InGame}/Pause");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Setting/{exit}");
        if (exit == "Teams")
        {
            AssertClearBoard(rig);
            // Leaving from the pause menu sets time running again, unlike GoBack from behind the
            // overlay of a match that was not yet resumed.
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(rig.Ui.settingMenu!.ActiveSelf);
            Assert.False(rig.Ui.inGameButtons!.ActiveSelf);
            Assert.Equal(string.Empty, rig.Ui.restartTimeText!.Content);
        }
        else
        {
            rig.Host.Step();
            Assert.Equal(BuildList.MainMenu, rig.Game.Scene);
        }
        // RunUntil gives false when its time runs out, so the test passes when no full-screen ad
        // appears within 10 seconds.
        Assert.False(rig.Host.RunUntil(() => rig.Game.Ads.FullScreen.IsShowing, 10f), "Leaving the match brought an ad.");
    }

    [Fact]
    public void EscapeClosesTheSurrenderQuestionAndThenResumes()
    {
        using var rig = SoccerRig.Launch();
        rig.StartMatch();
        rig.Tap($"{SoccerRig.InGame}/Pause");
        rig.Tap($"{SoccerRig.Screens}/Setting Menu/Setting/Surrender");
        // Escape closes one layer at a time: the first press returns to the settings page with
        // time still stopped, the second resumes the match.
        rig.Host.PressKey(Runtime.Devices.Key.Escape);
        Assert.False(rig.Ui.confirm!.ActiveSelf);
        Assert.True(rig.Ui.setting!.ActiveSelf);
        Assert.True(rig.Ui.settingMenu!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The match must still be open, which shows that closing the question did not count as a
        // yes.
        Assert.False(rig.Match.EndMatch);
        rig.Host.PressKey(Runtime.Devices.Key.Escape);
        Assert.False(rig.Ui.settingMenu.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Checks the visible board together with the state behind it, because a leftover flag such as
    /// ReadyForGame would break the next pick even if the pictures looked right.
    /// </summary>
    private static void AssertClearBoard(SoccerRig rig)
    {
        Assert.True(rig.Shown(Board));
        Assert.False(rig.Shown($"{SoccerRig.Screens}/Team"));
        Assert.False(rig.Shown(SoccerRig.InGame));
        Assert.True(rig.Ui.PlayerTurnPick);
        Assert.False(rig.Ui.ReadyForGame);
        Assert.Null(rig.Ui.LastPlayerTeam);
        Assert.Same(rig.Ui.teamEmpty, rig.Ui.chosenPlayerTeam!.Sprite);
        Assert.Same(rig.Ui.check, rig.Ui.playBtn!.Sprite);
        Assert.All(rig.Ui.characters, c => Assert.False(c.Slot!.ActiveSelf));
        Assert.All(TeamTableCodes(), code => Assert.Same(rig.Ui.off, Face(rig, code).Sprite));
    }

    /// <summary>
    /// The codes come from the game's own table, so a team added there is checked for a dark face
    /// without a change here.
    /// </summary>
    private static IEnumerable<string> TeamTableCodes() => TeamTable.Teams.Select(t => t.Code);

    /// <summary>
    /// The highlight is the image on the button object itself, while the flag is a separate child
    /// named Flag.
    /// </summary>
    private static Image Face(SoccerRig rig, string code) => rig.Host.Get($"{Board}/Teams/{code}").GetComponent<Image>()!;

    private static Runtime.Rendering.Sprite? Flag(SoccerRig rig, string code) => rig.Host.Get($"{Board}/Teams/{code}/Flag").GetComponent<Image>()!.Sprite;

    /// <summary>
    /// Finds the field by its exact name through reflection. GetField without flags sees public
    /// fields only and gives null for a misspelt name, which then fails with a null reference.
    /// </summary>
    private static Runtime.Rendering.Sprite Picture(TeamSpritesHolder holder, string field) =>
        (Runtime.Rendering.Sprite)typeof(TeamSpritesHolder).GetField(field)!.GetValue(holder)!;
}
