using System.Numerics;

namespace PelkarSDK;

/// <summary>One camera pose of a game state: rotator angles (degrees), hand position and its tween (seconds, ease number).</summary>
public sealed class CameraPositions
{
    public eGameState GameState = eGameState.Idle;
    public Vector3 RotatorRotation = Vector3.Zero;
    public Vector3 HandPosition = Vector3.Zero;
    public float Delay = 0.3f;
    public float Durration = 0.5f;
    public int EaseType = 3;
}
