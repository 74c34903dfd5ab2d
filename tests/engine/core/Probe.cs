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
