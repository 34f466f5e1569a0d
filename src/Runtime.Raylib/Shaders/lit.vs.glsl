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

uniform mat4 matView;
uniform mat4 matProjection;

out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec4 fragEmission;

void main()
{
    vec4 world = instanceModel * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragNormal = normalize(mat3(instanceModel) * vertexNormal);
    fragTexCoord = vertexTexCoord * instanceTexture.xy + instanceTexture.zw;
    fragColor = instanceColor;
    fragEmission = instanceEmission;
    gl_Position = matProjection * matView * world;
}
