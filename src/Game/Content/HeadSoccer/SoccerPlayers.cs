using System.Numerics;
using Game.HeadSoccer;
using Runtime.Objects;
using Runtime.Physics2D;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer;

/// <summary>The two footballers and the ball: big heads on small bodies, each a 2D body with feet, a kick zone and pictures the menus dress.</summary>
internal static class SoccerPlayers
{
    public const float BallRadius = 0.35f;
    public const float BallDamping = 0.5f;
    public const float HeadRadius = 0.55f;
    public const float HeadHeight = 0.55f;
    public const float FeetDepth = 0.9f;
    public const float FootRadius = 0.3f;
    public const float KickOffX = 4f;
    public const float DefenseX = -4.5f;

    /// <summary>
    /// Upward speed of a jump: it lifts a player 2.3 units (a little more than his own height),
    /// so at the top the head clears the crossbar by about its own height and the feet pass
    /// over a standing player's head.
    /// </summary>
    public const float JumpSpeed = 6.7f;

    public static readonly Vector3 BallCenter = new(0f, 1.5f, 0f);
    public static readonly Vector3 BallLeft = new(-2.2f, 1.5f, 0f);
    public static readonly Vector3 BallRight = new(2.2f, 1.5f, 0f);

    /// <summary>The parts the match controller and the menus reach: the root and the four pictures.</summary>
    public readonly record struct Footballer(GameObject Root, SpriteRenderer Head, SpriteRenderer Body, SpriteRenderer Arm1, SpriteRenderer Arm2, GameObject[] Tears, Transform Feet, Transform HeadPoint);

    public static Footballer Build(string name, float x, float facing)
    {
        var root = new GameObject(name) { Layer = SoccerTags.PlayerLayer };
        root.Transform.Position = new Vector3(x, SoccerPitch.GroundTop + FeetDepth + 0.02f, 0f);
        var body = root.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.Mass = 5f;
        // A round bottom: a player who lands on the ball or on the other's head slides off
        // instead of standing there.
        var torso = root.AddComponent<BoxCollider2D>();
        torso.Size = new Vector2(2f * FootRadius, FeetDepth - FootRadius);
        torso.Offset = new Vector2(0f, -(FeetDepth - FootRadius) / 2f);
        torso.Friction = 0f;
        var foot = root.AddComponent<CircleCollider2D>();
        foot.Radius = FootRadius;
        foot.Offset = new Vector2(0f, -FeetDepth + FootRadius);
        foot.Friction = 0f;
        var head = new GameObject("Head", root.Transform) { Tag = SoccerTags.Head, Layer = SoccerTags.PlayerLayer };
        head.Transform.LocalPosition = new Vector3(0f, HeadHeight, 0f);
        var skull = head.AddComponent<CircleCollider2D>();
        skull.Radius = HeadRadius;
        skull.Friction = 0.2f;
        skull.Bounciness = 0.3f;
        var feet = Point(root.Transform, "CheckGround", new Vector3(0f, -FeetDepth - 0.02f, 0f));
        // The heading sensor sits over the head, so only a ball coming down on it makes the player jump.
        var headPoint = Point(root.Transform, "CheckHead", new Vector3(0.15f * facing, HeadHeight + 1.05f, 0f));
        var kick = new GameObject("KickZone", root.Transform) { Layer = SoccerTags.PlayerLayer };
        kick.Transform.LocalPosition = new Vector3(0.45f * facing, -0.55f, 0f);
        var zone = kick.AddComponent<CircleCollider2D>();
        zone.Radius = 0.5f;
        zone.IsTrigger = true;

        var look = new GameObject("Look", root.Transform);
        var flip = facing < 0f;
        var shoulder1 = Point(look.Transform, "Shoulder1", new Vector3(-0.12f * facing, -0.1f, 0f));
        var arm1 = Part(shoulder1, "Arm1", new Vector3(0f, -0.22f, 0f), 0.42f, 9, flip);
        // The kit picture has its own legs and boots, so it reaches from the neck down to the ground.
        var torsoPicture = Part(look.Transform, "Body", new Vector3(0f, -FeetDepth / 2f, 0f), FeetDepth, 11, flip);
        var hip = Point(look.Transform, "Hip", new Vector3(0.05f * facing, -0.5f, 0f));
        var boot = hip.GameObject.AddComponent<SpriteRenderer>();
        boot.Sprite = SoccerArt.Boot;
        boot.SortingOrder = 10;
        boot.FlipX = flip;
        var shoulder2 = Point(look.Transform, "Shoulder2", new Vector3(0.12f * facing, -0.1f, 0f));
        var arm2 = Part(shoulder2, "Arm2", new Vector3(0f, -0.22f, 0f), 0.42f, 13, flip);
        var headPicture = Part(look.Transform, "HeadPicture", new Vector3(0f, HeadHeight, 0f), 1.35f, 14, flip);
        var face = Point(look.Transform, "Face", new Vector3(0f, HeadHeight, 0f));
        var tears = new GameObject[2];
        for (var i = 0; i < tears.Length; i++)
        {
            var tear = SoccerPitch.Picture(face, $"Tear {i + 1}", SoccerArt.Tear, Vector3.Zero, 15);
            tear.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            tears[i] = tear.GameObject;
            tears[i].SetActive(false);
        }
        var animator = root.AddComponent<PlayerAnimator>();
        animator.look = look.Transform;
        animator.arm1 = shoulder1;
        animator.arm2 = shoulder2;
        animator.boot = hip;
        animator.tears = tears;
        animator.facing = facing;
        return new Footballer(root, headPicture, torsoPicture, arm1, arm2, tears, feet, headPoint);
    }

    public static GameObject Ball(GameObject effect)
    {
        var go = new GameObject("Ball") { Tag = SoccerTags.Ball, Layer = SoccerTags.BallLayer };
        go.Transform.Position = BallCenter;
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        // Grass and air slow it, so a ball left alone comes to rest instead of rolling for ever.
        body.LinearDamping = BallDamping;
        body.AngularDamping = BallDamping;
        var shape = go.AddComponent<CircleCollider2D>();
        shape.Radius = BallRadius;
        shape.Bounciness = 0.65f;
        shape.Friction = 0.3f;
        var picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = SoccerArt.Ball;
        picture.SortingOrder = 30;
        var ball = go.AddComponent<Ball>();
        ball._effect = effect;
        ball.rigid2D = body;
        return go;
    }

    /// <summary>The spark a header leaves, kept under a hidden parent so each copy starts on its own.</summary>
    public static GameObject HitEffect()
    {
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var effect = SoccerPitch.Picture(templates.Transform, "Hit Effect", SoccerArt.Star, Vector3.Zero, 50).GameObject;
        effect.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        effect.AddComponent<DestroyEffectHead>();
        effect.AddComponent<HitEffectPlayback>();
        return effect;
    }

    /// <summary>
    /// Leaves the sprite unset and gives the wanted size to SpriteFit, since pictures of differing
    /// sizes may be put here later.
    /// </summary>
    private static SpriteRenderer Part(Transform parent, string name, Vector3 position, float size, int order, bool flip)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.FlipX = flip;
        go.AddComponent<SpriteFit>().size = size;
        return renderer;
    }

    /// <summary>
    /// An empty child placed in its parent's space, unlike SoccerPitch.Picture, so it follows the
    /// parent from the start.
    /// </summary>
    private static Transform Point(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }
}
