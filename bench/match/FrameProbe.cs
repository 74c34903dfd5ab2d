using System.Diagnostics;
using Brawler.Engine;

namespace Brawler.Bench.Match;

/// <summary>
/// Splits the runtime's frames into where the time and the allocations go, without touching the engine: two probe
/// systems, one ordered before every other system and one after, mark the edges of the physics world's step, the
/// animation pass and the tween pass; the host's own work around the runtime's frame is timed apart. What lies
/// between the bands is the game's own hooks, routines and timed calls. Within the physics band, the world's own step
/// is told from the engine's work around it by the library's stage timings, and its allocations by the library's own
/// step events (they include the contact callbacks the library calls during the step).
/// </summary>
public sealed class FrameProbe
{
    public enum Band { Physics, Animation, Tweens, Bot, Summaries, Game }

    static readonly int s_Bands = Enum.GetValues<Band>().Length;

    readonly Jitter2.World m_World;
    readonly long[] m_Ticks = new long[s_Bands];
    readonly long[] m_Bytes = new long[s_Bands];
    // The frame being measured, kept apart until the caller says whether it was steady play.
    readonly long[] m_PendingTicks = new long[s_Bands];
    readonly long[] m_PendingBytes = new long[s_Bands];
    long m_PendingFrameTicks, m_PendingFrameBytes;
    int m_PendingSteps;
    double m_PendingWorldStepMillis;
    long m_PendingWorldStepBytes, m_WorldStepBytes, m_StepStartBytes;
    long m_BandStart, m_BandBytes;
    long m_FrameStart, m_FrameBytes;
    long m_FrameTicks, m_FrameTotalBytes;
    double m_WorldStepMillis;

    public int Frames { get; private set; }
    public int Steps { get; private set; }
    public bool Recording { get; set; }

    /// <summary>Recorded frames left out of the figures because a match ended in them (see <see cref="Keep"/>).</summary>
    public int EndFrames { get; private set; }
    public long EndFrameBytes { get; private set; }

    FrameProbe(Jitter2.World world)
    {
        m_World = world;
        world.PreStep += _ => m_StepStartBytes = GC.GetAllocatedBytesForCurrentThread();
        world.PostStep += _ =>
        {
            if (Recording) m_PendingWorldStepBytes += GC.GetAllocatedBytesForCurrentThread() - m_StepStartBytes;
        };
    }

    public static FrameProbe Install(Runtime runtime)
    {
        var probe = new FrameProbe(runtime.GetSystem<PhysicsWorld>().World);
        runtime.GetSystem<First>().Probe = probe;
        runtime.GetSystem<Last>().Probe = probe;
        return probe;
    }

    /// <summary>
    /// Runs one frame: <paramref name="before"/> and <paramref name="after"/> are the host's own work around the
    /// runtime's <paramref name="tick"/> (the bot's input, the match summaries); all three count when recording.
    /// </summary>
    public void Frame(Action before, Action tick, Action after)
    {
        m_FrameStart = Stopwatch.GetTimestamp();
        m_FrameBytes = GC.GetAllocatedBytesForCurrentThread();
        Open();
        before();
        Close(Band.Bot);
        tick();
        Open();
        after();
        Close(Band.Summaries);
        if (!Recording) return;
        m_PendingFrameTicks = Stopwatch.GetTimestamp() - m_FrameStart;
        m_PendingFrameBytes = GC.GetAllocatedBytesForCurrentThread() - m_FrameBytes;
    }

    /// <summary>
    /// Settles the frame just recorded: a frame of steady play (<paramref name="steady"/>) joins the figures; one in
    /// which the match ended (the win or loss, its analytics and result screens) is only counted apart.
    /// </summary>
    public void Keep(bool steady)
    {
        if (steady)
        {
            for (var b = 0; b < s_Bands; b++)
            {
                m_Ticks[b] += m_PendingTicks[b];
                m_Bytes[b] += m_PendingBytes[b];
            }
            m_FrameTicks += m_PendingFrameTicks;
            m_FrameTotalBytes += m_PendingFrameBytes;
            Steps += m_PendingSteps;
            m_WorldStepMillis += m_PendingWorldStepMillis;
            m_WorldStepBytes += m_PendingWorldStepBytes;
            Frames++;
        }
        else
        {
            EndFrames++;
            EndFrameBytes += m_PendingFrameBytes;
        }
        Array.Clear(m_PendingTicks);
        Array.Clear(m_PendingBytes);
        m_PendingFrameTicks = m_PendingFrameBytes = 0;
        m_PendingSteps = 0;
        m_PendingWorldStepMillis = 0;
        m_PendingWorldStepBytes = 0;
    }

    public double MeanFrameMicros => Frames == 0 ? 0 : m_FrameTicks * 1e6 / Stopwatch.Frequency / Frames;
    public double BytesPerFrame => Frames == 0 ? 0 : m_FrameTotalBytes / (double)Frames;
    public double StepsPerFrame => Frames == 0 ? 0 : Steps / (double)Frames;

    public double MeanMicros(Band band) => band == Band.Game
        ? MeanFrameMicros - MeanMicros(Band.Physics) - MeanMicros(Band.Animation) - MeanMicros(Band.Tweens) - MeanMicros(Band.Bot) - MeanMicros(Band.Summaries)
        : Frames == 0 ? 0 : m_Ticks[(int)band] * 1e6 / Stopwatch.Frequency / Frames;

    /// <summary>The part of the physics band spent inside the Jitter2 world's own step, as the library times its stages.</summary>
    public double MeanWorldStepMicros => Frames == 0 ? 0 : m_WorldStepMillis * 1000 / Frames;

    /// <summary>Bytes allocated per frame between the library's own step events, within the physics band.</summary>
    public double WorldStepBytesPerFrame => Frames == 0 ? 0 : m_WorldStepBytes / (double)Frames;

    public double BytesPerFrameIn(Band band) => band == Band.Game
        ? BytesPerFrame - BytesPerFrameIn(Band.Physics) - BytesPerFrameIn(Band.Animation) - BytesPerFrameIn(Band.Tweens) - BytesPerFrameIn(Band.Bot) - BytesPerFrameIn(Band.Summaries)
        : Frames == 0 ? 0 : m_Bytes[(int)band] / (double)Frames;

    void Open()
    {
        m_BandStart = Stopwatch.GetTimestamp();
        m_BandBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    void Close(Band band)
    {
        if (!Recording) return;
        m_PendingTicks[(int)band] += Stopwatch.GetTimestamp() - m_BandStart;
        m_PendingBytes[(int)band] += GC.GetAllocatedBytesForCurrentThread() - m_BandBytes;
        if (band != Band.Physics) return;
        m_PendingSteps++;
        foreach (var millis in m_World.DebugTimings) m_PendingWorldStepMillis += millis;
    }

    public sealed class First : RuntimeSystem
    {
        public FrameProbe? Probe;
        public override int Order => int.MinValue;
        protected internal override void FixedStep() => Probe?.Open();
        protected internal override void Animate() => Probe?.Open();
        protected internal override void PreLateFrame() => Probe?.Open();
    }

    public sealed class Last : RuntimeSystem
    {
        public FrameProbe? Probe;
        public override int Order => int.MaxValue;
        protected internal override void FixedStep() => Probe?.Close(Band.Physics);
        protected internal override void Animate() => Probe?.Close(Band.Animation);
        protected internal override void PreLateFrame() => Probe?.Close(Band.Tweens);
    }
}
