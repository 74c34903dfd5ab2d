using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// A settings asset that exists once, reached through <see cref="Instance"/>: the first read loads every asset of
/// type T from the resources and keeps the first. Reset by each new runtime.
/// </summary>
public abstract class SingletonAsset<T> where T : SingletonAsset<T>
{
    static T? s_Instance;

    static SingletonAsset() => StaticState.Register(() => s_Instance = null);

    /// <summary>The asset, or null (with an error logged) when the resources hold none. A faulty asset throws <see cref="AssetLoadException"/>.</summary>
    public static T Instance
    {
        get
        {
            if (s_Instance != null) return s_Instance;
            var found = Resources.LoadAll<T>();
            if (found.Count > 0) s_Instance = found[0];
            if (found.Count > 1)
                Log.Error("[SingletonAsset] There is more than one object of type '" + typeof(T).FullName + "'; the first one is used.");
            else if (found.Count == 0)
                Log.Error("[SingletonAsset] The object of type '" + typeof(T).FullName + "' cannot be found; place it in the resources folder.");
            return s_Instance!;
        }
    }
}
