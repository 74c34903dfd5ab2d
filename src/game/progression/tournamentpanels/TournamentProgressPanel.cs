using System.Collections;
using System.Numerics;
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

    /// <summary>
    /// The panel around the ladder; optional. It is authored for the longest league and loses one rung pitch for each
    /// rung a shorter league leaves empty, so the ladder starts right under the title.
    /// </summary>
    public RectTransform? m_Frame;
    public float m_RungPitch;
    float m_FullHeight = -1f;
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
        int empty = 0;
        foreach (var rung in m_Matches)
        {
            rung.SceneObject.SetActive(true);
            if (rung.Match == null)
            {
                rung.SceneObject.SetActive(false);
                empty++;
            }
            else rung.Setup();
        }
        FitFrame(empty);
    }

    void FitFrame(int i_EmptyRungs)
    {
        if (m_Frame == null) return;
        if (m_FullHeight < 0f) m_FullHeight = m_Frame.SizeDelta.Y;
        m_Frame.SizeDelta = new Vector2(m_Frame.SizeDelta.X, m_FullHeight - i_EmptyRungs * m_RungPitch);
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
