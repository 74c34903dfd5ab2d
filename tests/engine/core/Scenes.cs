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
}
