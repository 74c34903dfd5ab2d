using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The UI rectangle of an object, added when it has none yet.</summary>
public static class UiRects
{
    public static RectTransform RectOf(SceneObject i_Object) => i_Object.GetComponent<RectTransform>() ?? i_Object.AddComponent<RectTransform>();
}
