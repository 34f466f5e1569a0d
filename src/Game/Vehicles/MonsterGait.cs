using System.Numerics;
using Runtime.Animation;
using Runtime.Core;
using Runtime.Objects;

namespace Game.Vehicles;

/// <summary>
/// The monster's motion, drawn from the state its animator is in: a heavy walk, a run, or hop after
/// hop. The body strides along its facing, swings its legs and arms, and turns about at either end
/// of its stretch of street.
/// </summary>
public sealed class MonsterGait : GameBehaviour
{
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Jump = "Jump";

    public Transform? body;
    public Transform[] legs = [];
    public Transform[] arms = [];
    public float walkSpeed = 2.5f;
    public float runSpeed = 7f;
    public float hopSpeed = 4.5f;
    public float hopHeight = 4f;
    public float hopSeconds = 1.3f;
    public float groundY;
    public float minX = -6f;
    public float maxX = 52f;

    private Animator? animator;
    private float stride;
    private float hop;

    /// <summary>Builds the controller the monster's animator plays: walking by default, running or jumping while their flag is set.</summary>
    public static AnimatorController Controller() => new AnimatorController()
        .State(Walk, null).State(Run, null).State(Jump, null)
        .Transition(null, Jump, AnimatorCondition.When("isJump", true))
        .Transition(null, Run, AnimatorCondition.When("isRun", true))
        .Transition(Run, Walk, AnimatorCondition.When("isRun", false))
        .Transition(Jump, Walk, AnimatorCondition.When("isJump", false));

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (body is null || !body.GameObject.ActiveSelf)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var state = animator!.CurrentState;
        var jumping = state == Jump;
        var running = state == Run;
        var speed = jumping ? hopSpeed : running ? runSpeed : walkSpeed;
        stride += dt * (running ? 9f : 4.5f);
        var position = body.Position + (body.Forward * (speed * dt));
        if (jumping)
        {
            hop = (hop + (dt / hopSeconds)) % 1f;
            position.Y = groundY + (MathF.Sin(hop * MathF.PI) * hopHeight);
        }
        else
        {
            hop = 0f;
            position.Y = groundY;
        }
        body.Position = position;
        TurnAtEnds(position);
        Swing(jumping, running);
    }

    private void TurnAtEnds(Vector3 position)
    {
        var heading = body!.Forward.X;
        if ((position.X < minX && heading < 0f) || (position.X > maxX && heading > 0f))
        {
            body.Rotate(Vector3.UnitY, 180f, Space.World);
        }
    }

    private void Swing(bool jumping, bool running)
    {
        var reach = running ? 38f : 24f;
        for (var i = 0; i < legs.Length; i++)
        {
            var angle = jumping ? -30f * MathF.Sin(hop * MathF.PI) : MathF.Sin(stride + (i * MathF.PI)) * reach;
            legs[i].LocalEulerAngles = new Vector3(angle, 0f, 0f);
        }
        for (var i = 0; i < arms.Length; i++)
        {
            var angle = jumping ? -150f * MathF.Sin(hop * MathF.PI) : MathF.Sin(stride + ((i + 1) * MathF.PI)) * reach * 0.8f;
            arms[i].LocalEulerAngles = new Vector3(angle, 0f, 0f);
        }
    }
}
