using System.Reflection;
using System.Runtime.CompilerServices;
using Runtime.Diagnostics;
using Runtime.Objects;

namespace Runtime.UI;

/// <summary>
/// Calls UI handlers and event listeners so that one that throws is logged by name and the
/// others, and the frame, go on: a bad handler must not take the game down.
/// </summary>
internal static class Handlers
{
    public static void Call(Action handler, string kind = "UI handler")
    {
        try
        {
            handler();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, NameOf(handler, kind));
        }
    }

    public static void Call(Action<float> handler, float value)
    {
        try
        {
            handler(value);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, NameOf(handler));
        }
    }

    /// <summary>
    /// "UI handler Type.Method", with the object when the handler belongs to a component; a lambda
    /// is named after the method that wrote it.
    /// </summary>
    public static string NameOf(Delegate handler, string kind = "UI handler")
    {
        var method = handler.Method;
        var type = method.DeclaringType;
        while (type is { DeclaringType: not null } && type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
        {
            type = type.DeclaringType;
        }
        var name = LambdaOwner(method) is { } owner ? $"{owner} (lambda)" : method.Name;
        var where = type is null ? name : $"{type.Name}.{name}";
        return handler.Target is Component component ? $"{kind} {where} on {component}" : $"{kind} {where}";
    }

    // The compiler names a lambda "<Outer>b__N".
    private static string? LambdaOwner(MethodInfo method)
    {
        var name = method.Name;
        var end = name.IndexOf('>', StringComparison.Ordinal);
        return name.StartsWith('<') && end > 1 ? name[1..end] : null;
    }
}
