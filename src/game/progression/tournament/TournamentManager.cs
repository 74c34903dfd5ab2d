using Brawler.Engine;

namespace PelkarSDK.Tournament;

/// <summary>
/// Maps the stored level number onto the authored matches: level 0 is the tutorial, levels 1 to N play every match
/// of every league in order, and the sequence wraps around after the last. Nothing is cached: every query recomputes
/// from the stored level. It also switches the two tournament panels.
/// </summary>
public sealed class TournamentManager : Singleton<TournamentManager>
{
    /// <summary>The league's progress panel (the ladder), or none.</summary>
    public TournamentProgressPanel? m_TournamentProgressPanel;

    /// <summary>The league selection panel, or none.</summary>
    public TournamentSelectionPanel? m_TournamentSelectionPanel;

    public TournamentVariablesEditor Tournaments => GameConfig.Instance.Tournaments;

    public int SelectedTournamentIndex => CurrentLevelTournamentIndex();
    public Tournament? CurrentTournament => CurrentLevelTournament();
    public Tournament? NextTournament => CurrentLevelNextTournament();

    /// <summary>The match of the stored level number, read by everything that sets up or rewards a match.</summary>
    public TournamentMatch? CurrentMatch => CurrentLevelMatch();

    public int TournamentProgress => CurrentLevelMatchProgress();
    public int TotalTrophies => StorageManager.Instance.PlayerTrophies;

    static int StoredLevel => StorageManager.Instance.CurrentLevel;

    public int TotatalMatchCount()
    {
        int total = 0;
        foreach (var tournament in Tournaments.Tournaments) total += tournament.MatchCount;
        return total;
    }

    /// <summary>
    /// Where the match at <paramref name="position"/> of the whole sequence lies: its league's index and its index in
    /// the league, or (-1, -1) when no league holds it.
    /// </summary>
    (int Tournament, int Match) Locate(int position)
    {
        var tournaments = Tournaments.Tournaments;
        int before = 0;
        for (int t = 0; t < tournaments.Length; t++)
        {
            int count = tournaments[t].MatchCount;
            if (before + count > position) return (t, position - before);
            before += count;
        }
        return (-1, -1);
    }

    /// <summary>Place in the whole sequence of the match of level <paramref name="i_Level"/> (1 and up), or -1 without matches.</summary>
    int SequencePosition(int i_Level)
    {
        int total = TotatalMatchCount();
        if (total == 0) return -1;
        // A floored modulo: a stored level below 0 (a damaged store) still names a match instead of indexing before the list.
        return ((i_Level - 1) % total + total) % total;
    }

    (int Tournament, int Match) CurrentLocation()
    {
        int level = StoredLevel;
        if (level == 0) return (-1, -1);
        int position = SequencePosition(level);
        return position < 0 ? (-1, -1) : Locate(position);
    }

    /// <summary>Index of the league holding the current match; 0 at the tutorial or when none does.</summary>
    public int CurrentLevelTournamentIndex() => Math.Max(0, CurrentLocation().Tournament);

    /// <summary>The league holding the current match; none at the tutorial.</summary>
    public Tournament? CurrentLevelTournament()
    {
        int t = CurrentLocation().Tournament;
        return t < 0 ? null : Tournaments.Tournaments[t];
    }

    /// <summary>The league after the current one, the first after the last; none at the tutorial.</summary>
    public Tournament? CurrentLevelNextTournament()
    {
        int t = CurrentLocation().Tournament;
        if (t < 0) return null;
        var tournaments = Tournaments.Tournaments;
        return tournaments[(t + 1) % tournaments.Length];
    }

    /// <summary>The tutorial at level 0; otherwise the match at (level − 1) mod N, or none when no league has matches.</summary>
    public TournamentMatch? CurrentLevelMatch()
    {
        if (StoredLevel == 0) return Tournaments.Tutorial;
        var (t, m) = CurrentLocation();
        return t < 0 ? null : Tournaments.Tournaments[t].Matches[m];
    }

    /// <summary>Index of the current match inside its league; 0 at the tutorial or when none is found.</summary>
    public int CurrentLevelMatchProgress() => Math.Max(0, CurrentLocation().Match);

    /// <summary>The league holding the match at <paramref name="i_Level"/> mod N of the whole sequence.</summary>
    public Tournament? CurrentLevelTournament(int i_Level)
    {
        int total = TotatalMatchCount();
        if (total == 0) return null;
        int t = Locate((i_Level % total + total) % total).Tournament;
        return t < 0 ? null : Tournaments.Tournaments[t];
    }

    public Tournament? GetLastTournament()
    {
        var tournaments = Tournaments.Tournaments;
        return tournaments.Length == 0 ? null : tournaments[^1];
    }

    /// <summary>Shows the league's progress panel, filled afresh, in place of the selection panel.</summary>
    public void ShowTournamentProgress()
    {
        if (!EngineObject.IsNone(m_TournamentProgressPanel))
        {
            m_TournamentProgressPanel!.SceneObject.SetActive(true);
            m_TournamentProgressPanel.Initialize();
        }
        SetPanelActive(m_TournamentSelectionPanel, false);
    }

    public void SelectTournament(int i_Index) => ShowTournamentProgress();

    /// <summary>The welcome screen's tap to start: the ladder counts down to the match; without a ladder the match starts at once.</summary>
    public void LevelStart()
    {
        if (EngineObject.IsNone(m_TournamentProgressPanel)) StartGame();
        else ShowTournamentProgress();
    }

    /// <summary>Hides both panels and opens the welcome screen.</summary>
    public void GoBackToHomeScreen()
    {
        HidePanels();
        MenuManager.Instance.OpenWelcomeScreen();
    }

    public void ShowTournamentSelection() => GoBackToHomeScreen();

    /// <summary>The back button of the league panel on screen (the ladder, else the league list); none when neither shows.</summary>
    public ExtendedButton? ShownPanelBackButton =>
        IsShown(m_TournamentProgressPanel) ? m_TournamentProgressPanel!.m_BackButton
        : IsShown(m_TournamentSelectionPanel) ? m_TournamentSelectionPanel!.m_BackButton
        : null;

    static bool IsShown(Behaviour? panel) => !EngineObject.IsNone(panel) && panel!.SceneObject.ActiveInHierarchy;

    /// <summary>Hides both panels and starts the match.</summary>
    public void StartGame()
    {
        HidePanels();
        GameManager.Instance.StartGame();
    }

    public void LevelCompleted() { }
    public void NextLevel() { }
    public void PreviousLevel() { }

    void HidePanels()
    {
        SetPanelActive(m_TournamentProgressPanel, false);
        SetPanelActive(m_TournamentSelectionPanel, false);
    }

    static void SetPanelActive(Behaviour? panel, bool active)
    {
        if (!EngineObject.IsNone(panel)) panel!.SceneObject.SetActive(active);
    }
}
