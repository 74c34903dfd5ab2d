namespace Brawler.Engine;

/// <summary>
/// An engine service ticked by the runtime at fixed points of the frame (input routing, physics, animation,
/// tweens). One instance per runtime, made on first use through <see cref="Runtime.GetSystem{T}"/>.
/// </summary>
public abstract class RuntimeSystem
{
    /// <summary>Order among systems of the same phase; lower first.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame, before physics: input routing, UI events.</summary>
    protected internal virtual void EarlyFrame() { }

    /// <summary>Start of each physics step, before the behaviours' physics-step hooks.</summary>
    protected internal virtual void BeforeFixedStep() { }

    /// <summary>One physics step of <see cref="Time.FixedDeltaTime"/>, after the behaviours' physics-step hooks.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>End of each physics step, after the world step, contact events and fixed-step routines.</summary>
    protected internal virtual void AfterFixedStep() { }

    /// <summary>After per-frame hooks and routines: animation.</summary>
    protected internal virtual void Animate() { }

    /// <summary>After animation, before late-frame hooks: tweens.</summary>
    protected internal virtual void PreLateFrame() { }

    /// <summary>After deferred destroys, at the very end of the frame.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>Once, when the runtime is disposed after every object is destroyed: release native resources.</summary>
    protected internal virtual void Shutdown() { }
}
