namespace Brawler.Engine;

/// <summary>Whether the drawn pose of a dynamic body is blended between physics steps (see <see cref="RigidBody.Interpolation"/>).</summary>
public enum RigidBodyInterpolation
{
    /// <summary>Transforms show the pose of the last physics step.</summary>
    None,

    /// <summary>Between the physics steps and the end of the frame, transforms show the pose blended from the step before the last to the last by the fraction of a step that has accumulated.</summary>
    Interpolate,
}
