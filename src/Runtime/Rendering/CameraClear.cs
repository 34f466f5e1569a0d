namespace Runtime.Rendering;

public enum CameraClear
{
    /// <summary>The global sky, or the background colour when no sky is set.</summary>
    Skybox,
    SolidColor,
}
