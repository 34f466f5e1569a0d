using System.Collections;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Routines;

namespace HeadSoccer.Bench;

/// <summary>
/// Writes down, each physics step, where the ball and both footballers stand before the step
/// (after any placing the game did in it) and where the step left them: the track the bare
/// library replays. Added to the engine as a module, whose steps run just before the 2D world's.
/// </summary>
public sealed class TrackRecorder(GameObject ball, GameObject computer, GameObject human) : IEngineModule
{
    private readonly List<float> points = [];
    private readonly GameObject[] bodies = [ball, computer, human];

    public int Steps => points.Count / (bodies.Length * 4);

    /// <summary>Starts reading where each step left the bodies, on a routine of <paramref name="owner"/> that stays active all match.</summary>
    public void Follow(GameBehaviour owner) => owner.StartRoutine(AfterSteps());

    public void FixedStep(float deltaTime)
    {
        foreach (var body in bodies)
        {
            var position = body.Transform.Position;
            points.AddRange([position.X, position.Y, 0f, 0f]);
        }
    }

    public void Write(string path, float step)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(step);
        writer.Write(Steps);
        foreach (var value in points)
        {
            writer.Write(value);
        }
    }

    // Fills in the ends left open by the step's starts.
    private IEnumerator AfterSteps()
    {
        while (true)
        {
            yield return WaitForFixedStep.Instance;
            var first = points.Count - (bodies.Length * 4);
            for (var i = 0; i < bodies.Length && first >= 0; i++)
            {
                var position = bodies[i].Transform.Position;
                points[first + (i * 4) + 2] = position.X;
                points[first + (i * 4) + 3] = position.Y;
            }
        }
    }
}
