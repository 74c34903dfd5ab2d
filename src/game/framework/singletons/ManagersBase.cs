using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// Holds references to the managers living on the Managers scene object and its children. The ads and analytics
/// managers join this list when they exist.
/// </summary>
public abstract class ManagersBase : Singleton<Managers>
{
    public StorageManager? Storage;
    public GameManager? GameManager;
    public HapticManager? HapticManager;
    public PoolManager? PoolManager;
    public SoundManager? SoundManager;
    public JuiceManager? JuiceManager;
    public InputManager? InputManager;
    public CameraBehaviour? CameraBehaviour;
    public TournamentManager? TournamentManager;
    public AdsManager? Ads;
    public AnalyticsManager? Analytics;

    /// <summary>
    /// The editor reset step: fills every reference still empty with the first component of its type on this object
    /// or below it, in field order; references already set stay. The scene builder calls it once the managers are in place.
    /// </summary>
    public virtual void Reset()
    {
        Fill(ref Storage);
        Fill(ref GameManager);
        Fill(ref HapticManager);
        Fill(ref PoolManager);
        Fill(ref SoundManager);
        Fill(ref JuiceManager);
        Fill(ref InputManager);
        Fill(ref CameraBehaviour);
        Fill(ref TournamentManager);
        Fill(ref Ads);
        Fill(ref Analytics);
    }

    void Fill<T>(ref T? reference) where T : Component
    {
        if (EngineObject.IsNone(reference)) reference = GetComponentInChildren<T>(includeInactive: true);
    }
}
