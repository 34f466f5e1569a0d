namespace Runtime.Platform;

/// <summary>Keeps the addresses it is asked to open; the headless host uses it so tests see what a player would have seen open.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public bool Open(Uri address)
    {
        opened.Add(address);
        return true;
    }
}
