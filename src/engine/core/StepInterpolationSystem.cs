namespace Brawler.Engine;

/// <summary>
/// Runs the <see cref="StepInterpolation"/> components: records poses around each physics step, writes the blend
/// before the late-frame hooks and puts the step poses back at the end of the frame. It runs before the physics
/// world in every phase, so bodies below a blended transform are seen by the world as moved with their parent.
/// </summary>
internal sealed class StepInterpolationSystem : RuntimeSystem
{
    readonly List<StepInterpolation> m_Items = new();

    public override int Order => -200;

    internal void Add(StepInterpolation item)
    {
        if (!m_Items.Contains(item)) m_Items.Add(item);
    }

    internal void Remove(StepInterpolation item) => m_Items.Remove(item);

    protected internal override void BeforeFixedStep()
    {
        for (int i = 0; i < m_Items.Count; i++) m_Items[i].BeforeStep();
    }

    protected internal override void AfterFixedStep()
    {
        for (int i = 0; i < m_Items.Count; i++) m_Items[i].AfterStep();
    }

    protected internal override void PreLateFrame()
    {
        float alpha = Runtime.FixedStepFraction;
        for (int i = 0; i < m_Items.Count; i++) m_Items[i].ShowBlend(alpha);
    }

    protected internal override void EndFrame()
    {
        for (int i = 0; i < m_Items.Count; i++) m_Items[i].RestoreStepPose();
    }
}
