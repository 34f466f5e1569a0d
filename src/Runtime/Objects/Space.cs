namespace Runtime.Objects;

public enum Space
{
    /// <summary>The object's own axes.</summary>
    Self,

    /// <summary>The world's axes.</summary>
    World,
}
