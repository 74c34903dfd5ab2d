namespace Brawler.Engine;

/// <summary>
/// Advances every enabled <see cref="Animator"/> of the run once per frame, in the animation phase (after frame
/// hooks, timed calls and routines), by the scaled frame time in seconds.
/// </summary>
public sealed class AnimationSystem : RuntimeSystem
{
    readonly List<Animator> m_Animators = new();
    readonly ListSnapshot<Animator> m_Snapshot = new(16);

    internal void Add(Animator animator)
    {
        if (!m_Animators.Contains(animator)) m_Animators.Add(animator);
    }

    internal void Remove(Animator animator) => m_Animators.Remove(animator);

    protected internal override void Animate()
    {
        // A snapshot, since animation events may enable, disable or destroy animators.
        int n = m_Snapshot.Take(m_Animators);
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            var animator = m_Snapshot.Release(i);
            if (animator.IsActiveAndEnabled) animator.Step(deltaTime);
        }
    }
}
