VARYING vec4 tint;
VARYING vec3 ambient;
VARYING float wrap;
VARYING float fresnel;
VARYING float fog;

uniform vec4 colDiffuse;
uniform vec3 sunColour;
uniform vec3 rimColour;
uniform float rimStrength;
uniform vec3 fogColour;

// The hit flash: 0 draws the lit colour, 1 draws colorBlink flat.
uniform float blink;
uniform vec3 colorBlink;

void main()
{
    vec4 albedo = colDiffuse * tint;

    // Half-lambert split into a lit and a shadow tone with a soft edge: reads as toon, never goes black.
    float band = smoothstep(0.44, 0.56, wrap);
    vec3 shadowTone = albedo.rgb * ambient;
    vec3 litTone = albedo.rgb * (sunColour * (0.82 + 0.18 * wrap) + ambient * 0.12);
    vec3 colour = mix(shadowTone, litTone, band);

    // Thin rim on silhouettes, brighter where the sun reaches.
    colour += rimColour * (smoothstep(0.6, 0.85, fresnel) * (0.4 + 0.6 * band) * rimStrength);

    colour = mix(colour, colorBlink, clamp(blink, 0.0, 1.0));
    FRAG_OUT = vec4(mix(colour, fogColour, fog), albedo.a);
}
