using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;

namespace Runtime.Rendering;

/// <summary>
/// A view into the scene: perspective for the 3D scenes, orthographic for side views. The
/// camera tagged "MainCamera" that is enabled and active is the main one.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>What fills the view before anything is drawn: the global sky or the background colour.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Skybox;

    /// <summary>Cameras with a higher depth draw later, over lower ones.</summary>
    public float Depth { get; set; }

    /// <summary>The first enabled, active camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in Engine.Current.Tracked<Camera>())
            {
                if (camera.CompareTag(MainCameraTag))
                {
                    return camera;
                }
            }
            return null;
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Each camera's aspect; today every camera fills the screen.")]
    public float Aspect => (float)Screen.Width / Screen.Height;

    public Matrix4x4 ViewMatrix => Transform.WorldToLocalMatrix;

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip);

    /// <summary>The ray from the camera through a screen pixel (origin top left, Y down).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var ndcX = (2f * screenPoint.X / Screen.Width) - 1f;
        var ndcY = 1f - (2f * screenPoint.Y / Screen.Height);
        var world = Transform.WorldMatrix;
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var local = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, 0f);
            return new Ray(Vector3.Transform(local, world), Vector3.Transform(-Vector3.UnitZ, rotation));
        }
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var direction = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, -1f);
        return new Ray(Transform.Position, Vector3.Transform(direction, rotation));
    }

    /// <summary>Where a world point appears on screen, in pixels; Z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var view = Vector3.Transform(point, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = clip.W == 0 ? 1e-6f : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, -view.Z);
    }

    /// <summary>Whether any part of a world box lies inside this camera's view volume.</summary>
    public bool CanSee(Bounds bounds)
    {
        var viewProjection = ViewMatrix * ProjectionMatrix;
        var min = bounds.Min;
        var max = bounds.Max;
        // Outside when every corner lies beyond the same clip plane.
        Span<int> outside = stackalloc int[6];
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
            outside[0] += clip.X < -clip.W ? 1 : 0;
            outside[1] += clip.X > clip.W ? 1 : 0;
            outside[2] += clip.Y < -clip.W ? 1 : 0;
            outside[3] += clip.Y > clip.W ? 1 : 0;
            outside[4] += clip.Z < 0f ? 1 : 0;
            outside[5] += clip.Z > clip.W ? 1 : 0;
        }
        foreach (var count in outside)
        {
            if (count == 8)
            {
                return false;
            }
        }
        return true;
    }

    protected override void OnEnable() => Engine.Tracked<Camera>().Add(this);

    protected override void OnDisable() => Engine.Tracked<Camera>().Remove(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Camera)source;
        Orthographic = other.Orthographic;
        FieldOfView = other.FieldOfView;
        OrthographicSize = other.OrthographicSize;
        NearClip = other.NearClip;
        FarClip = other.FarClip;
        BackgroundColor = other.BackgroundColor;
        Depth = other.Depth;
        Clear = other.Clear;
    }
}
