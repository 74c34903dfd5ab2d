VARYING vec3 ray;

uniform vec3 towardSun;
uniform vec3 zenith;
uniform vec3 horizon;
uniform vec3 nadir;
uniform vec3 sunColour;

void main()
{
    vec3 r = normalize(ray);
    float up = smoothstep(0.0, 0.85, r.y);
    float down = smoothstep(0.0, 0.7, -r.y);
    vec3 colour = mix(mix(horizon, zenith, up), nadir, down);
    // The glow: a tight bright core and a wide faint halo (powers 12 and 4 of the cosine to the sun).
    float s = max(dot(r, towardSun), 0.0);
    float s4 = s * s * s * s;
    colour += sunColour * (s4 * s4 * s4 * 0.35 + s4 * 0.1);
    FRAG_OUT = vec4(clamp(colour, 0.0, 1.0), 1.0);
}
