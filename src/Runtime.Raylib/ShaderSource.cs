/*
 * Loads a shader's text from the assembly's embedded resources, where names carry the prefix
 * "Shaders."; an unknown name throws instead of returning null.
 */
using System.Reflection;

namespace Runtime.Raylib;

/// <summary>The GLSL shipped inside this assembly.</summary>
internal static class ShaderSource
{
    public static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + name)
            ?? throw new InvalidOperationException($"The shader '{name}' is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
