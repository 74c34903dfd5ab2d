using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Ballistic launches under the physics gravity: the velocity that lifts a body a given height above its start
/// and brings it down on a target. The calculations are static; the component only carries the debug switch.
/// </summary>
public class KinematicEquation : Behaviour
{
    /// <summary>The start and speed of one throw: world units per second, seconds of flight.</summary>
    public struct LaunchData
    {
        public Vector3 InitialVelocity;
        public float TimeToTarget;

        public LaunchData(Vector3 i_InitialVelocity, float i_TimeToTarget)
        {
            InitialVelocity = i_InitialVelocity;
            TimeToTarget = i_TimeToTarget;
        }
    }

    // Clearance kept above the target when the asked peak is not above it, so the fall still has a height to fall.
    const float k_MinClearance = 0.5f;

    public bool debugPath;

    /// <summary>
    /// The launch that peaks <paramref name="i_Hight"/> above the start and lands on the target. A peak not above
    /// the target cannot land on it; the peak is then raised to just above the target instead of giving a velocity
    /// of NaN. Without downward gravity there is no arc: zero velocity and zero time.
    /// </summary>
    public static LaunchData CalculateLaunchData(Vector3 i_StartPosition, Vector3 i_TargetPosition, float i_Hight)
    {
        float g = Physics.Gravity.Y;
        if (!(g < 0f)) return new LaunchData(Vector3.Zero, 0f);
        float rise = i_TargetPosition.Y - i_StartPosition.Y;
        float h = MathF.Max(i_Hight, MathF.Max(rise, 0f) + k_MinClearance);
        var d = new Vector3(i_TargetPosition.X - i_StartPosition.X, 0f, i_TargetPosition.Z - i_StartPosition.Z);
        float tUp = MathF.Sqrt(-2f * h / g);
        float tDown = MathF.Sqrt(2f * (rise - h) / g);
        float time = tUp + tDown;
        var vertical = Vector3.UnitY * MathF.Sqrt(-2f * g * h);
        return new LaunchData(d / time + vertical, time);
    }

    /// <summary>The initial velocity of <see cref="CalculateLaunchData"/>.</summary>
    public static Vector3 GetRequiredVelocity(Vector3 i_StartPosition, Vector3 i_TargetPosition, float i_Hight) =>
        CalculateLaunchData(i_StartPosition, i_TargetPosition, i_Hight).InitialVelocity;

    /// <summary>
    /// Points of the arc at <paramref name="i_Resolution"/> even steps of its flight time, for drawing it while
    /// tuning a hazard (the first point after the start up to the landing point).
    /// </summary>
    public static Vector3[] GetTrajectoryPath(Vector3 i_StartPosition, Vector3 i_TargetPosition, float i_Hight, int i_Resolution)
    {
        if (i_Resolution <= 0) return [];
        var launch = CalculateLaunchData(i_StartPosition, i_TargetPosition, i_Hight);
        var points = new Vector3[i_Resolution];
        float g = Physics.Gravity.Y;
        for (int i = 1; i <= i_Resolution; i++)
        {
            float t = i / (float)i_Resolution * launch.TimeToTarget;
            points[i - 1] = i_StartPosition + launch.InitialVelocity * t + Vector3.UnitY * (0.5f * g * t * t);
        }
        return points;
    }
}
