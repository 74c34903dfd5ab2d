VERT_IN vec3 vertexPosition;
VERT_IN vec3 vertexNormal;
VERT_IN vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

uniform vec3 viewPos;
uniform vec3 sunDirection;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec2 fogRange;

VARYING vec4 tint;
VARYING vec3 ambient;
VARYING float wrap;
VARYING float fresnel;
VARYING float fog;

// Everything smooth is worked out per vertex: on a software rasterizer the pixel shader is the frame's cost, and
// the low-poly meshes gain nothing from per-pixel normals. Only the toon band and the rim edge stay per pixel.
void main()
{
    vec3 worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec3 toEye = viewPos - worldPosition;
    float dist = length(toEye);
    wrap = dot(n, -sunDirection) * 0.5 + 0.5;
    ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    fresnel = 1.0 - max(dot(n, toEye / max(dist, 0.0001)), 0.0);
    fog = smoothstep(fogRange.x, fogRange.y, dist);
    tint = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
