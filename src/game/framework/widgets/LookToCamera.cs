using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK.Extentions;

/// <summary>Turns its object's forward axis along the line from the game camera to it, so a text or picture faces the viewer.</summary>
public sealed class LookToCamera : Behaviour
{
    protected override void OnFrame()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var direction = Transform.Position - camera.Transform.Position;
        if (direction.LengthSquared() < 1e-10f) return;
        Transform.LookAt(Transform.Position + Vector3.Normalize(direction));
    }
}
