/*
 * Fills one row of the league list from the league at the row's sibling position and opens the
 * ladder when an unlocked row is clicked. Whether it is locked is worked out from the trophy total
 * on each read, so a click is judged by the current total even if the row was drawn earlier.
 */
using Brawler.Engine;

namespace PelkarSDK.Tournament;

/// <summary>One row of the league list: its name and picture, greyed while the trophies do not open it.</summary>
public sealed class TournamentLeagueUI : Behaviour
{
    public ExtendedButton? m_SelectButton;
    public TextLabel? m_LeagueNameText;
    public Image? m_TournamentThumbnail;
    public SceneObject[] m_DivisionsBG = [];
    public SceneObject? m_Locked;

    public int Index => Transform.GetSiblingIndex();

    public Tournament? League
    {
        get
        {
            var list = GameConfig.Instance.Tournaments.Tournaments;
            return Index < list.Length ? list[Index] : null;
        }
    }

    /// <summary>
    /// A row without a league counts as not locked, which is why OnClicked tests League separately.
    /// </summary>
    bool IsLocked => League is { } league && SkillData.TotalTrophies < league.RequiredTrophies;

    protected override void OnEnable()
    {
        m_SelectButton?.OnClick.AddListener(OnClicked);
        Setup();
    }

    protected override void OnDisable() => m_SelectButton?.OnClick.RemoveAllListeners();

    public void OnClicked()
    {
        if (League == null || IsLocked) return;
        // No league is passed on: the ladder's rungs read the manager's CurrentTournament, which
        // follows from the stored level.
        TournamentManager.Instance.ShowTournamentProgress();
    }

    public void Setup()
    {
        var league = League;
        if (league == null)
        {
            // Spare rows hide themselves: with five rows and three leagues, rows 3 and 4 go.
            SceneObject.SetActive(false);
            return;
        }
        if (m_LeagueNameText != null) m_LeagueNameText.Text = league.TournamentName + " ";
        if (m_TournamentThumbnail != null)
        {
            m_TournamentThumbnail.Sprite = league.Thumbnail;
            m_TournamentThumbnail.Color = IsLocked ? new Color(0.45f, 0.45f, 0.5f) : Color.White;
        }
        if (m_DivisionsBG.Length > 0) m_DivisionsBG[0].SetActive(true);
        m_Locked?.SetActive(IsLocked);
    }
}
