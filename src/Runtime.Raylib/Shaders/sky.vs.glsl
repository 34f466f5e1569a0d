#version 330

in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 inverseViewProjection;

out vec3 ray;

void main()
{
    vec4 clip = mvp * vec4(vertexPosition, 1.0);
    vec2 ndc = clip.xy / clip.w;
    // The view ray is linear across the screen, so the corners' rays interpolate to every pixel's.
    vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
    vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
    ray = far.xyz / far.w - near.xyz / near.w;
    // On the far plane: drawn after the solid meshes, the depth test leaves it only the pixels they left.
    gl_Position = vec4(clip.xy, clip.w, clip.w);
}
