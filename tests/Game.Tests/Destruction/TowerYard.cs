using System.Numerics;
using Game.Content.Common;
using Game.Content.Sandbox;
using Game.Destruction;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Scenes;

namespace Game.Tests.Destruction;

/// <summary>A bare yard in the headless host: a fixed ground, the scene's rubble and one tower of pieces built as the sandboxes build theirs.</summary>
internal sealed class TowerYard : IDisposable
{
    public TowerYard(int floors = 4, bool rubble = true)
    {
        Host = new HeadlessHost(frameTime: 1f / 60f);
        Host.Register(SceneDefinition.FromAction("Yard", () =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().Transform.Position = new Vector3(0f, 6f, -30f);
            Shapes.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), Palette.Grass).AddComponent<BoxCollider>();
            var world = Shapes.Group("World", Vector3.Zero).Transform;
            if (rubble)
            {
                Blocks.SceneRubble(world);
            }
            Roof = Blocks.Tower(world, "Tower", Vector3.Zero, floors, new Vector2(8f, 7f), Palette.Brick)[0];
        }));
        Host.LoadScene("Yard");
        Host.Step(2);
        Pieces = [.. Roof.Transform.Parent!.GameObject.GetComponentsInChildren<BuildingPiece>()];
    }

    public HeadlessHost Host { get; }

    /// <summary>One of the roof's slabs.</summary>
    public BuildingPiece Roof { get; private set; } = null!;

    public List<BuildingPiece> Pieces { get; }

    public BuildingPiece Piece(string name) => Pieces.Single(p => p.Name == "Tower " + name);

    /// <summary>The pieces whose name starts with the storey's, for example "Floor 2".</summary>
    public List<BuildingPiece> Storey(int floor) => [.. Pieces.Where(p => p.Name.StartsWith($"Tower Floor {floor} ", StringComparison.Ordinal))];

    public void Dispose() => Host.Dispose();
}
