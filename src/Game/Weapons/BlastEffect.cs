using Runtime.Objects;
using Runtime.Particles;

namespace Game.Weapons;

/// <summary>
/// Makes a blast effect of several emitters play as one: whenever its own fireball starts playing
/// (shown, or played again while left shown), the smoke and sparks below it start too.
/// </summary>
public sealed class BlastEffect : GameBehaviour
{
    private readonly List<ParticleSystem> parts = [];
    private ParticleSystem? fireball;
    private bool wasPlaying;

    protected override void Awake()
    {
        fireball = GetComponent<ParticleSystem>();
        GameObject.GetComponentsInChildren(parts, includeInactive: true);
        parts.Remove(fireball!);
    }

    protected override void OnDisable() => wasPlaying = false;

    protected override void LateUpdate()
    {
        var playing = fireball!.IsPlaying;
        if (playing && !wasPlaying)
        {
            for (var i = 0; i < parts.Count; i++)
            {
                parts[i].Play();
            }
        }
        wasPlaying = playing;
    }
}
