/// <summary>The one lit shader: the instance's colour on a picture, a sun, an ambient term and distance fog.</summary>
internal static class Shaders
{
    /// <summary>
    /// The model matrix takes four locations, 6 to 9, one per column, so the colour starts at 10.
    /// The normal goes through the same matrix, which keeps it perpendicular under rotation and
    /// uniform scale only; its length is put right in the fragment stage.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 6) in mat4 instanceModel;
        layout(location = 10) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 worldPosition;
        out vec3 normal;
        out vec2 uv;
        out vec4 color;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            normal = mat3(instanceModel) * vertexNormal;
            uv = vertexTexCoord;
            color = instanceColor;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Inputs must match the vertex outputs by name and type. sunDirection points from the sun
    /// towards the scene, hence the minus, and should have unit length. Fog grows linearly from
    /// fogRange.x to fogRange.y, which must differ: with 50 and 100, a distance of 75 gives 0.5.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 normal;
        in vec2 uv;
        in vec4 color;
        uniform sampler2D picture;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = color * texture(picture, uv);
            float sun = max(dot(normalize(normal), -sunDirection), 0.0);
            vec3 lit = base.rgb * (ambient + sunColor * sun);
            float fog = clamp((length(worldPosition - eye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;
}
