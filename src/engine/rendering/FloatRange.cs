namespace Brawler.Engine;

/// <summary>A value picked uniformly in [Min, Max] each time it is sampled; a single number converts to a constant range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value from the run's seeded random service.</summary>
    public float Sample() => Min == Max ? Min : Rand.Range(Min, Max);
}
