using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Places the services of the main scene under the managers object: analytics, feedback with its rate-us panel,
/// remote config and the debug panel, and the settings screen among the menu screens. Called while the scene is
/// being built, after the menu canvas is in place and before anything wakes.
/// </summary>
public static class ServicesScene
{
    public static void AddTo(SceneObject i_Managers)
    {
        Child<AnalyticsManager>(i_Managers);
        Child<RemoteConfigManager>(i_Managers);
        var feedback = Child<FeedbackManager>(i_Managers);
        RateUsLayout.Build(feedback.SceneObject, feedback);
        var debug = Child<DebugManager>(i_Managers);
        DebugLayout.Build(debug.SceneObject, debug);
        var screens = i_Managers.Transform.FindDeep("Screens");
        if (screens != null) SettingsLayout.Build(screens.SceneObject);
        else Log.Warning("[ServicesScene] No menu screens were found; the settings screen is left out.");
    }

    static T Child<T>(SceneObject root) where T : Component, new() =>
        new SceneObject(typeof(T).Name, root.Transform).AddComponent<T>();
}
