namespace Brawler.Engine.Tests.Core;

/// <summary>Hermite curves: exact at keys, linear when the tangents say so, smooth with flat tangents.</summary>
public class CurveTests
{
    [Fact]
    public void ValuesAtKeysAreTheKeysValuesAndOutsideTheEndsHold()
    {
        var curve = new Curve(new Keyframe(1, 5, 0, 3), new Keyframe(0, 2, 0, -1), new Keyframe(2.5f, -1, 4, 0));
        Assert.Equal([0f, 1f, 2.5f], curve.Keys.Select(k => k.Time)); // sorted by time
        Approx.Equal(2, curve.Evaluate(0));
        Approx.Equal(5, curve.Evaluate(1));
        Approx.Equal(-1, curve.Evaluate(2.5f));
        Approx.Equal(2, curve.Evaluate(-10));
        Approx.Equal(-1, curve.Evaluate(10));
        Assert.Equal(2.5f, curve.Duration);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    [InlineData(2f)]
    public void ALinearCurveIsLinear(float t)
    {
        var curve = Curve.Linear(0, 10, 2, 20);
        Approx.Equal(10 + 5 * t, curve.Evaluate(t));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void FlatTangentsGiveASmoothStep(float t)
    {
        var curve = Curve.EaseInOut(0, 1, 1, 3);
        Approx.Equal(1 + 2 * (3 * t * t - 2 * t * t * t), curve.Evaluate(t));
    }

    [Fact]
    public void TangentsShapeTheSpan()
    {
        // Leaving 0 at slope 2 and arriving at 1 flat: h10 * 2 + h01 * 1 at the middle is 0.25 + 0.5.
        var curve = new Curve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0));
        Approx.Equal(0.75f, curve.Evaluate(0.5f));
        // Tangents are per second: stretching the span in time keeps the shape.
        var stretched = new Curve(new Keyframe(0, 0, 0, 1), new Keyframe(2, 1, 0, 0));
        Approx.Equal(0.75f, stretched.Evaluate(1));
    }

    [Fact]
    public void DegenerateCurvesStillAnswer()
    {
        Approx.Equal(0, new Curve().Evaluate(1));
        Approx.Equal(4, Curve.Constant(4).Evaluate(-1));
        Approx.Equal(4, Curve.Constant(4).Evaluate(3));
    }
}
