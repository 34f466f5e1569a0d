using Runtime.Diagnostics;

namespace Runtime.Platform;

/// <summary>What the game knows of the program around it, and the few things it may ask of it.</summary>
public sealed class ApplicationState(RuntimePlatform platform, bool isDevelopment, string identifier, IUrlOpener opener)
{
    public RuntimePlatform Platform { get; } = platform;

    /// <summary>The development-environment flag (<c>--dev</c>): desktop test paths stand in for device ones.</summary>
    public bool IsDevelopment { get; } = isDevelopment;

    /// <summary>The application identifier, as a store would know the game.</summary>
    public string Identifier { get; } = identifier;

    public bool QuitRequested { get; private set; }

    /// <summary>Opens a web page. Only absolute http and https addresses are opened; anything else is logged and refused. False when refused or when nothing could be started to show it.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open {LoggedText.Of(address)}: only http and https addresses are opened.");
            return false;
        }
        return opener.Open(uri);
    }

    public void Quit()
    {
        Log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>The platform this process really runs on.</summary>
    public static RuntimePlatform CurrentDesktop() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
