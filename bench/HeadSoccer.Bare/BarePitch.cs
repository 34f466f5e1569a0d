/*
 * Builds the physics world that the track replay steps, complete once the constructor returns.
 * World is made first because Solid, Goal and Footballer all add their bodies to it. The fixed
 * shapes come next, then the ball and the two players, which are exposed as properties so the
 * replay can set their velocities. Goal runs once per end, with a side of -1 or 1 mirroring the
 * same layout.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace HeadSoccer.Bare;

/// <summary>
/// The head-soccer match's bodies straight on the library: the ground, the stadium's ends and
/// ceiling, two goals (sloped crossbar, back netting, goal sensor), the ball and two footballers
/// (torso, round feet, head and a kick-zone sensor), with the scene's sizes, friction, bounce,
/// damping and masses.
/// </summary>
internal sealed class BarePitch
{
    private const float GroundTop = -3.5f;
    private const float GoalLine = 7.3f;
    private const float GoalBack = 8.5f;
    private const float CrossbarY = -0.5f;
    private const float SideWall = 8.9f;
    private const float Ceiling = 3.5f;
    private const float RoofRise = 0.45f;
    private const float FeetDepth = 0.9f;
    private const float FootRadius = 0.3f;
    private const float HeadHeight = 0.55f;
    private const float KickOffX = 4f;

    public BarePitch()
    {
        World = new World(new Vector2(0f, -9.81f));
        Solid(new Vector2(0f, GroundTop - 3f), 40f, 6f, 0f);
        Solid(new Vector2(-SideWall - 0.25f, 2f), 0.5f, 20f, 0f);
        Solid(new Vector2(SideWall + 0.25f, 2f), 0.5f, 20f, 0f);
        Solid(new Vector2(0f, Ceiling + 0.25f), 2f * SideWall, 0.5f, 0f);
        Goal(-1f);
        Goal(1f);
        Ball = World.CreateBody(new Vector2(0f, 1.5f), 0f, BodyType.Dynamic);
        var ball = Ball.CreateCircle(0.35f, 1f);
        ball.Restitution = 0.65f;
        ball.Friction = 0.3f;
        Ball.Mass = 1f;
        Ball.LinearDamping = 0.5f;
        Ball.AngularDamping = 0.5f;
        Computer = Footballer(-KickOffX, 1f);
        Human = Footballer(KickOffX, -1f);
    }

    public World World { get; }

    public Body Ball { get; }

    public Body Computer { get; }

    public Body Human { get; }

    private void Goal(float side)
    {
        var depth = GoalBack - GoalLine;
        var height = CrossbarY - GroundTop;
        var run = SideWall - GoalLine + 0.05f;
        var slope = MathF.Atan2(RoofRise, run);
        // The roof runs from x 7.25 to the side wall at 8.9, so run is 1.65 and the bar about 1.71
        // long, tilted about 15 degrees. Multiplying the angle by side makes both roofs rise
        // outwards, towards the walls.
        Solid(new Vector2(side * (GoalLine - 0.05f + (run / 2f)), CrossbarY + 0.08f + (RoofRise / 2f)), MathF.Sqrt((run * run) + (RoofRise * RoofRise)), 0.16f, side * slope);
        Solid(new Vector2(side * (GoalBack - 0.05f), GroundTop + (height / 2f)), 0.12f, height, 0f);
        // The sensor starts 0.35, the ball's radius, behind the line: with side 1 it spans x 7.65
        // to 8.4, and the ball reaches it as its centre gets to 7.3.
        var sensor = World.CreateBody(new Vector2(side * (GoalLine + 0.35f + ((depth - 0.45f) / 2f)), GroundTop + ((height - 0.1f) / 2f)), 0f, BodyType.Static);
        sensor.CreateRectangle(depth - 0.45f, height - 0.1f, 1f, Vector2.Zero).IsSensor = true;
    }

    private void Solid(Vector2 position, float width, float height, float angle)
    {
        var body = World.CreateBody(position, angle, BodyType.Static);
        body.CreateRectangle(width, height, 1f, Vector2.Zero).Friction = 0.4f;
    }

    private Body Footballer(float x, float facing)
    {
        // The origin is where torso and head meet. The feet reach 0.9 below it, so it starts at y
        // -2.58 with the soles 0.02 above the ground.
        var body = World.CreateBody(new Vector2(x, GroundTop + FeetDepth + 0.02f), 0f, BodyType.Dynamic);
        body.FixedRotation = true;
        body.CreateRectangle(2f * FootRadius, FeetDepth - FootRadius, 1f, new Vector2(0f, -(FeetDepth - FootRadius) / 2f)).Friction = 0f;
        body.CreateCircle(FootRadius, 1f, new Vector2(0f, -FeetDepth + FootRadius)).Friction = 0f;
        var head = body.CreateCircle(0.55f, 1f, new Vector2(0f, HeadHeight));
        head.Friction = 0.2f;
        head.Restitution = 0.3f;
        body.CreateCircle(0.5f, 1f, new Vector2(0.45f * facing, -0.55f)).IsSensor = true;
        // Set after the fixtures, as the ball's is, because adding a fixture with density
        // recomputes the body's mass from its shapes.
        body.Mass = 5f;
        return body;
    }
}
