/*
 * Checks the engine's ease functions against separate double-precision formulas, then the enum's
 * numbering, the default ease and a curve used as an ease. Samples pairs the keys of the Reference
 * table with five sample times, and each pair becomes one run of EaseMatchesItsEquation. An ease
 * missing from the table would simply not be sampled, so another test compares the table's keys
 * with the enum.
 */
namespace Brawler.Engine.Tests.Tweens;

public class EaseTests
{
    // Reference equations in the closed forms commonly published for each curve, in double precision.
    const double Back = 1.70158, BackInOut = Back * 1.525;
    /// <summary>
    /// The sine makes one turn per 0.3 of t in the In and Out curves (10t times 2π/3) and one per
    /// 0.225 in InOut (20t times 2π/4.5).
    /// </summary>
    const double ElasticStep = 2 * Math.PI / 3, ElasticStepInOut = 2 * Math.PI / 4.5;

    static double Bounce(double t)
    {
        // Four parabolas that meet at height 1: at t = 1/2.75 the first gives 7.5625 / 2.75² = 1
        // and the second 0.25 + 0.75 = 1. Operands are evaluated left to right, so in the later
        // branches the second t already holds the value reduced by the assignment.
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) return n * (t -= 1.5 / d) * t + 0.75;
        if (t < 2.5 / d) return n * (t -= 2.25 / d) * t + 0.9375;
        return n * (t -= 2.625 / d) * t + 0.984375;
    }

    /// <summary>
    /// The expo and elastic entries spell out exact ends where the formula only comes close: InExpo
    /// would give 2^-10, about 0.001, at t = 0, which a comparison to five decimals tells from 0.
    /// </summary>
    static readonly Dictionary<Ease, Func<double, double>> Reference = new()
    {
        [Ease.Linear] = t => t,
        [Ease.InSine] = t => 1 - Math.Cos(t * Math.PI / 2),
        [Ease.OutSine] = t => Math.Sin(t * Math.PI / 2),
        [Ease.InOutSine] = t => -(Math.Cos(Math.PI * t) - 1) / 2,
        [Ease.InQuad] = t => t * t,
        [Ease.OutQuad] = t => 1 - (1 - t) * (1 - t),
        [Ease.InOutQuad] = t => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
        [Ease.InCubic] = t => t * t * t,
        [Ease.OutCubic] = t => 1 - Math.Pow(1 - t, 3),
        [Ease.InOutCubic] = t => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
        [Ease.InQuart] = t => Math.Pow(t, 4),
        [Ease.OutQuart] = t => 1 - Math.Pow(1 - t, 4),
        [Ease.InOutQuart] = t => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2,
        [Ease.InQuint] = t => Math.Pow(t, 5),
        [Ease.OutQuint] = t => 1 - Math.Pow(1 - t, 5),
        [Ease.InOutQuint] = t => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2,
        [Ease.InExpo] = t => t == 0 ? 0 : Math.Pow(2, 10 * t - 10),
        [Ease.OutExpo] = t => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t),
        [Ease.InOutExpo] = t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        [Ease.InCirc] = t => 1 - Math.Sqrt(1 - t * t),
        [Ease.OutCirc] = t => Math.Sqrt(1 - Math.Pow(t - 1, 2)),
        [Ease.InOutCirc] = t => t < 0.5 ? (1 - Math.Sqrt(1 - Math.Pow(2 * t, 2))) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
        [Ease.InElastic] = t => t == 0 ? 0 : t == 1 ? 1 : -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * ElasticStep),
        [Ease.OutElastic] = t => t == 0 ? 0 : t == 1 ? 1 : Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * ElasticStep) + 1,
        [Ease.InOutElastic] = t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5
            ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ElasticStepInOut)) / 2
            : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * ElasticStepInOut) / 2 + 1,
        [Ease.InBack] = t => (Back + 1) * t * t * t - Back * t * t,
        [Ease.OutBack] = t => 1 + (Back + 1) * Math.Pow(t - 1, 3) + Back * Math.Pow(t - 1, 2),
        [Ease.InOutBack] = t => t < 0.5
            ? Math.Pow(2 * t, 2) * ((BackInOut + 1) * 2 * t - BackInOut) / 2
            : (Math.Pow(2 * t - 2, 2) * ((BackInOut + 1) * (t * 2 - 2) + BackInOut) + 2) / 2,
        [Ease.InBounce] = t => 1 - Bounce(1 - t),
        [Ease.OutBounce] = Bounce,
        [Ease.InOutBounce] = t => t < 0.5 ? (1 - Bounce(1 - 2 * t)) / 2 : (1 + Bounce(2 * t - 1)) / 2,
    };

    /// <summary>
    /// Both ends, the midpoint where the piecewise InOut formulas switch to their second half, and
    /// one point inside each half; floats hold all five exactly.
    /// </summary>
    static readonly float[] SamplePoints = [0f, 0.25f, 0.5f, 0.75f, 1f];

    public static TheoryData<Ease, float> Samples()
    {
        var data = new TheoryData<Ease, float>();
        foreach (var ease in Reference.Keys)
            foreach (var t in SamplePoints) data.Add(ease, t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void EaseMatchesItsEquation(Ease ease, float t)
    {
        Assert.Equal(Reference[ease](t), EaseFunctions.Evaluate(ease, t), 5);
    }

    [Fact]
    public void EveryEaseHasAReferenceAndTheStoredNumbering()
    {
        var names = ("Unset Linear InSine OutSine InOutSine InQuad OutQuad InOutQuad InCubic OutCubic InOutCubic InQuart " +
                     "OutQuart InOutQuart InQuint OutQuint InOutQuint InExpo OutExpo InOutExpo InCirc OutCirc InOutCirc " +
                     "InElastic OutElastic InOutElastic InBack OutBack InOutBack InBounce OutBounce InOutBounce").Split(' ');
        // GetValues returns the members ordered by number, so an added or reordered ease fails
        // here. The loop below then pins each name to its position, from Unset = 0 to InOutBounce
        // = 31.
        Assert.Equal(names, Enum.GetValues<Ease>().Select(e => e.ToString()));
        for (int i = 0; i < names.Length; i++) Assert.Equal(i, (int)Enum.Parse<Ease>(names[i]));
        Assert.Equal(Enum.GetValues<Ease>().Where(e => e != Ease.Unset), Reference.Keys.OrderBy(e => e));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void UnsetIsTheDefaultOutQuad(float t)
    {
        // Compared without a tolerance: Unset has to give the very same number as OutQuad.
        Assert.Equal(EaseFunctions.Evaluate(Ease.OutQuad, t), EaseFunctions.Evaluate(Ease.Unset, t));
        Assert.Equal(Ease.OutQuad, EaseFunctions.DefaultEase);
    }

    [Fact]
    public void CurveEaseIsStretchedOverTheLoop()
    {
        using var rt = new Runtime();
        float value = 0;
        // A straight line over 2 curve seconds: half the tween reads the curve at 1, giving 0.5.
        Tween.To(() => value, v => value = v, 10, 1).SetEase(Curve.Linear(0, 0, 2, 1));
        Frames.Run(rt, 0.5f);
        // If the curve were read unstretched, it would stand at 0.5 s here and give 2.5, and the
        // tween would end at 5.
        Assert.Equal(5, value, 4);
        Frames.Run(rt, 0.5f);
        Assert.Equal(10, value, 4);
    }
}
