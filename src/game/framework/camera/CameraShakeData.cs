using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// One camera shake: seconds of delay and length, position (world units) and rotation (degrees) amplitudes with their
/// per-axis weights, and the amplitude factor over the shake, read at time left / length (1 at the start, 0 at the end).
/// </summary>
public sealed class CameraShakeData
{
    public float Delay;
    public float PositionMagnitude = 0.1f;
    public float RotationMagnitude = 5f;
    public float Durration = 0.2f;
    public bool ShakeRotation;
    public bool ShakePosition = true;
    public Vector3 PositionAxis = new(1f, 1f, 0f);
    public Vector3 RotationAxis = Vector3.One;

    /// <summary>Amplitude factor; none holds full amplitude.</summary>
    public Curve? EaseCurve;
}
