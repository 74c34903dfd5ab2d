namespace Brawler.Engine.Tests.Core;

/// <summary>Small builders shared by the core tests.</summary>
static class Scenes
{
    public const float Frame = 1 / 60f;

    public static Runtime Rt => Runtime.Current;

    public static void Tick(int frames = 1, float delta = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.Current.Tick(delta);
    }

    /// <summary>An object with a <see cref="Probe"/>; inactive or with the probe disabled when asked.</summary>
    public static SceneObject Node(string name, SceneObject? parent = null, bool active = true, bool enabled = true)
    {
        var o = new SceneObject(name, parent?.Transform);
        if (!active) o.SetActive(false);
        o.AddComponent<Probe>().Enabled = enabled;
        return o;
    }

    public static Probe ProbeOf(SceneObject o) => o.GetComponent<Probe>()!;

    /// <summary>Two copies of a pooled template out and back, so the engine's own passes have run on a copy's parts once.</summary>
    public static void WarmPool(Runtime rt, Template template)
    {
        for (int i = 0; i < 2; i++)
        {
            var warm = rt.Scene.InstantiateInactive(template);
            warm.SetActive(true);
            rt.Tick(Frame);
            warm.SetActive(false);
        }
    }

    /// <summary>Bytes allocated switching every copy on.</summary>
    public static long BytesToSwitchOn(List<SceneObject> copies)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var copy in copies) copy.SetActive(true);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
