VERT_IN vec3 vertexPosition;
VERT_IN vec2 vertexTexCoord;
VERT_IN vec3 vertexNormal;
VERT_IN vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

VARYING vec3 worldPosition;
VARYING vec3 worldNormal;
VARYING vec2 uv;
VARYING vec4 tint;

void main()
{
    worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
    uv = vertexTexCoord;
    tint = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
