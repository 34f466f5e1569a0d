namespace Runtime.Platform;

/// <summary>Which kind of player the game runs in.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
