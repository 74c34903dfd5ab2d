using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Holds references to the managers living on the Managers scene object and its children. The ads, analytics,
/// haptics and pool managers join this list when they exist.
/// </summary>
public abstract class ManagersBase : Singleton<Managers>
{
    public StorageManager? Storage;
    public GameManager? GameManager;

    /// <summary>
    /// The editor reset step: fills every reference still empty with the first component of its type on this object
    /// or below it, in field order; references already set stay. The scene builder calls it once the managers are in place.
    /// </summary>
    public virtual void Reset()
    {
        if (EngineObject.IsNone(Storage)) Storage = GetComponentInChildren<StorageManager>();
        if (EngineObject.IsNone(GameManager)) GameManager = GetComponentInChildren<GameManager>();
    }
}
