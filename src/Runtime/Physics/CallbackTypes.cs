using System.Reflection;
using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>Which behaviour types override the 3D collision or trigger calls, found once per type.</summary>
internal static class CallbackTypes
{
    private static readonly string[] Names =
    [
        "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit", "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit",
    ];

    private static readonly Dictionary<Type, bool> Cache = [];
    private static readonly Lock CacheLock = new();

    public static bool Listens(Type type)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out var listens))
            {
                listens = Find(type);
                Cache[type] = listens;
            }
            return listens;
        }
    }

    private static bool Find(Type type)
    {
        foreach (var name in Names)
        {
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.Name == name && method.DeclaringType != typeof(GameBehaviour) && method.GetParameters().Length == 1
                    && (method.GetParameters()[0].ParameterType == typeof(Collision) || method.GetParameters()[0].ParameterType == typeof(Collider)))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
