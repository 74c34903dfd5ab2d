namespace Brawler.Engine;

/// <summary>A tween that only lets time pass; delayed calls are its completion callback.</summary>
internal sealed class IntervalTween : Tween
{
    public IntervalTween(float duration) : base(duration) { }

    private protected override void Startup() { }
    private protected override void Apply(int loop, float eased) { }
}
