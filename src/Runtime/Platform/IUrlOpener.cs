namespace Runtime.Platform;

/// <summary>Hands a checked web address to whatever shows web pages.</summary>
public interface IUrlOpener
{
    /// <summary>False when nothing could be started to show the page.</summary>
    bool Open(Uri address);
}
