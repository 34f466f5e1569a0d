namespace Runtime.Physics;

/// <summary>The collision and trigger calls a behaviour type overrides.</summary>
[Flags]
internal enum ContactCalls
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}
