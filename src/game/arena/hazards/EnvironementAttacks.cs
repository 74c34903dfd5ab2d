using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// An arena's hazard: in matches that enable obstacles it lobs one of its rocks at a random fighter every few
/// seconds from one of its launch points, and marks the landing point on the floor.
/// </summary>
public class EnvironementAttacks : Behaviour
{
    /// <summary>How far above its launch point a rock's arc peaks.</summary>
    public const float k_ArcHeight = 10f;

    public List<Projectile> m_Projectiles = new();
    public List<Transform> m_SpawnPosition = new();

    /// <summary>Seconds from the match start to the first rock.</summary>
    public float StartTime = 5f;

    /// <summary>Seconds between rocks.</summary>
    public float RepeatTime = 2f;

    public List<Transform> m_TargetDisplay = new();
    public int m_CurrentIndicatorIndex;

    // Made with the hazard, so starting and stopping the volleys of a match allocates no delegate.
    readonly LevelEvent m_StartShooting;
    readonly Action m_Shoot;

    public EnvironementAttacks()
    {
        m_StartShooting = StartShooting;
        m_Shoot = Shoot;
    }

    protected override void OnEnable() => GameManagerBase.OnLevelStarted += m_StartShooting;

    protected override void OnDisable()
    {
        GameManagerBase.OnLevelStarted -= m_StartShooting;
        CancelInvoke(m_Shoot);
    }

    public void StartShooting()
    {
        var match = TournamentManager.Instance?.CurrentMatch;
        if (match == null || !match.EnableObstacles) return;
        // A second start (a replay of the same arena) must not double the volleys.
        CancelInvoke(m_Shoot);
        InvokeRepeating(m_Shoot, StartTime, RepeatTime);
    }

    public void Shoot()
    {
        if (GameManager.Instance?.GameState != eGameState.Playing) return;
        var level = GameManager.Instance.CurrentLevel;
        if (level == null || level.AliveCharacters.Count == 0 || m_SpawnPosition.Count == 0 || m_Projectiles.Count == 0) return;
        var target = level.AliveCharacters[Rand.Range(0, level.AliveCharacters.Count)];
        var launchPoint = m_SpawnPosition[Rand.Range(0, m_SpawnPosition.Count)].Position;
        var projectile = m_Projectiles[Rand.Range(0, m_Projectiles.Count)];
        var targetPosition = target.Transform.Position;
        var velocity = KinematicEquation.GetRequiredVelocity(launchPoint, targetPosition, k_ArcHeight);
        if (m_TargetDisplay.Count > 0)
        {
            if (m_CurrentIndicatorIndex >= m_TargetDisplay.Count) m_CurrentIndicatorIndex = 0;
            var marker = m_TargetDisplay[m_CurrentIndicatorIndex];
            marker.Position = new Vector3(targetPosition.X, 0f, targetPosition.Z);
            marker.SceneObject.SetActive(true);
            m_CurrentIndicatorIndex = (m_CurrentIndicatorIndex + 1) % m_TargetDisplay.Count;
        }
        projectile.SceneObject.SetActive(true);
        projectile.Launch(launchPoint, velocity);
    }
}
