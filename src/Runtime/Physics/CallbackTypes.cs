/*
 * Works out by reflection which contact methods a behaviour type overrides and returns them as
 * combined flags. Calls looks in a cache shared under a lock and runs Find only for a type it has
 * not met, so the reflection cost is paid once per type.
 */
using System.Reflection;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>Which 3D collision and trigger calls each behaviour type overrides, found once per type.</summary>
internal static class CallbackTypes
{
    private static readonly (string Name, ContactCalls Call)[] Names =
    [
        ("OnCollisionEnter", ContactCalls.CollisionEnter), ("OnCollisionStay", ContactCalls.CollisionStay), ("OnCollisionExit", ContactCalls.CollisionExit),
        ("OnTriggerEnter", ContactCalls.TriggerEnter), ("OnTriggerStay", ContactCalls.TriggerStay), ("OnTriggerExit", ContactCalls.TriggerExit),
    ];

    private static readonly Dictionary<Type, ContactCalls> Cache = [];
    private static readonly Lock CacheLock = new();

    public static ContactCalls Calls(Type type)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out var calls))
            {
                calls = Find(type);
                // A result of None is stored too, so types without contact methods are not
                // searched again.
                Cache[type] = calls;
            }
            return calls;
        }
    }

    private static ContactCalls Find(Type type)
    {
        var calls = ContactCalls.None;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // A method still declared by GameBehaviour has not been overridden. The rest must take
            // exactly one Collision or Collider, which rules out unrelated overloads of the same
            // name.
            if (method.DeclaringType == typeof(GameBehaviour) || method.GetParameters() is not [var parameter]
                || (parameter.ParameterType != typeof(Collision) && parameter.ParameterType != typeof(Collider)))
            {
                continue;
            }
            foreach (var (name, call) in Names)
            {
                if (method.Name == name)
                {
                    calls |= call;
                }
            }
        }
        return calls;
    }
}
