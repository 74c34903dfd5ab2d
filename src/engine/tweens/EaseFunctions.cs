namespace Brawler.Engine;

/// <summary>
/// The standard easing equations over normalised time t in [0, 1] (0 at the start, 1 at the end).
/// Back eases overshoot with s = 1.70158 (about 10 %), s × 1.525 for in-out; elastic eases use amplitude 1 and
/// period 0.3 (0.45 for in-out) with the phase shift period / 4; bounce uses the four-parabola curve with
/// 7.5625 and 2.75. Every ease gives exactly 0 at t ≤ 0 and 1 at t ≥ 1.
/// </summary>
public static class EaseFunctions
{
    /// <summary>The ease used for <see cref="Ease.Unset"/>.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    const float BackOvershoot = 1.70158f;
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    const float ElasticPeriod = 0.3f;
    const float ElasticPeriodInOut = 0.45f;
    const float HalfPi = MathF.PI / 2f;
    const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return 0.5f * (1 - MathF.Cos(MathF.PI * t));
            case Ease.InQuad: return t * t;
            case Ease.Unset:
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1; return u * u * u + 1; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : InOutUpper(t, 3);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1; return 1 - u * u * u * u; }
            case Ease.InOutQuart: return t < 0.5f ? 8 * t * t * t * t : InOutUpper(t, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = t - 1; return u * u * u * u * u + 1; }
            case Ease.InOutQuint: return t < 0.5f ? 16 * t * t * t * t * t : InOutUpper(t, 5);
            case Ease.InExpo: return MathF.Pow(2, 10 * (t - 1));
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2, 20 * t - 10) : 1 - 0.5f * MathF.Pow(2, 10 - 20 * t);
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: { float u = t - 1; return MathF.Sqrt(1 - u * u); }
            case Ease.InOutCirc:
            {
                float u = 2 * t;
                if (u < 1) return 0.5f * (1 - MathF.Sqrt(1 - u * u));
                u -= 2;
                return 0.5f * (MathF.Sqrt(1 - u * u) + 1);
            }
            case Ease.InElastic: return -ElasticWave(t - 1, ElasticPeriod);
            case Ease.OutElastic: return ElasticDecay(t, ElasticPeriod) + 1;
            case Ease.InOutElastic:
            {
                float u = 2 * t - 1;
                return u < 0 ? -0.5f * ElasticWave(u, ElasticPeriodInOut) : 0.5f * ElasticDecay(u, ElasticPeriodInOut) + 1;
            }
            case Ease.InBack: return t * t * ((BackOvershoot + 1) * t - BackOvershoot);
            case Ease.OutBack: { float u = t - 1; return u * u * ((BackOvershoot + 1) * u + BackOvershoot) + 1; }
            case Ease.InOutBack:
            {
                float u = 2 * t;
                if (u < 1) return 0.5f * (u * u * ((BackOvershootInOut + 1) * u - BackOvershootInOut));
                u -= 2;
                return 0.5f * (u * u * ((BackOvershootInOut + 1) * u + BackOvershootInOut) + 2);
            }
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1 - OutBounce(1 - 2 * t)) : 0.5f * OutBounce(2 * t - 1) + 0.5f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease");
        }
    }

    /// <summary>Second half of the in-out power eases: 1 - (2 - 2t)^n / 2.</summary>
    static float InOutUpper(float t, int power) => 1 - 0.5f * MathF.Pow(2 - 2 * t, power);

    /// <summary>Growing oscillation for u in [-1, 0] (u = t - 1), reaching amplitude 1 at u = 0.</summary>
    static float ElasticWave(float u, float period) =>
        MathF.Pow(2, 10 * u) * MathF.Sin((u - period / 4) * TwoPi / period);

    /// <summary>Decaying oscillation for u in [0, 1], starting at amplitude 1.</summary>
    static float ElasticDecay(float u, float period) =>
        MathF.Pow(2, -10 * u) * MathF.Sin((u - period / 4) * TwoPi / period);

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
