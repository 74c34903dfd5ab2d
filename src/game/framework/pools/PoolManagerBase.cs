using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Ready-made copies of the objects that come and go during a match, by <see cref="ePoolType"/>. Objects are taken
/// with <see cref="Dequeue(ePoolType)"/> and given back with <see cref="Queue"/>, never destroyed during play, and
/// every level reset takes back everything still out. An available object is inactive and a child of its type's
/// holder; an object is in at most one of the two lists of its type. The parts of a new copy that implement
/// <see cref="IPoolCopy"/> get ready as it is made.
/// </summary>
public abstract class PoolManagerBase : Singleton<PoolManager>
{
    const string k_PoolHolderName = "Pool Holder";

    public DictionaryPoolTypeListPoolConfig PoolItemsDefinition = new();
    public DictionaryPoolTypeListObjects ActiveObjects = new();
    public DictionaryPoolTypeListObjects AvailableObjects = new();
    public Transform? PoolHolder;
    public DictionaryPoolTypeListTransform PoolHolderType = new();

    // The names objects carry while they sit in the pool, made once so returning an object does not allocate.
    static readonly string[] s_TypeNames = Enum.GetNames<ePoolType>();
    static readonly string[] s_PooledNames = s_TypeNames.Select(n => n + " Pool ").ToArray();

    static string TypeName(ePoolType i_type) => s_TypeNames[(int)i_type];
    static string PooledName(ePoolType i_type) => s_PooledNames[(int)i_type];

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        int count = PoolItemsDefinition.Count;
        if (count == 0)
        {
            ClearLists();
            RebuildLists();
        }
        else if (EngineObject.IsNone(PoolHolder) || PoolHolder!.ChildCount != count) Prebake();
        else CreateFromExistingTransforms();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelReset += OnCoreLoop_Reset;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelReset -= OnCoreLoop_Reset;
    }

    /// <summary>Takes an object of the type and activates it; none when the pool is empty and cannot grow.</summary>
    public SceneObject? Dequeue(ePoolType i_type)
    {
        var o = DequeueObject(i_type);
        o?.SetActive(true);
        return o;
    }

    /// <summary>Takes an object of the type, moves it to <paramref name="i_Position"/> (world) and activates it.</summary>
    public SceneObject? Dequeue(ePoolType i_type, Vector3 i_Position)
    {
        var o = DequeueObject(i_type);
        if (o == null) return null;
        o.Transform.Position = i_Position;
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Takes an object of the type, still inactive: the last one returned (or a random one for a pool of several
    /// templates); when none is left the pool grows by one copy.
    /// </summary>
    public SceneObject? DequeueObject(ePoolType i_type)
    {
        if (!IsDefined(i_type)) return null;
        var available = AvailableObjects[i_type].List;
        var config = PoolItemsDefinition[i_type];
        SceneObject? o = null;
        while (o == null && available.Count > 0)
        {
            int index = config.UseList ? Rand.Range(0, available.Count) : available.Count - 1;
            o = available[index];
            available.RemoveAt(index);
            // A copy destroyed with something it was parented to is gone for good; the pool makes another.
            if (o.IsDestroyed) o = null;
        }
        if (o == null)
        {
            var template = config.UseList
                ? config.TemplateList.Count > 0 ? config.TemplateList[Rand.Range(0, config.TemplateList.Count)] : null
                : config.Template;
            if (template == null)
            {
                Log.Error((config.UseList ? "Prefab List value is Null. Check Pool Manager dictionary -" : "Prefab is Null. Check Pool Manager dictionary -")
                    + TypeName(i_type) + " entry.");
                return null;
            }
            o = (SceneObject.Scene ?? Runtime.Current.Scene).InstantiateInactive(template, PoolHolderType[i_type]);
            o.Name = PooledName(i_type);
            CopyMade(o);
        }
        ActiveObjects[i_type].List.Add(o);
        return o;
    }

    /// <summary>Gives an object back: it goes inactive under its type's holder at the origin; returning it twice does nothing more.</summary>
    public void Queue(ePoolType i_Type, SceneObject i_Object)
    {
        if (!IsDefined(i_Type))
        {
            if (!i_Object.IsDestroyed) i_Object.SetActive(false);
            return;
        }
        ActiveObjects[i_Type].List.Remove(i_Object);
        if (i_Object.IsDestroyed) return;
        var available = AvailableObjects[i_Type].List;
        if (available.Contains(i_Object)) return;
        available.Add(i_Object);
        var t = i_Object.Transform;
        t.SetParent(PoolHolderType[i_Type], keepWorld: true);
        t.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        i_Object.Name = PooledName(i_Type);
        i_Object.SetActive(false);
    }

    /// <summary>Every object still handed out goes back to its pool, the last taken first.</summary>
    public void OnCoreLoop_Reset()
    {
        foreach (var (type, objects) in ActiveObjects)
        {
            var list = objects.List;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                // A return can take others with it (an object handing back what it carries), so re-check the bound.
                if (i >= list.Count) continue;
                Queue(type, list[i]);
            }
        }
    }

    /// <summary>
    /// Builds the pools from scratch. While a scene is being authored (a template building it) this is the
    /// prebake and stays silent; at run time it is the costly fallback and says so.
    /// </summary>
    public void Prebake()
    {
        if (!IsAuthoring) Log.Error("Instantiating on Init. Please prebake to save some resources.");
        RemoveTransforms();
        CreateTransforms();
    }

    // Building the scene itself (its template, or a detached manager) rather than playing it.
    bool IsAuthoring => Template.IsBuilding || !SceneObject.IsLive;

    public void RemoveTransforms()
    {
        if (!EngineObject.IsNone(PoolHolder)) EngineObject.DestroyNow(PoolHolder!.SceneObject);
        PoolHolder = null;
        ClearLists();
    }

    public void CreateTransforms()
    {
        PoolHolder = new SceneObject(k_PoolHolderName, Transform).Transform;
        foreach (var (type, config) in PoolItemsDefinition)
        {
            var holder = new SceneObject(TypeName(type), PoolHolder).Transform;
            PoolHolderType[type] = holder;
            var list = new List<SceneObject>();
            for (int q = 0; q < config.InitialQuantity; q++)
            {
                if (!config.UseList) AddCopy(type, config.Template, holder, q, list);
                else foreach (var template in config.TemplateList) AddCopy(type, template, holder, q, list);
            }
            AvailableObjects[type] = new ObjectList { List = list };
            ActiveObjects[type] = OutList(list.Count);
        }
    }

    void AddCopy(ePoolType type, Template? template, Transform holder, int q, List<SceneObject> list)
    {
        if (template == null)
        {
            Log.Error("Prefab is Null. Check Pool Manager dictionary " + TypeName(type) + " prefab.");
            return;
        }
        SceneObject copy;
        if (IsAuthoring)
        {
            // Authoring: the copy joins the detached hierarchy and is attached, inactive, with it.
            copy = template.Build();
            copy.SetActive(false);
            copy.Transform.SetParent(holder, keepWorld: false);
        }
        else copy = (SceneObject.Scene ?? Runtime.Current.Scene).InstantiateInactive(template, holder);
        copy.Name = TypeName(type) + " Pool " + q;
        CopyMade(copy);
        list.Add(copy);
    }

    static void CopyMade(SceneObject i_Copy)
    {
        foreach (var part in i_Copy.GetComponentsInChildren<IPoolCopy>(includeInactive: true)) part.CopyMade();
    }

    // The list of a type's objects handed out, with room for all its copies: filling it during a match must not grow it.
    static ObjectList OutList(int i_Copies) => new() { List = new List<SceneObject>(i_Copies) };

    /// <summary>Takes the holders and copies already under the pool manager as the pools.</summary>
    public void CreateFromExistingTransforms()
    {
        ClearLists();
        RebuildLists();
    }

    public void RebuildLists()
    {
        foreach (var type in PoolItemsDefinition.Keys)
        {
            var holder = Transform.FindDeep(TypeName(type));
            var list = new List<SceneObject>();
            if (holder != null)
            {
                PoolHolderType[type] = holder;
                foreach (var child in holder.Children) list.Add(child.SceneObject);
            }
            else Log.Error("[PoolManager] No holder named " + TypeName(type) + " under the pool manager; that pool starts empty.");
            AvailableObjects[type] = new ObjectList { List = list };
            ActiveObjects[type] = OutList(list.Count);
        }
        if (EngineObject.IsNone(PoolHolder)) PoolHolder = Transform.FindDeep(k_PoolHolderName);
    }

    public void ClearLists()
    {
        ActiveObjects.Clear();
        AvailableObjects.Clear();
        PoolHolderType.Clear();
    }

    // A type without a definition is a content fault: it is reported, and the caller gets none instead of a crash.
    bool IsDefined(ePoolType i_type)
    {
        if (AvailableObjects.ContainsKey(i_type) && PoolHolderType.ContainsKey(i_type)) return true;
        Log.Error("[PoolManager] There is no pool for " + TypeName(i_type) + ".");
        return false;
    }
}
