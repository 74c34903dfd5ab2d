using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// The game's scene as it is authored: the Managers object with one child per manager. Each manager is placed here,
/// so none has to be created on first use, and they wake in their execution order. Further managers join as the
/// parts of the game that own them are built. The host loads the content (<see cref="ContentCatalog.Load"/>) first.
/// </summary>
public static class MainScene
{
    public static readonly Template ManagersTemplate = new("Managers", () =>
    {
        var root = new SceneObject("Managers");
        root.AddComponent<Managers>();
        Child<StorageManager>(root);
        Child<GameManager>(root);
        Child<TournamentManager>(root);
        Child<LoadingManager>(root);
        return root;
    });

    /// <summary>Builds the scene into the current run; its first frame resets the game and loads the current match's arena.</summary>
    public static SceneObject Build()
    {
        var root = Runtime.Current.Scene.Instantiate(ManagersTemplate);
        root.GetComponent<Managers>()!.Reset();
        return root;
    }

    static void Child<T>(SceneObject root) where T : Component, new() =>
        new SceneObject(typeof(T).Name, root.Transform).AddComponent<T>();
}
