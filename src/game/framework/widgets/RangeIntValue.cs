/*
 * Holds two integer bounds and draws afresh on every read of Value.
 */
using Brawler.Engine;

namespace PelkarSDK.Extentions;

/// <summary>An integer range drawn from on each read, both bounds included.</summary>
public sealed class RangeIntValue
{
    public int Min;
    public int Max;

    public RangeIntValue() { }

    public RangeIntValue(int i_Value) => Min = Max = i_Value;

    public RangeIntValue(int i_Min, int i_Max)
    {
        Min = i_Min;
        Max = i_Max;
    }

    /// <summary>
    /// The + 1 makes Max reachable: 2 and 4 call Rand.Range(2, 5). Reversed bounds give Min.
    /// </summary>
    public int Value => Max < Min ? Min : Rand.Range(Min, Max + 1);

    public RangeIntValue Clone() => new(Min, Max);

    public override string ToString() => $"RangeIntValue min = {Min} max = {Max}";
}
