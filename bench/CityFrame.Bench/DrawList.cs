using System.Numerics;
using Runtime.Rendering;
using Color = Runtime.Rendering.Color;

/// <summary>
/// What one frame drew, as the renderer chose it: the camera, the sky's colours, the meshes in view
/// in their instancing groups and order, the particles in view by blend mode, the flare's discs and
/// the UI's rectangles, pictures and words at their final places. The bare replay draws exactly this.
/// </summary>
internal sealed class DrawList
{
    public Raylib_cs.Color Background;
    public SkyColors? Sky;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 Eye;
    public Vector3 Forward;
    public Vector3 Up;
    public Vector3 LightDirection;
    public Color LightColor;
    public Color Ambient;
    public bool Fog;
    public Color FogColor;
    public Vector2 FogRange;
    public readonly List<(Vector3 Position, Vector3 Color, float Range)> PointLights = [];

    /// <summary>Solid meshes, one instanced draw a group, in the order drawn.</summary>
    public readonly List<MeshGroup> Groups = [];

    /// <summary>See-through meshes, one draw each, far to near.</summary>
    public readonly List<(Mesh Mesh, Texture? Texture, MeshInstance Instance)> Transparent = [];

    public readonly List<SoftParticle> Blended = [];
    public readonly List<SoftParticle> Added = [];
    public readonly List<Disc> Flare = [];
    public readonly List<UiItem> Ui = [];

    public int Triangles;

    public void Clear()
    {
        Sky = null;
        PointLights.Clear();
        Groups.Clear();
        Transparent.Clear();
        Blended.Clear();
        Added.Clear();
        Flare.Clear();
        Ui.Clear();
        Triangles = 0;
    }
}

internal readonly record struct SkyColors(Matrix4x4 InverseViewProjection, Vector3 Zenith, Vector3 Horizon, Vector3 Ground, Vector4 Sun, Vector3 SunDirection, float Stars);

internal readonly record struct MeshInstance(Matrix4x4 Model, Color Color, Color Emission, bool Lit, Vector2 TextureScale, Vector2 TextureOffset);

/// <summary>A soft particle: its centre, half its size and its colour as the particle holds it.</summary>
internal readonly record struct SoftParticle(Vector3 Position, float Half, Color Color);

internal readonly record struct Disc(int X, int Y, float Radius, Raylib_cs.Color Inner, Raylib_cs.Color Outer);
