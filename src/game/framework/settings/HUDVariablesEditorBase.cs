namespace PelkarSDK;

/// <summary>HUD and result-screen tuning: the coin payout, delays in seconds and the level each welcome button shows from.</summary>
public abstract class HUDVariablesEditorBase
{
    public CoinUIAnimData CoinUIAnimData = new();
    public float HideLevelCompleteDelay = 0.5f;
    public float ShowLevelCompleteDelay = 1f;
    public float ShowLevelFailedDelay = 1f;
    public ButtonJuice MainButtonJuice = new();
    public bool ShowTournamentProgrees;
    public int ShowUpgradesAtLevel = 1;
    public int ShowProgressAtLevel = 1;
    public int ShowShopAtLevel = 2;
    public int ShowSkillbookAtLevel = 2;
    public int ShowLeaderBoardAtLevel = 999;
    public float UnlockProgressFillTime = 3.5f;
}
