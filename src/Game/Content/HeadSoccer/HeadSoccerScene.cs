/*
 * Assembles the head-soccer scene in steps and yields the load progress between them. Build is an
 * iterator, so nothing is made until a caller enumerates it, and the caller must go on past the
 * last value, 0.75, because the menus and keyboard controls are made after it. The UI comes last
 * since it needs the painted sprites holder and the match's player controller. Computer and Human
 * put the controllers on the footballers' roots, and Sounds gathers the audio sources under one
 * object.
 */
using Game.Ads;
using Game.Content.HeadSoccer.Teams;
using Game.HeadSoccer;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Physics2D;

namespace Game.Content.HeadSoccer;

/// <summary>The head-soccer scene: the pitch, the two footballers and the ball, the match controller, its sounds and its menus.</summary>
internal static class HeadSoccerScene
{
    public const float MatchSeconds = 60f;

    public static IEnumerable<float> Build()
    {
        // Gravity is a static setting rather than part of an object in this scene, so it is set
        // before the goals, ball and footballers are made.
        Physics2D.Gravity = new System.Numerics.Vector2(0f, -9.81f);
        SoccerPitch.Camera();
        SoccerPitch.Scenery();
        _ = new GameObject("Ads").AddComponent<AdsCalling>();
        yield return 0.05f;

        // The teams' pictures are most of a first load, so the bar follows their painting.
        var holder = new GameObject("TeamSpritesHolder").AddComponent<TeamSpritesHolder>();
        // Each painting step yields a value of its own, so the caller gets control back between
        // steps: 0.5 painted gives 0.35 and 1 gives 0.65, which leaves the rest of the bar for the
        // match and the menus.
        foreach (var painted in TeamArt.Paint(holder))
        {
            yield return 0.05f + (0.6f * painted);
        }

        var match = new GameObject("GameController").AddComponent<GameController>();
        match.matchTime = MatchSeconds;
        match.skyColors = SoccerPitch.SkyColors;
        match.posCenter = SoccerPlayers.BallCenter;
        match.posLeft = SoccerPlayers.BallLeft;
        match.posRight = SoccerPlayers.BallRight;
        match.targetLeft = SoccerPitch.Goal("Left Goal", -1f, SoccerTags.LeftNet);
        match.targetRight = SoccerPitch.Goal("Right Goal", 1f, SoccerTags.RightNet);
        match.ball = SoccerPlayers.Ball(SoccerPlayers.HitEffect());
        var computer = SoccerPlayers.Build("AI Player", -SoccerPlayers.KickOffX, 1f);
        var human = SoccerPlayers.Build("Player", SoccerPlayers.KickOffX, -1f);
        match.playerComputer = computer.Root;
        match.player = human.Root;
        match.aiController = Computer(computer);
        match.playerController = Human(human);
        (match.aiHead, match.aiBody, match.aiArm1, match.aiArm2) = (computer.Head, computer.Body, computer.Arm1, computer.Arm2);
        (match.pHead, match.pBody, match.pArm1, match.pArm2) = (human.Head, human.Body, human.Arm1, human.Arm2);
        // Goals, ball and footballers are switched off only after they are wired to the match, so
        // the scene opens without them until something activates them.
        foreach (var inMatch in (ReadOnlySpan<GameObject?>)[match.targetLeft, match.targetRight, match.ball, match.playerComputer, match.player])
        {
            inMatch!.SetActive(false);
        }
        Sounds();
        yield return 0.75f;

        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        ui.teamSpritesHolder = holder;
        SoccerMenus.Build(ui, match.playerController);
        var keys = new GameObject("Desktop Controls").AddComponent<DesktopControls>();
        keys.player = match.playerController;
        // Read only after SoccerMenus.Build has run, so the keys get whatever the menus left in
        // this field.
        keys.controls = ui.controlTypeObj;
        keys.ui = ui;
    }

    private static AIPlayer Computer(SoccerPlayers.Footballer parts)
    {
        var ai = parts.Root.AddComponent<AIPlayer>();
        // From the head-soccer bench: a keyboard player of average skill wins about a third of the matches, an idle one none.
        ai._velocity = 4f;
        ai.rangeOfDefense = 6f;
        ai._jumpForce = SoccerPlayers.JumpSpeed;
        // The post has no parent, so it stays where it is put while the footballer moves about.
        ai.defensePos = new GameObject("AI Defense Post").Transform;
        ai.defensePos.Position = new System.Numerics.Vector3(SoccerPlayers.DefenseX, SoccerPitch.GroundTop, 0f);
        ai.checkGround = parts.Feet;
        ai.checkHead = parts.HeadPoint;
        // The layer fields take bit masks, so a layer number is shifted to its bit: layer 3 would
        // give 8.
        ai.ground_layers = 1 << SoccerTags.GroundLayer;
        ai.ball_layer = 1 << SoccerTags.BallLayer;
        ai.anim = parts.Root.GetComponent<PlayerAnimator>();
        ai.cryObjs = parts.Tears;
        return ai;
    }

    private static Character2DController Human(SoccerPlayers.Footballer parts)
    {
        var human = parts.Root.AddComponent<Character2DController>();
        human._velocity = 300f;
        // The same jump speed as the computer's, so a change to the constant reaches both sides.
        human._jumpForce = SoccerPlayers.JumpSpeed;
        human.checkGround = parts.Feet;
        human.ground_layers = 1 << SoccerTags.GroundLayer;
        human.cryObjs = parts.Tears;
        return human;
    }

    private static void Sounds()
    {
        var root = new GameObject("SoundManagerSoccer");
        var sounds = root.AddComponent<SoundManagerSoccer>();
        sounds.music = Source(root, "Music", SoccerSounds.Music, loop: true);
        sounds.buttonClick = Source(root, "Button Click", SoccerSounds.ButtonClick);
        sounds.referee = Source(root, "Referee", SoccerSounds.Referee);
        sounds.jump = Source(root, "Jump", SoccerSounds.JumpSound);
        sounds.ballHit = Source(root, "Ball Hit", SoccerSounds.BallHit);
        sounds.ballKick = Source(root, "Ball Kick", SoccerSounds.BallKick);
        sounds.crossBarHit = Source(root, "Cross Bar Hit", SoccerSounds.CrossBarHit);
        sounds.goal = Source(root, "Goal", SoccerSounds.Goal);
        sounds.lockCharacter = Source(root, "Lock Character", SoccerSounds.LockCharacter);
        sounds.matchWon = Source(root, "Match Won", SoccerSounds.MatchWon);
        sounds.matchLost = Source(root, "Match Lost", SoccerSounds.MatchLost);
    }

    /// <summary>
    /// Gives a sound its own child object and source, so its clip and loop flag are set apart from
    /// the others'. Only the music asks to loop.
    /// </summary>
    private static AudioSource Source(GameObject root, string name, AudioClip clip, bool loop = false)
    {
        var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }
}
