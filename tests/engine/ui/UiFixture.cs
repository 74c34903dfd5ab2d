using System.Numerics;

namespace Brawler.Engine.Tests.Ui;

/// <summary>
/// A run with one root canvas (reference 1080 × 1920) over a window, and builders for rectangles, images and
/// controls under it. With the default portrait window of the reference size one canvas unit is one pixel.
/// </summary>
sealed class UiFixture : IDisposable
{
    public const float Frame = 1 / 60f;

    public UiFixture(int width = 1080, int height = 1920)
    {
        Runtime = new Runtime();
        Screen.Set(width, height);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(1080, 1920);
    }

    public Runtime Runtime { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;
    public EventSystem Events => Runtime.GetSystem<EventSystem>();

    /// <summary>A rectangle with collapsed anchors at <paramref name="anchor"/>, its pivot there too unless given.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A plain image centred at a canvas point (bottom-left origin) with a size, under the root unless told.</summary>
    public Image Image(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var rect = Rect(name, parent ?? Root, Vector2.Zero, size, centre, new Vector2(0.5f));
        if (parent != null) rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        return rect.SceneObject.AddComponent<Image>();
    }

    public T Control<T>(string name, Vector2 centre, Vector2 size, Transform? parent = null) where T : Component, new() =>
        Image(name, centre, size, parent).SceneObject.AddComponent<T>();

    public UiDrawList Draw()
    {
        var list = new UiDrawList();
        list.Fill(Runtime);
        return list;
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
            Engine.Input.NextFrame();
        }
    }

    /// <summary>One frame with the host pointer at a point, pressed or not (edges come from the previous frame).</summary>
    public void HostPointer(Vector2 position, bool pressed)
    {
        Engine.Input.SetPointerPosition(position);
        Engine.Input.SetPointerButton(0, pressed);
        Runtime.Tick(Frame);
        Engine.Input.NextFrame();
    }

    public void Click(int pointer, Vector2 at)
    {
        Events.Press(pointer, at);
        Events.Release(pointer);
    }

    public void Dispose() => Runtime.Dispose();
}
