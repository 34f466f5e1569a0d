#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform mat4 inverseViewProjection;
uniform vec2 screenSize;
uniform vec3 zenithColor;
uniform vec3 horizonColor;
uniform vec3 groundColor;
uniform vec4 sunColor;
uniform vec3 sunDirection;
uniform float stars;

out vec4 finalColor;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

void main()
{
    vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
    vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
    vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
    vec3 direction = normalize(far.xyz / far.w - near.xyz / near.w);
    float up = direction.y;
    vec3 color = up >= 0.0
        ? mix(horizonColor, zenithColor, pow(up, 0.45))
        : mix(horizonColor, groundColor, pow(-up, 0.35));
    if (stars > 0.0 && up > 0.0)
    {
        vec3 cell = floor(direction * 220.0);
        float h = hash(cell);
        float twinkle = step(1.0 - 0.012 * stars, h);
        color += vec3(twinkle) * smoothstep(0.0, 0.25, up) * 0.9;
    }
    if (sunColor.a > 0.0)
    {
        float sun = dot(direction, -sunDirection);
        color += sunColor.rgb * sunColor.a * (smoothstep(0.9985, 0.9992, sun) + pow(max(sun, 0.0), 64.0) * 0.35);
    }
    finalColor = vec4(color, 1.0);
}
