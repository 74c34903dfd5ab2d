namespace Brawler.Engine;

/// <summary>
/// Tween shortcuts on a material's main colour and named float and colour properties ("_Blink", "_ColorBlink"),
/// with the material as target. A shared material changes for every renderer using it. Durations are seconds.
/// </summary>
public static class MaterialTweens
{
    public static ValueTween<Color> DoColor(this Material material, Color end, float duration) =>
        material.DoColor(end, Material.ColorProperty, duration);

    /// <summary>Tweens the named colour property; one the material lacks starts from clear black.</summary>
    public static ValueTween<Color> DoColor(this Material material, Color end, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => material.GetColor(property), c => material.SetColor(property, c), end, duration).SetTarget(material);
    }

    /// <summary>Tweens only the alpha of the main colour.</summary>
    public static ValueTween<float> DoFade(this Material material, float endAlpha, float duration) =>
        material.DoFade(endAlpha, Material.ColorProperty, duration);

    /// <summary>Tweens only the alpha of the named colour property.</summary>
    public static ValueTween<float> DoFade(this Material material, float endAlpha, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => material.GetColor(property).A, a => material.SetColor(property, material.GetColor(property).WithAlpha(a)),
            endAlpha, duration).SetTarget(material);
    }

    /// <summary>Tweens the named float property; one the material lacks starts from 0.</summary>
    public static ValueTween<float> DoFloat(this Material material, float end, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => material.GetFloat(property), f => material.SetFloat(property, f), end, duration).SetTarget(material);
    }
}
