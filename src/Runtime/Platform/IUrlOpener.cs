namespace Runtime.Platform;

/// <summary>Hands a checked web address to whatever shows web pages.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
