using Brawler.Engine;

/// <summary>
/// A manager that exists once while the game runs, reached through <see cref="Instance"/>: the first instance found
/// in the scene or created on demand. A later instance destroys its own scene object when it wakes.
/// </summary>
public abstract class Singleton<T> : SingletonBase<T>, ISingelton where T : Singleton<T>, new()
{
    static T? s_Instance;

    /// <summary>Guard read by <see cref="Instance"/>; nothing sets it, so a missing manager is always created.</summary>
    public static bool applicationIsQuitting;

    public bool DontDestroyLoad;
    public bool m_IsSingletonLogsEnabled;
    public string emptyTitle = "";

    static Singleton() => StaticState.Register(() =>
    {
        s_Instance = null;
        applicationIsQuitting = false;
    });

    /// <summary>Set on a duplicate just before it destroys its own scene object.</summary>
    public bool m_IsDestroyed { get; private set; }

    /// <summary>Text of T in the log lines: its full name with namespace.</summary>
    static string TypeText => typeof(T).FullName!;

    /// <summary>
    /// The instance: found in the scene or created on first read, then kept. A destroyed instance counts as none,
    /// so the read after its destruction searches again. Null only while quitting.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (!EngineObject.IsNone(s_Instance)) return s_Instance!;
            s_Instance = Runtime.Current.Scene.FindFirst<T>();
            if (EngineObject.IsNone(s_Instance))
            {
                if (applicationIsQuitting && Runtime.HasCurrent)
                {
                    Log.Warning("[Singleton] IsQuitting Instance '" + TypeText + "' is null, returning.");
                    return null!;
                }
                var holder = new SceneObject();
                s_Instance = holder.AddComponent<T>();
                holder.Name = "[Singleton] " + TypeText;
                Log.Info("[Singleton] An instance of '" + TypeText + "' was created: " + holder);
            }
            else if (s_Instance!.IsSingletonLogsEnabled)
            {
                Log.Info("[Singleton] Found instance of '" + TypeText + "': " + s_Instance.SceneObject.Name);
            }
            return s_Instance!;
        }
    }

    /// <summary>True when there is no live instance; never searches or creates.</summary>
    public static bool IsInstanceNull => EngineObject.IsNone(s_Instance);

    public virtual bool IsSingletonLogsEnabled
    {
        get => m_IsSingletonLogsEnabled;
        set => m_IsSingletonLogsEnabled = value;
    }

    protected override void OnWake()
    {
        if (EngineObject.IsNone(s_Instance)) s_Instance = (T)this;
        else if (!ReferenceEquals(s_Instance, this))
        {
            m_IsDestroyed = true;
            // Switched off first so it never starts or ticks before the end-of-frame destroy removes it.
            Enabled = false;
            Destroy(SceneObject);
            return;
        }
        if (DontDestroyLoad) setDontDestroyOnLoad();
        OnAwakeEvent();
    }

    /// <summary>Start-up code of a manager: runs once, from the wake step, only on the surviving instance.</summary>
    protected virtual void OnAwakeEvent() { }

    /// <summary>Keeps this manager's scene object across scene loads, moving it to the root first.</summary>
    public void setDontDestroyOnLoad()
    {
        DontDestroyLoad = true;
        if (Transform.Parent != null) Transform.SetParent(null, keepWorld: true);
        (SceneObject.Scene ?? Runtime.Current.Scene).KeepAcrossLoads(SceneObject);
    }
}
