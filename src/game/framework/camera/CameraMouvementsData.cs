using System.Numerics;

namespace PelkarSDK;

/// <summary>How the camera rig follows, looks at and turns with its target.</summary>
public sealed class CameraMouvementsData
{
    public float MouvementSpeed = 5f;
    public Vector3 MouvementSpeedVectorMultiply = Vector3.One;
    public bool DoLookAt;
    public Vector3 LookAtOffset = Vector3.Zero;
    public float LookAtSpeed = 10f;
    public bool DoRotateWithTarget;
    public float RotateWithTargetSpeed = 10f;
}
