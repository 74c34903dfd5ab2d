/*
 * Fills one leaderboard row from a PlayerRank and its place in the list; Setup overwrites each
 * field it has a widget for, so a row can be reused for another player.
 */
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>One row of the leaderboard: rank, country flag, name (shown literally) and trophies.</summary>
public sealed class RankUI : Behaviour
{
    public Image[] m_Flags = [];
    public SceneObject? m_IsPlayer;
    public TextLabel? m_TrophiesText, m_RankText, m_NameText;

    public void Setup(PlayerRank i_Player, int i_Rank)
    {
        SetFlag(i_Player.CountryIndex);
        // i_Rank counts from zero, so the first row, 0, reads 1.
        if (m_RankText != null) m_RankText.Text = "#\n" + (i_Rank + 1);
        if (m_NameText != null)
        {
            if (m_NameText is RichTextLabel rich) rich.SetLiteralText(i_Player.PlayerName);
            else m_NameText.Text = i_Player.PlayerName;
        }
        if (m_TrophiesText != null) m_TrophiesText.Text = i_Player.Trophies.ToString();
        m_IsPlayer?.SetActive(i_Player.IsPlayer);
    }

    public void SetFlag(int i_Index)
    {
        // All flags go off first, so an index outside the array leaves the row with none.
        foreach (var flag in m_Flags) flag.SceneObject.SetActive(false);
        if (i_Index >= 0 && i_Index < m_Flags.Length) m_Flags[i_Index].SceneObject.SetActive(true);
    }
}
