using System.Numerics;
using Game.Shell;
using Game.Weapons;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Sandbox;

/// <summary>
/// The ground's side of an earthquake: while the camera shakes, every building block that has
/// come loose is rocked back and forth in its building's rhythm (all the pieces of one building
/// sway together, as its ground does), so towers topple floor by floor rather than burst apart.
/// </summary>
public sealed class GroundTremor : GameBehaviour
{
    public float strength = 6f;
    public float frequency = 0.8f;

    private Rigidbody[] bodies = [];
    private Vector3[] directions = [];
    private float[] phases = [];

    protected override void Start()
    {
        var buildings = World.FindGameObjectsWithTag(Tags.Buildings);
        bodies = new Rigidbody[buildings.Length];
        directions = new Vector3[buildings.Length];
        phases = new float[buildings.Length];
        var rhythms = new Dictionary<Transform, (Vector3 Direction, float Phase)>();
        for (var i = 0; i < buildings.Length; i++)
        {
            bodies[i] = buildings[i].GetComponent<Rigidbody>()!;
            var building = buildings[i].Transform.Parent ?? buildings[i].Transform;
            if (!rhythms.TryGetValue(building, out var rhythm))
            {
                var circle = Rng.InsideUnitCircle;
                rhythm = (Vector3.Normalize(new Vector3(circle.X, 0f, circle.Y) + new Vector3(1e-3f, 0f, 0f)), Rng.Range(0f, MathF.Tau));
                rhythms[building] = rhythm;
            }
            (directions[i], phases[i]) = rhythm;
        }
    }

    protected override void FixedUpdate()
    {
        if (CameraShake.instance is not { updateOn: true })
        {
            return;
        }
        var wave = MathF.Tau * frequency * Time.FixedTime;
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            if (body.IsDestroyed || body.IsKinematic)
            {
                continue;
            }
            // Higher floors sway further, as in a real tower, so the stack shears apart from the top.
            var sway = strength * (1f + (body.Position.Y / 6f));
            body.AddForce(directions[i] * (sway * MathF.Sin(wave + phases[i])), ForceMode.Acceleration);
        }
    }
}
