namespace PelkarSDK;

/// <summary>An enemy's behaviour timers (seconds), body model and attack animations.</summary>
public sealed class BotSettings
{
    public float WonderTime = 5f;
    public float HuntTime = 10f;
    public float MaxChaseTime = 5f;
    public bool AttackOtherBots = true;
    public int SkinIndex;
    public int Attack1;
    public int Attack2;
    public int Attack3 = 1;
}
