namespace PelkarSDK;

/// <summary>One row of the leaderboard: an authored player, or the player.</summary>
public sealed class PlayerRank
{
    public string PlayerName = "";
    public int Trophies;
    public int CountryIndex;
    public int Tier;
    public bool IsPlayer;

    public PlayerRank() { }

    public PlayerRank(string i_Name, int i_Trophies, int i_CountryIndex, int i_Tier, bool i_IsPlayer)
    {
        PlayerName = i_Name;
        Trophies = i_Trophies;
        CountryIndex = i_CountryIndex;
        Tier = i_Tier;
        IsPlayer = i_IsPlayer;
    }
}
