using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// The 3D part of a frame, in place of raylib's BeginMode3D: loads the camera's mirrored projection and view into
/// rlgl and culls GL front faces instead of back faces, because mirroring X turns outward (counter-clockwise)
/// triangles clockwise on screen. Meshes keep the usual rule: cross(b - a, c - a) points outward.
/// </summary>
public static class WorldPass
{
    const int CullFront = 0;
    const int CullBack = 1;

    public static void Begin(in WorldCamera camera, int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera.Projection(screenWidth / (float)Math.Max(screenHeight, 1)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera.View);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
