namespace PelkarSDK.Animation;

/// <summary>One tween's length in seconds, ease number and loop count.</summary>
public sealed class TweenData
{
    public float Duration;
    public int Ease;
    public int LoopCount;
}
