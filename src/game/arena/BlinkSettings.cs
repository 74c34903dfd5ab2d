namespace PelkarSDK;

/// <summary>The skin flash of a growing or hit fighter: times in seconds, blink amounts 0 to 1.</summary>
public sealed class BlinkSettings
{
    public float TimeToBlink = 0.1f;
    public float TimeToNormal = 0.2f;
    public float BlinkMax = 1f;
    public float BlinkMin;
}
