using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// A slow motion: game seconds to wait first, its length in real seconds, and the time scale over the elapsed
/// fraction (0 at the start to 1 at the end).
/// </summary>
public sealed class SlowMoData
{
    public float Delay;
    public float SlowMoDurration = 0.5f;
    public Curve? SlowMoCurve;
}
