/// <summary>Publishes a project of the source tree for this machine: the installed form.</summary>
internal static class Publisher
{
    public static string Publish(string project, string name, string folder)
    {
        var root = AppContext.BaseDirectory;
        // Climbs from the bench's output folder to the one holding the solution file; past the
        // drive's root GetDirectoryName gives null and this throws. The trailing separator is
        // trimmed because GetDirectoryName would otherwise only strip it and stay in the same
        // folder.
        while (!File.Exists(Path.Combine(root, "SmashSandbox.slnx")))
        {
            root = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(root)) ?? throw new InvalidOperationException("The bench is not inside the game's source tree.");
        }
        var system = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        // Gives a runtime identifier, for example linux-x64 from X64 lower-cased.
        var platform = $"{system}-{System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";
        Console.WriteLine($"Publishing {project} for {platform}...");
        var (exitCode, _, output) = Launch.Run("dotnet", ["publish", Path.Combine(root, project), "-c", "Release", "-r", platform, "-o", folder]);
        if (exitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish {project} failed ({exitCode}):\n{output}");
        }
        return Launch.Executable(folder, name);
    }
}
