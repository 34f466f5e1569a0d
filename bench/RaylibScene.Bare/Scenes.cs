using System.Numerics;
using Raylib_cs;

/// <summary>What the bare program draws: where its camera is, its cubes each frame and its billboards.</summary>
internal abstract class BareScene
{
    public Camera3D Camera { get; protected init; }

    public abstract int Cubes { get; }

    public (Vector3 Position, Color Color)[] Billboards { get; protected init; } = [];

    public abstract void Write(int frame, float[] data);
}

/// <summary>
/// A street's view of a city: a ground slab and three rows of towers, each storey six blocks, with
/// every block written every frame as a moving piece would be; dust hangs in front of them, about as
/// far from the camera as it is told.
/// </summary>
internal sealed class CityScene : BareScene
{
    private const int Rows = 3;
    private const int PerRow = 9;
    private const int Blocks = 6;
    private static readonly Vector4[] Paints =
    [
        new(0.8f, 0.35f, 0.3f, 1f), new(0.55f, 0.6f, 0.7f, 1f), new(0.9f, 0.85f, 0.7f, 1f),
        new(0.85f, 0.55f, 0.3f, 1f), new(0.45f, 0.55f, 0.75f, 1f), new(0.7f, 0.7f, 0.7f, 1f),
    ];

    private readonly Matrix4x4[] models;
    private readonly Vector4[] colors;

    public CityScene(int cubes, int billboards, float billboardDistance)
    {
        Camera = new Camera3D(new Vector3(0f, 12f, 46f), new Vector3(0f, 11f, 0f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        models = new Matrix4x4[cubes];
        colors = new Vector4[cubes];
        models[0] = Matrix4x4.CreateScale(400f, 1f, 480f) * Matrix4x4.CreateTranslation(0f, -0.5f, -50f);
        colors[0] = new Vector4(0.45f, 0.7f, 0.35f, 1f);
        var towers = Rows * PerRow;
        var storeys = Math.Max(1, (cubes - 1 + (Blocks * towers) - 1) / (Blocks * towers));
        for (var i = 1; i < cubes; i++)
        {
            var block = i - 1;
            var tower = block / (Blocks * storeys);
            var storey = block / Blocks % storeys;
            var place = block % Blocks;
            var x = (((tower % PerRow) - (PerRow / 2)) * 6.5f) + ((place % 3) - 1) * 1.7f;
            var z = (-(tower / PerRow) * 8f) + ((place / 3) * 1.7f);
            models[i] = Matrix4x4.CreateScale(1.7f, 1.2f, 1.7f) * Matrix4x4.CreateTranslation(x, (storey + 0.5f) * 1.2f, z);
            colors[i] = Paints[tower % Paints.Length];
        }
        var random = new Random(7);
        Billboards = new (Vector3, Color)[billboards];
        for (var i = 0; i < billboards; i++)
        {
            var distance = billboardDistance * (0.75f + (random.NextSingle() * 0.5f));
            var position = new Vector3((random.NextSingle() - 0.5f) * distance, random.NextSingle() * 8f, Camera.Position.Z - distance);
            var shade = (byte)(150 + random.Next(60));
            Billboards[i] = (position, new Color(shade, (byte)(shade - 20), (byte)(shade - 40), (byte)120));
        }
    }

    public override int Cubes => models.Length;

    public override void Write(int frame, float[] data)
    {
        for (var i = 0; i < models.Length; i++)
        {
            LitCubes.Write(data, i, models[i], colors[i]);
        }
    }
}

/// <summary>Cubes in rows of fifty, all turning together, seen from above and in front.</summary>
internal sealed class GridScene : BareScene
{
    public GridScene(int cubes)
    {
        Cubes = cubes;
        Camera = new Camera3D(new Vector3(0f, 30f, 60f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    public override int Cubes { get; }

    public override void Write(int frame, float[] data)
    {
        var spin = Matrix4x4.CreateFromYawPitchRoll(frame * 0.01f, 0.3f, 0f);
        var red = new Vector4(0.886f, 0.275f, 0.235f, 1f);
        for (var i = 0; i < Cubes; i++)
        {
            LitCubes.Write(data, i, spin * Matrix4x4.CreateTranslation(((i % 50) - 25) * 1.6f, 0f, ((i / 50) - 20) * 1.6f), red);
        }
    }
}
