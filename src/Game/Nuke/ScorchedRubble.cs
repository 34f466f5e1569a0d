using System.Numerics;
using Game.Shell;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Nuke;

/// <summary>
/// What the strike leaves where the buildings stood: a low heap of burnt rubble for each patch of
/// ground floor it takes, kept until the scene is left or restarted. The heaps carry no bodies,
/// and there are at most <see cref="Budget"/> of them, so the aftermath costs nothing to simulate.
/// </summary>
public sealed class ScorchedRubble : GameBehaviour
{
    public const int Budget = 160;

    /// <summary>Ground is cut into squares this wide; each square gets one heap at most.</summary>
    public const float Patch = 3.5f;

    /// <summary>A piece whose foot is this close to the ground counts as ground floor.</summary>
    public const float GroundFloor = 1.5f;

    /// <summary>A heap a unit across, scaled to the patch it covers; hidden, and copied for each heap.</summary>
    public GameObject? heap;

    public float groundHeight;

    private readonly HashSet<(int X, int Z)> covered = new(Budget);
    public int Count { get; private set; }

    /// <summary>Leaves a heap at the foot of a building piece the blast has just burnt, if its patch has none.</summary>
    public void Leave(GameObject burnt)
    {
        if (heap is null || Count >= Budget || !burnt.CompareTag(Tags.Buildings) || burnt.GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }
        var bounds = renderer.Bounds;
        if (bounds.Min.Y > groundHeight + GroundFloor)
        {
            return;
        }
        var centre = bounds.Center;
        if (!covered.Add(((int)MathF.Floor(centre.X / Patch), (int)MathF.Floor(centre.Z / Patch))))
        {
            return;
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, MathF.Tau));
        var made = World.Instantiate(heap, new Vector3(centre.X, groundHeight, centre.Z), turn, Transform);
        var across = Math.Clamp(MathF.Max(bounds.Size.X, bounds.Size.Z), Patch * 0.6f, Patch * 1.4f);
        made.Transform.LocalScale = new Vector3(across, Rng.Range(0.7f, 1.2f), across);
        made.SetActive(true);
        Count++;
    }
}
