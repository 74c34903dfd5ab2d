namespace PelkarSDK;

/// <summary>The press and release feedback every button shares: durations in seconds, eases as tweening-library numbers.</summary>
public sealed class ButtonJuice
{
    public float DownDurration = 0.25f;
    public float ScaleDown = 0.85f;
    public int DownEase = 23;
    public bool DoVibrateDown = true;
    public bool DoSound = true;
    public float UpShakeDurration = 0.25f;
    public float UpResetDurration = 0.1f;
    public float Strength = 0.5f;
    public bool DoVibrateUp;
    public int UpEase = 25;
}
