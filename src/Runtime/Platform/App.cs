/*
 * Forwards each member to the current engine's ApplicationState, which is looked up again on every
 * access, so this class holds no state itself.
 */
using Runtime.Core;

namespace Runtime.Platform;

/// <summary>The running game's application services.</summary>
public static class App
{
    private static ApplicationState State => Engine.Current.App;

    public static RuntimePlatform Platform => State.Platform;

    public static bool IsDevelopment => State.IsDevelopment;

    public static string Identifier => State.Identifier;

    public static bool OpenUrl(string? address) => State.OpenUrl(address);

    public static void Quit() => State.Quit();
}
