namespace Brawler.Engine;

/// <summary>
/// Frame timing of the current run, in seconds. Game time follows <see cref="TimeScale"/>; unscaled and real time
/// do not. Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    /// <summary>Longest frame the runtime accepts; longer frames (a stall, a debugger) are clamped to this.</summary>
    public const float MaxDeltaTime = 0.1f;

    public const float DefaultFixedDeltaTime = 0.02f;

    static float s_TimeScale = 1f;
    static float s_FixedDeltaTime = DefaultFixedDeltaTime;

    static Time() => StaticState.Register(Reset);

    internal static void Reset()
    {
        s_TimeScale = 1f;
        s_FixedDeltaTime = DefaultFixedDeltaTime;
        FrameDeltaTime = 0;
        UnscaledDeltaTime = 0;
        Now = 0;
        UnscaledNow = 0;
        RealTimeSinceStartup = 0;
        FixedTime = 0;
        FrameCount = 0;
        InFixedStep = false;
        TargetFrameRate = -1;
        FixedAccumulator = 0;
    }

    /// <summary>Game seconds of this frame (the fixed step while stepping physics).</summary>
    public static float DeltaTime => InFixedStep ? s_FixedDeltaTime : FrameDeltaTime;

    internal static float FrameDeltaTime { get; set; }

    /// <summary>Seconds of this frame ignoring the time scale (still clamped to <see cref="MaxDeltaTime"/>).</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time since the run started.</summary>
    public static float Now { get; internal set; }

    /// <summary>Unscaled time since the run started.</summary>
    public static float UnscaledNow { get; internal set; }

    /// <summary>Real seconds since the run started, unclamped and unscaled.</summary>
    public static double RealTimeSinceStartup { get; internal set; }

    /// <summary>Game time at the current or last physics step.</summary>
    public static float FixedTime { get; internal set; }

    public static int FrameCount { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    internal static float FixedAccumulator { get; set; }

    /// <summary>Multiplier of game time; 0 freezes it, 0.5 is slow motion. Negative values are refused.</summary>
    public static float TimeScale
    {
        get => s_TimeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more");
            s_TimeScale = value;
        }
    }

    /// <summary>Length of one physics step in game seconds; may change at run time (slow motion shortens it).</summary>
    public static float FixedDeltaTime
    {
        get => s_FixedDeltaTime;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "The physics step must be positive");
            s_FixedDeltaTime = value;
        }
    }

    /// <summary>Frames per second the game asks for; -1 for no request. The host honours it.</summary>
    public static int TargetFrameRate { get; set; } = -1;
}
