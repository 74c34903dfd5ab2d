using System.Collections;
using Brawler.Engine;

namespace PelkarSDK.Tournament;

/// <summary>
/// The league ladder shown before a match: the rungs fill from the bottom, then a count from 3 starts the match
/// unless the player fights at once or goes back. At the tutorial there is no league to show, so the start goes
/// straight to the match.
/// </summary>
public sealed class TournamentProgressPanel : Behaviour, ITournamentPanel
{
    public const string k_CountdownText = "Fight Starting in ";

    public TournamentMatchUI[] m_Matches = [];
    public ExtendedButton? m_FightButton, m_BackButton;
    public TextLabel? m_CountdownText;

    /// <summary>The league's name and badge over the ladder; optional.</summary>
    public TextLabel? m_LeagueNameText;
    public Image? m_LeagueImage;
    Routine? m_Countdown;

    public int Count { get; private set; }

    protected override void OnEnable()
    {
        m_FightButton?.OnClick.AddListener(OnFightButton);
        m_BackButton?.OnClick.AddListener(OnBackButton);
        if (TournamentManager.IsInstanceNull || TournamentManager.Instance.CurrentTournament == null)
        {
            // Level 0 (the tutorial) belongs to no league: nothing to show, nothing to wait for.
            Tweens.DelayedCall(0f, OnFightButton);
            return;
        }
        Initialize();
        StartCountDown();
    }

    protected override void OnDisable()
    {
        m_FightButton?.OnClick.RemoveAllListeners();
        m_BackButton?.OnClick.RemoveAllListeners();
        m_Countdown = null;
    }

    public void Initialize()
    {
        var league = TournamentManager.IsInstanceNull ? null : TournamentManager.Instance.CurrentTournament;
        if (league != null && m_LeagueNameText != null) m_LeagueNameText.Text = league.TournamentName.ToUpperInvariant();
        if (league != null && m_LeagueImage != null) m_LeagueImage.Sprite = league.Thumbnail;
        foreach (var rung in m_Matches)
        {
            rung.SceneObject.SetActive(true);
            if (rung.Match == null) rung.SceneObject.SetActive(false);
            else rung.Setup();
        }
    }

    public void StartCountDown()
    {
        if (m_Countdown != null) StopRoutine(m_Countdown);
        m_Countdown = StartRoutine(CountDown());
    }

    IEnumerator CountDown()
    {
        Count = 3;
        Show();
        while (Count > 0)
        {
            yield return Wait.Seconds(1f);
            Count--;
            Show();
        }
        m_Countdown = null;
        OnFightButton();
    }

    void Show()
    {
        if (m_CountdownText != null) m_CountdownText.Text = k_CountdownText + Count;
    }

    public void OnFightButton()
    {
        if (m_Countdown != null) StopRoutine(m_Countdown);
        m_Countdown = null;
        if (!SceneObject.ActiveInHierarchy) return;
        TournamentManager.Instance.StartGame();
    }

    public void OnBackButton()
    {
        if (m_Countdown != null) StopRoutine(m_Countdown);
        m_Countdown = null;
        TournamentManager.Instance.GoBackToHomeScreen();
    }
}
