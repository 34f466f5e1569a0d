using System.Numerics;
using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Rendering;

/// <summary>
/// A flat band through a list of points that turns to face the camera, such as a laser beam.
/// The material's texture repeats along it by the texture scale and scrolls with the offset.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] positions = new Vector3[2];

    public Material? Material { get; set; }

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are in world space, or in the object's space when false.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => positions.Length;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have fewer than zero points.");
            }
            if (value != positions.Length)
            {
                Array.Resize(ref positions, value);
            }
        }
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>The point in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    protected override void OnEnable() => Engine.Tracked<LineRenderer>().Add(this);

    protected override void OnDisable() => Engine.Tracked<LineRenderer>().Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (LineRenderer)source;
        Material = other.Material;
        StartWidth = other.StartWidth;
        EndWidth = other.EndWidth;
        StartColor = other.StartColor;
        EndColor = other.EndColor;
        UseWorldSpace = other.UseWorldSpace;
        positions = (Vector3[])other.positions.Clone();
    }
}
