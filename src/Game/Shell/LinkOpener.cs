using Runtime.Platform;

namespace Game.Shell;

/// <summary>
/// Opens the shell's web links and tells the player when nothing opened: "Coming soon" for a link
/// that leads nowhere yet, "Could not open the browser" with the address when no browser started.
/// </summary>
public static class LinkOpener
{
    public const string Placeholder = "#";
    public const string ComingSoon = "Coming soon";
    public const string NoBrowser = "Could not open the browser";

    /// <summary>True when the address was handed to a browser that started.</summary>
    public static bool Open(string? address)
    {
        if (App.OpenUrl(address))
        {
            return true;
        }
        MessageToast.Show(string.IsNullOrWhiteSpace(address) || address.Trim() == Placeholder ? ComingSoon : $"{NoBrowser}\n{address}");
        return false;
    }
}
