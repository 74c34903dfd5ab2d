namespace Brawler.Engine;

/// <summary>
/// Ticks the run's top-level tweens once per frame, after animation and before the late-frame hooks: game-time
/// tweens by <see cref="Time.DeltaTime"/>, independent ones by <see cref="Time.UnscaledDeltaTime"/>, in the order
/// they were made or last restarted. Allocates nothing per frame once its list has grown.
/// </summary>
internal sealed class TweenSystem : RuntimeSystem
{
    // A restarted tween leaves an empty slot behind and joins at the end, so it plays after the tweens made before
    // it, as a new tween would; the slots are dropped after the pass.
    readonly List<Tween?> m_Tweens = new();

    public void Add(Tween tween)
    {
        if (ReferenceEquals(tween.ListedIn, this)) m_Tweens[m_Tweens.IndexOf(tween)] = null;
        m_Tweens.Add(tween);
        tween.ListedIn = this;
    }

    protected internal override void PreLateFrame()
    {
        // Tweens made or restarted by callbacks during the pass start next frame.
        int count = m_Tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = m_Tweens[i];
            if (tween == null || !tween.IsActive || tween.Parent != null) continue;
            float delta = tween.IsIndependentUpdate ? Time.UnscaledDeltaTime : Time.DeltaTime;
            try { tween.Update(delta); }
            catch (Exception e) when (!Runtime.RethrowHookExceptions)
            {
                // One failing setter or callback must not throw every frame.
                tween.KillSilently();
                Log.Error($"[Tweens] A tween on '{tween.Target ?? tween.Id}' threw {e.GetType().Name}: {e.Message}; it was killed\n{e.StackTrace}");
            }
        }
        RemoveFinished();
    }

    void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < m_Tweens.Count; i++)
        {
            var tween = m_Tweens[i];
            if (tween == null) continue;
            if (tween.IsActive && tween.Parent == null) m_Tweens[kept++] = tween;
            else tween.ListedIn = null;
        }
        m_Tweens.RemoveRange(kept, m_Tweens.Count - kept);
    }

    public int Kill(object key, bool complete)
    {
        int killed = 0;
        int count = m_Tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = m_Tweens[i];
            if (tween != null && tween.Parent == null) killed += tween.KillMatching(key, complete);
        }
        return killed;
    }

    public int KillAll(bool complete)
    {
        int killed = 0;
        int count = m_Tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = m_Tweens[i];
            if (tween == null || !tween.IsActive || tween.Parent != null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object key)
    {
        foreach (var tween in m_Tweens)
            if (tween != null && tween.Parent == null && tween.Matches(key)) return true;
        return false;
    }
}
