using Runtime.Core;

namespace Game.Shell;

/// <summary>The shell's settings for the running game; scene builders read them when they build.</summary>
public sealed class ShellConfiguration(ShellLinks links) : IEngineModule
{
    public ShellLinks Links { get; } = links;

    /// <summary>The running game's links, or the built-in ones when the game was started without settings.</summary>
    public static ShellLinks Current => Engine.Current.GetModule<ShellConfiguration>()?.Links ?? new ShellLinks();
}
