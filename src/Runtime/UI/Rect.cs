/*
 * Holds a rectangle as corner and size, deriving the other points on demand.
 */
using System.Numerics;

namespace Runtime.UI;

/// <summary>An axis-aligned rectangle from its corner with the smallest coordinates.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges count as inside: a 10 by 5 rectangle at the origin contains (10, 5).
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
