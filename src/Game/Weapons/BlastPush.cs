using Runtime.Objects;
using Runtime.Particles;

namespace Game.Weapons;

/// <summary>
/// Gives a blast effect its push: each time the effect's own emitter starts playing (shown, or
/// played again once burnt out), the shared blast step frees and throws what is near it. It acts
/// after the frame's moves, so an effect shown and then moved to a hit pushes at the hit.
/// </summary>
public sealed class BlastPush : GameBehaviour
{
    public float radius = 5f;
    public float explosionForce = 700f;
    public float upwardsModifier;

    private ParticleSystem? effect;
    private bool wasPlaying;

    protected override void Awake() => effect = GetComponent<ParticleSystem>();

    protected override void OnDisable() => wasPlaying = false;

    protected override void LateUpdate()
    {
        var playing = effect!.IsPlaying;
        if (playing && !wasPlaying)
        {
            BlastStep.Push(Transform.Position, radius, explosionForce, upwardsModifier);
        }
        wasPlaying = playing;
    }
}
