#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
flat in vec4 fragColor;
flat in vec4 fragEmission;

uniform sampler2D texture0;
uniform int useTexture;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform int fogOn;
#ifdef POINT_LIGHTS
uniform int pointCount;
uniform vec3 pointPositions[8];
uniform vec3 pointColors[8];
uniform float pointRanges[8];
#endif

out vec4 finalColor;

void main()
{
    vec4 base = fragColor;
    if (useTexture == 1)
    {
        base *= texture(texture0, fragTexCoord);
    }
    vec3 normal = normalize(fragNormal);
    vec3 lit = base.rgb;
    if (fragEmission.a > 0.5)
    {
        // Half-Lambert keeps the shaded sides readable instead of black.
        float facing = max(dot(normal, -lightDirection), 0.0);
        float wrap = facing * 0.8 + 0.2 * (dot(normal, -lightDirection) * 0.5 + 0.5);
        vec3 light = ambientColor + lightColor * wrap;
#ifdef POINT_LIGHTS
        for (int i = 0; i < pointCount; i++)
        {
            vec3 toLight = pointPositions[i] - fragPosition;
            float distance = length(toLight);
            // Smooth to zero at the range, so a lamp's pool has no hard rim.
            float falloff = clamp(1.0 - distance / pointRanges[i], 0.0, 1.0);
            light += pointColors[i] * falloff * falloff * max(dot(normal, toLight / max(distance, 0.001)), 0.0);
        }
#endif
        lit = base.rgb * light;
    }
    lit += fragEmission.rgb;
    if (fogOn == 1)
    {
        float distance = length(fragPosition - viewPosition);
        float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        lit = mix(lit, fogColor, fog);
    }
    finalColor = vec4(lit, base.a);
}
