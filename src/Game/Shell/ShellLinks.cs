namespace Game.Shell;

/// <summary>The web addresses the shell opens; settings, so a release can change them.</summary>
public sealed record ShellLinks
{
    public string PrivacyPolicyUrl { get; init; } = "https://smashsandbox.example.com/privacy";

    /// <summary>The shipped value leads nowhere; the opener refuses it.</summary>
    public string MoreAppsUrl { get; init; } = "#";

    public string StoreHost { get; init; } = "https://play.google.com";
}
