#version 330

// Per vertex.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

// Per instance: the model matrix, colour, emission (alpha: 1 lit, 0 flat) and texture scale/offset.
layout(location = 8) in mat4 instanceModel;
layout(location = 12) in vec4 instanceColor;
layout(location = 13) in vec4 instanceEmission;
layout(location = 14) in vec4 instanceTexture;

// Projection times view, multiplied once a frame rather than at every vertex.
uniform mat4 viewProjection;

out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
// The same over a whole instance, so the rasteriser need not interpolate them.
flat out vec4 fragColor;
flat out vec4 fragEmission;

void main()
{
    vec4 world = instanceModel * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    // Normalised per pixel, where it matters.
    fragNormal = mat3(instanceModel) * vertexNormal;
    fragTexCoord = vertexTexCoord * instanceTexture.xy + instanceTexture.zw;
    fragColor = instanceColor;
    fragEmission = instanceEmission;
    gl_Position = viewProjection * world;
}
