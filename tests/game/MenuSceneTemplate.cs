using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests;

/// <summary>
/// The managers of the game scene that the screens need (store, input, ads, game state, tournaments) with the real
/// menu canvas, built as one template as the scene is, so every manager wakes with its links in place. A fixture adds
/// its own managers in <paramref name="extras"/>, before the canvas is placed, and in <paramref name="afterCanvas"/> what the scene places after it.
/// </summary>
internal static class MenuSceneTemplate
{
    public static Template Managers(Action<SceneObject> extras, Action<SceneObject>? afterCanvas = null) => new("Managers", () =>
    {
        var root = new SceneObject("Managers");
        root.AddComponent<Managers>();
        Child<StorageManager>(root);
        Child<InputManager>(root);
        Child<AdsManager>(root);
        Child<GameManager>(root);
        Child<TournamentManager>(root);
        extras(root);
        MenuCanvas.AddTo(root);
        afterCanvas?.Invoke(root);
        return root;
    });

    public static T Child<T>(SceneObject root) where T : Component, new() =>
        new SceneObject(typeof(T).Name, root.Transform).AddComponent<T>();
}
