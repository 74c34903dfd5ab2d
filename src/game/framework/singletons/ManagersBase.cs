using Brawler.Engine;

namespace PelkarSDK;

/// <summary>Holds references to the managers living on the Managers scene object and its children.</summary>
public abstract class ManagersBase : Singleton<Managers>
{
    public StorageManager? Storage;
    public GameManager? GameManager;

    /// <summary>
    /// What an editor reset does: fills every reference still empty with the first component of its type on this
    /// object or below it. The scene builder calls it once the managers are in place.
    /// </summary>
    public virtual void FillMissingReferences()
    {
        if (EngineObject.IsNone(Storage)) Storage = GetComponentInChildren<StorageManager>();
        if (EngineObject.IsNone(GameManager)) GameManager = GetComponentInChildren<GameManager>();
    }
}
