using System.Numerics;
using Runtime.Core;

namespace Runtime.Objects;

/// <summary>
/// Finding, spawning and destroying objects in the running game. What is done to an object is
/// done in that object's engine; finding searches the engine current on this thread.
/// </summary>
public static class World
{
    private static ObjectWorld Objects => Engine.Current.Objects;

    public static GameObject[] FindGameObjectsWithTag(string tag) => Objects.FindGameObjectsWithTag(tag);

    public static GameObject? Find(string nameOrPath) => Objects.Find(nameOrPath);

    public static T? FindFirst<T>()
        where T : class => Objects.FindFirst<T>();

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Engine.Objects.Instantiate(template, position, rotation, parent);

    public static GameObject Instantiate(GameObject template) => template.Engine.Objects.Instantiate(template);

    public static void Destroy(GameObject? target, float delay = 0f) => target?.Engine.Objects.Destroy(target, delay);

    public static void Destroy(Component? target, float delay = 0f) => target?.Engine.Objects.Destroy(target, delay);

    /// <summary>Keeps a root object and its children across scene loads; a child is moved to the root first, with a warning.</summary>
    public static void DontDestroyOnLoad(GameObject target) => target.Engine.Objects.DontDestroyOnLoad(target);

    /// <summary>True for a reference to an object that exists and is not destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GameObject? target) => target is not null && !target.IsDestroyed;

    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? target) => target is not null && !target.IsDestroyed;
}
