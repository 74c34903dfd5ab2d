/*
 * Passes when a value lies within the tolerance, bounds included, and otherwise fails showing both
 * values; vectors are judged by straight-line distance, not per axis.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>Float comparisons with a tolerance for layout figures in pixels.</summary>
static class Near
{
    /// <summary>
    /// NaN on either side fails, since no comparison with NaN holds.
    /// </summary>
    public static void Equal(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} but was {actual}");

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected} but was {actual}");

    public static void Equal(UiRect expected, UiRect actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected.Min, actual.Min) <= tolerance && Vector2.Distance(expected.Size, actual.Size) <= tolerance,
            $"expected {expected} but was {actual}");
}
