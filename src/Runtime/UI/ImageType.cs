namespace Runtime.UI;

public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only the share given by the fill amount, as progress bars show.</summary>
    Filled,
}
