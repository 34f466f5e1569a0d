#version 330

in vec3 ray;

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
    vec3 direction = normalize(ray);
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
