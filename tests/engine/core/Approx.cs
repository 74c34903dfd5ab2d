using System.Numerics;

namespace Brawler.Engine.Tests.Core;

/// <summary>Float comparisons with a tolerance; rotations compare as rotations (q and -q are the same).</summary>
static class Approx
{
    public const float Tolerance = 1e-4f;

    public static void Equal(float expected, float actual, float tolerance = Tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} but was {actual}");

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected} but was {actual}");

    // 1 - |dot| of 1e-6 is about a sixth of a degree.
    public static void Equal(Quaternion expected, Quaternion actual, float tolerance = 1e-6f) =>
        Assert.True(1 - MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) <= tolerance,
            $"expected {expected} but was {actual}");
}
