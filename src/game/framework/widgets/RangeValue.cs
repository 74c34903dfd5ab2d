using Brawler.Engine;

namespace PelkarSDK.Extentions;

/// <summary>A float range drawn from on each read, both bounds included.</summary>
public sealed class RangeValue
{
    public float Min;
    public float Max;

    public RangeValue() { }

    public RangeValue(float i_Value) => Min = Max = i_Value;

    public RangeValue(float i_Min, float i_Max)
    {
        Min = i_Min;
        Max = i_Max;
    }

    public float Value => Rand.Range(Min, Max);

    public RangeValue Clone() => new(Min, Max);

    public override string ToString() => $"RangeValue min = {Min} max = {Max}";
}
