VERT_IN vec3 vertexPosition;

VARYING vec2 ndc;

// The quad comes in clip space already; it sits just inside the far plane so anything drawn before it hides it.
void main()
{
    ndc = vertexPosition.xy;
    gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
}
