using System.Collections;
using Runtime.Core;
using Runtime.Physics;
using Runtime.Physics2D;
using Runtime.Routines;

namespace Runtime.Objects;

/// <summary>
/// Base of game logic components: per-frame, per-step and late calls, physics messages,
/// and routines that belong to this component.
/// </summary>
public abstract class GameBehaviour : Component
{
    internal bool Started { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal bool StartQueued { get; set; }

    /// <summary>Runs a routine at once up to its first wait; it then resumes after each frame's Update.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    /// <summary>Starts the parameterless routine method of this component with the given name.</summary>
    public Routine? StartRoutine(string methodName) => Engine.Current.Routines.StartByName(this, methodName, null);

    public Routine? StartRoutine(string methodName, object? argument) => Engine.Current.Routines.StartByName(this, methodName, argument);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            Engine.Current.Routines.Stop(routine);
        }
    }

    /// <summary>Stops every running routine of this component that was started from the named method.</summary>
    public void StopRoutine(string methodName) => Engine.Current.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.DelayedCalls.Schedule(this, methodName, delay);

    public bool IsInvoking(string methodName) => Engine.Current.DelayedCalls.IsPending(this, methodName);

    public void CancelInvoke(string methodName) => Engine.Current.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Engine.Current.DelayedCalls.CancelAll(this);

    /// <summary>Once, before the first Update, after the component was first enabled.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }
}
