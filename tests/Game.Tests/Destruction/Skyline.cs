using System.Numerics;
using Game.Destruction;
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Tests.Destruction;

/// <summary>What a player sees of a sandbox's buildings: each one's pieces, how high it stands, where to tap it.</summary>
internal static class Skyline
{
    /// <summary>Every building of the scene (the objects whose pieces carry the support), with its pieces.</summary>
    public static List<(Transform Building, List<BuildingPiece> Pieces)> Buildings(SandboxRig rig)
    {
        var byBuilding = new Dictionary<Transform, List<BuildingPiece>>();
        foreach (var go in rig.Host.FindWithTag(Tags.Buildings))
        {
            if (go.GetComponent<BuildingPiece>() is { } piece && go.Transform.Parent is { } building)
            {
                if (!byBuilding.TryGetValue(building, out var pieces))
                {
                    byBuilding[building] = pieces = [];
                }
                pieces.Add(piece);
            }
        }
        return [.. byBuilding.Select(pair => (pair.Key, pair.Value))];
    }

    /// <summary>
    /// How high a building stands: the height under which nine in ten of its bodies' tops lie, freed or
    /// not, whole or broken, so a lone panel left leaning on a neighbour does not count as the building.
    /// </summary>
    public static float Height(Transform building)
    {
        var tops = new List<float>();
        foreach (var child in building.Children)
        {
            if (child.GameObject.ActiveInHierarchy && child.GameObject.CompareTag(Tags.Buildings) && child.GameObject.GetComponent<MeshRenderer>() is { } look)
            {
                tops.Add(look.Bounds.Max.Y);
            }
        }
        tops.Sort();
        return tops.Count == 0 ? 0f : tops[(int)(0.9f * (tops.Count - 1))];
    }

    /// <summary>How far the pieces of a building have moved from where they stood, each.</summary>
    public static Dictionary<BuildingPiece, Vector3> Places(IEnumerable<BuildingPiece> pieces) => pieces.ToDictionary(p => p, p => p.Transform.Position);

    /// <summary>
    /// The building most squarely in view with the whole width of its
    /// ground storey's front in sight (the camera's rays across it meet that tower first), and the screen
    /// point of the middle of that front at the given height.
    /// </summary>
    public static (Transform Tower, Vector2 Point) TowerInView(SandboxRig rig, float height = 1.5f)
    {
        var (tower, left, right) = FrontInView(rig, height);
        return (tower, (left + right) / 2f);
    }

    /// <summary>The same building, with the screen points near the left and the right end of its front at that height.</summary>
    public static (Transform Tower, Vector2 Left, Vector2 Right) FrontInView(SandboxRig rig, float height = 1.5f)
    {
        var best = ((Transform Tower, Vector2 Left, Vector2 Right)?)null;
        var bestOffset = float.MaxValue;
        foreach (var (building, pieces) in Buildings(rig))
        {
            var front = pieces.Where(p => p.Name.Contains(" Front ", StringComparison.Ordinal) && p.Supports == 0).ToList();
            if (front.Count == 0)
            {
                continue;
            }
            var left = front.Min(p => p.GetComponent<MeshRenderer>()!.Bounds.Min.X);
            var right = front.Max(p => p.GetComponent<MeshRenderer>()!.Bounds.Max.X);
            var z = front.Min(p => p.Transform.Position.Z);
            var point = OnScreen(new Vector3((left + right) / 2f, height, z));
            var (leftPoint, rightPoint) = (OnScreen(new Vector3(left + 0.5f, height, z)), OnScreen(new Vector3(right - 0.5f, height, z)));
            var offset = MathF.Abs(point.X - (Screen.Width / 2f));
            if (offset >= bestOffset || !InSight(rig, building, point) || !InSight(rig, building, leftPoint) || !InSight(rig, building, rightPoint))
            {
                continue;
            }
            best = (building, leftPoint, rightPoint);
            bestOffset = offset;
        }
        return best ?? throw new InvalidOperationException("No tower's front is in plain view.");
    }

    private static Vector2 OnScreen(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return screen.Z <= 0f ? new Vector2(-1f) : new Vector2(screen.X, screen.Y);
    }

    private static bool InSight(SandboxRig rig, Transform building, Vector2 point) =>
        point.X >= 0f && point.X <= Screen.Width && point.Y >= 0f && point.Y <= Screen.Height - 140f && rig.Host.UiAt(point) is null
        && Physics.Raycast(Camera.Main!.ScreenPointToRay(point), out var hit, 100f, includeTriggers: false) && hit.Transform.Parent == building;
}
