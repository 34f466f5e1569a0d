using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Magic;

/// <summary>Makes a beam's width crackle around its own by up to <see cref="jitter"/> of it, for the restless styles.</summary>
public sealed class BeamFlicker : GameBehaviour
{
    public float jitter;

    // Its own generator: a held beam must not move the scene's seeded one.
    private readonly Random noise = new(7);
    private LineRenderer? line;
    private float width;

    protected override void Awake()
    {
        line = GetComponent<LineRenderer>();
        width = line?.StartWidth ?? 0f;
    }

    protected override void Update()
    {
        if (line is null)
        {
            return;
        }
        var w = width * (1f + (jitter * ((noise.NextSingle() * 2f) - 1f)));
        line.StartWidth = w;
        line.EndWidth = w * 0.8f;
    }
}
