using System.Numerics;
using Brawler.Engine;
using RlColor = Raylib_cs.Color;

namespace Brawler.Desktop.Rendering;

/// <summary>What the world pass needs of the engine's camera and light, converted for the host's shaders.</summary>
public static class SceneView
{
    /// <summary>Where the picture is taken from when the scene has no camera: above and behind the origin.</summary>
    public static readonly WorldCamera Fallback = new(new Vector3(0, 8, -10), Vector3.Zero, Vector3.UnitY, 50f, 0.3f, 200f);

    /// <summary>
    /// The camera's viewport in whole window pixels from the bottom-left (GL's viewport convention, like the
    /// engine's screen space), kept inside the window and at least one pixel each way; the whole window without a camera.
    /// </summary>
    public static (int X, int Y, int Width, int Height) ViewportOf(Camera? camera, int screenWidth, int screenHeight)
    {
        if (camera is null) return (0, 0, screenWidth, screenHeight);
        var r = camera.Rect;
        var x0 = Math.Clamp((int)MathF.Round(r.X * screenWidth), 0, screenWidth - 1);
        var y0 = Math.Clamp((int)MathF.Round(r.Y * screenHeight), 0, screenHeight - 1);
        var x1 = Math.Clamp((int)MathF.Round((r.X + r.Width) * screenWidth), x0 + 1, screenWidth);
        var y1 = Math.Clamp((int)MathF.Round((r.Y + r.Height) * screenHeight), y0 + 1, screenHeight);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    public static WorldCamera CameraOf(Camera? camera)
    {
        if (camera is null) return Fallback;
        var t = camera.Transform;
        var position = t.Position;
        return new WorldCamera(position, position + t.Forward, t.Up, camera.FieldOfView, camera.NearClip, camera.FarClip);
    }

    /// <summary>
    /// The sun from the main light (direction, colour times intensity, ambient) and the air from the camera's
    /// background colour: horizon and fog take it, the zenith is a deeper shade of it.
    /// </summary>
    public static SceneLighting LightingOf(Light? light, Camera? camera, SceneLighting defaults)
    {
        var lighting = defaults;
        if (light is not null)
        {
            var sun = light.Color * MathF.Max(light.Intensity, 0f);
            var ambient = light.AmbientColor;
            lighting = lighting with
            {
                SunDirection = light.Direction,
                SunColour = ColorConvert.ToRaylib(sun.WithAlpha(1)),
                SkyAmbient = ColorConvert.ToRaylib(ambient.WithAlpha(1)),
                GroundAmbient = ColorConvert.ToRaylib((ambient * new Brawler.Engine.Color(0.85f, 0.72f, 0.8f)).WithAlpha(1)),
            };
        }
        if (camera is not null)
        {
            var bg = camera.BackgroundColor;
            var horizon = Brawler.Engine.Color.Lerp(bg, Brawler.Engine.Color.White, 0.45f);
            var zenith = bg * new Brawler.Engine.Color(0.62f, 0.78f, 1f);
            lighting = lighting with
            {
                SkyHorizon = Opaque(horizon),
                SkyZenith = Opaque(zenith),
            };
        }
        return lighting;
    }

    static RlColor Opaque(Brawler.Engine.Color c) => ColorConvert.ToRaylib(c.WithAlpha(1));
}
