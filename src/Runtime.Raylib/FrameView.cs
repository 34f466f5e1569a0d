using System.Numerics;

namespace Runtime.Raylib;

/// <summary>One camera's matrices for a frame: ours (row-vector) with an OpenGL depth range.</summary>
internal readonly record struct FrameView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position, Vector3 Forward, Vector3 Up)
{
    public Matrix4x4 ViewProjection => View * Projection;

    public static FrameView Of(Rendering.Camera camera)
    {
        var projection = camera.ProjectionMatrix;
        // Our projection maps depth to 0..1; OpenGL clips at -1..1, so stretch the depth column.
        projection.M13 = (2f * projection.M13) - projection.M14;
        projection.M23 = (2f * projection.M23) - projection.M24;
        projection.M33 = (2f * projection.M33) - projection.M34;
        projection.M43 = (2f * projection.M43) - projection.M44;
        var transform = camera.Transform;
        return new FrameView(camera.ViewMatrix, projection, transform.Position, transform.Forward, transform.Up);
    }
}
