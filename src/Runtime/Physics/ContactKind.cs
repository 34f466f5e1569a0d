namespace Runtime.Physics;

/// <summary>Which call a touching pair gets after a step.</summary>
internal enum ContactKind
{
    Enter,
    Stay,
    Exit,
}
