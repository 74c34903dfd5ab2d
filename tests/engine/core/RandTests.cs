/*
 * Tests the static Rand service by comparing whole sequences and by checking many draws against
 * their bounds. Except for the Scale test, each test first makes a Runtime with a fixed seed, so
 * its outcome repeats from run to run. Draw gathers the mixed sequence that the repeatability test
 * compares.
 */
using System.Numerics;

namespace Brawler.Engine.Tests.Core;

/// <summary>The seeded random service: repeatable per seed, and ranges within their bounds.</summary>
public class RandTests
{
    /// <summary>
    /// Returns 100 numbers, five from each of 20 rounds. Mixing the kinds of draw makes the
    /// comparison also catch one kind that ignores the seed.
    /// </summary>
    static float[] Draw(int seed)
    {
        using var rt = new Runtime(seed);
        var v = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            v.Add(Rand.Value);
            v.Add(Rand.Range(-5f, 5f));
            v.Add(Rand.Range(0, 1000));
            var c = Rand.InsideUnitCircle;
            v.Add(c.X);
            v.Add(c.Y);
        }
        return v.ToArray();
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
        // Reseeding mid-run restarts the sequence.
        using var rt = new Runtime(7);
        float first = Rand.Value;
        // Moves the sequence on, so that only a real restart can give the first value again.
        Rand.Range(0, 10);
        Rand.Seed(7);
        Assert.Equal(first, Rand.Value);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void IntRangesExcludeTheirMaximumAndReachEveryOtherValue(int min, int max)
    {
        using var rt = new Runtime(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(Rand.Range(min, max));
        // Set equality checks both claims: for -2 and 2 the set must be -2, -1, 0, 1, without the
        // 2.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void AnEmptyIntRangeGivesItsMinimum()
    {
        using var rt = new Runtime(1);
        Assert.Equal(5, Rand.Range(5, 5));
        Assert.Equal(5, Rand.Range(5, 2));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.3f, 7.1f)]
    [InlineData(1e6f, 1e6f + 1)]
    [InlineData(2f, 2f)]
    [InlineData(4f, -4f)]
    public void FloatRangesStayWithinTheirBounds(float a, float b)
    {
        using var rt = new Runtime(3);
        // The bounds may come in falling order, as 4 and -4 do, but InRange needs the lower one
        // first.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(Rand.Range(a, b), lo, hi);
            Assert.InRange(Rand.Value, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(-9.5f, 0.8f)]
    [InlineData(-7.3f, 6.9f)]
    [InlineData(0.8f, -9.5f)]
    public void TheTopOfTheUnitIntervalLandsOnTheBoundNotPastIt(float a, float b)
    {
        // For these bounds a + (b - a) rounds one step past b in single precision.
        Assert.Equal(b, Rand.Scale(a, b, 1f));
        Assert.Equal(a, Rand.Scale(a, b, 0f));
        // 0.99999994 is the largest float below 1.
        Assert.InRange(Rand.Scale(a, b, 0.99999994f), MathF.Min(a, b), MathF.Max(a, b));
    }

    [Fact]
    public void CirclesAndSpheresHaveTheRightRadius()
    {
        using var rt = new Runtime(5);
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(Rand.InsideUnitCircle.Length(), 0f, 1f);
            Approx.Equal(1f, Rand.OnUnitSphere.Length(), 1e-4f);
            Assert.InRange(Rand.InsideUnitSphere.Length(), 0f, 1.0001f);
        }
        // Points spread over the whole circle, not one side of it.
        var mean = Enumerable.Range(0, 4000).Select(_ => Rand.InsideUnitCircle).Aggregate(Vector2.Zero, (s, p) => s + p) / 4000;
        // Points from one half of the disc only would put the mean about 0.42 from the centre.
        Assert.True(mean.Length() < 0.05f, $"mean {mean}");
    }
}
