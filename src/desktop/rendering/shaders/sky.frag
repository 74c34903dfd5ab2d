VARYING vec2 ndc;

uniform vec3 cameraForward;
uniform vec3 cameraRight;
uniform vec3 cameraUp;
uniform vec2 fovScale;
uniform vec3 zenith;
uniform vec3 horizon;
uniform vec3 nadir;
uniform vec3 sunDirection;
uniform vec3 sunColour;

void main()
{
    // The world direction seen through this pixel decides the colour, so the horizon stays put as the camera moves.
    vec3 ray = normalize(cameraForward + ndc.x * fovScale.x * cameraRight + ndc.y * fovScale.y * cameraUp);
    float up = smoothstep(0.0, 0.85, ray.y);
    float down = smoothstep(0.0, 0.7, -ray.y);
    vec3 colour = mix(horizon, zenith, up);
    colour = mix(colour, nadir, down);
    float sun = max(dot(ray, -sunDirection), 0.0);
    colour += sunColour * (pow(sun, 48.0) * 0.6 + pow(sun, 6.0) * 0.12);
    FRAG_OUT = vec4(colour, 1.0);
}
