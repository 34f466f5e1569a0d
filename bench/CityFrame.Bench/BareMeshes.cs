/*
 * Draws a list's meshes from one vertex buffer that holds a 28-float record for each instance.
 * Prepare uploads new or changed meshes and makes the CPU array large enough; Draw depends on both
 * having been done for the same list. Draw packs the records, uploads them in one go and then
 * issues the calls. Packing and drawing walk the list in the same order, groups first and
 * see-through meshes after, and a running slot number ties each call to its records, so the two
 * walks must change together.
 */
using System.Numerics;
using Raylib_cs;
using Runtime.Raylib;
using RL = Raylib_cs.Raylib;

/// <summary>
/// The solid and see-through meshes with the game's surface shader source, loaded here, and plain
/// Rlgl calls: every instance of the frame written into one array and sent to the card at once, then
/// one instanced call a group (its attributes pointing at its part) and one call a see-through mesh.
/// The meshes are uploaded as the game uploads them.
/// </summary>
internal sealed unsafe class BareMeshes : IDisposable
{
    /// <summary>
    /// Record size in floats: 16 for the matrix, 4 for colour, 3 for emission, 1 for the lit flag,
    /// 2 for texture scale and 2 for offset, 112 bytes in all. Write and Instanced both hard-code
    /// offsets into this layout.
    /// </summary>
    private const int Floats = 28;
    private readonly Shader shader;
    /// <summary>
    /// Keyed by reference, so a mesh is found by identity even if its contents change; the stored
    /// Version tells whether the copy is stale.
    /// </summary>
    private readonly Dictionary<Runtime.Rendering.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly int view;
    private readonly int projection;
    private readonly int useTexture;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int viewPosition;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int fogOn;
    private readonly int pointCount;
    private readonly int pointPositions;
    private readonly int pointColors;
    private readonly int pointRanges;
    /// <summary>
    /// Room for eight point lights. Lights fills these arrays by index without a limit of its own,
    /// so a list may carry eight at most.
    /// </summary>
    private readonly Vector3[] positions = new Vector3[8];
    private readonly Vector3[] colors = new Vector3[8];
    private readonly float[] ranges = new float[8];
    private float[] data = new float[Floats * 4096];
    /// <summary>
    /// Zero until the first upload that needs space; capacity is its size in bytes, not in
    /// instances.
    /// </summary>
    private uint buffer;
    private int capacity;

    public BareMeshes()
    {
        shader = RL.LoadShaderFromMemory(ShaderSource.Read("lit.vs.glsl"), ShaderSource.Read("lit.fs.glsl"));
        view = RL.GetShaderLocation(shader, "matView");
        projection = RL.GetShaderLocation(shader, "matProjection");
        useTexture = RL.GetShaderLocation(shader, "useTexture");
        lightDirection = RL.GetShaderLocation(shader, "lightDirection");
        lightColor = RL.GetShaderLocation(shader, "lightColor");
        ambientColor = RL.GetShaderLocation(shader, "ambientColor");
        viewPosition = RL.GetShaderLocation(shader, "viewPosition");
        fogColor = RL.GetShaderLocation(shader, "fogColor");
        fogRange = RL.GetShaderLocation(shader, "fogRange");
        fogOn = RL.GetShaderLocation(shader, "fogOn");
        pointCount = RL.GetShaderLocation(shader, "pointCount");
        pointPositions = RL.GetShaderLocation(shader, "pointPositions");
        pointColors = RL.GetShaderLocation(shader, "pointColors");
        pointRanges = RL.GetShaderLocation(shader, "pointRanges");
    }

    /// <summary>Uploads meshes and pictures seen for the first time (or changed), outside the timed part; false when there were none.</summary>
    public bool Prepare(DrawList list, BareTextures textures)
    {
        var fresh = false;
        // Starts with the see-through meshes because each of them takes one record of its own.
        var instances = list.Transparent.Count;
        foreach (var group in list.Groups)
        {
            fresh |= Prepare(group.Mesh, group.Texture, textures);
            instances += group.Instances.Count;
        }
        foreach (var (mesh, texture, _) in list.Transparent)
        {
            fresh |= Prepare(mesh, texture, textures);
        }
        // Grows to twice the need: 5000 instances take 140000 floats, more than the initial
        // 114688, so the new array has 280000. Nothing is copied over, since Draw rewrites each
        // record it uses.
        if (instances * Floats > data.Length)
        {
            data = new float[instances * Floats * 2];
        }
        return fresh;
    }

    public void Draw(DrawList list, BareTextures textures)
    {
        Rlgl.EnableShader(shader.Id);
        // System.Numerics builds matrices for row vectors and the library's matrix struct is laid
        // out for column vectors, so both camera matrices are transposed.
        Rlgl.SetUniformMatrix(view, Matrix4x4.Transpose(list.View));
        Rlgl.SetUniformMatrix(projection, Matrix4x4.Transpose(list.Projection));
        Set3(lightDirection, list.LightDirection);
        Set3(lightColor, new Vector3(list.LightColor.R, list.LightColor.G, list.LightColor.B));
        Set3(ambientColor, new Vector3(list.Ambient.R, list.Ambient.G, list.Ambient.B));
        Set3(viewPosition, list.Eye);
        Set3(fogColor, new Vector3(list.FogColor.R, list.FogColor.G, list.FogColor.B));
        var range = list.FogRange;
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        var fog = list.Fog ? 1 : 0;
        Rlgl.SetUniform(fogOn, &fog, (int)ShaderUniformDataType.Int, 1);
        Lights(list);
        // Counts records across groups and see-through meshes alike; the drawing loops below
        // repeat the same walk from zero.
        var slot = 0;
        foreach (var group in list.Groups)
        {
            foreach (var instance in group.Instances)
            {
                Write(slot++, instance);
            }
        }
        foreach (var (_, _, instance) in list.Transparent)
        {
            Write(slot++, instance);
        }
        Upload(slot);
        slot = 0;
        foreach (var group in list.Groups)
        {
            Bind(group.Texture, textures);
            Instanced(meshes[group.Mesh], slot, group.Instances.Count);
            slot += group.Instances.Count;
        }
        if (list.Transparent.Count > 0)
        {
            // See-through meshes are still tested against the solid depth but write none, so one
            // does not cut out another drawn after it. Blending depends on the list's far-to-near
            // order.
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
            foreach (var (mesh, texture, _) in list.Transparent)
            {
                Bind(texture, textures);
                Instanced(meshes[mesh], slot++, 1);
            }
            // Depth writes must be back on before the frame ends, since clearing the depth buffer
            // also obeys this mask.
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values)
        {
            mesh.Dispose();
        }
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
        RL.UnloadShader(shader);
    }

    private bool Prepare(Runtime.Rendering.Mesh mesh, Runtime.Rendering.Texture? texture, BareTextures textures)
    {
        // Handled before the mesh check, so a known mesh with a new texture still gets that
        // texture uploaded.
        var fresh = texture is not null && textures.Prepare(texture, inWorld: true);
        if (meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            return fresh;
        }
        // Null when the mesh is new; otherwise this is the copy of an older version, released
        // before its entry is replaced.
        gpu?.Dispose();
        meshes[mesh] = new GpuMesh(mesh);
        return true;
    }

    private void Lights(DrawList list)
    {
        var count = list.PointLights.Count;
        // Sent even when zero, because a uniform keeps its value and the shader would otherwise go
        // on using the last frame's lights.
        Rlgl.SetUniform(pointCount, &count, (int)ShaderUniformDataType.Int, 1);
        if (count == 0)
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            (positions[i], colors[i], ranges[i]) = list.PointLights[i];
        }
        fixed (Vector3* p = positions)
        fixed (Vector3* c = colors)
        fixed (float* r = ranges)
        {
            Rlgl.SetUniform(pointPositions, p, (int)ShaderUniformDataType.Vec3, count);
            Rlgl.SetUniform(pointColors, c, (int)ShaderUniformDataType.Vec3, count);
            Rlgl.SetUniform(pointRanges, r, (int)ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>
    /// Without a texture the flag is 0 and the library's default white texture is bound, so the
    /// sampler never reads the one left by the previous draw.
    /// </summary>
    private void Bind(Runtime.Rendering.Texture? texture, BareTextures textures)
    {
        var use = texture is null ? 0 : 1;
        Rlgl.SetUniform(useTexture, &use, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture is null ? Rlgl.GetTextureIdDefault() : textures.World(texture).Id);
    }

    /// <summary>
    /// Fills one record; slot 2 starts at float 56. The array must already be large enough, which
    /// Prepare sees to.
    /// </summary>
    private void Write(int slot, in MeshInstance instance)
    {
        var o = slot * Floats;
        // Copies the matrix in memory order, untransposed. Each row of four becomes one vector
        // attribute, and a shader that takes these as columns gets the column-vector form.
        fixed (float* target = &data[o])
        {
            *(Matrix4x4*)target = instance.Model;
        }
        (data[o + 16], data[o + 17], data[o + 18], data[o + 19]) = (instance.Color.R, instance.Color.G, instance.Color.B, instance.Color.A);
        (data[o + 20], data[o + 21], data[o + 22], data[o + 23]) = (instance.Emission.R, instance.Emission.G, instance.Emission.B, instance.Lit ? 1f : 0f);
        (data[o + 24], data[o + 25], data[o + 26], data[o + 27]) = (instance.TextureScale.X, instance.TextureScale.Y, instance.TextureOffset.X, instance.TextureOffset.Y);
    }

    private void Upload(int instances)
    {
        var bytes = instances * Floats * sizeof(float);
        // After 100 instances the buffer holds 11200 bytes; 150 need 16800, so it is replaced by
        // one of 22400. The old contents can be dropped because the full set of records is
        // uploaded next.
        if (bytes > capacity)
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }
            capacity = Math.Max(bytes, capacity * 2);
            buffer = Rlgl.LoadVertexBuffer(null, capacity, true);
        }
        Rlgl.EnableVertexBuffer(buffer);
        fixed (float* source = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, source, bytes, 0);
        }
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>
    /// Draws count instances from record first onwards. The start is expressed by re-pointing the
    /// attributes, so they are set again for each call: first 10 gives byte offset 1120.
    /// </summary>
    private void Instanced(GpuMesh mesh, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        // Must be bound before the attributes are set, since each attribute remembers the buffer
        // bound at that moment, and the vertex array bound above stores the result.
        Rlgl.EnableVertexBuffer(buffer);
        const int stride = Floats * sizeof(float);
        var start = first * stride;
        // A matrix input takes four consecutive locations, here 8 to 11, each 16 bytes further
        // into the record. Locations 8 to 14 have to agree with the vertex shader.
        for (uint column = 0; column < 4; column++)
        {
            Attribute(8 + column, stride, start + (int)(column * 4 * sizeof(float)));
        }
        Attribute(12, stride, start + (16 * sizeof(float)));
        Attribute(13, stride, start + (20 * sizeof(float)));
        Attribute(14, stride, start + (24 * sizeof(float)));
        if (mesh.Indexed)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.ElementCount, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.ElementCount, count);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint location, int stride, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, 0x1406, false, stride, offset);
        // A divisor of 1 advances the attribute once per instance instead of once per vertex.
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private static void Set3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
