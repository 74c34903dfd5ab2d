/*
 * Draws one rung of the ladder for the league of the stored level, as completed, current or still
 * ahead. Setup first stops running tweens and resets the images, then starts new fades whose delay
 * grows with the rung's index, so it can be called again to replay the entrance. OnEnable only
 * hides rungs that have no match; filling them is left to a caller of Setup.
 */
using Brawler.Engine;

namespace PelkarSDK.Tournament;

/// <summary>
/// One rung of the league ladder. The last sibling is match 0, so the ladder reads bottom-up; completed and current
/// rungs fade in one after the other from the bottom.
/// </summary>
public sealed class TournamentMatchUI : Behaviour
{
    public TextLabel? m_MatchText, m_MatchDetails;
    public Image[] m_Backgrounds = [];
    public SceneObject[] m_Icons = [];
    public Image? m_Current;
    public SceneObject? m_ProgressBar;
    public Image? m_ProgressBarFill;
    public Color m_BGStartColor = new(1, 1, 1, 0);
    public Color m_BGEndColor = new(1, 1, 1, 1);
    public TextLabel? m_RewardText;

    static TournamentManager? Manager => TournamentManager.IsInstanceNull ? null : TournamentManager.Instance;

    /// <summary>
    /// With five siblings, sibling 4 gives 0 and sibling 0 gives 4; adding or removing a sibling
    /// therefore renumbers the rungs.
    /// </summary>
    public int Index => Transform.Parent == null ? 0 : Transform.Parent.ChildCount - 1 - Transform.GetSiblingIndex();

    public TournamentMatch? Match
    {
        get
        {
            // There is no current league at the tutorial (level 0), so each rung then has no match
            // and hides when enabled.
            var tournament = Manager?.CurrentTournament;
            int index = Index;
            return tournament != null && index < tournament.MatchCount ? tournament.Matches[index] : null;
        }
    }

    protected override void OnEnable()
    {
        if (Match == null) SceneObject.SetActive(false);
    }

    public void Setup()
    {
        var manager = Manager;
        var tournament = manager?.CurrentTournament;
        var match = Match;
        if (manager == null || tournament == null || match == null) return;
        int index = Index;
        int progress = manager.TournamentProgress;
        int count = tournament.MatchCount;
        bool completed = index < progress, current = index == progress, reached = index <= progress;
        bool finals = index == count - 1, semi = index == count - 2;
        float d = GameConfig.Instance.Tournaments.TournamentTweenDurration;
        // Each rung starts one step after the one below: at 0.1 s a step, rung 3 waits 0.3 s.
        float delay = d * index;

        if (m_Current != null)
        {
            m_Current.SceneObject.SetActive(false);
            m_Current.Color = m_BGStartColor;
        }
        m_ProgressBar?.SetActive(index != 0);
        if (m_ProgressBarFill != null)
        {
            // Stopped before the reset, since a tween still running from an earlier Setup would
            // overwrite the cleared fill.
            Tweens.Kill(m_ProgressBarFill);
            m_ProgressBarFill.FillAmount = 0f;
        }
        foreach (var background in m_Backgrounds)
        {
            Tweens.Kill(background);
            background.SceneObject.SetActive(false);
            background.Color = m_BGStartColor;
        }
        foreach (var mark in m_Icons) mark.SetActive(false);

        if (m_Backgrounds.Length > 0)
        {
            // Background 0 is the base, opaque at once on each rung; the state's own background
            // fades in besides it.
            m_Backgrounds[0].SceneObject.SetActive(true);
            m_Backgrounds[0].Color = m_BGEndColor;
        }
        if (completed || current)
        {
            // Place outranks progress: the finals use 4 and the semi-finals 3 whether completed or
            // current; other rungs use 1 when completed, 2 when current. In a league of one match,
            // index 0 is the finals.
            int extra = finals ? 4 : semi ? 3 : completed ? 1 : 2;
            if (extra < m_Backgrounds.Length) Fade(m_Backgrounds[extra], d, delay);
        }

        if (m_MatchText != null) m_MatchText.Text = tournament.MatchText(index);
        // NumEnemies, not the authored m_NumEnemies, so a match replayed late reads "1v4".
        if (m_MatchDetails != null) m_MatchDetails.Text = "1v" + match.NumEnemies;
        if (m_RewardText != null) m_RewardText.Text = match.RewardTrophies + "x";

        // Unlike the background, the icon does not wait for progress: finals and semi-finals show
        // theirs even while still ahead.
        int icon = finals ? 3 : semi ? 2 : completed ? 1 : 0;
        if (icon < m_Icons.Length) m_Icons[icon].SetActive(true);

        if (current && m_Current != null) Fade(m_Current, d, delay);
        // Rung 0 is left out because its bar is hidden above. SetTarget ties the tween to the
        // image, which lets Tweens.Kill find it on the next Setup.
        if (reached && index != 0 && m_ProgressBarFill != null)
            m_ProgressBarFill.DoFillAmount(1f, d).SetDelay(delay).SetEase(Ease.Linear).SetTarget(m_ProgressBarFill);
    }

    void Fade(Image i_Image, float i_Duration, float i_Delay)
    {
        Tweens.Kill(i_Image);
        i_Image.SceneObject.SetActive(true);
        // Set at once, so the image stays at the start colour during the delay.
        i_Image.Color = m_BGStartColor;
        i_Image.DoColor(m_BGEndColor, i_Duration).SetDelay(i_Delay).SetEase(Ease.Linear).SetTarget(i_Image);
    }
}
