using Brawler.Engine;
using PelkarSDK;

namespace Sdk.Review;

/// <summary>A canvas of its own for a stand-in panel, drawn above the menus, kept across loads and built inactive.</summary>
public static class OverlayCanvas
{
    public static SceneObject Create(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ScreenKit.Reference;
        canvas.SortOrder = sortOrder;
        root.SetActive(false);
        Runtime.Current.Scene.KeepAcrossLoads(root);
        return root;
    }
}
