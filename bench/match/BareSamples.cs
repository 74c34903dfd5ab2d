using System.Diagnostics;
using Brawler.Engine;

namespace Brawler.Bench.Match;

/// <summary>
/// The bare world's cost over a match rather than at one moment: the bodies of the running match are copied into a
/// bare world at regular points of the measured play (fighters standing, lifting, knocked out into ragdolls, coins
/// and dumbbells in flight) and each copy is stepped for a short while right there, timed. What a frame of physics
/// alone costs is the mean over these samples.
/// </summary>
sealed class BareSamples
{
    /// <summary>
    /// Untimed steps of each copy first: a new world builds its contact pairs, tree and solver caches in its first
    /// steps, which a running world did long ago.
    /// </summary>
    const int WarmupSteps = 15;

    /// <summary>Timed steps of each copy: half a second, short enough to stay in the moment.</summary>
    const int StepsPerSample = 30;

    long m_Ticks, m_Bytes;
    int m_Bodies;

    public int Samples { get; private set; }
    public int Steps { get; private set; }

    public double MicrosPerStep => Steps == 0 ? 0 : m_Ticks * 1e6 / Stopwatch.Frequency / Steps;
    public double BytesPerStep => Steps == 0 ? 0 : m_Bytes / (double)Steps;
    public double MeanBodies => Samples == 0 ? 0 : m_Bodies / (double)Samples;

    public void Take(Scene scene)
    {
        var bare = new BareMatchWorld(scene);
        for (var i = 0; i < WarmupSteps; i++) bare.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < StepsPerSample; i++) bare.Step();
        m_Ticks += Stopwatch.GetTimestamp() - start;
        m_Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        m_Bodies += bare.BodyCount;
        Steps += StepsPerSample;
        Samples++;
    }
}
