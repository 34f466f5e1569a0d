using System.Diagnostics;
using System.Globalization;
using HeadSoccer.Bare;
using nkast.Aether.Physics2D.Dynamics;
using AVector = nkast.Aether.Physics2D.Common.Vector2;

// The head-soccer match on the 2D library alone: the scene's bodies and sensors, each dynamic
// body steered by its velocity along the path the game's match took (a track file the head-soccer
// bench writes), so the library meets about the same contacts. It replays the track until the
// runtime has settled its compiled code, then once timed, and prints one line: steps, the library's step time, what a step
// allocates, touching contacts a step and the farthest any body strayed from its path.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: HeadSoccer.Bare TRACK");
    return 2;
}
const int WarmUps = 15;
var track = Track.Read(args[0]);
// The runtime compiles hot code again, better, after it has run a while: the step settles after about ten replays.
for (var i = 0; i < WarmUps; i++)
{
    Replay(track);
}
var (stepTicks, bytes, contacts, drift) = Replay(track);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bare steps {track.Steps} step_ms {stepTicks * 1000.0 / Stopwatch.Frequency:F2} bytes_a_step {(double)bytes / track.Steps:F0} contacts {(double)contacts / track.Steps:F2} drift {drift:F3}"));
return 0;

static (long StepTicks, long Bytes, long Contacts, float Drift) Replay(Track track)
{
    var pitch = new BarePitch();
    Body[] bodies = [pitch.Ball, pitch.Computer, pitch.Human];
    var dt = track.Step;
    var gravity = pitch.World.Gravity;
    var (stepTicks, bytes, contacts, drift) = (0L, 0L, 0L, 0f);
    for (var step = 0; step < track.Steps; step++)
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            var (sx, sy) = track.Start(step, i);
            var (ex, ey) = track.End(step, i);
            var at = body.Position;
            var off = MathF.Max(MathF.Abs(at.X - sx), MathF.Abs(at.Y - sy));
            // The game placed it (a kick-off, a dropped ball): so does the replay.
            if (off > 0.5f)
            {
                body.SetTransform(new AVector(sx, sy), 0f);
                at = body.Position;
            }
            else
            {
                drift = MathF.Max(drift, off);
            }
            // The velocity that carries it to the path's next point once the step has added gravity and damping.
            var damping = 1f + (dt * body.LinearDamping);
            body.LinearVelocity = new AVector((ex - at.X) / dt * damping, ((ey - at.Y) / dt * damping) - (gravity.Y * dt));
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        pitch.World.Step(dt);
        stepTicks += Stopwatch.GetTimestamp() - start;
        bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        foreach (var contact in pitch.World.ContactList)
        {
            contacts += contact.IsTouching ? 1 : 0;
        }
    }
    return (stepTicks, bytes, contacts, drift);
}
