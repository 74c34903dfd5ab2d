using Brawler.Engine;

namespace PelkarSDK.Extentions;

/// <summary>A chance 0..1 rolled on each read.</summary>
public sealed class ChanceValue
{
    public float Chance;

    public ChanceValue() { }

    public ChanceValue(float i_Chance) => Chance = i_Chance;

    public ChanceValue(float i_Min, float i_Max) => Chance = i_Max;

    /// <summary>A uniform number in [0, 1] is at most <see cref="Chance"/>.</summary>
    public bool Value => Rand.Value <= Chance;

    public ChanceValue Clone() => new(Chance);

    public override string ToString() => "ChanceValue chance = " + Chance;
}
