using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// Base of the looping tween animators: keeps its start value when it wakes, puts it back on every level reset,
/// and plays when enabled if asked. <see cref="StartTime"/> strictly between 0 and 1 starts the tween part-way.
/// </summary>
public abstract class AnimatorBase : Behaviour
{
    public const int k_NoId = -9999;

    public bool m_IsPlaying;
    public Tween? Tween;
    public bool PlayOnEnable;
    public bool RandomStartTime;
    public float StartTime;
    public int Id = k_NoId;
    public float Duration = 1f;
    public Ease Ease = Ease.Linear;
    public bool IsRelative;
    public bool UpdateType;
    public bool UpdateFrameIndependant;
    public int LoopCount;
    public LoopType LoopType;

    public bool m_UsingLoops => LoopCount > 0 || LoopCount == -1;

    protected override void OnWake()
    {
        if (RandomStartTime) StartTime = Rand.Value;
    }

    protected override void OnStart() => SetRestartAction();

    public virtual void SetRestartAction() { }

    protected override void OnEnable()
    {
        GameManagerBase.OnLevelReset += OnGameReset;
        ResetValues();
        if (PlayOnEnable) StartAnimation();
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnLevelReset -= OnGameReset;
        StopAnimation();
    }

    public virtual void OnGameReset() => ResetValues();

    public virtual void ResetValues() => StopAnimation();

    public virtual void StartAnimation()
    {
        Tween?.Kill(complete: true);
        m_IsPlaying = true;
    }

    public virtual void StopAnimation()
    {
        m_IsPlaying = false;
        Tween?.Kill(complete: true);
        Tween = null;
    }

    /// <summary>Applies the shared settings to the subclass's new tween and jumps it to the start time.</summary>
    protected void Configure(Tween i_Tween, bool i_Relative = true)
    {
        i_Tween.SetEase(Ease).SetLoops(LoopCount == 0 ? 1 : LoopCount, LoopType);
        if (i_Relative && IsRelative) i_Tween.SetRelative();
        Tween = i_Tween;
        if (StartTime > 0f && StartTime < 1f) i_Tween.Goto(Duration * StartTime, andPlay: true);
    }
}
