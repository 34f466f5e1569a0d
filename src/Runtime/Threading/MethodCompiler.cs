using System.Reflection;
using System.Runtime.CompilerServices;

namespace Runtime.Threading;

/// <summary>
/// Compiles code ahead of its first call, on whatever thread asks, so a frame that first runs it
/// does not wait for the JIT. Generic code is left alone: its instances are only known when used.
/// </summary>
public static class MethodCompiler
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Compiles every method of the types in <paramref name="assembly"/> whose namespace is one of <paramref name="namespaces"/>.</summary>
    public static void CompileNamespaces(Assembly assembly, params ReadOnlySpan<string> namespaces)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.Namespace is not { } name || !namespaces.Contains(name))
            {
                continue;
            }
            foreach (var method in type.GetMethods(Declared))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }
        }
    }
}
