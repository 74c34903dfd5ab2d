using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>The welcome screen's progress display: the current league's name and how far through its matches the player is.</summary>
public sealed class LeagueProgressBar : Behaviour
{
    public TextLabel? m_LeagueText;
    public TextLabel? m_MatchText;
    public Image? m_Fill;

    protected override void OnEnable()
    {
        var (league, index, count) = Where(StorageManager.Instance.CurrentLevel);
        if (m_LeagueText != null) m_LeagueText.Text = league;
        if (m_MatchText != null) m_MatchText.Text = count > 0 ? "Match " + (index + 1) + " / " + count : "";
        if (m_Fill != null) m_Fill.FillAmount = count > 0 ? (index + 1) / (float)count : 0f;
    }

    /// <summary>The league of a level number, the match's place in it and the league's match count.</summary>
    public static (string League, int Index, int Count) Where(int i_Level)
    {
        var tournaments = TournamentManager.Instance.Tournaments.Tournaments;
        int total = TournamentManager.Instance.TotatalMatchCount();
        if (i_Level <= 0 || total == 0) return ("Tutorial", 0, 1);
        int position = ((i_Level - 1) % total + total) % total;
        foreach (var tournament in tournaments)
        {
            if (position < tournament.MatchCount) return (tournament.TournamentName, position, tournament.MatchCount);
            position -= tournament.MatchCount;
        }
        return ("", 0, 0);
    }
}
