VARYING vec3 worldPosition;
VARYING vec3 worldNormal;
VARYING vec2 uv;
VARYING vec4 tint;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 viewPos;
uniform vec3 sunDirection;
uniform vec3 sunColour;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 rimColour;
uniform float rimStrength;
uniform vec3 fogColour;
uniform vec2 fogRange;

// The hit flash: 0 draws the lit colour, 1 draws colorBlink flat.
uniform float blink;
uniform vec3 colorBlink;

void main()
{
    vec4 albedo = TEXTURE(texture0, uv) * colDiffuse * tint;
    vec3 n = normalize(worldNormal);
    vec3 toEye = viewPos - worldPosition;
    float dist = length(toEye);
    vec3 v = toEye / max(dist, 0.0001);

    // Half-lambert split into a lit and a shadow tone with a soft edge: reads as toon, never goes black.
    float wrap = dot(n, -sunDirection) * 0.5 + 0.5;
    float band = smoothstep(0.44, 0.56, wrap);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    vec3 shadowTone = albedo.rgb * ambient;
    vec3 litTone = albedo.rgb * (sunColour * (0.82 + 0.18 * wrap) + ambient * 0.12);
    vec3 colour = mix(shadowTone, litTone, band);

    // Thin rim on silhouettes, brighter where the sun reaches.
    float fresnel = 1.0 - max(dot(n, v), 0.0);
    float rim = smoothstep(0.6, 0.85, fresnel) * (0.4 + 0.6 * band);
    colour += rimColour * rim * rimStrength;

    colour = mix(colour, colorBlink, clamp(blink, 0.0, 1.0));

    float fog = smoothstep(fogRange.x, fogRange.y, dist);
    colour = mix(colour, fogColour, fog);
    FRAG_OUT = vec4(colour, albedo.a);
}
