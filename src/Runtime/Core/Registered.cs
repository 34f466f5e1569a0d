using Runtime.Objects;

namespace Runtime.Core;

/// <summary>
/// The static references of game controllers ("the game handler", "the sound manager"), read
/// through the registry of the engine current on this thread: none when no engine runs, and never
/// one that was destroyed.
/// </summary>
public static class Registered
{
    public static T? Get<T>()
        where T : Component => Engine.CurrentOrNull?.Instances.Get<T>();

    /// <summary>Registers a controller with its own object's engine; none clears the kind in the current engine.</summary>
    public static void Set<T>(T? instance)
        where T : Component
    {
        if (instance is null)
        {
            Engine.CurrentOrNull?.Instances.Set<T>(null);
        }
        else
        {
            instance.GameObject.Engine.Instances.Set(instance);
        }
    }
}
