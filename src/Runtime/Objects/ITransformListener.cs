namespace Runtime.Objects;

/// <summary>Hears that a transform, or one of its ancestors, changed.</summary>
internal interface ITransformListener
{
    void TransformChanged();
}
