/*
 * Paints the league pictures and match pips from TournamentManager's current state. Setup does all
 * the painting: it runs on enable and again on each GameManagerBase.OnLevelReset until the widget
 * is disabled. It keeps no progress of its own, so repeated calls are harmless.
 */
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

/// <summary>The small league widget: current and next league pictures and one pip per match of the current league.</summary>
public sealed class TournamentProgressUI : Behaviour
{
    public Image? m_CurrentTournament, m_NextTournament;
    public Image[] m_ProgressImgs = [];
    public Color m_LockedColor = new(1, 1, 1, 1);
    public Color m_CompletedColor = new(0, 1, 0, 1);
    public Color m_CurrentColor = new(1, 0.9215686f, 0.01568628f, 1);

    protected override void OnEnable()
    {
        Setup();
        GameManagerBase.OnLevelReset += Setup;
    }

    protected override void OnDisable() => GameManagerBase.OnLevelReset -= Setup;

    public void Setup()
    {
        if (TournamentManager.IsInstanceNull) return;
        var manager = TournamentManager.Instance;
        var tournament = manager.CurrentTournament;
        var first = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        if (tournament == null)
        {
            // Hides the child, not this object, whose OnDisable would drop the OnLevelReset
            // subscription that brings the widget back.
            first?.SetActive(false);
            return;
        }
        first?.SetActive(true);
        if (m_CurrentTournament != null) m_CurrentTournament.Sprite = tournament.ThumbnailCirc;
        if (m_NextTournament != null) m_NextTournament.Sprite = manager.NextTournament?.ThumbnailCirc;
        int progress = manager.TournamentProgress;
        for (int k = 0; k < m_ProgressImgs.Length; k++)
        {
            var pip = m_ProgressImgs[k];
            pip.SceneObject.SetActive(true);
            // A colour tween still running from an earlier Setup would overwrite the locked
            // colour, which is set directly.
            Tweens.Kill(pip);
            // With progress 2, 4 matches and 6 pips: 0 and 1 completed, 2 current, 3 locked, 4 and
            // 5 hidden.
            if (k < progress) pip.DoColor(m_CompletedColor, 0.1f).SetTarget(pip);
            else if (k == progress) pip.DoColor(m_CurrentColor, 0.1f).SetTarget(pip);
            else if (k < tournament.MatchCount) pip.Color = m_LockedColor;
            else pip.SceneObject.SetActive(false);
        }
    }
}
