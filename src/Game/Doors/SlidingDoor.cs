using System.Numerics;
using Runtime.Audio;
using Runtime.Core;
using Runtime.Objects;

namespace Game.Doors;

/// <summary>
/// A door leaf that slides open along one of its own axes when asked, plays its sound, waits and
/// closes by itself. Asked again while open or closing, it opens again and waits afresh.
/// </summary>
public abstract class SlidingDoor : GameBehaviour
{
    /// <summary>How far the leaf travels, in its parent's units.</summary>
    public float travel = 2f;

    /// <summary>Seconds to slide all the way.</summary>
    public float slideTime = 0.8f;

    /// <summary>Seconds it stays open after the last request.</summary>
    public float holdTime = 3f;

    /// <summary>Played each time the leaf starts to move; may be empty.</summary>
    public AudioSource? sound;

    private Vector3 closedPosition;
    private float openness;
    private float heldFor;

    public DoorState State { get; private set; } = DoorState.Closed;

    /// <summary>0 closed to 1 fully open.</summary>
    public float Openness => openness;

    public void OpenDoor()
    {
        if (State is DoorState.Closed or DoorState.Closing)
        {
            sound?.Play();
        }
        heldFor = 0f;
        State = openness >= 1f ? DoorState.Open : DoorState.Opening;
    }

    /// <summary>The direction the leaf opens in, in its parent's space.</summary>
    protected abstract Vector3 OpenDirection { get; }

    protected override void Awake() => closedPosition = Transform.LocalPosition;

    protected override void Update()
    {
        switch (State)
        {
            case DoorState.Opening:
                Slide(Time.DeltaTime);
                if (openness >= 1f)
                {
                    State = DoorState.Open;
                }
                break;
            case DoorState.Open:
                heldFor += Time.DeltaTime;
                if (heldFor >= holdTime)
                {
                    State = DoorState.Closing;
                    sound?.Play();
                }
                break;
            case DoorState.Closing:
                Slide(-Time.DeltaTime);
                if (openness <= 0f)
                {
                    State = DoorState.Closed;
                }
                break;
            default:
                break;
        }
    }

    private void Slide(float delta)
    {
        openness = Math.Clamp(openness + (delta / MathF.Max(slideTime, 0.001f)), 0f, 1f);
        // Eased, so the leaf starts and stops gently.
        var eased = openness * openness * (3f - (2f * openness));
        Transform.LocalPosition = closedPosition + (OpenDirection * travel * eased);
    }
}
