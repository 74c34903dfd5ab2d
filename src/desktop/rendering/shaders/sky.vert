VERT_IN vec3 vertexPosition;

// The camera's view direction and its screen right and up, scaled so that clip x and y of 1 reach the picture's edges.
uniform vec3 viewForward;
uniform vec3 viewRight;
uniform vec3 viewUp;

VARYING vec3 ray;

// The triangle is given in clip space. The view ray is linear across the screen, so it is interpolated exactly and
// only normalized per pixel.
void main()
{
    ray = viewForward + vertexPosition.x * viewRight + vertexPosition.y * viewUp;
    gl_Position = vec4(vertexPosition, 1.0);
}
