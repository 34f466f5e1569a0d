/*
 * Runs the menus as a small state machine: the play and back buttons each invoke a delegate, and
 * the method it runs switches the screens and installs the next step. Play leads from PlayGame
 * through two ConfirmTeam taps, ShowCharacter and StartGame, then alternates between ResumeGame
 * and RestartMatch, while back usually undoes the present screen. The two chosen team buttons
 * carry the picks along the way: their object names are the codes looked up in TeamTable. The
 * tap-to-start overlay and the pause menu hold the match by setting the time scale to 0, so the
 * step that closes them has to set it to 1 again. ClearBoard returns the picks, captions and
 * delegates to the empty board.
 */
using Game.Shell;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.Scenes;
using Runtime.Storage;
using Runtime.UI;

namespace Game.HeadSoccer;

/// <summary>
/// The head-soccer menus: title, the board of teams (the human's pick, then the computer's), the
/// character choice, the tap-to-start overlay, the pause menu with surrender, control layouts and
/// the music-and-sound switch, the ways out of a match, and the match texts. Every play button runs
/// <see cref="Play"/> and every back button <see cref="GoBack"/>; what they do changes with the screen.
/// </summary>
public sealed class UIManager : GameBehaviour
{
    /// <summary>
    /// Zero-based index of the character in the second kit: the last of Brazil's eight, who changes
    /// both arms and body.
    /// </summary>
    private const int BrazilSpecial = 7;
    /// <summary>
    /// Zero-based as well, so the second of the Dutch characters; in the match this one changes the
    /// arms alone.
    /// </summary>
    private const int NetherlandsSpecial = 1;
    private const string YourPick = "Choose your team";
    private const string OpponentPick = "Choose your opponent";
    private const string BothPicked = "Both teams are set: tap play";
    private const string NoTeamYet = "Choose your team first";
    private const string NoOpponentYet = "Choose your opponent first";
    private const string OwnTeamRefused = "Your opponent must be another team";

    /// <summary>
    /// The mark now showing on the character screen, kept so that the next choice can hide it.
    /// </summary>
    private GameObject? lastCheckMark;
    /// <summary>
    /// Heads of the human's team, set by SetChar and indexed by SetCharacterForPlayer; while it is
    /// empty, the match player's head is left as it is.
    /// </summary>
    private Sprite[] currentHeadArray = [];
    /// <summary>
    /// The lit button of the human's team. Its object's name must be a TeamTable code such as "T1";
    /// the same name is the key under which the chosen character is stored.
    /// </summary>
    private Image? lastPlayerTeam;
    private Image? lastAITeam;
    /// <summary>
    /// Decides whose slot a tap in ChooseTeam fills: true from Start or ClearBoard until
    /// ConfirmTeam accepts the human's team.
    /// </summary>
    private bool playerTurnPick;
    private bool readyForGame;
    /// <summary>
    /// Remembers that the last tap for the opponent hit the human's own team, so ConfirmTeam can
    /// repeat that reason instead of the general prompt.
    /// </summary>
    private bool ownTeamRefused;

    public static UIManager? Instance
    {
        get => Registered.Get<UIManager>();
        private set => Registered.Set(value);
    }

    public TeamSpritesHolder? teamSpritesHolder;
    public GameObject? opening;
    public GameObject? teamsBoard;
    public GameObject? team;
    public GameObject? inGame;
    public GameObject? inGameButtons;
    public GameObject? blackImage;
    public GameObject? settingMenu;
    public GameObject? setting;
    public GameObject? confirm;
    public GameObject? controlTypeObj;
    public GameObject? chooseControl;
    /// <summary>
    /// Layouts are numbered from 1 in the store and in ShowLayout, so layout 1 is element 0 here.
    /// </summary>
    public GameObject[] controlTypes = [];
    /// <summary>
    /// The first image's picture doubles as the switch's current state: MusicAndSound reads it
    /// back, so the music, sound and mute sprites have to be three different ones.
    /// </summary>
    public Image[] musicAndSoundImg = [];
    public Sprite? musicSprite;
    public Sprite? soundSprite;
    public Sprite? muteSprite;
    public Image? playerLabel;
    public Image? chosenPlayerTeam;
    public Image? AILabel;
    public Image? chosenAITeam;
    public Image? playBtn;
    public Sprite? on;
    public Sprite? off;
    /// <summary>
    /// Element 1 marks the label of the side now picking and element 0 the side that waits;
    /// ConfirmTeam needs both.
    /// </summary>
    public Sprite[] otherSprites = [];
    public Sprite? teamEmpty;
    public Sprite? check;
    public Sprite? play;
    public Image? teamEnsign;
    public List<Character> characters = [];
    public GameObject[] checkMarks = [];
    public Image? leftImg;
    public Image? rightImg;
    public Image? playerEnsign;
    public Image? AIEnsign;
    public Image[] controlTypesButtonImg = [];
    public Text? leftLabel;
    public Text? rightLabel;
    public Text? timeText;
    public Text? matchScore;
    public Image? leftImgCup;
    public Image? rightImgRight;
    public Sprite? goldCupSprite;
    public Sprite? silverCupSprite;
    public Text? restartTimeText;
    public Text? notify;
    public PlayDelegate? playDelegate;
    public BackDelegate? backDelegate;

    /// <summary>The board's caption: whose team is being picked.</summary>
    public Text? pickCaption;

    /// <summary>The computer's player and flag on the character screen, dressed when both teams are confirmed.</summary>
    public Character? opponent;
    public Image? opponentEnsign;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The menus' replaceable actions are named so in the scene data.")]
    public delegate void PlayDelegate();

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The menus' replaceable actions are named so in the scene data.")]
    public delegate void BackDelegate();

    /// <summary>One slot of the character screen; its visible object is the parent of <see cref="body"/>.</summary>
    public sealed class Character
    {
        public Image? arm1;
        public Image? arm2;
        public Image? body;
        public Image? head;

        /// <summary>
        /// Null when the body or its parent is missing, which lets callers skip such a slot with a
        /// null-conditional call.
        /// </summary>
        public GameObject? Slot => body?.Transform.Parent?.GameObject;
    }

    /// <summary>True while the human's team is being picked.</summary>
    public bool PlayerTurnPick => playerTurnPick;

    /// <summary>Both teams are confirmed and the board is locked.</summary>
    public bool ReadyForGame => readyForGame;

    public Image? LastPlayerTeam => lastPlayerTeam;

    public Image? LastAITeam => lastAITeam;

    public void Play()
    {
        // The action may replace playDelegate while it runs; the new one waits for the next tap,
        // so one tap takes one step.
        playDelegate?.Invoke();
        Click();
    }

    public void GoBack()
    {
        backDelegate?.Invoke();
        Click();
    }

    public void ChooseTeam(Image buttonImg)
    {
        // Once both teams are confirmed the pictures are already dressed from them, so a later tap
        // must not change a pick; ClearBoard opens the board again.
        if (readyForGame)
        {
            return;
        }
        var flag = FlagOf(buttonImg);
        if (playerTurnPick)
        {
            buttonImg.Sprite = on;
            Show(flag, chosenPlayerTeam, rightImg, playerEnsign, teamEnsign);
            // Comes after the new button is lit, and puts out the one chosen before. Tapping the
            // same button twice leaves it lit, since SwapSlot sees no change.
            SwapSlot(ref lastPlayerTeam, buttonImg);
        }
        else if (buttonImg != lastPlayerTeam)
        {
            buttonImg.Sprite = on;
            Show(flag, chosenAITeam, leftImg, AIEnsign, opponentEnsign);
            SwapSlot(ref lastAITeam, buttonImg);
            ownTeamRefused = false;
        }
        else
        {
            // An opponent picked earlier stays picked; the flag matters to ConfirmTeam only while
            // there is none.
            ownTeamRefused = true;
            MessageToast.Show(OwnTeamRefused);
        }
        Click();
    }

    public void ChooseCharacter(int index)
    {
        // Hiding comes before showing, so choosing the marked character again leaves its mark on.
        lastCheckMark?.SetActive(false);
        lastCheckMark = checkMarks[index];
        lastCheckMark.SetActive(true);
        SetCharacterForPlayer(index);
        if (lastPlayerTeam is not null)
        {
            // Stored under the team's code, for example "T5" with 3, so each team remembers its
            // own character; SetChar reads it back.
            Prefs.SetInt(lastPlayerTeam.Name, index);
        }
        SoccerSettings.PlayEffect(static s => s.lockCharacter);
    }

    public void Setting()
    {
        // A match that has ended cannot be paused, which keeps its time running and its back
        // action in place.
        if (GameController.Instance is { EndMatch: true })
        {
            return;
        }
        settingMenu?.SetActive(true);
        Time.TimeScale = 0f;
        // While the pause menu is open, back closes it instead of leaving the match.
        backDelegate = Resume;
        Click();
    }

    public void Surrender()
    {
        setting?.SetActive(false);
        confirm?.SetActive(true);
        Click();
    }

    public void NoBtn()
    {
        confirm?.SetActive(false);
        setting?.SetActive(true);
        Click();
    }

    public void YesBtn()
    {
        Time.TimeScale = 1f;
        confirm?.SetActive(false);
        // The panel is switched back on under the menu about to be hidden, so the next pause opens
        // on it and not on the question.
        setting?.SetActive(true);
        settingMenu?.SetActive(false);
        GameController.Instance?.Surrender();
        backDelegate = ShowBoard;
        Click();
    }

    public void ControlBtn()
    {
        setting?.SetActive(false);
        chooseControl?.SetActive(true);
        Click();
    }

    /// <summary>
    /// Takes a layout number from 1 to the number of layouts, shows it at once and stores it.
    /// </summary>
    public void ChooseControl(int type)
    {
        ShowLayout(type, store: true);
        Click();
    }

    public void Yes2Btn()
    {
        Time.TimeScale = 1f;
        chooseControl?.SetActive(false);
        setting?.SetActive(true);
        settingMenu?.SetActive(false);
        backDelegate = ShowBoard;
        Click();
    }

    /// <summary>
    /// Steps through three states, read from the picture showing: music and effects, effects alone,
    /// silence, and round again. Starting with both on, the stored music and sound values go 1 and
    /// 1, then 0 and 1, then 0 and 0, then back to 1 and 1.
    /// </summary>
    public void MusicAndSound()
    {
        var shown = musicAndSoundImg.Length > 0 ? musicAndSoundImg[0].Sprite : null;
        if (shown is null)
        {
            return;
        }
        if (shown == musicSprite)
        {
            ShowMusicAndSound(soundSprite);
            Prefs.SetInt(GameConstantsHead.MUSIC, 0);
            SoundManagerSoccer.Instance?.music?.Stop();
            Click();
        }
        else if (shown == soundSprite)
        {
            ShowMusicAndSound(muteSprite);
            Prefs.SetInt(GameConstantsHead.SOUND, 0);
        }
        else if (shown == muteSprite)
        {
            ShowMusicAndSound(musicSprite);
            Prefs.SetInt(GameConstantsHead.MUSIC, 1);
            SoundManagerSoccer.Instance?.music?.Play();
            Prefs.SetInt(GameConstantsHead.SOUND, 1);
        }
    }

    /// <summary>Leaves the match from the pause panel for the board: a surrender, but with no result, countdown or ad, and the game running again.</summary>
    public void LeaveToBoard()
    {
        ClosePause();
        Time.TimeScale = 1f;
        // Also puts the match's objects away and clears both picks, so the teams are chosen anew.
        ShowBoard();
        Click();
    }

    /// <summary>Leaves the match from the pause panel for the main menu, which sets the time running itself; nothing of the match goes on meanwhile.</summary>
    public void LeaveToMainMenu()
    {
        ClosePause();
        GameController.Instance?.SetObjectsInMatch(false);
        Click();
        SceneManager.LoadScene(BuildList.MainMenu);
    }

    public void SetCup(Sprite? cup1, Sprite? cup2, string str)
    {
        leftImgCup?.Sprite = cup1;
        rightImgRight?.Sprite = cup2;
        notify?.Content = str;
    }

    protected override void Awake()
    {
        // The first manager registers itself; a second one destroys its own object, so the
        // registered one keeps its picks and delegates.
        if (Instance is null)
        {
            Instance = this;
            return;
        }
        World.Destroy(GameObject);
    }

    /// <summary>
    /// Shows the stored switches and layout, then installs the title's actions, from which the
    /// whole chain of delegates starts.
    /// </summary>
    protected override void Start()
    {
        CheckMusicAndSound();
        CheckControlTypes();
        playerTurnPick = true;
        playDelegate = PlayGame;
        backDelegate = ExitGame;
    }

    private void PlayGame()
    {
        opening?.SetActive(false);
        teamsBoard?.SetActive(true);
        playDelegate = ConfirmTeam;
        backDelegate = RemoveTeams;
        GameController.Instance?.ChangeSkyColor();
    }

    /// <summary>
    /// Handles two taps of the play button. With "T1" lit, the first ends the human's turn, after
    /// which tapping "T1" is refused; with "T5" then lit, the second confirms both teams. A tap
    /// with the needed team missing shows a message and changes nothing.
    /// </summary>
    private void ConfirmTeam()
    {
        if (lastPlayerTeam is null)
        {
            MessageToast.Show(NoTeamYet);
            return;
        }
        if (playerTurnPick)
        {
            playerTurnPick = false;
            playerLabel?.Sprite = otherSprites[0];
            AILabel?.Sprite = otherSprites[1];
            pickCaption?.Content = OpponentPick;
            return;
        }
        if (lastAITeam is null)
        {
            MessageToast.Show(ownTeamRefused ? OwnTeamRefused : NoOpponentYet);
            return;
        }
        // Locks ChooseTeam, and TeamButtonsLock greys the buttons out when it next sees this.
        readyForGame = true;
        pickCaption?.Content = BothPicked;
        if (playBtn is not null)
        {
            playBtn.Sprite = play;
            playBtn.SetNativeSize();
        }
        // The board stays up until another tap runs ShowCharacter; the computer's player and the
        // character slots are dressed now, so that screen is ready when it opens.
        playDelegate = ShowCharacter;
        SetCharacterForAI();
        ShowCharacters();
    }

    // A board with nothing picked has nothing left to clear: back then returns to the title, so the player is never stuck on the board.
    private void RemoveTeams()
    {
        // Read before ClearBoard, which would make the board look empty every time. With a team
        // picked, the first back clears it and the second returns to the title.
        var wasEmpty = lastPlayerTeam is null && lastAITeam is null && playerTurnPick && !readyForGame;
        ClearBoard();
        if (wasEmpty && teamsBoard is { ActiveSelf: true })
        {
            teamsBoard.SetActive(false);
            opening?.SetActive(true);
            playDelegate = PlayGame;
            backDelegate = ExitGame;
        }
    }

    private void ClearBoard()
    {
        playerTurnPick = true;
        readyForGame = false;
        ownTeamRefused = false;
        pickCaption?.Content = YourPick;
        // The buttons are put out before the references are dropped; afterwards nothing would lead
        // back to them.
        lastPlayerTeam?.Sprite = off;
        lastAITeam?.Sprite = off;
        lastPlayerTeam = null;
        lastAITeam = null;
        if (otherSprites.Length > 1)
        {
            playerLabel?.Sprite = otherSprites[1];
            AILabel?.Sprite = otherSprites[0];
        }
        chosenPlayerTeam?.Sprite = teamEmpty;
        chosenAITeam?.Sprite = teamEmpty;
        if (playBtn is not null)
        {
            playBtn.Sprite = check;
            playBtn.SetNativeSize();
        }
        // After both teams were confirmed this held ShowCharacter; an empty board must ask for
        // teams again.
        playDelegate = ConfirmTeam;
        backDelegate = RemoveTeams;
        // Every slot is hidden because SetChar shows just those the next team fills: after
        // Brazil's eight, Chile shows two.
        for (var i = characters.Count - 1; i >= 0; i--)
        {
            characters[i].Slot?.SetActive(false);
        }
        lastCheckMark?.SetActive(false);
    }

    private void ShowCharacter()
    {
        teamsBoard?.SetActive(false);
        team?.SetActive(true);
        playDelegate = StartGame;
        backDelegate = ShowBoard;
        GameController.Instance?.ChangeSkyColor();
    }

    private void ShowBoard()
    {
        // Reached from the character screen, the overlay and the match alike, so it hides the
        // screens of all three before showing the board.
        team?.SetActive(false);
        inGameButtons?.SetActive(false);
        inGame?.SetActive(false);
        teamsBoard?.SetActive(true);
        GameController.Instance?.SetObjectsInMatch(false);
        ClearBoard();
        playDelegate = ConfirmTeam;
        backDelegate = RemoveTeams;
        GameController.Instance?.ChangeSkyColor();
    }

    private void StartGame()
    {
        team?.SetActive(false);
        inGame?.SetActive(true);
        blackImage?.SetActive(true);
        playDelegate = ResumeGame;
        backDelegate = ShowBoard;
        GameController.Instance?.ChangeSkyColor();
        GameController.Instance?.StartGame();
        // The match is set up but stands still under the overlay until the next play tap runs
        // ResumeGame.
        Time.TimeScale = 0f;
    }

    private void ResumeGame()
    {
        blackImage?.SetActive(false);
        Time.TimeScale = 1f;
        // From here the play button restarts the match, which brings the overlay back; the two
        // actions then take turns.
        playDelegate = RestartMatch;
    }

    private void RestartMatch()
    {
        GameController.Instance?.RestartMatch();
        Time.TimeScale = 0f;
        blackImage?.SetActive(true);
        playDelegate = ResumeGame;
    }

    private void Resume()
    {
        settingMenu?.SetActive(false);
        Time.TimeScale = 1f;
        // The pause menu is opened over a match, so back returns to meaning the way to the board.
        backDelegate = ShowBoard;
    }

    private void ExitGame() => SceneManager.LoadScene(BuildList.MainMenu);

    // The pause menu closed as it opens next time: on its panel, not on a question or the chooser.
    private void ClosePause()
    {
        confirm?.SetActive(false);
        chooseControl?.SetActive(false);
        setting?.SetActive(true);
        settingMenu?.SetActive(false);
    }

    /// <summary>
    /// Brings the switch's picture into line with the store, where a missing value counts as on.
    /// With music 0 and sound 1 it shows the sound picture, with both 0 the mute one.
    /// </summary>
    private void CheckMusicAndSound()
    {
        if (SoccerSettings.MusicOn)
        {
            ShowMusicAndSound(musicSprite);
            SoundManagerSoccer.Instance?.music?.Play();
        }
        else
        {
            ShowMusicAndSound(SoccerSettings.SoundOn ? soundSprite : muteSprite);
        }
    }

    // A stored layout that none of the buttons offers (a damaged store) would leave a touch player without controls.
    private void CheckControlTypes()
    {
        var stored = Prefs.GetInt(GameConstantsHead.CONTROL_TYPES, 1);
        // With three layouts, a stored 0 or 5 shows layout 1. Nothing is written here, so the
        // stored value stays until the player chooses a layout.
        ShowLayout(stored >= 1 && stored <= controlTypes.Length ? stored : 1, store: false);
    }

    /// <summary>
    /// Visits every layout so that the ones not chosen are switched off in the same pass; there may
    /// be fewer button pictures than layouts.
    /// </summary>
    private void ShowLayout(int type, bool store)
    {
        for (var k = 1; k <= controlTypes.Length; k++)
        {
            var chosen = k == type;
            controlTypes[k - 1].SetActive(chosen);
            if (k - 1 < controlTypesButtonImg.Length)
            {
                controlTypesButtonImg[k - 1].Sprite = chosen ? on : off;
            }
            // Writing only on a match keeps a number with no layout out of the store.
            if (chosen && store)
            {
                Prefs.SetInt(GameConstantsHead.CONTROL_TYPES, type);
            }
        }
    }

    private void ShowMusicAndSound(Sprite? picture)
    {
        foreach (var image in musicAndSoundImg)
        {
            image.Sprite = picture;
        }
    }

    private void SetCharacterForAI()
    {
        // A button whose object name is no team code leaves the computer's side as it was.
        if (lastAITeam is null || TeamTable.ByCode(lastAITeam.Name) is not { } chosen || teamSpritesHolder is null)
        {
            return;
        }
        var pictures = TeamPictures.Of(teamSpritesHolder, chosen.Prefix);
        leftLabel?.Content = TeamNameLines.Of(chosen.Name);
        var r = Rng.Range(0, chosen.Characters);
        SetCharForAI(chosen, pictures, r);
    }

    private void SetCharForAI(Team chosen, TeamPictures pictures, int r)
    {
        var match = GameController.Instance;
        if (match is null)
        {
            return;
        }
        // Starts from the first kit and changes it for the two special characters: Brazil with r
        // at 7 takes the second arm and body, the Netherlands with r at 1 the second arm.
        var (arm, body) = (pictures.Arm, pictures.Body);
        if (chosen.Code == "T1" && r == BrazilSpecial)
        {
            (arm, body) = (pictures.Arm2, pictures.Body2);
        }
        else if (chosen.Code == "T6" && r == NetherlandsSpecial)
        {
            arm = pictures.Arm2;
        }
        // A team with fewer heads than characters gets no head picture here rather than an index
        // out of range.
        var head = r < pictures.Heads.Length ? pictures.Heads[r] : null;
        match.aiArm1?.Sprite = arm;
        match.aiArm2?.Sprite = arm;
        match.aiBody?.Sprite = body;
        match.aiHead?.Sprite = head;
        // The same pictures go on the character screen, so the opponent shown there is the one who
        // plays.
        Dress(opponent, arm, body, head);
    }

    private void ShowCharacters()
    {
        if (lastPlayerTeam is null || TeamTable.ByCode(lastPlayerTeam.Name) is not { } chosen || teamSpritesHolder is null)
        {
            return;
        }
        SetChar(chosen, TeamPictures.Of(teamSpritesHolder, chosen.Prefix));
    }

    private void SetChar(Team chosen, TeamPictures pictures)
    {
        rightLabel?.Content = TeamNameLines.Of(chosen.Name);
        // No slot has index -1, so the other teams wear their first kit throughout.
        var special = chosen.Code switch
        {
            "T1" => BrazilSpecial,
            "T6" => NetherlandsSpecial,
            _ => -1,
        };
        // Stops at whichever is fewer, the team's characters or the screen's slots; the slots
        // beyond stay hidden as ClearBoard left them.
        for (var i = 0; i < chosen.Characters && i < characters.Count; i++)
        {
            var slot = characters[i];
            Dress(slot, i == special ? pictures.Arm2 : pictures.Arm, i == special ? pictures.Body2 ?? pictures.Body : pictures.Body, i < pictures.Heads.Length ? pictures.Heads[i] : null);
            slot.Slot?.SetActive(true);
        }
        if (GameController.Instance is { } match)
        {
            // Puts the first kit on the match's player before the character is applied.
            // SetCharacterForPlayer changes the kit for "T1" and "T6" alone, so the other teams
            // depend on this.
            match.pArm1?.Sprite = pictures.Arm;
            match.pArm2?.Sprite = pictures.Arm;
            match.pBody?.Sprite = pictures.Body;
        }
        // Must be set before the index is checked and the character applied, as both use this
        // team's heads.
        currentHeadArray = pictures.Heads;
        // A stored index the team does not have (a damaged or hand-edited store) falls back to the first character.
        var index = Prefs.GetInt(lastPlayerTeam!.Name, 0);
        // Spain has seven characters, so a stored 9 becomes 0; the index must also have a head and
        // a check mark.
        if (index < 0 || index >= chosen.Characters || index >= currentHeadArray.Length || index >= checkMarks.Length)
        {
            index = 0;
        }
        SetCharacterForPlayer(index);
        lastCheckMark = checkMarks.Length > index ? checkMarks[index] : null;
        lastCheckMark?.SetActive(true);
    }

    /// <summary>
    /// Puts one character of the human's team on the match's player. Called by SetChar for the
    /// stored choice and by ChooseCharacter for a new one.
    /// </summary>
    private void SetCharacterForPlayer(int index)
    {
        if (GameController.Instance is not { } match || lastPlayerTeam is null || teamSpritesHolder is null)
        {
            return;
        }
        var code = lastPlayerTeam.Name;
        if (code == "T1")
        {
            // Both outcomes are written, so going from the special character back to another
            // restores the first kit.
            var special = index == BrazilSpecial;
            var arm = special ? teamSpritesHolder.bra_arm2 : teamSpritesHolder.bra_arm;
            match.pArm1?.Sprite = arm;
            match.pArm2?.Sprite = arm;
            match.pBody?.Sprite = special ? teamSpritesHolder.bra_body2 : teamSpritesHolder.bra_body;
        }
        else if (code == "T6")
        {
            var arm = index == NetherlandsSpecial ? teamSpritesHolder.net_arm2 : teamSpritesHolder.net_arm;
            match.pArm1?.Sprite = arm;
            match.pArm2?.Sprite = arm;
        }
        // An index without a head keeps the head already shown.
        if (index >= 0 && index < currentHeadArray.Length)
        {
            match.pHead?.Sprite = currentHeadArray[index];
        }
    }

    private static void Dress(Character? slot, Sprite? arm, Sprite? body, Sprite? head)
    {
        if (slot is null)
        {
            return;
        }
        slot.arm1?.Sprite = arm;
        slot.arm2?.Sprite = arm;
        slot.body?.Sprite = body;
        if (slot.head is not null)
        {
            slot.head.Sprite = head;
            // The image takes the new picture's own size, as heads need not share one; arms and
            // body keep the slot's.
            slot.head.SetNativeSize();
        }
    }

    /// <summary>
    /// Makes the button the slot's pick and puts out the previous one. The caller has already lit
    /// the button, so it must not be put out when it is the same.
    /// </summary>
    private void SwapSlot(ref Image? slot, Image button)
    {
        if (slot is not null && slot != button)
        {
            slot.Sprite = off;
        }
        slot = button;
    }

    /// <summary>
    /// Puts one flag on up to four images and skips those that are not set.
    /// </summary>
    private static void Show(Sprite? flag, Image? a, Image? b, Image? c, Image? d)
    {
        a?.Sprite = flag;
        b?.Sprite = flag;
        c?.Sprite = flag;
        d?.Sprite = flag;
    }

    // The team button's flag is its first child image.
    private static Sprite? FlagOf(Image button)
    {
        var children = button.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Children without an image are passed over, and the button's own image is not
            // considered, since that one shows whether the button is lit.
            if (children[i].GameObject.GetComponent<Image>() is { } image)
            {
                return image.Sprite;
            }
        }
        return null;
    }

    /// <summary>
    /// Goes through the sound gate, so it is silent while effects are off.
    /// </summary>
    private static void Click() => SoccerSettings.PlayEffect(static s => s.buttonClick);
}
