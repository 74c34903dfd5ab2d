namespace Brawler.Engine.Tests.Core;

/// <summary>
/// Records every lifecycle hook in the <see cref="Journal"/> under its object's name. Actions let a test act from
/// inside a hook; physics steps are recorded only when asked, to keep journals short.
/// </summary>
class Probe : Behaviour
{
    public Action<Probe>? EnableAction, FrameAction, PhysicsAction;
    public bool RecordPhysics;

    protected virtual string Label => SceneObject.Name;

    void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnWake() => Note("Wake");
    protected internal override void OnEnable()
    {
        Note("Enable");
        EnableAction?.Invoke(this);
    }
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnFrame() { Note("Frame"); FrameAction?.Invoke(this); }

    protected internal override void OnPhysicsStep()
    {
        if (RecordPhysics) Note("Physics");
        PhysicsAction?.Invoke(this);
    }

    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnDestroy() => Note("Destroy");
}

[ExecutionOrder(-10)]
sealed class EarlyProbe : Probe
{
    protected override string Label => SceneObject.Name + "<";
}

[ExecutionOrder(10)]
sealed class LateProbe : Probe
{
    protected override string Label => SceneObject.Name + ">";
}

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
