namespace PelkarSDK;

/// <summary>How a fighter's body swells and settles as it grows; times in seconds.</summary>
public sealed class ScaleSettings
{
    public float ScaleUpAgravation = 1.25f;
    public float TimeToScale = 0.2f;
    public float TimeToNormal = 0.2f;

    /// <summary>Ease numbers of the tweening library (back ease-in, back ease-out).</summary>
    public int ScaleUpEase = 26;
    public int ScaleDownEase = 27;

    public float MinScale = 1f;
    public float MaxScale = 2f;
}
