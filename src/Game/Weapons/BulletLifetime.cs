using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Weapons;

/// <summary>
/// A gun's bullet is spent <see cref="lifetime"/> seconds after it leaves the muzzle: it is hidden,
/// back in its slot for the next shot, instead of flying on for kilometres. A shot that takes the
/// bullet back while it still flies (the rifle does not hide the last) starts the count again.
/// </summary>
public sealed class BulletLifetime : GameBehaviour
{
    public float lifetime = 1f;

    private Rigidbody? body;
    private int placements;
    private float firedAt;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnEnable() => Restart();

    protected override void FixedUpdate()
    {
        if (body!.Placements != placements)
        {
            Restart();
        }
        else if (Time.Elapsed - firedAt >= lifetime)
        {
            GameObject.SetActive(false);
        }
    }

    private void Restart()
    {
        placements = body!.Placements;
        firedAt = Time.Elapsed;
    }
}
