using Raylib_cs;

namespace Runtime.Raylib;

/// <summary>
/// The software renderer compiles each shader for each drawing state the first time it draws with
/// them, which makes the first frame of a large scene tens of milliseconds longer. While the first
/// scene is still being built the window has nothing to do, so it draws once with the sky, the lit
/// shader and a world texture, opaque and blended, into the hidden back buffer: points at one
/// spot, so nothing is filled, and the first frame clears the buffer before it draws.
/// </summary>
internal static class FirstDrawWarmUp
{
    /// <summary>Runs the draws one by one until <paramref name="done"/> says the scene is there.</summary>
    public static void Run(GpuCache cache, LitShader lit, SkyPass sky, Func<bool> done)
    {
        if (done())
        {
            return;
        }
        sky.WarmUp();
        using var cube = new GpuMesh(Rendering.PrimitiveMeshes.Cube);
        using var instances = new InstanceBuffer();
        var texture = cache.WorldTexture(new Rendering.Texture("warm-up", 4, 4, new byte[4 * 4 * 4]));
        // Zero matrices: every corner lands on one spot, so the draws fill no pixel.
        instances.Upload(new float[InstanceBuffer.FloatsPerInstance], 1);
        Rlgl.EnableDepthTest();
        foreach (var (variant, textured, blended) in Passes)
        {
            if (done())
            {
                break;
            }
            Rlgl.DrawRenderBatchActive();
            lit.Bind(variant);
            lit.SetTexture(textured ? texture : null);
            if (blended)
            {
                Rlgl.DisableDepthMask();
                Rlgl.EnableColorBlend();
            }
            instances.Draw(cube, 0, 1);
            Rlgl.EnableDepthMask();
            LitShader.End();
        }
        Rlgl.DisableDepthTest();
    }

    private static readonly (int Variant, bool Textured, bool Blended)[] Passes =
        [.. Enumerable.Range(0, LitShader.Variants).SelectMany(static v => new[] { (v, false, false), (v, true, false), (v, true, true) })];
}
